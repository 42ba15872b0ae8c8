namespace Bellwood.Platform.Physics;

/// <summary>A component that hears its object's collider begin to touch another solid collider.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
