using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// The guide arrow a character carries above its head: the "TargetPointer" object with its navigation agent
/// and pointer logic, and under it a solid arrow model with a dark outline that eases into each new heading,
/// leans toward the camera so its head always reads, and bobs gently.
/// </summary>
internal static class GuideArrow
{
    private static readonly Material ArrowMaterial = new("GuideArrow", Color.white, null, ShaderKind.Unlit);
    private static readonly Color Top = Color.Hex("FFC531"), Bottom = Color.Hex("F0A21E"), Side = Color.Hex("D9780A"), Rim = Color.Hex("3B2206");

    /// <summary>The arrow's outline in its own plane (x right, y along the arrow's point).</summary>
    internal static readonly Vector2[] Outline =
    {
        new(0f, 0.62f), new(0.4f, 0.1f), new(0.15f, 0.1f), new(0.15f, -0.44f),
        new(-0.15f, -0.44f), new(-0.15f, 0.1f), new(-0.4f, 0.1f),
    };

    /// <summary>Half the arrow's thickness, and how far the dark rim stands out round it.</summary>
    internal const float HalfThickness = 0.08f, RimWidth = 0.05f;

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
        visual.transform.localScale = new Vector3(0.85f, 0.85f, 0.85f);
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

    /// <summary>
    /// A thick arrow pointing along +z, its flat faces toward ±y, inside a slightly larger shell whose faces look
    /// inward: with back faces culled only the shell's far side is drawn, a dark rim round the arrow from any angle.
    /// </summary>
    internal static readonly Lazy<Mesh> Mesh = new(() =>
    {
        var b = new MeshBuilder();
        Slab(b, Outline, HalfThickness, inward: false);
        Slab(b, Offset(Outline, RimWidth), HalfThickness + RimWidth, inward: true);
        return b.ToMesh("GuideArrow");
    });

    /// <summary>The outline extruded from -h to +h along y; the fan from the shaft's middle covers the star-shaped outline.</summary>
    private static void Slab(MeshBuilder b, Vector2[] outline, float h, bool inward)
    {
        Vector3 P(Vector2 p, float y) => new(p.X, y, p.Y);
        void Tri(Vector3 a, Vector3 c, Vector3 d, Vector3 outward, Color colour)
        {
            if (inward) { outward = -outward; colour = Rim; }
            if (Vector3.Dot(Vector3.Cross(c - a, d - a), outward) < 0) (c, d) = (d, c);
            b.AddTriangle(b.AddVertex(a, outward, Vector2.Zero, colour), b.AddVertex(c, outward, Vector2.Zero, colour), b.AddVertex(d, outward, Vector2.Zero, colour));
        }
        var centre = new Vector2(0, 0.05f);
        for (int i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i]; var p1 = outline[(i + 1) % outline.Length];
            Tri(P(centre, h), P(p0, h), P(p1, h), Vector3.UnitY, Top);
            Tri(P(centre, -h), P(p0, -h), P(p1, -h), -Vector3.UnitY, Bottom);
            var edge = p1 - p0;
            var mid = (p0 + p1) / 2f;
            var n = Vector3.Normalize(new Vector3(edge.Y, 0, -edge.X));
            // Outward is away from the shaft's middle.
            if (Vector2.Dot(new Vector2(n.X, n.Z), mid - centre) < 0) n = -n;
            Tri(P(p0, -h), P(p1, -h), P(p1, h), n, Side);
            Tri(P(p0, -h), P(p1, h), P(p0, h), n, Side);
        }
    }

    /// <summary>The outline grown by <paramref name="w"/> on every side (mitred corners).</summary>
    internal static Vector2[] Offset(Vector2[] outline, float w)
    {
        int n = outline.Length;
        float area = 0;
        for (int i = 0; i < n; i++) { var a = outline[i]; var c = outline[(i + 1) % n]; area += a.X * c.Y - c.X * a.Y; }
        float side = area > 0 ? 1f : -1f;
        Vector2 Normal(Vector2 a, Vector2 c) { var e = Vector2.Normalize(c - a); return new Vector2(e.Y, -e.X) * side; }
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i + n - 1) % n]; var p = outline[i]; var next = outline[(i + 1) % n];
            var n1 = Normal(prev, p); var n2 = Normal(p, next);
            result[i] = p + (n1 + n2) * (w / (1f + Vector2.Dot(n1, n2)));
        }
        return result;
    }
}
