using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>The reminder of the keys: it fades away once the player has had time to read it, and comes back on <see cref="Show"/>.</summary>
internal sealed class ControlsHint : Behaviour
{
    private const float Shown = 14f, Fade = 1.5f;
    private CanvasGroup group = null!;
    private float age;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
    }

    /// <summary>Shows the line again from the start of its time (F1, the pause panel).</summary>
    internal void Show()
    {
        age = 0f;
        gameObject.SetActive(true);
        if (group is not null) group.alpha = 1f;
    }

    internal bool Showing => gameObject.activeSelf;

    protected override void Update()
    {
        age += Time.deltaTime;
        group.alpha = Math.Clamp(1f - (age - Shown) / Fade, 0f, 1f);
        if (age > Shown + Fade) gameObject.SetActive(false);
    }
}
