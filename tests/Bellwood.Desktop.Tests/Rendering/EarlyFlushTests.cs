/*
 * Checks which renderer names count as software, and how EarlyFlush counts draws, calling its
 * flush callback after each full batch and once more for the remainder.
 */
using Bellwood.Desktop.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public sealed class EarlyFlushTests
{
    /// <summary>
    /// The AMD name also contains "LLVM", so that word alone must not mark a renderer as software.
    /// A null or empty name counts as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_software_rasterisers_get_early_flushes(string? renderer, bool software) =>
        Assert.Equal(software, EarlyFlush.IsSoftware(renderer));

    [Fact]
    public void A_flush_every_few_draws_and_what_is_left_at_the_end_of_the_pass()
    {
        int flushes = 0;
        var f = new EarlyFlush(true, () => flushes++);
        // Two full batches and three draws over: the loop flushes twice, and the explicit Flush
        // sends the last three.
        for (int i = 0; i < EarlyFlush.DrawsPerFlush * 2 + 3; i++) f.AfterDraw();
        Assert.Equal(2, flushes);
        f.Flush();
        Assert.Equal(3, flushes);
        // The end-of-pass flush starts the count again: the next pass's first batch is a full one.
        for (int i = 0; i < EarlyFlush.DrawsPerFlush - 1; i++) f.AfterDraw();
        Assert.Equal(3, flushes);
    }

    [Fact]
    public void Switched_off_it_never_flushes()
    {
        int flushes = 0;
        var f = new EarlyFlush(false, () => flushes++);
        for (int i = 0; i < 50; i++) f.AfterDraw();
        f.Flush();
        Assert.Equal(0, flushes);
    }
}
