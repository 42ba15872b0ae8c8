using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// Builds the figures. A standing figure has an animator (see <see cref="FigureClips"/>), a kinematic body and
/// a capsule, so sensors and classmates hear it; a seated one sits from its first frame and has no collider,
/// so it never sets off a sensor. Feet at y = 0, facing +z.
/// </summary>
public static class Figures
{
    public static GameObject Build(FigureKind kind, string name) => Make(kind, name, seated: false);

    /// <summary>
    /// A figure sitting from its first frame: its root stands on the floor under its hips, its thighs reach
    /// <see cref="SeatDepth"/> forward (+z) at <see cref="SeatHeight"/> and its feet rest on the floor.
    /// </summary>
    public static GameObject BuildSeated(FigureKind kind, string name) => Make(kind, name, seated: true);

    /// <summary>Height of the seat top a seated figure of that kind rests on (0.375 m for a pupil).</summary>
    public static float SeatHeight(FigureKind kind) => 0.375f * FigureLooks.For(kind).height / 1.6f;

    /// <summary>How far forward of the root the seated thighs reach (0.36 m for a pupil).</summary>
    public static float SeatDepth(FigureKind kind) => 0.36f * FigureLooks.For(kind).height / 1.6f;

    /// <summary>The default name of a kind ("Boy", "Girl", "James"…, "HistoryTeacher", "OfficeMan").</summary>
    public static string NameOf(FigureKind kind) => kind.ToString();

    private static GameObject Make(FigureKind kind, string name, bool seated)
    {
        using var _ = Engine.Current.BeginBuild();
        var look = FigureLooks.For(kind);
        var root = new GameObject(name);
        var rig = new FigureBuilder(look).Build(root);
        FigureBaker.Bake(root.transform);
        var figure = root.AddComponent<Figure>();
        figure.kind = kind;
        figure.rig = rig;
        figure.look = look;
        figure.seated = seated;
        var animator = root.AddComponent<Animator>();
        var gait = new FigureGait(rig.thigh + rig.shin);
        FigureClips.Setup(animator, rig, gait);
        var motion = root.AddComponent<FigureMotion>();
        motion.rig = rig;
        motion.gait = gait;
        motion.animator = animator;
        root.AddComponent<FigureReach>().rig = rig;
        if (seated)
        {
            animator.SetBool("Sit", true);
            animator.defaultStateName = "Sit";
            return root;
        }
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        float k = look.height / 1.6f;
        capsule.radius = 0.28f * k;
        capsule.height = 1.56f * k;
        // A hair above the floor, so a figure standing on it does not touch it.
        capsule.center = new Vector3(0, 0.78f * k + 0.02f, 0);
        return root;
    }
}
