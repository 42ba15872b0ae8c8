/*
 * Scales the turn by frame time, so the default 40 degrees per second completes a circle in nine
 * seconds at any frame rate.
 */
using Bellwood.Platform;

namespace Bellwood.Tools.Showroom;

/// <summary>Turns its object about +y.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond { get; set; } = 40f;

    protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
}
