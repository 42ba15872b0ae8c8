using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// The soccer target race's scene content on the football ground: the player's and James's kick spots with a
/// kicker model per playable character, both balls with trails, the targets on the goal's face, the net with
/// its eight zones and the pitch camera, all wired to the match. It is shown when the chapter switches to the match.
/// </summary>
internal static class SoccerSetup
{
    /// <summary>Targets standing when the match opens (the match's start-up adds one more); never the last one, which is never drawn again.</summary>
    internal static readonly int[] StartingTargets = { 1, 3 };
    /// <summary>
    /// The solid net zones start this far behind the goal line, just behind the targets (which hang 0.15 inside
    /// it), so a ball reaches a target's middle before it meets the zone, and a click over a target finds the zone.
    /// </summary>
    internal const float ZoneFront = 0.3f;
    /// <summary>How deep the solid zones are; a ball that strikes one drops inside the goal.</summary>
    internal const float ZoneDepth = 0.5f;

    private static readonly Material BallWhite = new("Ball", Color.Hex("F7F7F2")) { glossiness = 0.4f };
    private static readonly Material BallOrange = new("AIBall", Color.Hex("F39C34")) { glossiness = 0.4f };
    private static readonly Material SpotPaint = new("KickSpotPaint", Color.Hex("F4F4EE"), null, ShaderKind.Unlit);
    private static readonly Material TeamTeal = new("KickMatTeal", Color.Hex("2BB3A3")) { glossiness = 0.1f };
    private static readonly Material TeamOrange = new("KickMatOrange", Color.Hex("F39C34")) { glossiness = 0.1f };

    public static GameObject Build(Transform parent, string name)
    {
        var setup = new GameObject(name, parent);
        var kick = CampusLayout.Anchor("KickSpot");
        var aiKick = CampusLayout.Anchor("OpponentKickSpot");
        var goal = CampusLayout.Goal;

        var toGoal = Vector3.Normalize(new Vector3(goal.lineCenter.X - kick.position.X, 0, goal.lineCenter.Z - kick.position.Z));
        var aiToGoal = Vector3.Normalize(new Vector3(goal.lineCenter.X - aiKick.position.X, 0, goal.lineCenter.Z - aiKick.position.Z));
        float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        // The kickers wait a step behind and to the left of their balls, clear of the camera's view of the ball.
        Vector3 Behind(Vector3 spot, Vector3 dir) => spot - dir * 0.65f + new Vector3(-dir.Z, 0, dir.X) * 0.6f;

        var container = new GameObject("GameContainer", setup.transform);
        foreach (var kind in new[] { FigureKind.Boy, FigureKind.Girl })
        {
            var kicker = FigureFactory.Build(kind, FigureFactory.NameOf(kind));
            kicker.transform.SetParent(container.transform, false);
            kicker.transform.SetPositionAndRotation(Behind(kick.position, toGoal), Mathf.Euler(0, Yaw(toGoal), 0));
            kicker.SetActive(false);
        }
        var james = FigureFactory.Build(FigureKind.James, "Opponent");
        james.transform.SetParent(setup.transform, false);
        james.transform.SetPositionAndRotation(Behind(aiKick.position, aiToGoal), Mathf.Euler(0, Yaw(aiToGoal), 0));

        PitchGround(setup.transform, kick.position, goal);
        KickMat(setup.transform, "KickMat", kick.position, Yaw(toGoal), TeamTeal);
        KickMat(setup.transform, "OpponentKickMat", aiKick.position, Yaw(aiToGoal), TeamOrange);
        var ball = Ball(setup.transform, "Ball", "Ball", kick.position + new Vector3(0, 0.11f, 0), BallWhite);
        var aiBall = Ball(setup.transform, "AIBall", "AI_Ball", aiKick.position + new Vector3(0, 0.11f, 0), BallOrange);

        var targets = Targets(setup.transform, goal);
        var (net, panels) = GoalNet.Build(setup.transform, goal);
        var netAnim = net.AddComponent<Animator>();
        netAnim.AddState(SoccerClips.NetRest, SoccerClips.Rest(panels));
        for (int i = 0; i < SoccerClips.NetStates.Length; i++)
            netAnim.AddState(SoccerClips.NetStates[i], SoccerClips.Bulge(SoccerClips.NetStates[i], panels, i));
        GoalNet.Zones(setup.transform, goal, netAnim);

        var aim = new GameObject("AimPoint", setup.transform);
        aim.transform.position = goal.lineCenter + new Vector3(0, 1.2f, 0);

        var cam = new GameObject("MainCamera", setup.transform);
        // Far enough back that James, the player's kicker and the whole goal are in view, with the ball in the open
        // above the score panel at the bottom of the screen.
        cam.transform.position = kick.position - toGoal * 6.5f + new Vector3(0, 2.6f, 0);
        cam.transform.LookAt(goal.lineCenter + new Vector3(0, 0.5f, 0));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = 5f;
        var follow = cam.AddComponent<cameraFollow>();
        follow.target = ball.transform;
        // As far behind and above the ball as it rests, so the first followed frame does not jump.
        var fromBall = cam.transform.position - ball.transform.position;
        follow.distance = new Vector2(fromBall.X, fromBall.Z).Length();
        follow.height = cam.transform.position.Y - ball.transform.position.Y;
        // The ball spins in flight, so its own heading means nothing: the camera keeps its own and only eases its height.
        follow.rotationDamping = 0f;
        follow.heightDamping = 2f;

        var manager = setup.AddComponent<SoccerManager>();
        manager.ball = ball.GetComponent<Rigidbody>()!;
        manager.target = aim.transform;
        manager.GameContainer = container;
        manager.MainCamera = camera;
        manager.Targets = targets;
        manager.Line = ball.transform.Find("Line")!.gameObject;
        manager.TargetImage = SoccerArt.TargetFace;
        var keys = setup.AddComponent<SoccerKeyAim>();
        keys.manager = manager;
        var arc = setup.AddComponent<KickArc>();
        arc.manager = manager;
        arc.keys = keys;

        var ai = james.AddComponent<AIPlayer>();
        ai.ball = aiBall.GetComponent<Rigidbody>()!;
        ai.Opponent = james;
        ai.Line = aiBall.transform.Find("Line")!.gameObject;
        manager.Opponent = ai;

        setup.SetActive(false);
        return setup;
    }

