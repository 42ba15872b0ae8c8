using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// A text panel's high-contrast look, for players who find dark ink on cream hard to read over a busy
/// scene: a near-black face with a bright edge and white letters while the option is on, the usual colours
/// while it is off. The panel keeps its layout; only colours change.
/// </summary>
public sealed class HighContrastPanel : Behaviour
{
    public static readonly Color Face = Color.Hex("0B1020");
    public static readonly Color Letters = Color.white;
    public static readonly Color SoftLetters = Color.Hex("D8E0F0");
    public static readonly Color Edge = Color.Hex("FFD23F");

    private readonly List<(Image image, Color normal)> faces = new();
    private readonly List<(Text text, Color normal, Color strong)> texts = new();
    internal Image? edge;
    private bool? shown;

    /// <summary>Swaps this face to the dark one while the option is on.</summary>
    public HighContrastPanel AddFace(Image image)
    {
        faces.Add((image, image.color));
        return this;
    }

    /// <summary>Swaps this label to white (or a softer white for <paramref name="soft"/> hints).</summary>
    public HighContrastPanel AddText(Text text, bool soft = false)
    {
        texts.Add((text, text.color, soft ? SoftLetters : Letters));
        return this;
    }

    /// <summary>Whether the panel shows its high-contrast look now.</summary>
    public bool Strong => shown == true;

    protected override void OnEnable() => Show(true);

    protected override void LateUpdate() => Show(false);

    private void Show(bool always)
    {
        bool on = Accessibility.Current.HighContrast;
        if (!always && shown == on) return;
        shown = on;
        foreach (var (image, normal) in faces) image.color = on ? Face : normal;
        foreach (var (text, normal, strong) in texts) text.color = on ? strong : normal;
        if (edge is not null) edge.enabled = on;
    }
}
