using System.Numerics;
using Bellwood.Game;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// Flies its object (a camera) slowly round an ellipse over the campus, rising and dipping a little, always
/// looking at the middle: a tour for looking the school over in the window.
/// </summary>
public sealed class CampusFlyover : Behaviour
{
    public Vector3 center { get; set; } = new(0f, 0f, 4f);
    public float radiusX { get; set; } = 58f;
    public float radiusZ { get; set; } = 44f;
    public float height { get; set; } = 30f;
    public float bob { get; set; } = 7f;
    /// <summary>Seconds for one loop.</summary>
    public float period { get; set; } = 120f;
    /// <summary>Where on the loop it starts, in degrees: 180 is south of the school, looking at its front.</summary>
    public float startAngle { get; set; } = 200f;
    public float lookHeight { get; set; } = 2f;

    protected override void Start() => Place(0f);

    protected override void LateUpdate() => Place(Time.time);

    /// <summary>The pose at that many seconds into the tour.</summary>
    public Vector3 PositionAt(float seconds)
    {
        float a = (startAngle + 360f * seconds / period) * Mathf.Deg2Rad;
        // Reduced motion keeps the slow circle but not the rise and dip.
        float sway = Platform.UI.Accessibility.Current.ReducedMotion ? 0f : bob;
        return center + new Vector3(MathF.Sin(a) * radiusX, height + MathF.Sin(2f * a) * sway, MathF.Cos(a) * radiusZ);
    }

    private void Place(float seconds)
    {
        transform.position = PositionAt(seconds);
        transform.LookAt(center + new Vector3(0f, lookHeight, 0f));
    }
}
