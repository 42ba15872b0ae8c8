/*
 * Builds figures in a headless host and checks their size, looks, animation, seated pose and the
 * single skinned mesh that draws them. Tests that measure a figure step the host first, then read
 * its Animator, its rig or its vertices. Two helpers carry the measuring: Angle gives a joint's
 * signed pitch, and WorldBox folds mesh vertices into a world-space box, which Bounds applies to a
 * whole hierarchy. The skinned-mesh test uses the separate parts as its reference, so those parts
 * must stay in the hierarchy even though they no longer draw.
 */
using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Tests.Figures;

public sealed class FiguresTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case has its own engine and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<FigureKind> Kinds()
    {
        // Taking the kinds from the enum makes a newly added one a test case at once; it must then
        // be 1.6 tall unless it joins the list of 1.8 kinds below.
        var d = new TheoryData<FigureKind>();
        foreach (var k in Enum.GetValues<FigureKind>()) d.Add(k);
        return d;
    }

    /// <summary>World-space box around every mesh of the figure.</summary>
    private static (Vector3 min, Vector3 max) Bounds(GameObject root, Func<MeshRenderer, bool>? which = null)
    {
        // The list includes parts whose renderers are switched off, so the box is measured from
        // the parts and not from the skinned mesh.
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return WorldBox(which is null ? list : list.Where(which));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_figure_stands_on_the_floor_at_its_height_facing_forward(FigureKind kind)
    {
        var go = FigureFactory.Build(kind, kind.ToString());
        host.Frames(2);
        var (min, max) = Bounds(go);
        float height = FigureLooks.For(kind).height;
        // Rounding to one decimal is the coarse check; the range after it is the binding one, at
        // 0.02 either way.
        Assert.Equal(0f, min.Y, 1);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, height - 0.06f, height + 0.06f);
        Assert.Equal(kind is FigureKind.HistoryTeacher or FigureKind.ScienceTeacher or FigureKind.ClassTeacher or FigureKind.MathsTeacher or FigureKind.OfficeMan ? 1.8f : 1.6f, height);
        // The eyes look out of the +z side of the head.
        var (eyeMin, _) = Bounds(go, r => r.gameObject.name == "Pupil");
        Assert.True(eyeMin.Z > 0.1f);
        Assert.Equal("Idle", go.GetComponent<Animator>()!.currentStateName);
        Assert.NotNull(go.GetComponent<CapsuleCollider>());
        Assert.True(go.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void The_looks_are_distinct_and_the_uniforms_are_as_described()
    {
        var looks = Enum.GetValues<FigureKind>().Select(FigureLooks.For).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Equal(5, FigureLooks.Classmates.Length);
        Assert.Contains(FigureKind.James, FigureLooks.Classmates);
        var boy = FigureLooks.For(FigureKind.Boy);
        Assert.NotNull(boy.tie);
        Assert.True(boy.top.b > boy.top.r); // navy
        Assert.NotNull(FigureLooks.For(FigureKind.Girl).skirt);
        Assert.True(FigureLooks.For(FigureKind.HistoryTeacher).glasses);
        Assert.NotNull(FigureLooks.For(FigureKind.OfficeMan).vest);
    }

    /// <summary>
    /// Joint pitch in degrees, brought into the range above -180 up to 180: 270 becomes -90 and 350
    /// becomes -10. Without the shift a slight forward swing would read as nearly a full turn and
    /// pass the swing check. Negative values carry a leg forward, towards +z.
    /// </summary>
    private static float Angle(Transform t)
    {
        float x = Mathf.ToEuler(t.localRotation).X;
        return x > 180 ? x - 360 : x;
    }

    [Fact]
    public void Run_swings_the_legs_Strike_kicks_and_speed_zero_freezes()
    {
        var go = FigureFactory.Build(FigureKind.James, "James");
        var rig = go.GetComponent<Figure>()!.rig;
        var animator = go.GetComponent<Animator>()!;
        host.Seconds(0.5);
        Assert.InRange(Angle(rig.legL), -1f, 1f);

        animator.SetBool("Run", true);
        float widest = 0;
        // The leg passes through zero in each swing, so one reading could land mid-stride; the
        // largest absolute angle over 60 frames catches either extreme.
        for (int i = 0; i < 60; i++) { host.Frame(); widest = MathF.Max(widest, MathF.Abs(Angle(rig.legL))); }
        Assert.Equal("Run", animator.currentStateName);
        Assert.True(widest > 35f, $"legs swing {widest}°");

        animator.speed = 0;
        // The rotation is compared exactly after half a second: at speed zero the pose may not
        // drift at all. Speed goes back to 1 afterwards, or the kick below could not advance.
        var held = rig.legL.localRotation;
        host.Seconds(0.5);
        Assert.Equal(held, rig.legL.localRotation);
        animator.speed = 1;

        animator.SetBool("Run", false);
        animator.SetBool("Strike", true);
        // Strike stays set for the whole second, so the state must still be Kick and the leg still
        // forward when they are read.
        host.Seconds(1);
        Assert.Equal("Kick", animator.currentStateName);
        Assert.True(Angle(rig.legR) < -50f, "the right foot has swung through");
        animator.SetBool("Strike", false);
        host.Seconds(1);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Theory]
    [InlineData(FigureKind.Boy)]
    [InlineData(FigureKind.Mia)]
    [InlineData(FigureKind.ScienceTeacher)]
    public void A_seated_figure_sits_from_its_first_frame_and_has_no_collider(FigureKind kind)
    {
        var go = FigureFactory.BuildSeated(kind, "Seated");
        // A single frame is the point of the test: a figure that passed visibly through Idle on
        // its way to Sit would fail here.
        host.Frame();
        Assert.Equal("Sit", go.GetComponent<Animator>()!.currentStateName);
        Assert.Null(go.GetComponent<Collider>());
        var rig = go.GetComponent<Figure>()!.rig;
        Assert.InRange(rig.hips.position.Y, 0.4f, 0.55f);
        Assert.Equal(-90f, Angle(rig.legL), 1);
        var (min, _) = Bounds(go);
        Assert.InRange(min.Y, -0.01f, 0.08f); // feet rest on the floor
        // The thighs rest on the seat the level places: their underside at the seat height.
        var (thighMin, thighMax) = Bounds(go, r => r.gameObject.name == "Thigh");
        Assert.Equal(FigureFactory.SeatHeight(kind), thighMin.Y, 2);
        // The front of the thighs may fall a little short of the seat's depth or hang over it: a
        // depth of 0.40 would accept 0.35 to 0.48.
        Assert.InRange(thighMax.Z, FigureFactory.SeatDepth(kind) - 0.05f, FigureFactory.SeatDepth(kind) + 0.08f);
    }

    [Theory]
    [InlineData(FigureKind.Boy)]
    [InlineData(FigureKind.Girl)]
    [InlineData(FigureKind.HistoryTeacher)]
    public void A_figure_draws_as_one_skinned_mesh_that_matches_its_parts_and_bends_at_its_joints(FigureKind kind)
    {
        var go = FigureFactory.Build(kind, "Skinned");
        host.Frame();
        var all = new List<MeshRenderer>();
        go.GetComponentsInChildren(all);
        // The parts remain as data only; if one still drew, it would appear on top of the skinned
        // mesh.
        Assert.All(all, r => Assert.False(r.enabled, r.gameObject.name + " still draws on its own"));
        var skin = go.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = skin.mesh!;
        Assert.InRange(skin.bones.Length, 8, SkinnedMeshRenderer.MaxBones);
        // One index per vertex means each vertex follows a single joint rigidly, without blended
        // weights.
        Assert.Equal(mesh.vertices.Length, mesh.boneIndices!.Length);
        Assert.All(mesh.boneIndices, b => Assert.InRange(b, 0, skin.bones.Length - 1));
        Assert.Equal(all.Sum(p => p.mesh!.triangles.Length), mesh.triangles.Length);

        // Per bone: the parts its joint carries, in the same places and colours.
        var world = skin.WorldVertices();
        for (int b = 0; b < skin.bones.Length; b++)
        {
            var joint = skin.bones[b];
            // Only direct children count, so a part under the knee belongs to the knee's bone and
            // not to the thigh's. Each bone must own at least one part.
            var own = all.Where(p => p.transform.parent == joint).ToList();
            Assert.NotEmpty(own);
            var mine = Enumerable.Range(0, world.Length).Where(i => mesh.boneIndices[i] == b).ToList();
            Assert.Equal(own.Sum(p => p.mesh!.vertices.Length), mine.Count);
            var (pMin, pMax) = WorldBox(own);
            var bMin = mine.Aggregate(new Vector3(float.MaxValue), (m, i) => Vector3.Min(m, world[i]));
            var bMax = mine.Aggregate(new Vector3(float.MinValue), (m, i) => Vector3.Max(m, world[i]));
            // Comparing boxes and vertex counts leaves the order of vertices within the merged
            // mesh free.
            Assert.True(Vector3.Distance(pMin, bMin) < 1e-4f && Vector3.Distance(pMax, bMax) < 1e-4f, joint.gameObject.name);
            var colours = own.Select(p => p.sharedMaterial.color).ToHashSet();
            // Applies only where no part brings its own vertex colours; there each merged vertex
            // must carry the material colour of one of the bone's parts.
            if (own.All(p => p.mesh!.colors is null))
                Assert.All(mine, i => Assert.Contains(colours, k => Near(k, mesh.colors![i])));
        }

        // A turned knee takes the shoe with it, and nothing above the knee moves.
        var rig = go.GetComponent<Figure>()!.rig;
        int shin = Array.IndexOf(skin.bones, rig.kneeR);
        Assert.True(shin >= 0, "the right knee carries no parts");
        rig.kneeR.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
        // No frame is stepped after the knee is turned, because the Animator could then pose the
        // joint again and undo the turn.
        var bent = skin.WorldVertices();
        var kneeBones = skin.bones.Select((t, i) => (t, i)).Where(x => IsUnder(x.t, rig.kneeR)).Select(x => x.i).ToHashSet();
        for (int i = 0; i < world.Length; i++)
        {
            if (kneeBones.Contains(mesh.boneIndices[i])) continue;
            Assert.True(Vector3.Distance(world[i], bent[i]) < 1e-5f, $"vertex {i} of bone {skin.bones[mesh.boneIndices[i]].gameObject.name} moved");
        }
        // One clearly moved vertex is enough, since those close to the joint's axis hardly shift.
        Assert.Contains(Enumerable.Range(0, world.Length), i => mesh.boneIndices[i] == shin && Vector3.Distance(world[i], bent[i]) > 0.05f);

        // The bounds follow the bones, and a switched-off joint takes its parts away.
        var mats = new Matrix4x4[skin.bones.Length];
        skin.GetBoneMatrices(mats);
        var (min, max) = skin.CurrentBounds(mats);
        // CurrentBounds is compared in the figure's own space, so the world vertices go back
        // through the inverse root matrix; the 1e-4 slack absorbs rounding.
        Matrix4x4.Invert(go.transform.localToWorldMatrix, out var toLocal);
        var local = bent.Select(v => Vector3.Transform(v, toLocal)).ToList();
        Assert.All(local, v => Assert.True(v.X >= min.X - 1e-4f && v.Y >= min.Y - 1e-4f && v.Z >= min.Z - 1e-4f
                                         && v.X <= max.X + 1e-4f && v.Y <= max.Y + 1e-4f && v.Z <= max.Z + 1e-4f));
        rig.kneeR.gameObject.SetActive(false);
        var hidden = skin.WorldVertices();
        // Vertices of an inactive joint all collapse onto the figure's root position, which leaves
        // their triangles no area to draw.
        Assert.All(Enumerable.Range(0, world.Length).Where(i => mesh.boneIndices[i] == shin), i => Assert.Equal(go.transform.position, hidden[i]));
    }

    /// <summary>
    /// A transform counts as under itself, so the knee's own bone is included; the walk ends at the
    /// root, whose parent is null.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var x = t; x is not null; x = x.parent) if (x == ancestor) return true;
        return false;
    }

    /// <summary>
    /// The three channel differences share one limit and alpha is ignored: 0.0004 off in each adds
    /// up to 0.0012 and fails.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 1e-3f;

    private static (Vector3 min, Vector3 max) WorldBox(IEnumerable<MeshRenderer> renderers)
    {
        // The seeds are inverted so that the first vertex replaces both; with no renderers they
        // come back unchanged, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }
}
