/*
 * Builds a playable yard in code: solid ground and walls, a walkable area for the patrolling
 * classmate, the player's figure with its camera, floor pads, a ball with a goal, and a text
 * overlay. Build runs the steps in order, because the obstacle list must be complete before the
 * walkable area is baked and the figure must exist before the camera, the goal and the on-screen
 * controls are wired to it. After that the behaviours run the scene: the patrol walks, the pads
 * count, the kicker launches the ball and the status line reads their counters.
 */
using System.Numerics;
using Bellwood.Game;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// The world test scene: walk the Boy round walls and crates, watch James follow his round on the walkable
/// area, kick a ball at the target with K and see the floor pads light up as anyone steps on them.
/// </summary>
public static class Sandbox
{
    public const string Name = "Sandbox";
    public const string Help = "WASD / arrows or the stick: walk   Shift or Run: sprint   Space or Jump: jump   drag or right stick: camera   K: kick the ball";

    private static readonly Color Grass = Color.Hex("7CC46A");
    private static readonly Color Brick = Color.Hex("D9825B");
    private static readonly Color Crate = Color.Hex("C9A46B");
    private static readonly Color Stone = Color.Hex("B8C1CC");

    /// <summary>
    /// The height is half the ball's 0.22 diameter, so the ball rests on the ground at height 0.
    /// Change it together with the ball's scale in Soccer.
    /// </summary>
    public static readonly Vector3 BallSpot = new(0, 0.11f, 8);
    public static readonly Vector3 AimPoint = new(0, 1.4f, 20);

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build()
    {
        // The build scope stays open until the method returns, so all the objects below are
        // created inside it.
        using var _ = Engine.Current.BeginBuild();
        var obstacles = new List<Footprint>();
        // A block 1 thick centred at -0.5 puts the walking surface at height 0, which the other
        // heights here count from. Its 60 by 60 extent matches the rectangle from -30 to 30 that
        // is baked below.
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Grass);
        // An open yard: a wall with a gap, a corner of two walls and a few crates and pillars.
        Wall(obstacles, "WallWest", new Vector3(-8, 1.25f, -2), new Vector3(0.4f, 2.5f, 14));
        Wall(obstacles, "WallNorthA", new Vector3(-4.5f, 1.25f, 5), new Vector3(7, 2.5f, 0.4f));
        Wall(obstacles, "WallEast", new Vector3(8, 1.25f, -4), new Vector3(0.4f, 2.5f, 10));
        Wall(obstacles, "WallSouth", new Vector3(3, 1.25f, -9), new Vector3(10, 2.5f, 0.4f));
        Wall(obstacles, "CrateA", new Vector3(3, 0.5f, 1), new Vector3(1, 1, 1), Crate);
        Wall(obstacles, "CrateB", new Vector3(4.2f, 0.5f, 1.4f), new Vector3(1, 1, 1), Crate);
        // Rests on the other two crates, whose tops are at 1.0, and bridges the 0.2 gap between
        // them.
        Wall(obstacles, "CrateC", new Vector3(3.5f, 1.5f, 1.2f), new Vector3(1, 1, 1), Crate);
        Wall(obstacles, "Pillar", new Vector3(-4, 1.5f, 1), new Vector3(0.8f, 3, 0.8f), Stone);
        var nav = NavigationSystem.Of(Engine.Current);
        // Bakes from the list the Wall calls have filled, so a new obstacle has to be added above
        // this line to count. The last argument equals the agent radius set in Classmate; keep the
        // two in step.
        nav.Bake(new[] { Footprint.Rectangle(-30, -30, 30, 30) }, obstacles, 0.35f);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Mathf.Euler(50, -35, 0);
        sun.AddComponent<Light>().intensity = 1.1f;

        var boy = Figures.Build(FigureKind.Boy, "Boy");
        boy.tag = "Player";
        boy.transform.position = new Vector3(0, 0, -3);
        var controller = boy.AddComponent<ThirdPersonController>();

        var cam = new GameObject("PlayerCamera");
        cam.transform.position = new Vector3(0, 2.5f, -8);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55;
        var orbit = cam.AddComponent<OrbitCamera>();
        orbit.target = boy.transform;
        // Camera and controller refer to each other, the orbit following the figure and the
        // controller taking the camera's transform, so this link can only be made once both exist.
        controller.cameraTransform = cam.transform;

