namespace Bellwood.Platform.Physics;

/// <summary>A component that hears another collider begin to overlap a trigger on its object (either side of the pair).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
