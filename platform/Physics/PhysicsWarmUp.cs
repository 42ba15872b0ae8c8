/*
 * Builds a small separate Jitter2 world with a ground, a wall, a ball, a box and a capsule, steps
 * it, then calls the ray, sweep and overlap routines directly. The results are thrown away, since
 * only running the code matters. The PhysicsWorld constructor calls it behind a static flag.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bellwood.Platform.Physics;

/// <summary>
/// Runs every collision path the game uses once in a throwaway world, so the first kick of a scene does not
/// pay the JIT's pause (tens of milliseconds on the first contact of each shape pair).
/// </summary>
internal static class PhysicsWarmUp
{
    public static void Run()
    {
        var w = new World { SolveMode = SolveMode.Deterministic };
        w.Gravity = new JVector(0, -30, 0);
        var ground = w.CreateRigidBody();
        ground.AddShape(new BoxShape(20, 1, 20));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        var wall = w.CreateRigidBody();
        wall.AddShape(new BoxShape(1, 3, 6));
        wall.Position = new JVector(3, 1.5f, 0);
        wall.MotionType = MotionType.Static;
        var ball = w.CreateRigidBody();
        ball.AddShape(new SphereShape(0.2f));
        ball.Position = new JVector(0, 1, 0);
        ball.EnableCcd = true;
        // The ball has 2.3 units to go before it touches the wall (near face at 2.5, less its
        // radius 0.2), about 0.29 s at speed 8. It is still above the ground then, so it meets the
        // wall first.
        ball.Velocity = new JVector(8, 2, 0);
        var box = w.CreateRigidBody();
        box.AddShape(new BoxShape(0.5f));
        box.Position = new JVector(-1, 1, 0);
        var cap = w.CreateRigidBody();
        cap.AddShape(new CapsuleShape(0.3f, 1f));
        cap.Position = new JVector(1, 0.8f, 1);
        cap.MotionType = MotionType.Kinematic;
        cap.Velocity = new JVector(0, 0, -1);
        int hits = 0;
        ball.BeginCollide += _ => hits++;
        // Forty steps cover about 0.67 s, while the box needs only about 0.22 s to fall its 0.75
        // units under gravity 30. Passing false keeps the solver on this thread.
        for (int i = 0; i < 40; i++) w.Step(1f / 60f, false);
        var q = JQuaternion.Identity;
        var p = new JVector(0, 1, 0);
        var d = new JVector(1, 0, 0);
        w.DynamicTree.RayCast(p, d, 10f, null, null, out _, out _, out _);
        w.DynamicTree.SweepCastSphere(0.2f, in p, in d, 10f, null, null, out _, out _, out _, out _, out _);
        w.DynamicTree.SweepCastCapsule(0.3f, 0.5f, in q, in p, in d, 10f, null, null, out _, out _, out _, out _, out _);
        RigidBodyShape a = new BoxShape(1), b = new SphereShape(0.5f), c = new CapsuleShape(0.3f, 1f);
        var o = JVector.Zero;
        NarrowPhase.Overlap(a, b, q, q, o, d);
        NarrowPhase.Overlap(a, c, q, q, o, d);
        NarrowPhase.Overlap(c, b, q, q, o, d);
        NarrowPhase.Overlap(a, a, q, q, o, d);
        NarrowPhase.Overlap(c, c, q, q, o, d);
        w.Dispose();
    }
}
