using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// Draws one mesh whose vertices each ride on a bone: a vertex is stored in its bone's own space and moves with
/// it, so a whole jointed figure bends and still draws in one call. Bones are this object or its descendants.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>Vertices in their bone's space; <see cref="Mesh.boneIndices"/> picks the bone of each.</summary>
    public Mesh? mesh { get; set; }
    public Transform[] bones { get; set; } = Array.Empty<Transform>();
    public Material sharedMaterial { get; set; } = MeshRenderer.DefaultMaterial;
    public bool enabled { get; set; } = true;
    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;
    /// <summary>How much of the figure is screened away, 0 (solid) to 1 (gone), in a fine dither (a camera close to it fades it).</summary>
    public float fade { get; set; }

    /// <summary>The most bones one renderer may have (what the desktop's shader takes in one draw).</summary>
    public const int MaxBones = 32;

    /// <summary>Each bone's placement in this object's space, from the bones' local transforms.</summary>
    public void GetBoneMatrices(Span<Matrix4x4> into)
    {
        var self = transform;
        for (int i = 0; i < bones.Length && i < into.Length; i++)
        {
            // A switched-off bone takes its vertices with it, as a switched-off part would.
            if (!bones[i].gameObject.activeInHierarchy) { into[i] = Matrix4x4.CreateScale(0f); continue; }
            var m = Matrix4x4.Identity;
            for (var t = bones[i]; t is not null && t != self; t = t.parent)
                m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            into[i] = m;
        }
    }

    private int boundsVersion = -1;
    private Mesh? boundsMesh;
    private (Vector3 min, Vector3 max)[] boneBounds = Array.Empty<(Vector3, Vector3)>();

    /// <summary>Per bone, the box of its own vertices in its space (empty boxes for bones without any).</summary>
    public ReadOnlySpan<(Vector3 min, Vector3 max)> BoneBounds()
    {
        if (mesh is null) return ReadOnlySpan<(Vector3, Vector3)>.Empty;
        if (ReferenceEquals(mesh, boundsMesh) && mesh.version == boundsVersion && boneBounds.Length == bones.Length) return boneBounds;
        var boxes = new (Vector3 min, Vector3 max)[bones.Length];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var idx = mesh.boneIndices;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            int b = idx is not null && i < idx.Length ? idx[i] : 0;
            if ((uint)b >= (uint)boxes.Length) continue;
            boxes[b] = (Vector3.Min(boxes[b].min, v[i]), Vector3.Max(boxes[b].max, v[i]));
        }
        boneBounds = boxes; boundsMesh = mesh; boundsVersion = mesh.version;
        return boneBounds;
    }

    /// <summary>The box round the mesh as the bones now hold it, in this object's space.</summary>
    public (Vector3 min, Vector3 max) CurrentBounds(ReadOnlySpan<Matrix4x4> boneMatrices)
    {
        var boxes = BoneBounds();
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (int b = 0; b < boxes.Length && b < boneMatrices.Length; b++)
        {
            var (lo, hi) = boxes[b];
            if (lo.X > hi.X) continue;
            for (int k = 0; k < 8; k++)
            {
                var p = Vector3.Transform(new Vector3((k & 1) != 0 ? hi.X : lo.X, (k & 2) != 0 ? hi.Y : lo.Y, (k & 4) != 0 ? hi.Z : lo.Z), boneMatrices[b]);
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>Where each vertex is now, in world space (for tests and tools; the desktop does this on the GPU).</summary>
    public Vector3[] WorldVertices()
    {
        if (mesh is null) return Array.Empty<Vector3>();
        var mats = new Matrix4x4[bones.Length];
        GetBoneMatrices(mats);
        var world = transform.localToWorldMatrix;
        var idx = mesh.boneIndices;
        var v = mesh.vertices;
        var result = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            int b = idx is not null && i < idx.Length ? idx[i] : 0;
            var m = (uint)b < (uint)mats.Length ? mats[b] : Matrix4x4.Identity;
            result[i] = Vector3.Transform(Vector3.Transform(v[i], m), world);
        }
        return result;
    }
}
