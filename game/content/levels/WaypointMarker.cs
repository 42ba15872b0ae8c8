using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Levels;

/// <summary>The glowing ring on the floor of a waypoint: it shows, pulsing, only while the guide arrow points there.</summary>
internal sealed class WaypointMarker : Behaviour
{
    private Transform? ring;
    private GameManager? gm;

    protected override void Start()
    {
        ring = transform.Find("Marker");
        gm = FindObjectOfType<GameManager>();
    }

    protected override void Update()
    {
        if (ring is null) return;
        var pointer = gm?.CurrentPointer;
        bool show = pointer is not null && pointer.gameObject.activeInHierarchy && pointer.targetPoint == transform;
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (!show) return;
        float k = 1f + 0.08f * MathF.Sin(Time.time * 4f);
        ring.localScale = new Vector3(k, 1f, k);
    }
}
