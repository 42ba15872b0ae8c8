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

    /// <summary>The chapter's clock on the screen, which the arrow keeps clear of while it shows.</summary>
    internal Platform.UI.RectTransform? clock;
    private readonly List<Vector3> faces = new();
    private readonly List<Transform> heads = new();
    private int headsFoundAt = -1000;

    private bool fitted;
    private Vector3 shownOffset;
    private float shownScale = ArrowFit.Outdoors.scale;

    /// <summary>The size and place the arrow goes to this frame.</summary>
    internal ArrowFit.Fit fit { get; private set; } = ArrowFit.Outdoors;

    /// <summary>The ground heading the arrow shows now (it eases after its pointer's), as a player reads it.</summary>
    public Vector3 ShownHeading
    {
        get { var h = Vector3.Transform(Vector3.UnitZ, shown); h.Y = 0; return h.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(h); }
    }

    /// <summary>Jumps to the pointer's heading at once on the next frame (a new chapter, a test).</summary>
    internal void Snap() => placed = fitted = false;

    protected override void LateUpdate()
    {
        var parent = transform.parent!;
        var target = parent.rotation;
        shown = placed ? Quaternion.Slerp(shown, target, 1f - MathF.Exp(-10f * Time.deltaTime)) : target;
        placed = true;
        transform.rotation = Pose(Vector3.Transform(Vector3.UnitZ, shown), Camera.main?.transform.forward);
        // Reduced motion: the arrow still turns to the way ahead but no longer bobs.
        float bob = Platform.UI.Accessibility.Current.ReducedMotion ? 0f : 0.1f * MathF.Sin(Time.time * 3f);
        bool first = !fitted;
        fit = Fitted(parent);
        fitted = true;
        var look = Camera.main?.transform.forward ?? Vector3.Zero;
        look.Y = 0;
        look = look.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(look);
        // It glides to a new size and place rather than jump.
        var offset = ArrowFit.Middle(parent.position, fit, look) - parent.position;
        float k = first ? 1f : 1f - MathF.Exp(-14f * Time.deltaTime);
        shownOffset = Vector3.Lerp(shownOffset, offset, k);
        shownScale += (fit.scale - shownScale) * k;
        transform.localScale = new Vector3(shownScale, shownScale, shownScale);
        transform.position = parent.position + shownOffset + new Vector3(0, bob * shownScale / ArrowFit.Outdoors.scale, 0);
    }

    private ArrowFit.Fit Fitted(Transform pointer)
    {
        var carrier = pointer.parent;
        var feet = carrier?.position ?? pointer.position;
        var place = ArrowFit.ForPlace(feet);
        var camera = Camera.main;
        if (camera is null) return place;
        FindHeads(carrier);
        faces.Clear();
        foreach (var h in heads) if (h.gameObject.activeInHierarchy) faces.Add(h.position);
        Platform.UI.Rect? clockRect = clock is not null && clock.gameObject.activeInHierarchy ? clock.screenRect : null;
        return ArrowFit.Choose(camera, pointer.position, feet, place, faces, clockRect, fitted ? fit : null);
    }

    /// <summary>The heads of everyone but the carrier, looked up again every half second (people come with the level).</summary>
    private void FindHeads(Transform? carrier)
    {
        if (Time.frameCount - headsFoundAt < 30 && Time.frameCount >= headsFoundAt) return;
        headsFoundAt = Time.frameCount;
        heads.Clear();
        foreach (var f in Objects.FindObjectsOfType<Figures.Figure>())
            if (f.transform != carrier && f.rig?.head is { } head) heads.Add(head);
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
