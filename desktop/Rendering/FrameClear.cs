using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The start of a frame. Clearing a 1280×720 colour buffer costs the software rasteriser about half a
/// millisecond, and when the world fills the whole window (it always paints every pixel of its box: the sky
/// takes what geometry leaves) only the depth buffer needs clearing.
/// </summary>
public static class FrameClear
{
    private const uint DepthBufferBit = 0x100;
    private static bool depthOnlyWorks = OperatingSystem.IsLinux();

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <param name="worldFillsWindow">The world's box is the whole window this frame (no bars, no shake offset).</param>
    public static void Begin(bool worldFillsWindow)
    {
        if (worldFillsWindow && depthOnlyWorks)
        {
            try
            {
                Rlgl.DrawRenderBatchActive();
                GlClear(DepthBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                depthOnlyWorks = false;
            }
        }
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
    }
}
