/*
 * Mixes at most two clips for the animation component that owns it. Play and CrossFade only choose
 * the clips and reset their times, Advance moves the clocks and ends a finished fade, and Apply
 * samples and writes, so the targets don't change until it is called. While previous is null the
 * current clip is written as it stands; otherwise both clips are sampled and blended by weight.
 * Rest poses are recorded just before a transform is first written and kept as long as the mixer.
 */
using System.Numerics;

namespace Bellwood.Platform.Animation;

/// <summary>
/// Plays one clip, or cross-fades from one clip to another, and writes the blended pose to the targets.
/// Channels that only one side animates blend against the rest pose (the value a target had when a clip first
/// touched it), so a part that the new clip leaves alone eases back to where it started.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Pose from = new(), to = new();
    private readonly Dictionary<Transform, Pose.TransformValue> rest = new();
    private readonly List<Transform> keys = new();
    private readonly List<(object, string)> valueKeys = new();

    public AnimationClip? current;
    public float currentTime;
    public AnimationClip? previous;
    public float previousTime;
    public float fadeElapsed;
    public float fadeDuration;

    public bool inFade => previous is not null && fadeElapsed < fadeDuration;
    /// <summary>
    /// Share of the new clip in the blend: 0.1 s into a 0.4 s fade gives 0.25. A zero duration
    /// counts as finished, which also avoids dividing by zero.
    /// </summary>
    public float weight => fadeDuration <= 0 ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    public void Play(AnimationClip clip)
    {
        current = clip;
        currentTime = 0;
        previous = null;
        fadeElapsed = fadeDuration = 0;
    }

    public void CrossFade(AnimationClip clip, float seconds)
    {
        // With nothing to fade from, or no time to fade in, the clip starts at once; so
        // fadeDuration is above zero whenever previous is set.
        if (seconds <= 0 || current is null) { Play(clip); return; }
        previous = current;
        previousTime = currentTime;
        current = clip;
        currentTime = 0;
        fadeElapsed = 0;
        fadeDuration = seconds;
    }

    public void Advance(float dt)
    {
        currentTime += dt;
        if (previous is null) return;
        previousTime += dt;
        // A negative speed runs both clips backwards, but the fade still moves forward and ends.
        fadeElapsed += MathF.Abs(dt);
        if (fadeElapsed >= fadeDuration) previous = null;
    }

    /// <summary>Samples the clips at their times and writes the blend.</summary>
    public void Apply()
    {
        if (current is null) return;
        to.Clear();
        current.Sample(to, currentTime);
        if (previous is null) { Write(to); return; }
        from.Clear();
        previous.Sample(from, previousTime);
        Blend(from, to, weight);
    }

    private void Remember(Transform t)
    {
        // Only the first call records anything: later the transform holds animated values, which
        // would spoil the rest pose.
        if (rest.ContainsKey(t)) return;
        rest[t] = new Pose.TransformValue
        {
            parts = Pose.Parts.Position | Pose.Parts.Rotation | Pose.Parts.Scale,
            position = t.localPosition,
            rotation = t.localRotation,
            scale = t.localScale,
        };
    }

    private void Write(Pose p)
    {
        foreach (var (t, v) in p.transforms)
        {
            Remember(t);
            if ((v.parts & Pose.Parts.Position) != 0) t.localPosition = v.position;
            if ((v.parts & Pose.Parts.Rotation) != 0) t.localRotation = v.rotation;
            if ((v.parts & Pose.Parts.Scale) != 0) t.localScale = v.scale;
        }
        foreach (var (_, v) in p.values) v.apply(v.value);
    }

    private void Blend(Pose a, Pose b, float w)
    {
        keys.Clear();
        foreach (var t in a.transforms.Keys) keys.Add(t);
        foreach (var t in b.transforms.Keys) if (!a.transforms.ContainsKey(t)) keys.Add(t);
        foreach (var t in keys)
        {
            Remember(t);
            var r = rest[t];
            var va = a.transforms.TryGetValue(t, out var x) ? x : default;
            var vb = b.transforms.TryGetValue(t, out var y) ? y : default;
            var parts = va.parts | vb.parts;
            // A channel that one side lacks is filled from the rest pose: a position only the old
            // clip sets, at X 2 with rest X 0, stands at 1.5 when the weight is 0.25.
            if ((parts & Pose.Parts.Position) != 0)
                t.localPosition = Vector3.Lerp(Pick(va, r, Pose.Parts.Position).position, Pick(vb, r, Pose.Parts.Position).position, w);
            if ((parts & Pose.Parts.Rotation) != 0)
                t.localRotation = Quaternion.Slerp(Pick(va, r, Pose.Parts.Rotation).rotation, Pick(vb, r, Pose.Parts.Rotation).rotation, w);
            if ((parts & Pose.Parts.Scale) != 0)
                t.localScale = Vector3.Lerp(Pick(va, r, Pose.Parts.Scale).scale, Pick(vb, r, Pose.Parts.Scale).scale, w);
        }
        valueKeys.Clear();
        foreach (var k in a.values.Keys) valueKeys.Add(k);
        foreach (var k in b.values.Keys) if (!a.values.ContainsKey(k)) valueKeys.Add(k);
        foreach (var k in valueKeys)
        {
            // Free values come with a setter only, so there is no rest value to read; one that
            // only the new clip sets is applied in full from the start of the fade.
            bool inA = a.values.TryGetValue(k, out var fa), inB = b.values.TryGetValue(k, out var fb);
            if (inA && inB) fb.apply(Vector4.Lerp(fa.value, fb.value, w));
            else if (inB) fb.apply(fb.value);
            else if (w < 1f) fa.apply(fa.value); // a value only the old clip sets is held until the fade ends
        }
    }

    private static Pose.TransformValue Pick(Pose.TransformValue v, Pose.TransformValue rest, Pose.Parts part) =>
        (v.parts & part) != 0 ? v : rest;
}
