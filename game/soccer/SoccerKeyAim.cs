using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Soccer;

/// <summary>
/// Kicking without a mouse: the walk keys, the d-pad or the left stick move a crosshair over the pitch, and the
/// jump or interact key (or pad button) kicks at it, as a release of the mouse there would. The crosshair shows
/// from the first aiming key on and while the ball is ready; it starts on a standing target.
/// </summary>
public sealed class SoccerKeyAim : Behaviour
{
    /// <summary>Screen heights per second the crosshair travels at full tilt.</summary>
    public const float Speed = 0.55f;
    /// <summary>The ball is back on its spot this long after a kick.</summary>
    private const float KickCycle = 4.1f;

    internal SoccerManager manager = null!;
    private RectTransform? cross;
    private Vector2 aim;
    private bool aiming;
    private float readyAt;

    /// <summary>Where the crosshair is, in screen pixels (y down).</summary>
    public Vector2 Aim => aim;
    public bool Showing => cross is not null && cross.gameObject.activeSelf;

    protected override void Update()
    {
        if (manager is null || !manager.isActiveAndEnabled || !manager.GameInProcess || !manager.Started || manager.GM is null) { Show(false); return; }
        // Paused (the pause panel holds the match): the crosshair stands and nothing kicks.
        if (EventSystem.Current.isEditingText || Time.timeScale == 0f) return;
        var map = ActionMap.Current;
        var input = Engine.Current.Input;
        var move = input.gamepadMove;
        if (map.Held(GameAction.WalkRight)) move.X += 1;
        if (map.Held(GameAction.WalkLeft)) move.X -= 1;
        if (map.Held(GameAction.WalkForward)) move.Y += 1;
        if (map.Held(GameAction.WalkBack)) move.Y -= 1;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        bool kick = map.Down(GameAction.Jump) || map.Down(GameAction.Interact);
        if (!aiming && (move != Vector2.Zero || kick))
        {
            aiming = true;
            aim = StartPoint();
        }
        if (!aiming) return;
        float h = Engine.Current.ScreenHeight, w = Engine.Current.ScreenWidth;
        aim += new Vector2(move.X, -move.Y) * Speed * h * Time.unscaledDeltaTime;
        aim = Vector2.Clamp(aim, Vector2.Zero, new Vector2(w, h));
        bool ready = Time.time >= readyAt;
        Show(ready);
        Place();
        if (kick && ready && AimPoint() is { } point)
        {
            if (manager.KickAt(point))
            {
                map.Consume(GameAction.Jump);
                map.Consume(GameAction.Interact);
                readyAt = Time.time + KickCycle;
            }
            else manager.MissedShort();
        }
    }

    /// <summary>Where on the pitch the crosshair points, or null over the sky.</summary>
    internal Vector3? AimPoint() =>
        Platform.Physics.Physics.Raycast(manager.MainCamera.ScreenPointToRay(aim), out var hit, 100f) ? hit.point : null;

    /// <summary>The first standing target on the screen, else the middle of the screen's upper half.</summary>
    private Vector2 StartPoint()
    {
        foreach (var t in manager.Targets)
            if (t.activeInHierarchy) return Flat(manager.MainCamera.WorldToScreenPoint(t.transform.position));
        return new Vector2(Engine.Current.ScreenWidth / 2f, Engine.Current.ScreenHeight * 0.35f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Show(bool on)
    {
        if (on && cross is null) Build();
        if (cross is not null && cross.gameObject.activeSelf != on) cross.gameObject.SetActive(on);
    }

    /// <summary>A ring with a dot, white with a dark edge so it reads on grass and sky, on the game screen's canvas.</summary>
    private void Build()
    {
        var hud = manager.GM!.Hud;
        cross = Ui.Element(hud, "KeyAim");
        // Corners of half the size make the outlines round.
        var edge = Ui.Image(cross.transform, "Edge", UIStyle.Ink.WithAlpha(0.7f), UISprites.Outline(39, 9));
        edge.rectTransform.Stretch(-3, -3, -3, -3);
        var ring = Ui.Image(cross.transform, "Ring", Color.white, UISprites.Outline(36, 5));
        var dotEdge = Ui.Image(cross.transform, "DotEdge", UIStyle.Ink.WithAlpha(0.7f), UISprites.Circle);
        dotEdge.type = ImageType.Simple;
        dotEdge.rectTransform.Place(Ui.Center, 0, 0, 18, 18);
        var dot = Ui.Image(cross.transform, "Dot", Color.white, UISprites.Circle);
        dot.type = ImageType.Simple;
        dot.rectTransform.Place(Ui.Center, 0, 0, 12, 12);
        foreach (var g in new Graphic[] { edge, ring, dotEdge, dot }) g.raycastTarget = false;
    }

    private void Place()
    {
        if (cross is null) return;
        var canvas = cross.transform.parent!.gameObject.GetComponent<Canvas>();
        float s = canvas?.scaleFactor ?? 1f;
        float h = Engine.Current.ScreenHeight;
        cross.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(aim.X / s, (h - aim.Y) / s), new Vector2(72, 72));
    }
}
