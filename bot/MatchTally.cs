using System.Globalization;
using Bellwood.Game.Soccer;

namespace Bellwood.Bot;

/// <summary>
/// What the bot's hand did in a soccer match, for the run's last line: the drags, the ones fumbled (let go too
/// near the ball), the score, how many kicks hit, and how often a kick went.
/// </summary>
public sealed class MatchTally
{
    private float firstKick = -1f, lastKick;
    private int scoreAtKick, hits;

    public int Drags { get; private set; }
    public int Fumbles { get; private set; }
    public int Kicks { get; private set; }
    public int PlayerScore { get; private set; }
    public int OpponentScore { get; private set; }
    public bool Played => Drags > 0;

    internal void Drag(bool fumbled) { Drags++; if (fumbled) Fumbles++; }

    /// <summary>A kick went at <paramref name="at"/>; the score then tells whether the kick before it hit.</summary>
    internal void Kicked(float at, int scoreNow)
    {
        if (Kicks > 0 && scoreNow > scoreAtKick) hits++;
        scoreAtKick = scoreNow;
        Kicks++;
        if (firstKick < 0f) firstKick = at;
        lastKick = at;
    }

    internal void Score(SoccerPlayView match) { PlayerScore = match.PlayerScore; OpponentScore = match.OpponentScore; }

    /// <summary>Kicks that scored at least a point (a ball can go through two targets).</summary>
    public int Hits => hits + (Kicks > 0 && PlayerScore > scoreAtKick ? 1 : 0);
    /// <summary>Share of the kicks that scored.</summary>
    public float Accuracy => Kicks == 0 ? 0f : Hits / (float)Kicks;
    /// <summary>Seconds from one kick to the next, on average.</summary>
    public float KickEvery => Kicks < 2 ? 0f : (lastKick - firstKick) / (Kicks - 1);

    /// <summary>"match 15–11, 17 kicks from 18 drags (1 fumbled), 88 % on target, a kick every 4.7 s".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"match {PlayerScore}–{OpponentScore}, {Kicks} kicks from {Drags} drags ({Fumbles} fumbled), {Accuracy * 100f:0} % on target, a kick every {KickEvery:0.0} s");
}
