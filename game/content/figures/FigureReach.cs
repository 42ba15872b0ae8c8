using System.Numerics;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// A figure reaching out with its right hand to a point, over whatever its animator plays: the arm eases out
/// until the palm is there (bending forward a little when the point is farther than the arm), holds, and
/// eases back to the animator's pose. Only looks: it turns the spine and the arm's joints and never moves
/// the figure.
/// </summary>
public sealed class FigureReach : Behaviour
{
    /// <summary>Where the palm is in the forearm's frame (below the elbow): what is held sits here, and it is what reaches.</summary>
    public static readonly Vector3 Palm = new(0, -0.28f, 0.05f);
    /// <summary>Seconds to ease the arm out to the point, and back to rest.</summary>
    public const float OutTime = 0.5f, BackTime = 0.45f;
    /// <summary>The farthest the figure bends forward to make up for a short arm, degrees.</summary>
    private const float MostLean = 40f;

    internal FigureRig rig = null!;

    private Vector3 target;
    private bool reaching;
    /// <summary>How far out the arm is, 0 (the animator's pose) to 1 (the palm at the point).</summary>
    public float weight { get; private set; }
    /// <summary>Whether the arm is out at the point now.</summary>
    public bool atTarget => reaching && weight >= 1f;
    /// <summary>Whether the arm is wholly back in the animator's pose.</summary>
    public bool atRest => !reaching && weight <= 0f;

    /// <summary>The palm in the world, where the hand is drawn this frame.</summary>
    public Vector3 palm => rig.elbowR.TransformPoint(Palm);

    /// <summary>Reach for <paramref name="point"/> (world); called again, the hand follows the new point.</summary>
    public void ReachFor(Vector3 point)
    {
        target = point;
        reaching = true;
    }

    /// <summary>Bring the arm back to rest.</summary>
    public void Release() => reaching = false;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt > 0f) weight = Mathf.MoveTowards(weight, reaching ? 1f : 0f, dt / (reaching ? OutTime : BackTime));
        if (weight <= 0f) return;
        float w = weight * weight * (3f - 2f * weight);
        Lean(w);
        Arm(w);
    }

    /// <summary>The arm's whole length, shoulder to palm, as the figure is built.</summary>
    private float ArmLength => Vector3.Distance(rig.shoulderR.position, rig.elbowR.position) + Vector3.Distance(rig.elbowR.position, palm);

    /// <summary>Bends forward at the waist by as much as the point lies beyond a comfortable reach, up to a limit.</summary>
    private void Lean(float w)
    {
        var shoulder = rig.shoulderR.position;
        var waist = rig.spine.position;
        float spineLength = Vector3.Distance(shoulder, waist);
        float beyond = Vector3.Distance(shoulder, target) - 0.9f * ArmLength;
        if (beyond <= 0f || spineLength < 1e-3f) return;
        float lean = MathF.Min(MostLean, MathF.Asin(MathF.Min(1f, beyond / spineLength)) * Mathf.Rad2Deg);
        rig.spine.localRotation *= Mathf.Euler(lean * w, 0, 0);
    }

    /// <summary>Two joints turned so the palm meets the point, the elbow bending down and out to the side.</summary>
    private void Arm(float w)
    {
        var s = rig.shoulderR.position;
        var e0 = rig.elbowR.position;
        float upper = Vector3.Distance(s, e0), fore = Vector3.Distance(e0, palm);
        var toTarget = target - s;
        float d = Math.Clamp(toTarget.Length(), MathF.Abs(upper - fore) + 1e-3f, (upper + fore) * 0.999f);
        var u = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : transform.forward;
        var body = transform;
        var pole = -body.up + body.right * 0.6f - body.forward * 0.2f;
        var v = pole - u * Vector3.Dot(pole, u);
        v = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : -body.up;
        float cos = Math.Clamp((upper * upper + d * d - fore * fore) / (2f * upper * d), -1f, 1f);
        var elbow = s + u * (upper * cos) + v * (upper * MathF.Sqrt(1f - cos * cos));
        var hand = s + u * d;
        var sr = rig.shoulderR.rotation;
        rig.shoulderR.rotation = Quaternion.Slerp(sr, FromTo(e0 - s, elbow - s) * sr, w);
        var er = rig.elbowR.rotation;
        var e1 = rig.elbowR.position;
        rig.elbowR.rotation = Quaternion.Slerp(er, FromTo(palm - e1, hand - e1) * er, w);
    }

    /// <summary>The shortest turn that takes direction <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a); b = Vector3.Normalize(b);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f)
        {
            if (dot > 0f) return Quaternion.Identity;
            axis = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
