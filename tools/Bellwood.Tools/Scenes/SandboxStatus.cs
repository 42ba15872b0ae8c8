/*
 * Finds the pads and the kicker once in Start, then rebuilds one line of text from their counters
 * every frame; pads added later are not listed.
 */
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Tools.Scenes;

/// <summary>The sandbox's status line: pad entries, kicks and what the net has heard.</summary>
public sealed class SandboxStatus : Behaviour
{
    public Text text = null!;
    private SandboxPad[] pads = Array.Empty<SandboxPad>();
    private SandboxKicker? kicker;

    protected override void Start()
    {
        pads = Objects.FindObjectsOfType<SandboxPad>().ToArray();
        kicker = FindObjectOfType<SandboxKicker>();
    }

    protected override void Update()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var p in pads) sb.Append(p.name).Append(": ").Append(p.entries).Append("   ");
        // A scene without a kicker simply shows the pads.
        if (kicker is not null) sb.Append("kicks: ").Append(kicker.kicks).Append("   net: ").Append(kicker.netHits);
        text.text = sb.ToString();
    }
}
