using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// A figure is built from some fifty named parts, and drawing each on its own costs a draw call apiece. After
/// building, every joint's parts are baked into one mesh (their colours into its vertices) hung on the joint, so
/// the figure still bends at its joints but draws in a dozen calls. The parts stay, with their renderers off, as
/// the figure's named anatomy.
/// </summary>
internal static class FigureBaker
{
    public const string BakedName = "Baked";

    private static readonly Lazy<Material> White = new(() => FigureBuilder.Paint(Color.white));

    public static void Bake(Transform root)
    {
        var joints = new List<Transform>();
        Collect(root, joints);
        foreach (var joint in joints) BakeJoint(joint);
    }

    /// <summary>Every transform with part renderers among its direct children.</summary>
    private static void Collect(Transform t, List<Transform> joints)
    {
        bool hasParts = false;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.GetComponent<MeshRenderer>() is not null) hasParts = true;
            else Collect(child, joints);
        }
        if (hasParts) joints.Add(t);
    }

    private static void BakeJoint(Transform joint)
    {
        var b = new MeshBuilder();
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < joint.childCount; i++)
            if (joint.GetChild(i).gameObject.GetComponent<MeshRenderer>() is { mesh: { } mesh } r)
            {
                parts.Add(r);
                var t = r.transform;
                var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                var tint = r.sharedMaterial.color;
                var index = new int[mesh.vertices.Length];
                for (int v = 0; v < mesh.vertices.Length; v++)
                {
                    var n = v < mesh.normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.normals[v], normalMatrix)) : Vector3.UnitY;
                    var c = mesh.colors is { } cs && v < cs.Length ? cs[v] * tint : tint;
                    index[v] = b.AddVertex(Vector3.Transform(mesh.vertices[v], m), n, v < mesh.uv.Length ? mesh.uv[v] : Vector2.Zero, c with { a = 1f });
                }
                var tris = mesh.triangles;
                for (int k = 0; k + 2 < tris.Length; k += 3) b.AddTriangle(index[tris[k]], index[tris[k + 1]], index[tris[k + 2]]);
            }
        if (parts.Count == 0) return;
        var baked = new GameObject(BakedName, joint);
        var renderer = baked.AddComponent<MeshRenderer>();
        renderer.mesh = b.ToMesh(joint.gameObject.name + " (baked)");
        renderer.sharedMaterial = White.Value;
        foreach (var p in parts) p.enabled = false;
    }
}
