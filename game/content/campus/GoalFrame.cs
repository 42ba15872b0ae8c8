using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// A goal as the plan places it: the middle of its goal line on the ground, the way it opens (toward the pitch),
/// its mouth and its net. Targets and net zones are worked out from it, so moving the goal in the plan moves them.
/// </summary>
public sealed class GoalFrame
{
    public const float MouthHeight = 2.44f;
    public const float NetDepth = 1.6f;

    internal GoalFrame(Vector3 lineCenter, Vector3 intoPitch, float width)
    {
        this.lineCenter = lineCenter;
        this.intoPitch = Vector3.Normalize(intoPitch);
        this.width = width;
    }

    /// <summary>The middle of the goal line, on the ground.</summary>
    public Vector3 lineCenter { get; }
    /// <summary>Unit direction out of the goal mouth, across the pitch.</summary>
    public Vector3 intoPitch { get; }
    /// <summary>Post to post, metres.</summary>
    public float width { get; }
    public float height => MouthHeight;
    public float depth => NetDepth;
    /// <summary>Along the goal line, to the right of a kicker facing the goal.</summary>
    public Vector3 kickerRight => new(-intoPitch.Z, 0f, intoPitch.X);
    /// <summary>Degrees about +Y of a figure facing out of the goal.</summary>
    public float yaw => MathF.Atan2(intoPitch.X, intoPitch.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Six aiming points on the goal's face, just inside the line: left, middle and right (as the kicker sees them),
    /// low and high. Numbered low row first, left to right.
    /// </summary>
    public IReadOnlyList<Vector3> Targets()
    {
        var list = new List<Vector3>(6);
        float[] heights = { 0.7f, 1.8f };
        float[] across = { -width / 3f, 0f, width / 3f };
        foreach (float h in heights)
            foreach (float a in across)
                list.Add(lineCenter - intoPitch * 0.15f + kickerRight * a + new Vector3(0f, h, 0f));
        return list;
    }

    /// <summary>The net split into three boxes, left to right as the kicker sees them.</summary>
    public IReadOnlyList<NetZone> NetZones()
    {
        string[] names = { "NetZoneLeft", "NetZoneCenter", "NetZoneRight" };
        float third = width / 3f;
        var zones = new List<NetZone>(3);
        for (int i = 0; i < 3; i++)
        {
            var c = lineCenter - intoPitch * (depth / 2f) + kickerRight * ((i - 1) * third) + new Vector3(0f, height / 2f, 0f);
            // Sized along the goal's own axes: across the line, up, and into the net.
            zones.Add(new NetZone(names[i], c, new Vector3(third, height, depth), yaw));
        }
        return zones;
    }
}
