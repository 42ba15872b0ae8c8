using Bellwood.Platform.UI;

namespace Bellwood.Platform.Characters;

/// <summary>
/// Shows the on-screen stick and buttons only to a player who touches them. In <see cref="OnScreenControlsMode.Auto"/>
/// they fade out while the player uses keys or a pad and come back at a touch or a click on their place (hidden,
/// they still take that press, so the stick moves at once); On always shows them, Off never (and they take no press).
/// The controls' own active state stays the chapter's: it hides them in some phases.
/// </summary>
public sealed class OnScreenControlsShow : Behaviour
{
    private readonly List<(RectTransform rect, CanvasGroup group)> controls = new();
    private bool shown = true;

    /// <summary>The mode, read each frame (the player's option).</summary>
    public Func<OnScreenControlsMode> mode { get; set; } = () => OnScreenControlsMode.Auto;

    /// <summary>Whether the controls can be seen now.</summary>
    public bool Showing => mode() switch { OnScreenControlsMode.On => true, OnScreenControlsMode.Off => false, _ => shown };

    public void Add(GameObject control)
    {
        var group = control.GetComponent<CanvasGroup>() ?? control.AddComponent<CanvasGroup>();
        controls.Add((control.GetComponent<RectTransform>()!, group));
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var m = mode();
        if (m == OnScreenControlsMode.Auto)
        {
            if (input.pointerDown && OnTheirPlace(input.pointerPosition)) shown = true;
            else if (input.anyKeyDown || input.lastUsedGamepad) shown = false;
        }
        bool visible = Showing;
        foreach (var (_, group) in controls)
        {
            group.alpha = visible ? 1f : 0f;
            group.blocksRaycasts = group.interactable = m != OnScreenControlsMode.Off;
        }
    }

    private bool OnTheirPlace(System.Numerics.Vector2 p)
    {
        foreach (var (rect, _) in controls)
            if (rect.gameObject.activeInHierarchy && rect.screenRect.Contains(p)) return true;
        return false;
    }
}
