using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// The pieces every chapter level is made of: the level object with its body, waypoints on campus anchors,
/// trigger sensors, seats with their seated figures, and the people standing where their tasks are.
/// </summary>
internal static class LevelKit
{
    /// <summary>How big a sensor is: generous enough that walking up to a spot sets it off.</summary>
    private static readonly Vector3 SensorSize = new(2.2f, 2.2f, 2.2f);

    /// <summary>The level object "LevelN" and its body (first child); the level carries its handles.</summary>
    public static (GameObject level, Transform body) Level(int chapter)
    {
        var level = new GameObject("Level" + chapter);
        var body = new GameObject("LevelBody", level.transform);
        level.AddComponent<ChapterLevel>().Body = body.transform;
        return (level, body.transform);
    }

    public static ChapterLevel Handles(GameObject level) => level.GetComponent<ChapterLevel>()!;

    /// <summary>
    /// A waypoint "Point (n)" at a campus anchor (moved by <paramref name="offset"/>, say to stand in front of a
    /// person rather than on their feet), with the floor marker the player walks to. A sensor under it goes at
    /// the same spot (<see cref="Sensor(Transform, string)"/>), so the ring shows where the task starts.
    /// </summary>
    public static Transform Point(ChapterLevel level, Transform parent, int n, string anchor, bool active, bool onApproach = false, Vector3? offset = null)
    {
        var a = CampusLayout.Anchor(anchor);
        var p = new GameObject($"Point ({n})", parent);
        level.AddPoint(n, p.transform, onApproach);
        p.transform.position = a.position + (offset ?? Vector3.Zero);
        p.AddComponent<WaypointMarker>();
        Marker(p.transform);
        p.SetActive(active);
        return p.transform;
    }

    private static readonly Material MarkerMaterial = new("Waypoint", Color.Hex("FFD24A"), null, ShaderKind.Unlit) { emission = 1f };

    private static void Marker(Transform point)
    {
        var ring = new GameObject("Marker", point);
        ring.transform.localPosition = new Vector3(0, 0.03f, 0);
        var r = ring.AddComponent<MeshRenderer>();
        r.mesh = RingMesh.Value;
        r.sharedMaterial = MarkerMaterial;
        r.castShadows = false;
    }

    private static readonly Lazy<Mesh> RingMesh = new(() =>
    {
        var b = new MeshBuilder();
        const int segments = 40;
        const float inner = 0.75f, outer = 1f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var p1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            b.AddQuad(p0 * inner, p0 * outer, p1 * outer, p1 * inner);
        }
        return b.ToMesh("WaypointRing");
    });

    /// <summary>A trigger sensor that runs <paramref name="task"/> when the player walks in.</summary>
    public static GameObject Sensor(Transform parent, string task, Vector3 position, Vector3? size = null)
    {
        var s = new GameObject("Sensor " + task, parent);
        s.transform.position = position + new Vector3(0, 1.1f, 0);
        var box = s.AddComponent<BoxCollider>();
        box.size = size ?? SensorSize;
        box.isTrigger = true;
        s.AddComponent<CollisionSensor>().Type = task;
        return s;
    }

    /// <summary>A sensor on its waypoint's ring.</summary>
    public static GameObject Sensor(Transform point, string task) => Sensor(point, task, point.position);

    /// <summary>
    /// A seat sensor: its first child is the seat "ChairForDestroy", holding one seated figure per playable
    /// character (named like the character, hidden until the player sits).
    /// </summary>
    public static GameObject SeatSensor(Transform parent, string task, string anchor)
    {
        var a = CampusLayout.Anchor(anchor);
        var sensor = Sensor(parent, task, a.position);
        var seat = new GameObject("ChairForDestroy", sensor.transform);
        sensor.GetComponent<CollisionSensor>()!.Seat = seat;
        seat.transform.SetPositionAndRotation(a.position, a.rotation);
        Chair(seat.transform);
        foreach (var kind in new[] { FigureKind.Boy, FigureKind.Girl })
        {
            var seated = FigureFactory.BuildSeated(kind, FigureFactory.NameOf(kind));
            seated.transform.SetParent(seat.transform, false);
            seated.SetActive(false);
        }
        return sensor;
    }

    private static readonly Material ChairWood = new("ChairWood", Color.Hex("B9773F"));
    private static readonly Material ChairMetal = new("ChairMetal", Color.Hex("4A5568")) { glossiness = 0.5f };

    private static void Chair(Transform seat)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.43f, 0), new Vector3(0.46f, 0.05f, 0.44f));
        b.AddBox(new Vector3(0, 0.72f, -0.2f), new Vector3(0.46f, 0.36f, 0.04f));
        var wood = new GameObject("Seat", seat);
        wood.AddComponent<MeshRenderer>().mesh = b.ToMesh("ChairSeat");
        wood.GetComponent<MeshRenderer>()!.sharedMaterial = ChairWood;
        var legs = new MeshBuilder();
        foreach (var (x, z) in new[] { (-0.2f, -0.19f), (0.2f, -0.19f), (-0.2f, 0.19f), (0.2f, 0.19f) })
            legs.AddBox(new Vector3(x, 0.21f, z), new Vector3(0.04f, 0.42f, 0.04f));
        var metal = new GameObject("Legs", seat);
        metal.AddComponent<MeshRenderer>().mesh = legs.ToMesh("ChairLegs");
        metal.GetComponent<MeshRenderer>()!.sharedMaterial = ChairMetal;
    }

    /// <summary>A person standing at an anchor, facing its way.</summary>
    public static GameObject Actor(Transform parent, FigureKind kind, string anchor, Vector3? offset = null, string? name = null)
    {
        var a = CampusLayout.Anchor(anchor);
        var f = FigureFactory.Build(kind, name ?? FigureFactory.NameOf(kind));
        f.transform.SetParent(parent, false);
        f.transform.SetPositionAndRotation(a.position + (offset ?? Vector3.Zero), a.rotation);
        f.AddComponent<TalkingDistance>();
        return f;
    }
}
