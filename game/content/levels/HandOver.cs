using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Content.Levels;

/// <summary>
/// Something held handed from one figure to another, as it is seen: the two turn to each other and step in
/// if they stand too far apart, both reach out with their right hands to a point between them, the thing goes
/// from one hand to the other when the hands meet, and the arms come back. Lives on the thing handed over
/// and rests when the arms are back.
/// </summary>
internal sealed class HandOver : Behaviour
{
    /// <summary>How long the hands stay together after the thing changes hands, seconds.</summary>
    public const float HoldTime = 0.15f;
    /// <summary>The latest the thing changes hands, seconds after the start, even if the hands could not meet.</summary>
    public const float LatestPass = FigureReach.OutTime + 0.4f;
    /// <summary>How far apart two people stand to hand something over (centre to centre, for figures 1.6 m tall).</summary>
    private const float HandingGap = 0.95f;
    /// <summary>How high over a counter or desk top the hands meet.</summary>
    private const float AboveTop = 0.12f;
    /// <summary>The most either steps in: someone farther off is handed the thing when the arms are out, met or not.</summary>
    private const float LongestStep = 0.6f;

    internal GameObject giver = null!, taker = null!;
    private float time, passedAt = -1f;
    private Vector3 giverStep, takerStep;

    /// <summary>Whether the thing is in the taker's hand now.</summary>
    public bool passed => passedAt >= 0f;

    /// <summary>Starts handing <paramref name="thing"/> (held by <paramref name="from"/>) to <paramref name="to"/>.</summary>
    public static HandOver Start(GameObject thing, GameObject from, GameObject to)
    {
        var h = thing.GetComponent<HandOver>();
        if (h is not null)
        {
            // A handover still going lets its arms go before the next begins.
            Reach(h.giver)?.Release();
            Reach(h.taker)?.Release();
        }
        else h = thing.AddComponent<HandOver>();
        h.enabled = true;
        h.giver = from;
        h.taker = to;
        h.time = 0f;
        h.passedAt = -1f;
        h.Plan();
        return h;
    }

    private static float Scale(GameObject figure) => (figure.GetComponent<Figure>()?.look.height ?? 1.6f) / 1.6f;

    /// <summary>How far each steps toward the other (none where a counter or desk is in the way).</summary>
    private void Plan()
    {
        var a = giver.transform.position; var b = taker.transform.position;
        var between = b - a; between.Y = 0;
        float gap = between.Length();
        float want = HandingGap * (Scale(giver) + Scale(taker)) / 2f;
        if (gap <= want || gap < 1e-3f) { giverStep = takerStep = Vector3.Zero; return; }
        var dir = between / gap;
        float each = MathF.Min(LongestStep, (gap - want) / 2f);
        giverStep = Clear(giver, dir * each);
        takerStep = Clear(taker, -dir * each);
    }

    /// <summary>As much of the step as the figure can take without walking into the room's furniture.</summary>
    private Vector3 Clear(GameObject figure, Vector3 step)
    {
        var cap = figure.GetComponent<CapsuleCollider>();
        var body = figure.GetComponent<Rigidbody>();
        float radius = cap is null ? 0.3f : cap.radius * figure.transform.lossyScale.X;
        float height = cap is null ? 1.6f : cap.height * figure.transform.lossyScale.Y;
        var feet = figure.transform.position;
        return PhysicsWorld.Of(Engine).Queries.SlideCapsule(feet, step, radius, height, ignoreBody: body) - feet;
    }

    /// <summary>Between the two right shoulders, each arm going its share of the way by its length, a hand's breadth below the lower shoulder.</summary>
    private Vector3 Meeting()
    {
        var g = giver.GetComponent<Figure>()!.rig; var t = taker.GetComponent<Figure>()!.rig;
        var a = g.shoulderR.position; var b = t.shoulderR.position;
        float ga = ArmLength(g), ta = ArmLength(t);
        var mid = Vector3.Lerp(a, b, ga / MathF.Max(1e-3f, ga + ta));
        mid.Y = MathF.Min(a.Y, b.Y) - 0.3f * MathF.Min(Scale(giver), Scale(taker));
        // Over a counter or a desk between them the hands meet above its top, not in it.
        var q = PhysicsWorld.Of(Engine).Queries;
        if (q.Raycast(mid + new Vector3(0, 0.8f, 0), -Vector3.UnitY, out var top, 1.6f, QueryTargets.StaticOnly) && top.point.Y + AboveTop > mid.Y)
            mid.Y = top.point.Y + AboveTop;
        return mid;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var gr = Reach(giver); var tr = Reach(taker);
        if (gr is null || tr is null) { Pass(); enabled = false; return; }
        time += dt;
        // Stepping in and turning to each other while the arms go out.
        float k = MathF.Min(dt, MathF.Max(0f, FigureReach.OutTime - (time - dt))) / FigureReach.OutTime;
        giver.transform.position += giverStep * k;
        taker.transform.position += takerStep * k;
        Face(giver, taker, dt); Face(taker, giver, dt);
        if (!passed)
        {
            var meet = Meeting();
            gr.ReachFor(meet);
            tr.ReachFor(meet);
            if ((gr.atTarget && tr.atTarget) || time >= LatestPass) Pass();
            return;
        }
        if (time - passedAt >= HoldTime)
        {
            gr.Release();
            tr.Release();
            if (gr.atRest && tr.atRest) enabled = false;
        }
    }

    private void Pass()
    {
        if (passed) return;
        Chalk.Into(gameObject, taker);
        passedAt = time;
    }

    private static float ArmLength(FigureRig r) =>
        Vector3.Distance(r.shoulderR.position, r.elbowR.position) + Vector3.Distance(r.elbowR.position, r.elbowR.TransformPoint(FigureReach.Palm));

    private static FigureReach? Reach(GameObject figure) => figure.GetComponent<FigureReach>();

    private static void Face(GameObject who, GameObject other, float dt)
    {
        var d = other.transform.position - who.transform.position; d.Y = 0;
        if (d.LengthSquared() < 1e-6f) return;
        float want = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float yaw = who.transform.eulerAngles.Y;
        who.transform.rotation = Mathf.Euler(0, Mathf.MoveTowards(yaw, yaw + Mathf.DeltaAngle(yaw, want), 360f * dt), 0);
    }
}
