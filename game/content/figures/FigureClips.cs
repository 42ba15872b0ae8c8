using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// The figures' moves as code clips: idle breathing, walk, run (its swing grows with the animator's "Speed"),
/// sit and kick, wired into an animator with the "Run", "Walk", "Sit" and "Strike" parameters.
/// </summary>
public static class FigureClips
{
    public const float RunCycle = 0.62f;
    public const float WalkCycle = 1.0f;
    public const float KickLength = 0.7f;

    /// <summary>Adds the states and transitions to <paramref name="animator"/> for that rig.</summary>
    public static void Setup(Animator animator, FigureRig rig)
    {
        animator.AddState("Idle", Idle(rig));
        animator.AddState("Walk", Locomotion("Walk", rig, WalkCycle, () => 0f));
        animator.AddState("Run", Locomotion("Run", rig, RunCycle, () =>
        {
            // Driven by the walking controller, the stride follows its speed; an agent sets no speed and runs.
            float v = animator.GetFloat("Speed");
            return v <= 0f ? 1f : Math.Clamp((v - 2f) / 3.5f, 0f, 1f);
        }));
        animator.AddState("Sit", Sit(rig));
        animator.AddState("Kick", Kick(rig));

        animator.AddTransition(null, "Kick", 0.08f, ("Strike", true));
        animator.AddTransition("Kick", "Idle", 0.25f, ("Strike", false));
        animator.AddTransition(null, "Sit", 0.3f, ("Sit", true), ("Strike", false));
        animator.AddTransition("Sit", "Idle", 0.3f, ("Sit", false));
        animator.AddTransition("Idle", "Run", 0.15f, ("Run", true));
        animator.AddTransition("Walk", "Run", 0.15f, ("Run", true));
        animator.AddTransition("Run", "Idle", 0.2f, ("Run", false));
        animator.AddTransition("Idle", "Walk", 0.2f, ("Walk", true), ("Run", false));
        animator.AddTransition("Walk", "Idle", 0.2f, ("Walk", false));
    }

    private static Vector3 RestHips(FigureRig r) => new(0, r.hipHeight, 0);

    private static void Stand(Pose p, FigureRig r)
    {
        p.Position(r.hips, RestHips(r));
        p.Rotation(r.hips, Quaternion.Identity);
        p.Rotation(r.legL, Quaternion.Identity);
        p.Rotation(r.legR, Quaternion.Identity);
        p.Rotation(r.kneeL, Quaternion.Identity);
        p.Rotation(r.kneeR, Quaternion.Identity);
    }

    public static AnimationClip Idle(FigureRig r) => new("Idle", 3f, true, (p, t) =>
    {
        float b = MathF.Sin(t / 3f * 2 * MathF.PI);
        Stand(p, r);
        p.Rotation(r.spine, -1.5f * b, 0, 0);
        p.Scale(r.spine, new Vector3(1, 1 + 0.012f * b, 1 + 0.01f * b));
        p.Rotation(r.head, 2f * b, 3f * MathF.Sin(t / 3f * 2 * MathF.PI * 0.5f), 0);
        p.Rotation(r.shoulderL, 2f * b, 0, -5f - 1.5f * b);
        p.Rotation(r.shoulderR, 2f * b, 0, 5f + 1.5f * b);
        p.Rotation(r.elbowL, -8f, 0, 0);
        p.Rotation(r.elbowR, -8f, 0, 0);
    });

