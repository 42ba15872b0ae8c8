/*
 * Checks that an engine's seed fixes both the streams that NewRandom hands out and their order.
 * Streams are compared by their first eight draws below 1000; that allows 10^24 outcomes, so two
 * different streams matching by chance is no practical concern.
 */
namespace Bellwood.Platform.Tests.Core;

public class RandomSourceTests
{
    private static int[] Draws(Random r) => Enumerable.Range(0, 8).Select(_ => r.Next(1000)).ToArray();

    [Fact]
    public void A_seeded_engine_hands_out_the_same_streams_in_the_same_order_every_run()
    {
        using var first = new Engine(new EngineOptions { RandomSeed = 2024 });
        var a1 = Draws(first.NewRandom());
        var a2 = Draws(first.NewRandom());
        using var second = new Engine(new EngineOptions { RandomSeed = 2024 });
        // Streams pair up by call order: first with first, second with second.
        Assert.Equal(a1, Draws(second.NewRandom()));
        Assert.Equal(a2, Draws(second.NewRandom()));
        // Two users of one run do not draw the same numbers.
        Assert.NotEqual(a1, a2);
    }

    [Fact]
    public void Another_seed_or_no_seed_draws_other_numbers()
    {
        using var seeded = new Engine(new EngineOptions { RandomSeed = 2024 });
        using var other = new Engine(new EngineOptions { RandomSeed = 2025 });
        using var unseeded = new Engine();
        var fixedDraw = Draws(seeded.NewRandom());
        Assert.NotEqual(fixedDraw, Draws(other.NewRandom()));
        Assert.NotEqual(fixedDraw, Draws(unseeded.NewRandom()));
    }
}
