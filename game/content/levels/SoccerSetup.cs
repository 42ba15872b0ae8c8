using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// The soccer target race's scene content on the football ground: the player's and James's kick spots with a
/// kicker model per playable character, both balls with trails, the targets on the goal's face, the net zones
/// and the pitch camera. It is shown when the chapter switches to the match.
/// </summary>
internal static class SoccerSetup
{
    private static readonly Material BallWhite = new("Ball", Color.Hex("F7F7F2")) { glossiness = 0.4f };
    private static readonly Material BallOrange = new("AIBall", Color.Hex("F39C34")) { glossiness = 0.4f };
    private static readonly Material TargetFace = new("Target", Color.Hex("E5533D"), null, ShaderKind.Unlit);
    private static readonly Material TargetRing = new("TargetRing", Color.white, null, ShaderKind.Unlit);

    public static GameObject Build(Transform parent, string name)
    {
        var setup = new GameObject(name, parent);
        var kick = CampusLayout.Anchor("KickSpot");
        var aiKick = CampusLayout.Anchor("OpponentKickSpot");
        var goal = CampusLayout.Goal;

        var toGoal = Vector3.Normalize(new Vector3(goal.lineCenter.X - kick.position.X, 0, goal.lineCenter.Z - kick.position.Z));
        var aiToGoal = Vector3.Normalize(new Vector3(goal.lineCenter.X - aiKick.position.X, 0, goal.lineCenter.Z - aiKick.position.Z));
        float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        Vector3 Behind(Vector3 spot, Vector3 dir) => spot - dir * 0.8f + new Vector3(-dir.Z, 0, dir.X) * 0.35f;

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

        Ball(setup.transform, "Ball", "Ball", kick.position + new Vector3(0, 0.11f, 0), BallWhite);
        Ball(setup.transform, "AIBall", "AI_Ball", aiKick.position + new Vector3(0, 0.11f, 0), BallOrange);

        var targets = new GameObject("Targets", setup.transform);
        int n = 0;
        foreach (var p in goal.Targets())
        {
            var t = new GameObject("Target" + (++n), targets.transform);
            t.transform.SetPositionAndRotation(p, Mathf.Euler(0, goal.yaw, 0));
            var face = new GameObject("Face", t.transform);
            face.transform.localScale = new Vector3(0.7f, 0.7f, 0.05f);
            face.transform.localRotation = Mathf.Euler(90, 0, 0);
            MeshRenderer.AddTo(face, PrimitiveType.Cylinder, TargetFace);
            var ring = new GameObject("Ring", t.transform);
            ring.transform.localPosition = new Vector3(0, 0, -0.03f);
            ring.transform.localScale = new Vector3(0.4f, 0.4f, 0.05f);
            ring.transform.localRotation = Mathf.Euler(90, 0, 0);
            MeshRenderer.AddTo(ring, PrimitiveType.Cylinder, TargetRing);
            var trigger = t.AddComponent<SphereCollider>();
            trigger.radius = 0.38f;
            trigger.isTrigger = true;
            t.SetActive(false);
        }

        var nets = new GameObject("NetZones", setup.transform);
        foreach (var z in goal.NetZones())
        {
            var zone = new GameObject(z.name, nets.transform);
            zone.transform.SetPositionAndRotation(z.center, Mathf.Euler(0, z.yaw, 0));
            zone.AddComponent<BoxCollider>().size = z.size;
        }

        var cam = new GameObject("MainCamera", setup.transform);
        cam.transform.position = kick.position - toGoal * 5f + new Vector3(0, 3f, 0);
        cam.transform.LookAt(goal.lineCenter + new Vector3(0, 1.2f, 0));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = 5f;

        setup.SetActive(false);
        return setup;
    }

    private static void Ball(Transform parent, string name, string tag, Vector3 at, Material m)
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
        var line = new GameObject("Line", ball.transform);
        var trail = line.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 0.18f;
        trail.startColor = m.color;
    }
}
