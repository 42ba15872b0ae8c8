using Bellwood.Game.Content.Effects;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Soccer;

/// <summary>One zone of the goal net: when the player's ball strikes it, the net bulges at that zone.</summary>
public sealed class NetCollider : Behaviour, ICollisionEnterHandler
{
    internal Animator NetAnim = null!;
    internal int ColIndex;

    /// <summary>The net's state for a zone number, or null for a number outside 1 to 8.</summary>
    internal static string? StateFor(int colIndex) => colIndex switch
    {
        1 => "TopLeft",
        2 => "BottomLeft",
        3 => "TopCentre",
        4 => "BottomCentre",
        5 => "TopRight",
        6 => "BottomRight",
        7 => "Left",
        8 => "Right",
        _ => null,
    };

    public void OnCollisionEnter(Collision collision)
    {
        // Only the player's own shots shake the net; James's ball lands quietly.
        if (collision.gameObject.tag != "Ball") return;
        if (StateFor(ColIndex) is string state)
        {
            NetAnim.CrossFadeInFixedTime(state, 0.1f);
            GameEffects.NetSwish();
        }
    }
}
