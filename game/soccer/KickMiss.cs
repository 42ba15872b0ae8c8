namespace Bellwood.Game.Soccer;

/// <summary>Why a press or a release on the pitch did not become a kick, so the player can be told.</summary>
public enum KickMiss
{
    None,
    /// <summary>The press was not on the ball.</summary>
    OffBall,
    /// <summary>Let go too near the ball: the aim was dropped.</summary>
    TooShort,
    /// <summary>Let go over the sky: the aim is kept for the next release.</summary>
    OverNothing,
}
