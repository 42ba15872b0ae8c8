using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Campus;

/// <summary>No two of the campus's signs draw over each other: a door plate and the blade beside it least of all.</summary>
public class SignOverlapTests : IClassFixture<BuiltCampus>
{
    private readonly BuiltCampus built;

    public SignOverlapTests(BuiltCampus built) { this.built = built; built.Host.Engine.MakeCurrent(); }

    /// <summary>
    /// Two faces draw over each other when, seen straight at the first, the second covers part of it from less
    /// than two metres in front or behind: a blade sign standing out of the wall across a door plate does. The
    /// two faces of one sign, back to back, are one sign.
    /// </summary>
    [Fact]
    public void No_sign_stands_across_another()
    {
        var faces = new List<MeshRenderer>();
        built.Campus.root.GetComponentsInChildren(faces, includeInactive: true);
        var signs = faces.Where(r => r.gameObject.name.StartsWith("Sign ", StringComparison.Ordinal))
            .Select(r => (name: r.gameObject.name, box: WorldBox(r))).ToList();
        Assert.True(signs.Count > 8, $"only {signs.Count} sign faces");
        var clashes = new List<string>();
        for (int i = 0; i < signs.Count; i++)
            for (int j = 0; j < signs.Count; j++)
            {
                if (i == j) continue;
                var (a, b) = (signs[i], signs[j]);
                var size = a.box.max - a.box.min;
                bool facesX = size.X < size.Z;
                float gap = facesX ? Gap(a.box.min.X, a.box.max.X, b.box.min.X, b.box.max.X) : Gap(a.box.min.Z, a.box.max.Z, b.box.min.Z, b.box.max.Z);
                var other = b.box.max - b.box.min;
                bool parallel = facesX == (other.X < other.Z);
                if (a.name == b.name && parallel && gap < 0.1f) continue;
                bool across = facesX
                    ? Overlaps(a.box.min.Z, a.box.max.Z, b.box.min.Z, b.box.max.Z)
                    : Overlaps(a.box.min.X, a.box.max.X, b.box.min.X, b.box.max.X);
                if (across && Overlaps(a.box.min.Y, a.box.max.Y, b.box.min.Y, b.box.max.Y) && gap < 2f)
                    clashes.Add($"{b.name} at {b.box.min}..{b.box.max} stands across {a.name} at {a.box.min}..{a.box.max}");
            }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }

    private static bool Overlaps(float a0, float a1, float b0, float b1) => a0 < b1 - 0.01f && b0 < a1 - 0.01f;

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    private static (Vector3 min, Vector3 max) WorldBox(MeshRenderer r)
    {
        var m = r.transform.localToWorldMatrix;
        var v = r.mesh!.vertices.Select(p => Vector3.Transform(p, m)).ToList();
        return (v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));
    }
}
