using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Art;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Hud;

/// <summary>
/// A marker on the edge of the screen that points where the guide arrow points (its next corner) while that
/// corner is behind the camera or outside the picture, so a player who has turned away still sees which way to go.
/// </summary>
public sealed class GuideEdgeMarker : Behaviour
{
    /// <summary>How far in from the screen's edge the marker's centre stays, as a share of the shorter side.</summary>
    internal const float Inset = 0.075f;

    internal GameManager gm = null!;
    internal RectTransform marker = null!;

    /// <summary>True while the marker shows.</summary>
    public bool Showing => marker.gameObject.activeSelf;

    public static GuideEdgeMarker Build(GameManager gm, Transform root)
    {
        var holder = Ui.Element(root, "GuideEdgeMarker");
        holder.Stretch();
        var image = Ui.Image(holder.transform, "Marker", Color.white, Sprite.Value);
        image.raycastTarget = false;
        image.rectTransform.Place(Ui.Center, 0, 0, 96, 96);
        image.gameObject.SetActive(false);
        var m = holder.gameObject.AddComponent<GuideEdgeMarker>();
        m.gm = gm;
        m.marker = image.rectTransform;
        return m;
    }

    protected override void LateUpdate()
    {
        if (Where() is not (Vector2 at, Vector2 dir)) { marker.gameObject.SetActive(false); return; }
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        marker.anchorMin = marker.anchorMax = new Vector2(at.X / w, 1f - at.Y / h);
        marker.anchoredPosition = Vector2.Zero;
        // The sprite points up; turn it clockwise by the angle from up to the screen direction.
        marker.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(dir.X, -dir.Y));
        marker.gameObject.SetActive(true);
    }

    /// <summary>
    /// Where on the screen's edge the marker goes and which way it points, or null when the arrow's next corner
    /// is in view. It follows the arrow's corner, not the final target: across a room the way out is the door,
    /// and a marker toward the target behind the wall would send the player the other way from the arrow.
    /// </summary>
    internal (Vector2 at, Vector2 dir)? Where()
    {
        if (gm is null || !gm.alive || gm.CurrentPlayer is null || !gm.CurrentPlayer.activeInHierarchy) return null;
        if (gm.PlayerCamera is null || !gm.PlayerCamera.activeInHierarchy) return null;
        var pointer = gm.CurrentPointer;
        if (pointer is null || !pointer.gameObject.activeInHierarchy || pointer.lookPoint is not Vector3 look) return null;
        var camera = gm.PlayerCamera.GetComponent<Camera>();
        if (camera is null) return null;
        return Place(camera.WorldToScreenPoint(look), Screen.width, Screen.height);
    }

    /// <summary>
    /// For a projected point (x, y in pixels, z the depth, negative behind): null when it lies on the screen,
    /// else the point on the inset border along the line from the screen's centre toward it, and that direction.
    /// A point behind the camera is mirrored, so it lands on the side it really is and low on the screen.
    /// </summary>
    internal static (Vector2 at, Vector2 dir)? Place(Vector3 projected, float width, float height)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        bool behind = projected.Z <= 0.05f;
        if (!behind && projected.X >= 0 && projected.X <= width && projected.Y >= 0 && projected.Y <= height) return null;
        var d = new Vector2(projected.X, projected.Y) - centre;
        if (behind)
        {
            d = -d;
            // Straight behind reads as "turn round": down the screen.
            if (d.Y < MathF.Abs(d.X) * 0.2f) d.Y = MathF.Abs(d.X) * 0.2f + 1f;
        }
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0, 1);
        d = Vector2.Normalize(d);
        float inset = Inset * Math.Min(width, height);
        float hx = width / 2f - inset, hy = height / 2f - inset;
        float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue);
        return (centre + d * t, d);
    }

    /// <summary>A fat arrowhead in the guide arrow's colours with a dark rim, pointing up.</summary>
    private static readonly Lazy<Sprite> Sprite = new(() =>
    {
        var p = new Painter(64, 64);
        Vector2[] Head(float grow) => new[] { new Vector2(32, 4 - grow), new Vector2(60 + grow, 54 + grow * 0.6f), new Vector2(32, 42 + grow * 0.4f), new Vector2(4 - grow, 54 + grow * 0.6f) };
        p.Polygon(Color.Hex("3B2206"), Head(0));
        p.Polygon(Color.Hex("FFC531"), new[] { new Vector2(32, 11), new Vector2(53, 50), new Vector2(32, 38), new Vector2(11, 50) });
        return new Sprite("hud.guideMarker", p.ToTexture("hud.guideMarker"));
    });
}
