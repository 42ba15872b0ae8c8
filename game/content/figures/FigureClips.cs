using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Content.Figures;

/// <summary>
/// The figures' moves as code clips: idle breathing and weight shift, walk and run (matched to the ground speed
/// by the figure's gait), sit, sitting down and standing up, and kick, wired into an animator with the "Run",
/// "Walk", "Sit" and "Strike" parameters.
/// </summary>
public static class FigureClips
{
    public const float KickLength = 0.7f;
    /// <summary>
    /// When the kicking foot meets the ball, in seconds after the kick starts: the soccer launches the ball
    /// exactly then, so the clip is timed round this moment.
    /// </summary>
    public const float KickContact = 0.4f;
    /// <summary>The right leg's swing at contact (degrees; negative is forward): the foot just ahead of the hip, at the ball.</summary>
    public const float KickContactAngle = -12f;
    private const float KickSwingStart = KickContact - 0.08f, KickSwingEnd = KickContact + 0.08f;
    private const float KickBack = 40f, KickThrough = 2f * (KickBack - KickContactAngle);
    public const float SitDownLength = 0.8f;
    public const float StandUpLength = 0.7f;

    /// <summary>Adds the states and transitions to <paramref name="animator"/> for that rig, the walk and run following <paramref name="gait"/>.</summary>
    public static void Setup(Animator animator, FigureRig rig, FigureGait gait)
    {
        animator.AddState("Idle", Idle(rig));
        animator.AddState("Walk", Locomotion("Walk", rig, gait));
        animator.AddState("Run", Locomotion("Run", rig, gait));
        animator.AddState("Sit", Sit(rig));
        animator.AddState("SitDown", Seating("SitDown", rig, SitDownLength, down: true));
        animator.AddState("StandUp", Seating("StandUp", rig, StandUpLength, down: false));
        animator.AddState("Kick", Kick(rig));

        animator.AddTransition(null, "Kick", 0.08f, ("Strike", true));
        animator.AddTransition("Kick", "Idle", 0.25f, ("Strike", false));
        // Sitting down and standing up are moves of their own; a figure told to sit while standing sits down first.
        foreach (var from in new[] { "Idle", "Walk", "Run", "StandUp" })
            animator.AddTransition(from, "SitDown", 0.2f, ("Sit", true), ("Strike", false));
        animator.AddTransition(new AnimatorTransition("SitDown", "Sit", 0.1f, ("Sit", true)) { exitTime = 1f });
        animator.AddTransition("SitDown", "StandUp", 0.15f, ("Sit", false));
        animator.AddTransition("Sit", "StandUp", 0.15f, ("Sit", false));
        animator.AddTransition(new AnimatorTransition("StandUp", "Idle", 0.15f, ("Sit", false)) { exitTime = 1f });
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

    /// <summary>Breathing (3 s) under a slow shift of the weight from foot to foot (7 s), the feet staying put.</summary>
    public static AnimationClip Idle(FigureRig r) => new("Idle", 21f, true, (p, t) =>
    {
        float b = MathF.Sin(t / 3f * MathF.Tau);
        float w = MathF.Sin(t / 7f * MathF.Tau);
        float leg = r.thigh + r.shin;
        // The hips drift over one foot and back; the legs lean the other way so the soles stay where they are.
        float dx = 0.02f * w * leg / 0.78f;
        float roll = 2.2f * w;
        float lean = MathF.Atan2(dx, leg) * Mathf.Rad2Deg;
        p.Position(r.hips, RestHips(r) + new Vector3(dx, -0.006f * MathF.Abs(w), 0));
        p.Rotation(r.hips, 0, 1.5f * w, roll);
        p.Rotation(r.legL, 0, 0, -roll - lean);
        p.Rotation(r.legR, 0, 0, -roll - lean);
        p.Rotation(r.kneeL, 3f * MathF.Max(0, w), 0, 0);
        p.Rotation(r.kneeR, 3f * MathF.Max(0, -w), 0, 0);
        p.Rotation(r.spine, -1.5f * b, 0, -1.6f * roll);
        p.Scale(r.spine, new Vector3(1, 1 + 0.012f * b, 1 + 0.01f * b));
        p.Rotation(r.head, 2f * b, 3f * MathF.Sin(t / 3f * MathF.PI), -0.5f * roll);
        p.Rotation(r.shoulderL, 2f * b, 0, -5f - 1.5f * b + 0.8f * w);
        p.Rotation(r.shoulderR, 2f * b, 0, 5f + 1.5f * b + 0.8f * w);
        p.Rotation(r.elbowL, -8f, 0, 0);
        p.Rotation(r.elbowR, -8f, 0, 0);
    });

    /// <summary>
    /// Walk and run, posed from the gait's phase and speed rather than the clock: the stance leg stays straight
    /// and the hips ride on it (so its foot stays on the floor), the swing leg's knee folds to clear the ground.
    /// </summary>
    private static AnimationClip Locomotion(string name, FigureRig r, FigureGait g) => new(name, 1f, true, (p, _) =>
    {
        float w = g.runAmount;
        float L(float walk, float run) => walk + (run - walk) * w;
        float phi = g.phase * MathF.Tau;
        float s = MathF.Sin(phi);
        float aL = g.LegAngle(0), aR = g.LegAngle(1);
        float stance = g.InStance(0) ? aL : aR;
        float leg = r.thigh + r.shin;
        // Small steps lift the knee a little, big ones a lot.
        float lift = L(38, 85) * MathF.Min(1f, g.amplitude / 0.35f);
        float swingL = MathF.Max(0f, MathF.Cos(phi)), swingR = MathF.Max(0f, -MathF.Cos(phi));
        float lean = L(3, 11) * MathF.Min(1f, g.speed / 2f);
        float armSwing = MathF.Min(70f, g.amplitude * Mathf.Rad2Deg * L(0.9f, 1.35f));
        float elbow = L(15, 80);
        p.Position(r.hips, RestHips(r) - new Vector3(0, leg * (1f - MathF.Cos(stance)), 0));
        p.Rotation(r.hips, 0, 6f * s * MathF.Min(1f, g.speed), 0);
        p.Rotation(r.spine, lean, -9f * s * MathF.Min(1f, g.speed), 0);
        p.Scale(r.spine, Vector3.One);
        p.Rotation(r.head, -lean * 0.6f, 4f * s * MathF.Min(1f, g.speed), 0);
        p.Rotation(r.legL, -aL * Mathf.Rad2Deg, 0, 0);
        p.Rotation(r.legR, -aR * Mathf.Rad2Deg, 0, 0);
        p.Rotation(r.kneeL, 4 + lift * swingL, 0, 0);
        p.Rotation(r.kneeR, 4 + lift * swingR, 0, 0);
        // Each arm swings against its leg.
        p.Rotation(r.shoulderL, armSwing * MathF.Sin(phi), 0, -6);
        p.Rotation(r.shoulderR, -armSwing * MathF.Sin(phi), 0, 6);
        p.Rotation(r.elbowL, -elbow + 10 * s, 0, 0);
        p.Rotation(r.elbowR, -elbow - 10 * s, 0, 0);
    });

    public static AnimationClip Sit(FigureRig r) => new("Sit", 4f, true, (p, t) =>
    {
        float b = MathF.Sin(t / 4f * 2 * MathF.PI);
        // Thighs level on the seat, shins straight down, hands resting on the lap.
        p.Position(r.hips, SeatedHips(r));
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

    /// <summary>
    /// Wind-up, strike with the right foot, follow-through; it holds the last pose until "Strike" is cleared.
    /// The foot swings fastest, at the ball, at <see cref="KickContact"/>.
    /// </summary>
    public static AnimationClip Kick(FigureRig r) => new("Kick", KickLength, false, (p, t) =>
    {
        float back = Smooth(0f, KickSwingStart, t), swing = Smooth(KickSwingStart, KickSwingEnd, t);
        float legR = KickBack * back - KickThrough * swing;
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

    /// <summary>
    /// Sitting down onto the seat (or, with <paramref name="down"/> false, getting up from it): from standing
    /// in front of it, the knees bend and the body leans forward over the feet while the hips go back and down.
    /// </summary>
    private static AnimationClip Seating(string name, FigureRig r, float length, bool down) => new(name, length, false, (p, t) =>
    {
        float u = Math.Clamp(t / length, 0f, 1f);
        float e = Smooth(0f, 1f, down ? u : 1f - u);
        float bow = 28f * MathF.Sin(MathF.PI * u);
        var seat = SeatedHips(r);
        var standing = new Vector3(0, r.hipHeight, r.thigh);
        p.Position(r.hips, Vector3.Lerp(standing, seat, e));
        p.Rotation(r.hips, Quaternion.Identity);
        p.Rotation(r.legL, -90 * e, 0, 0);
        p.Rotation(r.legR, -90 * e, 0, 0);
        p.Rotation(r.kneeL, 90 * e, 0, 0);
        p.Rotation(r.kneeR, 90 * e, 0, 0);
        p.Rotation(r.spine, bow, 0, 0);
        p.Scale(r.spine, Vector3.One);
        p.Rotation(r.head, 4f * e - 0.5f * bow, 0, 0);
        p.Rotation(r.shoulderL, -30 * e - 0.8f * bow, 0, -4);
        p.Rotation(r.shoulderR, -30 * e - 0.8f * bow, 0, 4);
        p.Rotation(r.elbowL, -45 * e, 0, 8 * e);
        p.Rotation(r.elbowR, -45 * e, 0, -8 * e);
    });

    private static Vector3 SeatedHips(FigureRig r) => new(0, r.shin + 0.03f * r.hipHeight / 0.78f, 0);

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
