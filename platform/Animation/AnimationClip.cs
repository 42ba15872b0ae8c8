namespace Bellwood.Platform.Animation;

/// <summary>
/// A clip made in code: a function from time (seconds since the clip started) to a pose. A looping clip
/// repeats every <see cref="length"/> seconds; a clip that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly Action<Pose, float> sample;

    public AnimationClip(string name, float length, bool loop, Action<Pose, float> sample)
    {
        this.name = name;
        this.length = MathF.Max(1e-4f, length);
        this.loop = loop;
        this.sample = sample;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }

    /// <summary>A clip that holds one pose (a camera place, a door's closed state).</summary>
    public static AnimationClip Still(string name, Action<Pose> pose) => new(name, 1f, true, (p, _) => pose(p));

    /// <summary>Time within the clip for an elapsed time: wrapped when looping, clamped to the end when not.</summary>
    public float LocalTime(float elapsed) => loop ? Mod(elapsed, length) : Math.Clamp(elapsed, 0f, length);

    public void Sample(Pose pose, float elapsed) => sample(pose, LocalTime(elapsed));

    private static float Mod(float a, float b)
    {
        float r = a % b;
        return r < 0 ? r + b : r;
    }
}
