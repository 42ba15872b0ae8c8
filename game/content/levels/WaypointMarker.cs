using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;

namespace Bellwood.Game.Content.Levels;

/// <summary>The glowing ring on the floor of a waypoint: it shows, pulsing, only while the guide arrow points there.</summary>
internal sealed class WaypointMarker : Behaviour, IChapterBound
{
    private Transform? ring;
    private IChapterRunner? gm;

    public void Bind(IChapterRunner chapter) => gm = chapter;

    protected override void Start() => ring = transform.Find("Marker");

    protected override void Update()
    {
        if (ring is null) return;
        bool show = gm?.GuideTarget == transform;
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (!show) return;
        float k = 1f + 0.08f * MathF.Sin(Time.time * 4f);
        ring.localScale = new Vector3(k, 1f, k);
    }
}
