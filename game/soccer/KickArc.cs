using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Soccer;

/// <summary>
/// While the player aims (the ball held and dragged, or the key crosshair up) a dotted arc shows where the ball
/// will fly: the same launch the kick uses, from the ball to the point under the pointer. Nothing shows while the
/// aim is too near the ball to kick, over the sky, or while the ball is away.
/// </summary>
public sealed class KickArc : Behaviour
{
    internal const int Dots = 16;

    internal SoccerManager manager = null!;
    internal SoccerKeyAim? keys;
    private RectTransform? holder;
    private readonly RectTransform[] dots = new RectTransform[Dots];
    private readonly Vector3[] path = new Vector3[Dots];

    /// <summary>The arc is on screen.</summary>
    public bool Showing => holder is not null && holder.gameObject.activeSelf;

    /// <summary>The world points the dots stand for, from the ball to the aim (valid while <see cref="Showing"/>).</summary>
    internal ReadOnlySpan<Vector3> Path => path;

    protected override void LateUpdate()
    {
        var aim = AimPoint();
        if (aim is not { } point || !manager.FarEnough(point)) { Show(false); return; }
        manager.FlightPath(point, path);
        Show(true);
        Place();
    }

    /// <summary>Where the player is aiming now, or null when no aim is being made.</summary>
    private Vector3? AimPoint()
    {
        if (manager is null || !manager.isActiveAndEnabled || !manager.Started || !manager.GameInProcess || manager.GM is null) return null;
        if (manager.InFlight) return null;
        if (manager.FootballSpoted && Input.GetMouseButton(0))
            return Platform.Physics.Physics.Raycast(manager.MainCamera.ScreenPointToRay(Input.mousePosition), out var hit, 100f) ? hit.point : null;
        if (keys is { Showing: true }) return keys.AimPoint();
        return null;
    }

    private void Show(bool on)
    {
        if (on && holder is null) Build();
        if (holder is not null && holder.gameObject.activeSelf != on) holder.gameObject.SetActive(on);
    }

    /// <summary>White dots with a dark edge, so they read on grass and on the sky; smaller toward the goal.</summary>
    private void Build()
    {
        holder = Ui.Element(manager.GM!.Hud, "KickArc");
        holder.Stretch();
        for (int i = 0; i < Dots; i++)
        {
            float size = 16f - 8f * i / (Dots - 1);
            var dot = Ui.Element(holder.transform, "Dot" + i);
            var edge = Ui.Image(dot.transform, "Edge", UIStyle.Ink.WithAlpha(0.6f), UISprites.Circle);
            edge.type = ImageType.Simple;
            edge.rectTransform.Place(Ui.Center, 0, 0, size + 5, size + 5);
            var fill = Ui.Image(dot.transform, "Fill", Color.white.WithAlpha(0.95f), UISprites.Circle);
            fill.type = ImageType.Simple;
            fill.rectTransform.Place(Ui.Center, 0, 0, size, size);
            edge.raycastTarget = fill.raycastTarget = false;
            dots[i] = dot;
        }
    }

    private void Place()
    {
        var canvas = holder!.transform.parent!.gameObject.GetComponent<Canvas>();
        float s = canvas?.scaleFactor ?? 1f;
        float h = Engine.Current.ScreenHeight;
        for (int i = 0; i < Dots; i++)
        {
            var p = manager.MainCamera.WorldToScreenPoint(path[i]);
            bool seen = p.Z > 0;
            if (dots[i].gameObject.activeSelf != seen) dots[i].gameObject.SetActive(seen);
            if (seen) dots[i].Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(p.X / s, (h - p.Y) / s), new Vector2(24, 24));
        }
    }
}
