using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// Lets the menu clouds drift slowly across the sky, each at its own pace, and come back in on the other
/// side, so a screen that waits for the player still looks alive.
/// </summary>
public sealed class CloudDrift : Behaviour
{
    /// <summary>The slowest cloud's pace in canvas units per second; the others go up to half again as fast.</summary>
    internal const float Pace = 14f;

    internal RectTransform[] clouds = Array.Empty<RectTransform>();
    private RectTransform? sky;

    protected override void Awake() => sky = gameObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        if (sky is null) return;
        float width = sky.rect.width;
        float dt = Time.deltaTime;
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = clouds[i];
            // Bigger clouds read as nearer, so they move a little faster.
            float speed = Pace * (1f + 0.5f * Math.Clamp((c.sizeDelta.X - 200f) / 160f, 0f, 1f));
            var p = c.anchoredPosition;
            p.X += speed * dt;
            float half = c.sizeDelta.X / 2f;
            // Past the right edge: in again from the left, just out of sight.
            if (c.anchorMin.X * width + p.X - half > width) p.X -= width + 2f * half;
            c.anchoredPosition = new Vector2(p.X, p.Y);
        }
    }
}
