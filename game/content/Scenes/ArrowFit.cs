using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// How big the guide arrow is and how far below its usual place it hangs. Out of doors it is big and high; in
/// the hall and the corridor a little smaller; in a classroom, the lab, the office or the canteen, where the
/// camera stands close, smaller and lower. Wherever it is, it is made smaller and lower still rather than
/// cover the clock or someone's face.
/// </summary>
internal static class ArrowFit
{
    /// <summary>
    /// The arrow's size (its model's scale), how far it drops from its place over the head (metres; less than 0
    /// lifts it), how far it moves ahead, away from the camera, and aside, to the camera's right.
    /// </summary>
    internal readonly record struct Fit(float scale, float drop, float ahead = 0f, float aside = 0f);

    internal static readonly Fit Outdoors = new(0.85f, 0f);
    internal static readonly Fit Hall = new(0.7f, 0.1f);
    internal static readonly Fit Room = new(0.55f, 0.25f);

    /// <summary>
    /// The ways out, tried in turn at each size: lower, higher, ahead of the head (a camera pressed close behind
    /// looks along it), and last beside the carrier at chest height: seen from above, anything lower than the
    /// faces and nearer than them lies below them on the screen.
    /// </summary>
    private static readonly (float drop, float ahead, float aside)[] Moves =
    {
        (0f, 0f, 0f), (0.12f, 0f, 0f), (-0.15f, 0f, 0f), (0.25f, 0f, 0f), (-0.3f, 0f, 0f), (0.25f, 0.6f, 0f), (0.25f, 1.1f, 0f),
        (-0.15f, 0.6f, 0f), (1.1f, 0.9f, 0.5f), (1.1f, 0.9f, -0.5f), (1.25f, 1.3f, 0.55f),
    };

    private static readonly float[] Sizes = { 1f, 0.8f, 0.62f, 0.48f };

    /// <summary>The reach of the arrow's model from its pivot, at scale 1 (its nose and the rim round it).</summary>
    internal const float Reach = 0.67f;
    /// <summary>The smallest the arrow gets, and the lowest its middle may hang above its carrier's feet.</summary>
    internal const float MinScale = 0.35f, LowestMiddle = 1.95f;
    /// <summary>A face as a ball round the head's middle, in metres.</summary>
    internal const float FaceRadius = 0.17f;
    /// <summary>Pixels kept clear round the clock.</summary>
    internal const float ClockMargin = 6f;

    /// <summary>The size for where the carrier stands.</summary>
    internal static Fit ForPlace(Vector3 feet)
    {
        var g = CampusLayout.Grid;
        var (x, y) = g.CellAt(feet);
        var zone = g.Zone(x, y);
        if (zone is null || !zone.Indoor) return Outdoors;
        return zone.Name is "Entrance Hall" or "Corridor" ? Hall : Room;
    }

    /// <summary>
    /// The first fit, from the place's own and then ever smaller, moved lower, higher or ahead, whose arrow covers
    /// neither the clock nor a face as <paramref name="camera"/> sees it; the last tried when none is clear.
    /// </summary>
    /// <param name="pivot">Where the arrow's middle is at no drop (world).</param>
    /// <param name="feet">The carrier's feet: the arrow never sinks into the carrier's own head.</param>
    /// <param name="now">The fit shown now: kept while the place's own is covered and it is still clear, so the arrow does not hop between two.</param>
    internal static Fit Choose(Camera camera, Vector3 pivot, Vector3 feet, Fit place, IReadOnlyList<Vector3> faces, Rect? clock, Fit? now = null)
    {
        float lowestDrop = MathF.Max(0f, pivot.Y - (feet.Y + LowestMiddle));
        var look = camera.transform.forward;
        look.Y = 0;
        look = look.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(look);
        if (!Covers(camera, Middle(pivot, place, look), Reach * place.scale, faces, clock)) return place;
        if (now is Fit kept && !Covers(camera, Middle(pivot, kept, look), Reach * kept.scale, faces, clock)) return kept;
        var fit = place;
        foreach (float size in Sizes)
            foreach (var (drop, ahead, aside) in Moves)
            {
                // Over the carrier's head it stops above the head; ahead or aside it may hang lower.
                bool overHead = aside == 0f && ahead < 0.8f;
                fit = new Fit(MathF.Max(MinScale, place.scale * size), overHead ? MathF.Min(lowestDrop, place.drop + drop) : place.drop + drop, ahead, aside);
                if (!Covers(camera, Middle(pivot, fit, look), Reach * fit.scale, faces, clock)) return fit;
            }
        return fit;
    }

    /// <summary>Where the arrow's middle is for a fit, <paramref name="look"/> the camera's way on the ground.</summary>
    internal static Vector3 Middle(Vector3 pivot, Fit fit, Vector3 look) =>
        pivot - new Vector3(0, fit.drop, 0) + look * fit.ahead + new Vector3(look.Z, 0, -look.X) * fit.aside;

    /// <summary>True when a ball of <paramref name="radius"/> round <paramref name="middle"/> covers the clock or a face on the screen.</summary>
    internal static bool Covers(Camera camera, Vector3 middle, float radius, IReadOnlyList<Vector3> faces, Rect? clock)
    {
        var c = camera.WorldToScreenPoint(middle);
        if (c.Z <= camera.nearClipPlane) return false;
        float r = PixelsAt(camera, c.Z, radius);
        var centre = new Vector2(c.X, c.Y);
        if (clock is Rect k)
        {
            float nx = Math.Clamp(centre.X, k.xMin - ClockMargin, k.xMax + ClockMargin);
            float ny = Math.Clamp(centre.Y, k.yMin - ClockMargin, k.yMax + ClockMargin);
            if (Vector2.DistanceSquared(centre, new Vector2(nx, ny)) < r * r) return true;
        }
        for (int i = 0; i < faces.Count; i++)
        {
            var f = camera.WorldToScreenPoint(faces[i]);
            // A face nearer the camera than the arrow is in front of it, not under it.
            if (f.Z <= c.Z) continue;
            float fr = PixelsAt(camera, f.Z, FaceRadius);
            if (Vector2.Distance(centre, new Vector2(f.X, f.Y)) < r + fr) return true;
        }
        return false;
    }

    private static float PixelsAt(Camera camera, float depth, float metres) =>
        metres * Screen.height / (2f * depth * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f));
}