        Classmate(new[] { new Vector3(-5, 0, -6), new Vector3(5, 0, -6), new Vector3(5, 0, 3), new Vector3(-5, 0, 2) });
        Pads();
        Soccer(boy);
        Overlay(controller);
    }

    private static GameObject Solid(string name, Vector3 center, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.localScale = size;
        MeshRenderer.AddTo(go, PrimitiveType.Cube, FigureBuilder.Paint(color));
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static void Wall(List<Footprint> obstacles, string name, Vector3 center, Vector3 size, Color? color = null)
    {
        Solid(name, center, size, color ?? Brick);
        // Only pieces whose underside is below 0.5 block the walkable area. A wall centred at 1.25
        // and 2.5 high starts at 0 and is listed; CrateC, centred at 1.5 and 1 high, starts at 1.0
        // and is left out, though it still gets its collider.
        if (center.Y - size.Y / 2 < 0.5f) obstacles.Add(Footprint.Box(center, size.X, size.Z));
    }

    private static void Classmate(Vector3[] round)
    {
        var james = Figures.Build(FigureKind.James, "James");
        // Starting on the first waypoint counts as having arrived, so he rests there first and
        // then sets off for the second.
        james.transform.position = round[0];
        // The patrol fetches its agent in Awake, so the agent must be on the figure before
        // SandboxPatrol is added.
        var agent = james.AddComponent<NavMeshAgent>();
        agent.speed = 2.6f;
        agent.angularSpeed = 360f;
        agent.radius = 0.35f;
        var patrol = james.AddComponent<SandboxPatrol>();
        patrol.waypoints = round.Select((p, i) =>
        {
            var w = new GameObject("Waypoint " + (i + 1));
            w.transform.position = p;
            return w.transform;
        }).ToArray();
    }

    private static void Pads()
    {
        // The first two spots are also the first two corners of James's round, so the patrol leads
        // over them; the third lies 2 ahead of where the boy starts.
        var spots = new[] { new Vector3(-5, 0, -6), new Vector3(5, 0, -6), new Vector3(0, 0, -1) };
        for (int i = 0; i < spots.Length; i++)
        {
            var pad = new GameObject("Pad " + (i + 1));
            pad.transform.position = spots[i];
            var trigger = pad.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(1.6f, 2f, 1.6f);
            // Raised by half its height of 2, the trigger box reaches from the ground up to 2 and
            // so meets a figure's body, not just its feet.
            trigger.center = new Vector3(0, 1f, 0);
            // The visible plate is a child, so that flattening it to 0.02 does not scale the
            // trigger on the pad itself.
            var face = new GameObject("Face", pad.transform);
            face.transform.localPosition = new Vector3(0, 0.01f, 0);
            face.transform.localScale = new Vector3(1.6f, 0.02f, 1.6f);
            var r = MeshRenderer.AddTo(face, PrimitiveType.Cube, FigureBuilder.Paint(Color.Hex("5B6785")));
            pad.AddComponent<SandboxPad>().face = r;
        }
    }

    private static void Soccer(GameObject boy)
    {
        // The net's collision handler ignores objects without this tag, so hits are not counted if
        // it changes.
        var ballGo = new GameObject("Ball") { tag = "Ball" };
        ballGo.transform.position = BallSpot;
        ballGo.transform.localScale = new Vector3(0.22f);
        MeshRenderer.AddTo(ballGo, PrimitiveType.Sphere, FigureBuilder.Paint(Color.white));
        var spot = new GameObject("Patch", ballGo.transform);
        // Offset and scale are in the ball's own units: the patch is 0.35 of the ball wide and
        // sticks out a little past its surface at 0.5, which makes the spin visible.
        spot.transform.localPosition = new Vector3(0, 0, 0.42f);
        spot.transform.localScale = new Vector3(0.35f);
        MeshRenderer.AddTo(spot, PrimitiveType.Sphere, FigureBuilder.Paint(Color.Hex("1F2A44")));
        var ball = ballGo.AddComponent<Rigidbody>();
        ball.mass = 0.43f;
        ballGo.AddComponent<SphereCollider>();

        // The goal: posts and a bar, a target board hung in it, and the net behind that hears the ball.
        var white = Color.Hex("F4F6FA");
        Solid("PostL", new Vector3(-2.5f, 1.2f, 21), new Vector3(0.15f, 2.4f, 0.15f), white);
        Solid("PostR", new Vector3(2.5f, 1.2f, 21), new Vector3(0.15f, 2.4f, 0.15f), white);
        Solid("Bar", new Vector3(0, 2.45f, 21), new Vector3(5.15f, 0.15f, 0.15f), white);
        var netGo = Solid("Net", new Vector3(0, 1.2f, 22.5f), new Vector3(5, 2.4f, 0.1f), white);
        var aim = new GameObject("Target");
        aim.transform.position = AimPoint;
        var board = new GameObject("Board", aim.transform);
        board.transform.localScale = new Vector3(1.1f, 1.1f, 0.05f);
        MeshRenderer.AddTo(board, PrimitiveType.Cylinder, FigureBuilder.Paint(Color.Hex("E5533D"))).transform.localRotation = Mathf.Euler(90, 0, 0);
        var targetTrigger = aim.AddComponent<BoxCollider>();
        // As a trigger, the target registers the ball without stopping it, so the ball can fly on
        // to the net behind.
        targetTrigger.isTrigger = true;
        targetTrigger.size = new Vector3(1.1f, 1.1f, 0.4f);
        var facePad = aim.AddComponent<SandboxPad>();
        facePad.face = board.GetComponent<MeshRenderer>()!;
        // Idle has to repeat the board's own colour. With the pad's default, the board would turn
        // blue-grey when the ball leaves the trigger.
        facePad.idle = Color.Hex("E5533D");

        // The kicker sits on the net because it handles the net's collisions. Its ball must be set
        // before its Start, which stores the ball's position as the place to return it to.
        var kicker = netGo.AddComponent<SandboxKicker>();
        kicker.ball = ball;
        kicker.aim = aim.transform;
        kicker.kicker = boy.GetComponent<Platform.Animation.Animator>();
        kicker.net = netGo.GetComponent<MeshRenderer>();
    }

    private static void Overlay(ThirdPersonController controller)
    {
        var canvas = Ui.Canvas("SandboxCanvas");
        var help = Ui.Label(canvas.transform, "Help", Help, 24, Color.white, TextAnchor.MiddleLeft, bold: true);
        // Both lines hang from the top edge of the canvas: the help text fills the strip from 14
        // to 54 and the status the one from 54 to 94.
        help.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 24, right: 24, top: 14, bottom: -54);
        var status = Ui.Label(canvas.transform, "Status", "", 24, Color.white, TextAnchor.MiddleLeft);
        status.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 24, right: 24, top: 54, bottom: -94);
        canvas.gameObject.AddComponent<SandboxStatus>().text = status;
        OnScreenControls.Build(canvas.transform, controller);
    }
}
