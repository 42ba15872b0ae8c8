/*
 * Gives the physics tests a running engine and short ways to fill it. The constructor starts a
 * HeadlessHost and fetches the PhysicsWorld of its engine; tests then place objects, attach a
 * Recorder through Listen, and step Host to make things happen. The scene owns the host, so tests
 * hold it in a using declaration that disposes it at the end.
 */
using System.Numerics;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;

namespace Bellwood.Platform.Tests.Physics;

/// <summary>A headless engine with helpers to place colliders, bodies and listeners.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        World = PhysicsWorld.Of(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World { get; }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top face at y = 0.
    /// </summary>
    public GameObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));

    /// <summary>
    /// With the default radius a ball placed at y = 0.11 just rests on the ground.
    /// </summary>
    public Rigidbody Ball(string name, Vector3 position, float radius = 0.11f, string tag = "Ball")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    /// <summary>An upright kinematic figure: capsule 1.6 m tall, feet at its position.</summary>
    public GameObject Figure(string name, Vector3 feet, string tag = "Untagged", bool triggerCapsule = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = feet;
        var rb = go.AddComponent<Rigidbody>();
        // Kinematic, so the tests move it by writing its transform and gravity does not pull it
        // down.
        rb.isKinematic = true;
        var cap = go.AddComponent<CapsuleCollider>();
        cap.radius = 0.3f;
        // Centred at 0.82, the capsule spans y from 0.02 to 1.62, and the 0.02 gap keeps it off
        // the ground's top face.
        cap.height = 1.6f;
        cap.center = new Vector3(0, 0.82f, 0); // a hair above the floor, as the figures stand
        cap.isTrigger = triggerCapsule;
        return go;
    }

    public static Recorder Listen(GameObject go) => go.AddComponent<Recorder>();

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every physics notification its object hears.</summary>
internal sealed class Recorder : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>
    /// Names are kept in order of arrival with repeats, so comparing the list with an expected one
    /// checks count and order together.
    /// </summary>
    public readonly List<string> enters = new();
    public readonly List<string> exits = new();
    /// <summary>
    /// The whole Collision is kept so that a test can read the other object and the contact point
    /// after the run.
    /// </summary>
    public readonly List<Collision> collisions = new();
    public int collisionExits;

    public void OnTriggerEnter(Collider other) => enters.Add(other.gameObject.name);
    public void OnTriggerExit(Collider other) => exits.Add(other.gameObject.name);
    public void OnCollisionEnter(Collision c) => collisions.Add(c);
    public void OnCollisionExit(Collision c) => collisionExits++;
}
