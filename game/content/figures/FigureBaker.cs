using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// A figure is built from some fifty named parts, and drawing each on its own costs a draw call apiece. After
/// building, all the parts are baked into one skinned mesh on the figure's root: each vertex keeps its part's
/// colour and rides on the joint that carried the part, so the figure still bends at its joints but draws in
/// one call. The parts stay, with their renderers off, as the figure's named anatomy.
/// </summary>
internal static class FigureBaker
{
    private static readonly Lazy<Material> White = new(() => FigureBuilder.Paint(Color.white));

    public static SkinnedMeshRenderer? Bake(Transform root)
    {
        var joints = new List<Transform>();
        Collect(root, joints);
        var b = new MeshBuilder();
        var bones = new List<int>();
        var used = new List<Transform>();
        var parts = new List<MeshRenderer>();
        foreach (var joint in joints)
        {
            int bone = used.Count;
            int before = b.VertexCount;
            BakeJoint(joint, b, parts);
            if (b.VertexCount == before) continue;
            used.Add(joint);
            for (int i = before; i < b.VertexCount; i++) bones.Add(bone);
        }
        if (used.Count == 0) return null;
        if (used.Count > SkinnedMeshRenderer.MaxBones)
            throw new InvalidOperationException($"{root.gameObject.name} has {used.Count} jointed parts; one skinned mesh takes {SkinnedMeshRenderer.MaxBones}.");
        var mesh = b.ToMesh(root.gameObject.name + " (baked)");
        mesh.boneIndices = bones.ToArray();
        var renderer = root.gameObject.AddComponent<SkinnedMeshRenderer>();
        renderer.mesh = mesh;
        renderer.bones = used.ToArray();
        renderer.sharedMaterial = White.Value;
        foreach (var p in parts) p.enabled = false;
        return renderer;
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

    /// <summary>The joint's parts, in the joint's space, coloured by their materials.</summary>
    private static void BakeJoint(Transform joint, MeshBuilder b, List<MeshRenderer> parts)
    {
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
    }
}
