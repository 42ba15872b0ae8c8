using System.Numerics;

namespace Bellwood.Platform.Physics;

internal enum PhysicsEventKind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>A notification gathered during a step and delivered after it, so game code never runs inside the solver.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity);
