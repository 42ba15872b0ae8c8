using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The window's switches for comparing pictures and timings, read once from the settings (settings.json, or
/// the environment as BELLWOOD_&lt;KEY&gt;: <c>BELLWOOD_OCCLUSION=off</c>, <c>BELLWOOD_EARLY_FLUSH=off</c>, …).
/// Every default is what a player gets; nothing else in the executable reads these keys.
/// </summary>
public sealed record RendererOptions
{
    public const string OcclusionKey = "occlusion";
    public const string EarlyFlushKey = "early.flush";
    public const string UiFillsKey = "ui.fills";
    public const string ContactShadowsKey = "contact.shadows";
    public const string EventTapKey = "event.tap";
    public const string BenchAbKey = "bench.ab";
    public const string BenchSplitKey = "bench.split";
    public const string BenchQuickKey = "bench.quick";
    public const string BenchLevelKey = "bench.level";

    /// <summary>"off" draws everything in view, walls hiding nothing.</summary>
    public bool OcclusionCulling { get; init; } = true;

    /// <summary>"on" or "off" fixes the early flushes; anything else leaves them to the renderer (see <see cref="EarlyFlush"/>).</summary>
    public bool? EarlyFlush { get; init; }

    /// <summary>"off" draws the UI's opaque one-colour areas as quads instead of clearing them.</summary>
    public bool UiFills { get; init; } = true;

    /// <summary>"off" leaves out the soft blobs under figures and balls on the levels without a shadow map.</summary>
    public bool ContactShadows { get; init; } = true;

    /// <summary>"off" reads the window's per-frame input states only, without the event tap.</summary>
    public bool EventTap { get; init; } = true;

    /// <summary>--bench-chapter: the renderer switch to alternate with its usual setting on the still view (empty: none).</summary>
    public string BenchAb { get; init; } = "";

    /// <summary>--bench-chapter: "1" adds where the still frame's time goes.</summary>
    public bool BenchSplit { get; init; }

    /// <summary>--bench-chapter: "1" measures the still view only.</summary>
    public bool BenchQuick { get; init; }

    /// <summary>--bench-chapter: hold the still view at this quality level only (empty: all levels in turns).</summary>
    public string BenchLevel { get; init; } = "";

    public static RendererOptions From(Settings settings) => new()
    {
        OcclusionCulling = settings.Get(OcclusionKey) != "off",
        EarlyFlush = settings.Get(EarlyFlushKey) switch { "on" => true, "off" => false, _ => null },
        UiFills = settings.Get(UiFillsKey) != "off",
        ContactShadows = settings.Get(ContactShadowsKey) != "off",
        EventTap = settings.Get(EventTapKey) != "off",
        BenchAb = settings.Get(BenchAbKey),
        BenchSplit = settings.Get(BenchSplitKey) == "1",
        BenchQuick = settings.Get(BenchQuickKey) == "1",
        BenchLevel = settings.Get(BenchLevelKey),
    };
}
