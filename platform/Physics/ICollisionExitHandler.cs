namespace Bellwood.Platform.Physics;

/// <summary>A component that hears a touch of its object's collider end.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
