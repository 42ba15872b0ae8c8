/*
 * Drives the particle system through a headless host: a test emits bursts, steps frames or seconds
 * of game time, and inspects the live particles. The tests cover reuse of the fixed pool, clearing
 * by space, ageing under the time scale, gravity, direction and scene changes. The host is shared
 * by the helpers of one test case and disposed after it.
 */
using System.Numerics;
using Bellwood.Platform.Effects;
using Bellwood.Platform.Hosting;
using Bellwood.Tests.Support;

namespace Bellwood.Platform.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Minimum and maximum life are equal, so all particles of a burst expire together and a test
    /// can work out when.
    /// </summary>
    private static ParticleBurst Burst(ParticleSpace space = ParticleSpace.World, int count = 40, float gravity = 0f, float life = 1f) => new()
    {
        name = "Test",
        count = count,
        palette = [Color.white, Color.red],
        space = space,
        minSpeed = 1f,
        maxSpeed = 2f,
        minLife = life,
        maxLife = life,
        gravity = gravity,
        size = 0.1f,
        endSize = 0.3f,
    };

    [Fact]
    public void Once_warmed_up_the_pool_never_allocates_however_many_bursts_it_takes()
    {
        var ps = ParticleSystem.Of(host.Engine);
        var burst = Burst(count: 150);
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Far more than the pool holds: full, it reuses the oldest slots.
                if (f % 3 == 0) ps.Emit(burst, new Vector3(f, 0, 0));
                host.Frame();
            }
        }
        // The warm-up asks for 40 bursts of 150, or 6000 particles, so first-time allocations are
        // over before measuring starts.
        Run(120);
        Allocations.AssertNone(() => Run(600), "600 frames of bursts");
        Assert.Equal(ParticleSystem.Capacity, ps.Count);
        Assert.All(ps.Live.ToArray(), p => Assert.InRange(p.age, 0f, p.life));
    }

    [Theory]
    [InlineData(ParticleSpace.Screen, ParticleSpace.World)]
    [InlineData(ParticleSpace.World, ParticleSpace.Screen)]
    public void Clearing_one_space_drops_only_its_particles_and_the_pool_goes_on_filling(ParticleSpace cleared, ParticleSpace kept)
    {
        var ps = ParticleSystem.Of(host.Engine);
        // The kept particles are emitted between two cleared groups, so clearing has to close
        // holes on both sides of them: of 60 particles, 20 remain.
        ps.Emit(Burst(cleared, count: 30), Vector3.Zero);
        ps.Emit(Burst(kept, count: 20), Vector3.Zero);
        ps.Emit(Burst(cleared, count: 10), Vector3.Zero);
        ps.Clear(cleared);
        Assert.Equal(20, ps.Count);
        Assert.All(ps.Live.ToArray(), p => Assert.Equal(kept, p.space));
        // Past the pool's end the oldest slots are reused again, without leaving a gap.
        ps.Emit(Burst(cleared, count: ParticleSystem.Capacity), Vector3.Zero);
        Assert.Equal(ParticleSystem.Capacity, ps.Count);
    }

    [Fact]
    public void Particles_live_their_life_in_game_time_and_a_paused_game_holds_them()
    {
        var ps = ParticleSystem.Of(host.Engine);
        ps.Emit(Burst(count: 30, life: 0.5f), Vector3.Zero);
        Assert.Equal((30, 1, "Test"), (ps.Count, ps.Bursts, ps.LastBurst));
        host.Seconds(0.25);
        var half = ps.Live.ToArray();
        Assert.Equal(30, half.Length);
        // After 0.25 s of a 0.5 s life progress is about 0.5; the range leaves room for frame
        // steps.
        Assert.All(half, p => Assert.InRange(p.Progress, 0.4f, 0.6f));
        // The bounds allow a quarter below the start size and a quarter above the end size, 0.075
        // to 0.375.
        Assert.All(half, p => Assert.InRange(p.Size, 0.1f * 0.75f, 0.3f * 1.25f));

        Time.timeScale = 0f;
        host.Seconds(1);
        Assert.Equal(half.Select(p => p.position), ps.Live.ToArray().Select(p => p.position));
        Time.timeScale = 1f;
        // Game time now totals 0.55 s, past the 0.5 s life. The paused second adds nothing, or the
        // particles would have gone before the position check.
        host.Seconds(0.3);
        Assert.Equal(0, ps.Count);
    }

    [Theory]
    [InlineData(ParticleSpace.World, -1f)]
    [InlineData(ParticleSpace.Screen, 1f)]
    public void Gravity_pulls_toward_the_ground_down_in_the_world_down_the_screen(ParticleSpace space, float down)
    {
        var ps = ParticleSystem.Of(host.Engine);
        // With no starting speed gravity alone moves the particles, and a life of 5 s outlasts the
        // simulated second.
        var burst = new ParticleBurst
        {
            name = "Drop",
            count = 10,
            palette = [Color.white],
            space = space,
            direction = Vector3.Zero,
            minSpeed = 0f,
            maxSpeed = 0f,
            minLife = 5f,
            maxLife = 5f,
            gravity = 2f,
        };
        ps.Emit(burst, Vector3.Zero);
        host.Seconds(1);
        Assert.All(ps.Live.ToArray(), p =>
        {
            Assert.Equal(space, p.space);
            // Multiplying by down turns both cases positive: with gravity 2 after 1 s, Y is near
            // -1 in the world and +1 on the screen, and both give 1.
            Assert.InRange(p.position.Y * down, 0.8f, 1.2f); // about g t² / 2
        });
    }

    [Fact]
    public void A_burst_throws_along_its_direction_within_its_spread_and_a_new_scene_starts_clear()
    {
        var ps = ParticleSystem.Of(host.Engine);
        var up = new ParticleBurst { name = "Up", count = 200, palette = [Color.white], direction = Vector3.UnitY, spread = 0.3f, minSpeed = 1f, maxSpeed = 1f };
        ps.Emit(up, new Vector3(5, 0, 0));
        // A Y share above half the speed means within 60 degrees of straight up.
        Assert.All(ps.Live.ToArray(), p => Assert.True(p.velocity.Y > 0.5f * p.velocity.Length(), $"{p.velocity}"));
        // No frame has run since the burst, so the particles still sit exactly where they were
        // emitted.
        Assert.All(ps.Live.ToArray(), p => Assert.Equal(new Vector3(5, 0, 0), p.position));
        host.Engine.Scenes.Register("Next", () => _ = new GameObject("Empty"));
        host.Engine.Scenes.LoadScene("Next");
        host.Frames(2);
        Assert.Equal(0, ps.Count);
    }
}
