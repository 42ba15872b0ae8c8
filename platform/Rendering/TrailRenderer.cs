using System.Numerics;

namespace Bellwood.Platform.Rendering;

/// <summary>
/// Leaves a ribbon behind its moving object. Points older than <see cref="time"/> seconds fade out and are
/// dropped; setting the time to 0 clears the trail at once.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<(Vector3 point, float born)> points = new();

    public float time { get; set; } = 0.4f;
    public float startWidth { get; set; } = 0.3f;
    public float endWidth { get; set; }
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public bool emitting { get; set; } = true;
    /// <summary>A new point is added once the object has moved this far.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    public IReadOnlyList<(Vector3 point, float born)> Points => points;

    public void Clear() => points.Clear();

    protected override void LateUpdate()
    {
        float now = Time.time;
        if (time <= 0f) { points.Clear(); return; }
        int drop = 0;
        while (drop < points.Count && now - points[drop].born > time) drop++;
        if (drop > 0) points.RemoveRange(0, drop);
        if (!emitting) return;
        var p = transform.position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].point, p) >= minVertexDistance * minVertexDistance)
            points.Add((p, now));
    }
}