    private static AnimationClip Locomotion(string name, FigureRig r, float cycle, Func<float> runAmount) => new(name, cycle, true, (p, t) =>
    {
        float w = runAmount();
        float L(float walk, float run) => walk + (run - walk) * w;
        float phi = t / cycle * 2 * MathF.PI;
        float s = MathF.Sin(phi), c = MathF.Cos(phi);
        float leg = L(28, 45), knee = L(30, 75), arm = L(22, 55), elbow = L(15, 80), lean = L(3, 11), bob = L(0.025f, 0.05f);
        p.Position(r.hips, RestHips(r) + new Vector3(0, bob * (MathF.Abs(c) - 0.5f), 0));
        p.Rotation(r.hips, 0, 6f * s, 0);
        p.Rotation(r.spine, lean, -9f * s, 0);
        p.Scale(r.spine, Vector3.One);
        p.Rotation(r.head, -lean * 0.6f, 4f * s, 0);
        p.Rotation(r.legL, -leg * s, 0, 0);
        p.Rotation(r.legR, leg * s, 0, 0);
        // A knee bends while its leg swings through behind the body.
        p.Rotation(r.kneeL, 8 + knee * MathF.Max(0, s), 0, 0);
        p.Rotation(r.kneeR, 8 + knee * MathF.Max(0, -s), 0, 0);
        p.Rotation(r.shoulderL, arm * s, 0, -6);
        p.Rotation(r.shoulderR, -arm * s, 0, 6);
        p.Rotation(r.elbowL, -elbow + 10 * s, 0, 0);
        p.Rotation(r.elbowR, -elbow - 10 * s, 0, 0);
    });

    public static AnimationClip Sit(FigureRig r) => new("Sit", 4f, true, (p, t) =>
    {
        float b = MathF.Sin(t / 4f * 2 * MathF.PI);
        // Thighs level on the seat, shins straight down, hands resting on the lap.
        p.Position(r.hips, new Vector3(0, r.shin + 0.03f * r.hipHeight / 0.78f, 0));
        p.Rotation(r.hips, Quaternion.Identity);
        p.Rotation(r.legL, -90, 0, 0);
        p.Rotation(r.legR, -90, 0, 0);
        p.Rotation(r.kneeL, 90, 0, 0);
        p.Rotation(r.kneeR, 90, 0, 0);
        p.Rotation(r.spine, -2f * b, 0, 0);
        p.Scale(r.spine, new Vector3(1, 1 + 0.01f * b, 1));
        p.Rotation(r.head, 4f + 2f * b, 5f * MathF.Sin(t / 4f * MathF.PI), 0);
        p.Rotation(r.shoulderL, -30, 0, -4);
        p.Rotation(r.shoulderR, -30, 0, 4);
        p.Rotation(r.elbowL, -45, 0, 8);
        p.Rotation(r.elbowR, -45, 0, -8);
    });

    /// <summary>Wind-up, strike with the right foot, follow-through; it holds the last pose until "Strike" is cleared.</summary>
    public static AnimationClip Kick(FigureRig r) => new("Kick", KickLength, false, (p, t) =>
    {
        float u = t / KickLength;
        float back = Smooth(0f, 0.4f, u), swing = Smooth(0.4f, 0.62f, u);
        float legR = 40f * back - 115f * swing;
        float kneeR = 70f * back - 70f * swing;
        Stand(p, r);
        p.Position(r.hips, RestHips(r) + new Vector3(0, -0.04f * back + 0.03f * swing, 0));
        p.Rotation(r.legR, legR, 0, 0);
        p.Rotation(r.kneeR, MathF.Max(0, kneeR) + 5, 0, 0);
        p.Rotation(r.legL, 8f * back, 0, 0);
        p.Rotation(r.kneeL, 12f * back, 0, 0);
        p.Rotation(r.spine, 6f * back - 14f * swing, 10f * back - 18f * swing, 0);
        p.Scale(r.spine, Vector3.One);
        p.Rotation(r.head, -4f * swing, 0, 0);
        // Arms out for balance: the left forward, the right back.
        p.Rotation(r.shoulderL, -40f * swing, 0, -25f * (back + swing) * 0.7f);
        p.Rotation(r.shoulderR, 30f * swing, 0, 35f * (back + swing) * 0.6f);
        p.Rotation(r.elbowL, -25f, 0, 0);
        p.Rotation(r.elbowR, -20f, 0, 0);
    });

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
