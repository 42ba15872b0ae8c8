using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// Eases the arrow model toward its pointer's heading, lays it in a plane leaning back toward the camera (like a
/// map held up to the viewer: ahead reads as up the screen, behind as down, sideways as sideways) and bobs it.
/// A flat arrow seen from behind the character would otherwise show only its edge.
/// </summary>
internal sealed class ArrowVisual : Behaviour
{
    /// <summary>How far the arrow's plane leans up from the ground toward the camera.</summary>
    internal const float LeanDegrees = 60f;

    private Quaternion shown = Quaternion.Identity;
    private bool placed;

    /// <summary>The ground heading the arrow shows now (it eases after its pointer's), as a player reads it.</summary>
    public Vector3 ShownHeading
    {
        get { var h = Vector3.Transform(Vector3.UnitZ, shown); h.Y = 0; return h.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(h); }
    }

    /// <summary>Jumps to the pointer's heading at once on the next frame (a new chapter, a test).</summary>
    internal void Snap() => placed = false;

    protected override void LateUpdate()
    {
        var parent = transform.parent!;
        var target = parent.rotation;
        shown = placed ? Quaternion.Slerp(shown, target, 1f - MathF.Exp(-10f * Time.deltaTime)) : target;
        placed = true;
        transform.rotation = Pose(Vector3.Transform(Vector3.UnitZ, shown), Camera.main?.transform.forward);
        // Reduced motion: the arrow still turns to the way ahead but no longer bobs.
        float bob = Platform.UI.Accessibility.Current.ReducedMotion ? 0f : 0.1f * MathF.Sin(Time.time * 3f);
        transform.localPosition = new Vector3(0, bob, 0);
    }

    /// <summary>The arrow's rotation for a heading on the ground, seen by a camera looking along <paramref name="view"/>.</summary>
    internal static Quaternion Pose(Vector3 heading, Vector3? view)
    {
        var h = Flat(heading, Vector3.UnitZ);
        var f = Flat(view ?? h, h);
        var right = new Vector3(f.Z, 0, -f.X);
        float lean = LeanDegrees * Mathf.Deg2Rad;
        var up = MathF.Cos(lean) * f + MathF.Sin(lean) * Vector3.UnitY;
        var normal = -MathF.Sin(lean) * f + MathF.Cos(lean) * Vector3.UnitY;
        var along = Vector3.Dot(h, right) * right + Vector3.Dot(h, f) * up;
        return Mathf.LookRotation(along, normal);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-8f ? fallback : Vector3.Normalize(v);
    }
}
