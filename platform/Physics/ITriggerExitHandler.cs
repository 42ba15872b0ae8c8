namespace Bellwood.Platform.Physics;

/// <summary>A component that hears an overlap with a trigger on its object end.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
