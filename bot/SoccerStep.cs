using System.Numerics;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Input;

namespace Bellwood.Bot;

/// <summary>
/// Plays the target race with the pointer: once the ball rests on its spot it presses on the ball and lets go
/// over a standing target. It picks the last standing target in list order, because James always goes for the
/// first, so the two never race for the same one while more than one stands.
/// </summary>
public sealed class SoccerStep : AutoplayStep
{
    /// <summary>Before the general chapter step, which only closes the result text once the match is over.</summary>
    public override int Order => -30;

    /// <summary>How long the bot looks at a new match before its first shot.</summary>
    public const float LookSeconds = 1.5f;

    private SoccerPlayView? seen;
    private bool aimed;
    private bool read;
    private int kicksSeen;

    public override bool Act(AutoplayBot bot)
    {
        var match = SoccerPlayView.Find(seen);
        if (match is null || !match.Running) return false;
        if (match != seen) kicksSeen = 0;
        bot.Match.Score(match);
        for (; kicksSeen < match.Kicks; kicksSeen++) bot.Match.Kicked(Time.time, match.PlayerScore);
        if (!match.InProgress) return false;
        if (match != seen)
        {
            // A player takes a moment to look at the pitch before the first shot.
            seen = match;
            read = false;
            bot.Pause(LookSeconds);
            return true;
        }
        if (match.WaitingForKickOff)
        {
            // The how-to card holds the match until it is put away; a player reads it first.
            if (bot.Human && !read) { read = true; bot.Pause(bot.Pace.ReadTime(match.HowToText)); return true; }
            return bot.Click(match.PlayButton);
        }
        if (match.ShotUnderWay) { aimed = false; return false; }
        if (Vector3.Distance(match.BallPosition, match.BallSpot) > 0.05f) { aimed = false; return false; }
        if (bot.Human && !aimed)
        {
            // The ball is back: a moment to notice it. Its return is expected and the target already picked, so
            // the hand is on its way a little before a full reaction.
            aimed = true;
            bot.Pause(MathF.Max(0.12f, bot.Pace.ReactionTime() - 0.15f));
            return true;
        }

        GameObject? aim = null;
        foreach (var t in match.Targets)
            if (t.activeInHierarchy) aim = t;
        if (aim is null) return false;

        var camera = match.Camera;
        var from = camera.WorldToScreenPoint(match.BallDrawnAt);
        var to = camera.WorldToScreenPoint(aim.transform.position);
        if (from.Z <= 0 || to.Z <= 0 || !OnScreen(from) || !OnScreen(to)) return false;
        var press = new Vector2(from.X, from.Y);
        var release = new Vector2(to.X, to.Y);
        bool fumbled = false;
        int frames = 8;
        if (bot.Human)
        {
            // A hand is not exact: the press lands near the ball's middle and the release scatters round the target;
            // now and then the drag is let go on the way, too near the ball, and has to be made again.
            float spread = bot.Pace.AimSpread * Screen.height;
            press += new Vector2(bot.Pace.Gaussian(), bot.Pace.Gaussian()) * 3f;
            release += new Vector2(bot.Pace.Gaussian(), bot.Pace.Gaussian()) * spread;
            fumbled = bot.Pace.Fumbles();
            if (fumbled) release = Vector2.Lerp(press, release, 0.15f);
            frames = Math.Max(2, (int)MathF.Round(bot.Pace.DragTime() * 60f));
            aimed = false;
        }
        bot.Match.Drag(fumbled);
        bot.Drag(press, release, frames);
        bot.Pause(0.25f);
        return true;
    }

    private static bool OnScreen(Vector3 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height;
}