    /// <summary>Six targets on the goal's face, low row first; the face looks out to the pitch.</summary>
    private static List<GameObject> Targets(Transform setup, GoalFrame goal)
    {
        var holder = new GameObject("Targets", setup);
        var list = new List<GameObject>();
        int n = 0;
        foreach (var p in goal.Targets())
        {
            var t = new GameObject("Target" + (++n), holder.transform);
            // A sprite faces its object's −z, so the target turns its back to the goal.
            t.transform.SetPositionAndRotation(p, Mathf.Euler(0, goal.yaw + 180f, 0));
            // The face squashes on its own child: scaling the target itself would rebuild its trigger and count a hit twice.
            var faceObject = new GameObject("Face", t.transform);
            var face = faceObject.AddComponent<SpriteRenderer>();
            face.sprite = SoccerArt.TargetFace;
            face.size = new Vector2(0.76f, 0.76f);
            var trigger = t.AddComponent<SphereCollider>();
            trigger.radius = 0.38f;
            trigger.isTrigger = true;
            var crush = t.AddComponent<Animator>();
            crush.AddState("Crush", SoccerClips.Crush(faceObject.transform, face));
            crush.enabled = false;
            t.AddComponent<TargetPoints>();
            t.SetActive(Array.IndexOf(StartingTargets, n - 1) >= 0);
            list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// The campus floor is walked on, not collided with, so the match lays a solid slab under this end of the
    /// pitch: balls drop onto the grass inside the goal instead of through the world.
    /// </summary>
    private static void PitchGround(Transform parent, Vector3 kick, GoalFrame goal)
    {
        var ground = new GameObject("PitchGround", parent);
        var middle = (kick + goal.lineCenter) / 2f;
        ground.transform.position = new Vector3(middle.X, -0.5f, middle.Z);
        ground.AddComponent<BoxCollider>().size = new Vector3(36f, 1f, 36f);
    }

    /// <summary>A painted disc under a kick spot, in the side's colour, with the white spot on top.</summary>
    private static void KickMat(Transform parent, string name, Vector3 at, float yaw, Material m)
    {
        var mat = new GameObject(name, parent);
        mat.transform.SetPositionAndRotation(at + new Vector3(0, 0.012f, 0), Mathf.Euler(0, yaw, 0));
        mat.transform.localScale = new Vector3(1.45f, 0.01f, 1.45f);
        MeshRenderer.AddTo(mat, PrimitiveType.Cylinder, m).castShadows = false;
        var spot = new GameObject("Spot", mat.transform);
        spot.transform.localPosition = new Vector3(0, 0.6f, 0);
        spot.transform.localScale = new Vector3(0.4f, 1f, 0.4f);
        MeshRenderer.AddTo(spot, PrimitiveType.Cylinder, SpotPaint).castShadows = false;
    }

    private static GameObject Ball(Transform parent, string name, string tag, Vector3 at, Material m)
    {
        var ball = new GameObject(name, parent) { tag = tag };
        ball.transform.position = at;
        ball.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        MeshRenderer.AddTo(ball, PrimitiveType.Sphere, m);
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = 0f;
        body.angularDrag = 0f;
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Soccer.Ball>();
        var line = new GameObject("Line", ball.transform);
        var trail = line.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 0.09f;
        trail.startColor = m.color.WithAlpha(0.75f);
        return ball;
    }
}
