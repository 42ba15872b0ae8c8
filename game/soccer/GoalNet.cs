using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>
/// The match's goal net, laid over the ground's goal frame: eight panels that can bulge (the roof and back of
/// the left, centre and right thirds, and the two sides), and the eight solid zones in the mouth and on the sides
/// that tell the net which part was struck.
/// </summary>
internal static class GoalNet
{
    /// <summary>Height of the net's low back frame, as the ground's goal has it.</summary>
    private const float BackHeight = 1.5f;
    /// <summary>The panels sit this far inside the ground's own net, so they show in front of it.</summary>
    private const float Inset = 0.03f;
    /// <summary>Metres per repeat of the cord texture, the same squares as the ground's net.</summary>
    private const float CordRepeat = 0.8f;

    private static Material? cord;
    private static Material Cord => cord ??= new Material("Soccer Net", Color.white, CampusTextures.Mesh("Soccer Net Cord", Color.Hex("#FFFFFF"), 8)) { glossiness = 0f };

    /// <summary>The net object with its eight panels, in zone order (TopLeft, BottomLeft, TopCentre, …, Left, Right).</summary>
    public static (GameObject net, List<NetPanel> panels) Build(Transform parent, GoalFrame goal)
    {
        var net = new GameObject("GoalNet", parent);
        var o = goal.lineCenter;
        var right = goal.kickerRight;
        var back = -goal.intoPitch;
        float hw = goal.width / 2f - Inset, h = goal.height - Inset, d = goal.depth - Inset, bh = BackHeight - Inset;
        Vector3 P(float across, float y, float depth) => o + right * across + back * depth + new Vector3(0, y, 0);
        var roofOut = Vector3.Normalize(Vector3.UnitY * d + back * (h - bh));

        var panels = new List<NetPanel>(8);
        float third = 2f * hw / 3f;
        for (int col = 0; col < 3; col++)
        {
            float a0 = -hw + col * third, a1 = a0 + third;
            panels.Add(Panel(net.transform, "Roof" + col, P(a0, h, 0), P(a1, h, 0), P(a1, bh, d), P(a0, bh, d), roofOut, 0.5f));
            panels.Add(Panel(net.transform, "Back" + col, P(a0, 0, d), P(a1, 0, d), P(a1, bh, d), P(a0, bh, d), back, 0.6f));
        }
        panels.Add(Panel(net.transform, "SideLeft", P(-hw, 0, 0), P(-hw, 0, d), P(-hw, bh, d), P(-hw, h, 0), -right, 0.45f));
        panels.Add(Panel(net.transform, "SideRight", P(hw, 0, 0), P(hw, 0, d), P(hw, bh, d), P(hw, h, 0), right, 0.45f));
        return (net, panels);
    }

    /// <summary>
    /// Solid zones 1 to 6 fill the mouth just behind the targets (left, centre, right; top and bottom), so a click
    /// over a target finds the net just behind it; zones 7 and 8 are the outside of the side nets.
    /// </summary>
    public static List<NetCollider> Zones(Transform parent, GoalFrame goal, Animator netAnim)
    {
        var holder = new GameObject("NetZones", parent);
        var o = goal.lineCenter;
        var right = goal.kickerRight;
        var back = -goal.intoPitch;
        float third = goal.width / 3f, half = goal.height / 2f, depth = Content.Levels.SoccerSetup.ZoneDepth;
        var front = back * (Content.Levels.SoccerSetup.ZoneFront + depth / 2f);
        var zones = new List<NetCollider>(8);
        var rotation = Mathf.Euler(0, goal.yaw, 0);
        NetCollider Zone(int index, Vector3 centre, Vector3 size)
        {
            var z = new GameObject("NetZone" + NetCollider.StateFor(index), holder.transform);
            z.transform.SetPositionAndRotation(centre, rotation);
            z.AddComponent<BoxCollider>().size = size;
            var c = z.AddComponent<NetCollider>();
            c.NetAnim = netAnim;
            c.ColIndex = index;
            zones.Add(c);
            return c;
        }
        for (int col = 0; col < 3; col++)
        {
            var across = right * ((col - 1) * third);
            var size = new Vector3(third, half, depth);
            Zone(col * 2 + 1, o + across + front + new Vector3(0, half * 1.5f, 0), size);
            Zone(col * 2 + 2, o + across + front + new Vector3(0, half * 0.5f, 0), size);
        }
        foreach (int side in new[] { -1, 1 })
            Zone(side < 0 ? 7 : 8, o + right * (side * (goal.width / 2f + 0.08f)) + back * (goal.depth / 2f) + new Vector3(0, goal.height / 2f, 0),
                new Vector3(0.1f, goal.height, goal.depth));
        return zones;
    }

    /// <summary>A double-sided panel of cord, built round its own middle so it can swell in place.</summary>
    private static NetPanel Panel(Transform parent, string name, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, float depth)
    {
        var centre = (p0 + p1 + p2 + p3) / 4f;
        var go = new GameObject(name, parent);
        go.transform.position = centre;
        Vector2 Uv(Vector3 p, Vector3 u, Vector3 v) => new(Vector3.Dot(p - centre, u) / CordRepeat, -Vector3.Dot(p - centre, v) / CordRepeat);
        var uAxis = Vector3.Normalize(p1 - p0);
        var vAxis = Vector3.Normalize(Vector3.Cross(outward, uAxis));
        var b = new MeshBuilder();
        var q = new[] { p0 - centre, p1 - centre, p2 - centre, p3 - centre };
        var t = new[] { Uv(p0, uAxis, vAxis), Uv(p1, uAxis, vAxis), Uv(p2, uAxis, vAxis), Uv(p3, uAxis, vAxis) };
        ShapeKit.QuadUv(b, q[0], q[1], q[2], q[3], t[0], t[1], t[2], t[3], outward);
        ShapeKit.QuadUv(b, q[0], q[1], q[2], q[3], t[0], t[1], t[2], t[3], -outward);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Soccer " + name);
        r.sharedMaterial = Cord;
        r.castShadows = false;
        return new NetPanel(go.transform, go.transform.localPosition, outward, depth);
    }
}
