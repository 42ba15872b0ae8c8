using System.Runtime.InteropServices;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// A software rasteriser (Mesa's llvmpipe) sorts every draw into screen tiles on the main thread and starts its
/// shading threads only when the commands are flushed, which raylib leaves to the end of the frame: sorting and
/// shading then take turns. Flushing every few draws hands the first batch to the shading threads while the
/// main thread sorts the next. A GPU driver already works alongside the game, so there the flushes are left out.
/// When other programs keep the cores busy the hand-overs can cost more than they win, so on a software
/// rasteriser a <see cref="FlushChooser"/> switches them by the frame times it sees.
/// </summary>
public sealed class EarlyFlush
{
    /// <summary>Fewer draws per flush pay more in hand-overs than they win back; measured on the chapter views.</summary>
    public const int DrawsPerFlush = 8;

    private const uint GlRenderer = 0x1F01;
    private int sinceFlush;
    private readonly Action flush;

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);

    /// <param name="flush">What a flush does (glFlush; a counter in tests).</param>
    public EarlyFlush(bool enabled, Action? flush = null)
    {
        Enabled = enabled;
        this.flush = flush ?? GlFlush;
    }

    public bool Enabled { get; set; }

    /// <summary>Switches the flushes frame by frame where set (see <see cref="Configure"/>).</summary>
    public FlushChooser? Chooser { get; set; }

    /// <summary>
    /// A fixed setting (the early.flush setting's "on" or "off") holds; without one, a software rasteriser gets
    /// a chooser and any other renderer no flushes. Returns what was settled, for the log.
    /// </summary>
    public string Configure(bool? setting)
    {
        if (setting is bool fixedSetting)
        {
            Chooser = null;
            Enabled = fixedSetting;
            return fixedSetting ? "flushing every " + DrawsPerFlush + " draws (set)" : "no early flushes (set)";
        }
        Chooser = Enabled ? new FlushChooser() : null;
        return Enabled ? "early flushes every " + DrawsPerFlush + " draws while they pay, by the frame times" : "no early flushes";
    }

    /// <summary>After each presented frame, with how long drawing and presenting it took.</summary>
    public void FrameDrawn(double ms)
    {
        if (Chooser is null) return;
        bool before = Chooser.Chosen;
        Chooser.FrameDrawn(ms);
        Enabled = Chooser.Flush;
        if (Chooser.Chosen != before) ChoiceChanged?.Invoke(Chooser.Chosen);
    }

    /// <summary>When a trial changes the choice: whether the flushes are now kept.</summary>
    public event Action<bool>? ChoiceChanged;

    /// <summary>Whether the GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                                 || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase));

    /// <summary>The current context's renderer string (null where libGL cannot be reached).</summary>
    public static string? Renderer()
    {
        try
        {
            var p = GlGetString(GlRenderer);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>After each draw of a pass: every <see cref="DrawsPerFlush"/> draws the batch goes to the shading threads.</summary>
    public void AfterDraw()
    {
        if (Enabled && ++sinceFlush >= DrawsPerFlush) Flush();
    }

    /// <summary>At the end of a pass: what is left goes too.</summary>
    public void Flush()
    {
        sinceFlush = 0;
        if (!Enabled) return;
        try { flush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { Enabled = false; }
    }
}
