using System.Numerics;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Characters;

/// <summary>
/// What a third-person camera screens away: the figure it follows (with what the figure carries, the guide
/// arrow over its head) and one other figure in the way. The lists are filled when the figure changes, so a
/// frame allocates nothing.
/// </summary>
internal sealed class CameraFades
{
    private readonly List<SkinnedMeshRenderer> figure = new();
    private readonly List<MeshRenderer> carried = new();
    private SkinnedMeshRenderer? other;

    /// <summary>The followed figure (null when none).</summary>
    public Transform? target { get; private set; }
    /// <summary>The followed figure's own body, left out of the sweep that finds other figures.</summary>
    public Rigidbody? body { get; private set; }

    public void Follow(Transform t)
    {
        if (target == t) return;
        Clear();
        target = t;
        body = t.gameObject.GetComponent<Rigidbody>();
        t.gameObject.GetComponentsInChildren(figure, true);
        t.gameObject.GetComponentsInChildren(carried, true);
    }

    /// <summary>The figure screened away by <paramref name="amount"/>; what it carries by its own distance to the camera.</summary>
    public void Apply(float amount, Vector3 camera)
    {
        for (int i = 0; i < figure.Count; i++) figure[i].fade = amount;
        for (int i = 0; i < carried.Count; i++)
        {
            // It floats over the head, right in front of a risen camera: screened away from further off.
            float d = Vector3.Distance(camera, carried[i].transform.position);
            carried[i].fade = 0.85f * Math.Clamp((1.6f - d) / 0.6f, 0f, 1f);
        }
    }

    /// <summary>Another figure in the way (null: none), screened away until it is out of the way.</summary>
    public void Other(SkinnedMeshRenderer? r)
    {
        if (r != other && other is not null) other.fade = 0f;
        other = r;
        if (other is not null) other.fade = 0.75f;
    }

    public bool any => target is not null || other is not null;

    public void Clear()
    {
        for (int i = 0; i < figure.Count; i++) figure[i].fade = 0f;
        figure.Clear();
        for (int i = 0; i < carried.Count; i++) carried[i].fade = 0f;
        carried.Clear();
        Other(null);
        target = null;
        body = null;
    }
}
