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

    /// <summary>A figure sitting on a seat whose top is about 0.45 m high (a pupil) with its root at the seat's foot.</summary>
    public static GameObject BuildSeated(FigureKind kind, string name) => Make(kind, name, seated: true);

    /// <summary>The default name of a kind ("Boy", "Girl", "James"…, "HistoryTeacher", "OfficeMan").</summary>
    public static string NameOf(FigureKind kind) => kind.ToString();

    private static GameObject Make(FigureKind kind, string name, bool seated)
    {
        using var _ = Engine.Current.BeginBuild();
        var look = FigureLooks.For(kind);
        var root = new GameObject(name);
        var rig = new FigureBuilder(look).Build(root);
        var figure = root.AddComponent<Figure>();
        figure.kind = kind;
        figure.rig = rig;
        figure.look = look;
        figure.seated = seated;
        var animator = root.AddComponent<Animator>();
        FigureClips.Setup(animator, rig);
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
