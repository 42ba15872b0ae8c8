using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// The guide arrow a character carries above its head: the "TargetPointer" object with its navigation agent
/// and pointer logic, and a bright arrow model under it that eases into each new heading and bobs gently.
/// </summary>
internal static class GuideArrow
{
    private static readonly Material ArrowMaterial = new("GuideArrow", Color.white, null, ShaderKind.Unlit);
    private static readonly Color Top = Color.Hex("FFC531"), Side = Color.Hex("D9780A");

    public static GameObject Build(Transform character)
    {
        var pointer = new GameObject("TargetPointer", character);
        pointer.transform.localPosition = new Vector3(0, 2.2f, 0);
        var agent = pointer.AddComponent<NavMeshAgent>();
        // The agent only plans; the arrow stays on the character.
        agent.speed = 0f;
        agent.updateRotation = false;
        agent.radius = 0.35f;
        pointer.AddComponent<TargetPointer>();

        var visual = new GameObject("Arrow", pointer.transform);
        visual.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        var face = new GameObject("Face", visual.transform);
        var r = face.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Value;
        r.sharedMaterial = ArrowMaterial;
        r.castShadows = false;
        // A camera risen over the head looks down past the arrow, not at it.
        r.cutaway = true;
        visual.AddComponent<ArrowVisual>();
        pointer.SetActive(false);
        return pointer;
    }

    /// <summary>A flat, slightly thick arrow lying on the ground plane, pointing along +z.</summary>
    private static readonly Lazy<Mesh> Mesh = new(() =>
    {
        var outline = new[]
        {
            new Vector2(0f, 0.55f), new Vector2(0.32f, 0.12f), new Vector2(0.12f, 0.12f), new Vector2(0.12f, -0.4f),
            new Vector2(-0.12f, -0.4f), new Vector2(-0.12f, 0.12f), new Vector2(-0.32f, 0.12f),
        };
        const float h = 0.09f;
        var b = new MeshBuilder();
        // Top and bottom as a fan from the shaft's middle (the shape is star-shaped from there).
        var centre = new Vector3(0, h, 0.05f);
        int c = b.AddVertex(centre, Vector3.UnitY, Vector2.Zero, Top);
        var top = outline.Select(p => b.AddVertex(new Vector3(p.X, h, p.Y), Vector3.UnitY, Vector2.Zero, Top)).ToArray();
        for (int i = 0; i < top.Length; i++) b.AddTriangle(c, top[(i + 1) % top.Length], top[i]);
        int cb = b.AddVertex(new Vector3(0, 0, 0.05f), -Vector3.UnitY, Vector2.Zero, Side);
        var bottom = outline.Select(p => b.AddVertex(new Vector3(p.X, 0, p.Y), -Vector3.UnitY, Vector2.Zero, Side)).ToArray();
        for (int i = 0; i < bottom.Length; i++) b.AddTriangle(cb, bottom[i], bottom[(i + 1) % bottom.Length]);
        for (int i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i]; var p1 = outline[(i + 1) % outline.Length];
            b.AddQuad(new Vector3(p1.X, 0, p1.Y), new Vector3(p1.X, h, p1.Y), new Vector3(p0.X, h, p0.Y), new Vector3(p0.X, 0, p0.Y), Side);
        }
        return b.ToMesh("GuideArrow");
    });
}

/// <summary>Eases the arrow model toward its pointer's heading and bobs it, so it reads as alive.</summary>
internal sealed class ArrowVisual : Behaviour
{
    private static readonly Quaternion Tilt = Mathf.Euler(-28f, 0f, 0f);
    private Quaternion shown = Quaternion.Identity;
    private bool placed;

    protected override void LateUpdate()
    {
        var parent = transform.parent!;
        var target = parent.rotation;
        shown = placed ? Quaternion.Slerp(shown, target, 1f - MathF.Exp(-10f * Time.deltaTime)) : target;
        placed = true;
        // Nose up a little, so the camera behind the character sees the arrow's face rather than its edge.
        transform.rotation = shown * Tilt;
        transform.localPosition = new Vector3(0, 0.1f * MathF.Sin(Time.time * 3f), 0);
    }
}
