using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>The target race as a player sees it, read-only: the ball and its spot, the targets, the camera and the clock.</summary>
public sealed class SoccerPlayView
{
    private readonly SoccerManager match;

    private SoccerPlayView(SoccerManager match) { this.match = match; }

    /// <summary>The match set up now, or null; <paramref name="known"/> is reused when it still shows that match.</summary>
    public static SoccerPlayView? Find(SoccerPlayView? known = null)
    {
        var m = Objects.FindObjectOfType<SoccerManager>();
        if (m is null) return null;
        return known is not null && ReferenceEquals(known.match, m) ? known : new SoccerPlayView(m);
    }

    public bool Running => match.isActiveAndEnabled;
    /// <summary>The how-to card is up: the match waits for its Play button.</summary>
    public bool WaitingForKickOff => !match.Started;
    /// <summary>The how-to card's Play button, while the card is up.</summary>
    public Platform.UI.Button? PlayButton =>
        match.GM?.Hud.Find("SoccerHowTo/Play")?.gameObject.GetComponent<Platform.UI.Button>();
    /// <summary>The words of the how-to card, for reading them.</summary>
    public string HowToText =>
        match.GM?.Hud.Find("SoccerHowTo/Steps")?.gameObject.GetComponent<Platform.UI.Text>()?.text ?? "";
    /// <summary>The match is on (not yet won, lost or timed out).</summary>
    public bool InProgress => match.GameInProcess;
    public int PlayerScore => match.PlayerScore;
    public int OpponentScore => match.OpponentScore;
    /// <summary>Kicks the player has started.</summary>
    public int Kicks => match.Kicks;
    /// <summary>Seconds left on the match clock.</summary>
    public float SecondsLeft => match.givenTime;
    /// <summary>A shot is under way: the ball has been kicked or the camera follows it.</summary>
    public bool ShotUnderWay => match.FootballSpoted || match.MainCamera.GetComponent<cameraFollow>()?.follow == true;
    public Vector3 BallPosition => match.ball.position;
    /// <summary>Where the ball rests before each shot.</summary>
    public Vector3 BallSpot => match.BallStartingPos;
    public Vector3 BallDrawnAt => match.ball.transform.position;
    public IReadOnlyList<GameObject> Targets => match.Targets;
    public Camera Camera => match.MainCamera;
}
