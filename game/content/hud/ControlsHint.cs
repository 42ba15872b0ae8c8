using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>The first chapter's reminder of the keys: it fades away once the player has had time to read it.</summary>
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

    protected override void Update()
    {
        age += Time.deltaTime;
        group.alpha = Math.Clamp(1f - (age - Shown) / Fade, 0f, 1f);
        if (age > Shown + Fade) gameObject.SetActive(false);
    }
}
