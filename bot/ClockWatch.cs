using System.Globalization;
using Bellwood.Game.Chapter;
using Bellwood.Game.Soccer;

namespace Bellwood.Bot;

/// <summary>
/// Watches the chapter's clocks as the bot plays: every run of the stopwatch and the soccer match clock. For each
/// it keeps the share of its time that was left when it stopped (or when the chapter ended), so a run can say how
/// close it came to running out.
/// </summary>
public sealed class ClockWatch
{
    private ChapterPlayView? gm;
    private SoccerPlayView? match, soccer;
    private float runStart, runLast;
    private bool running;
    private float matchStart, matchLast;

    /// <summary>The tightest clock of the chapter so far: the share of its time left (1 when no clock ran), and its length.</summary>
    public float LeastShareLeft { get; private set; } = 1f;
    public float LeastClockSeconds { get; private set; }
    public float LeastSecondsLeft { get; private set; }
    public int Clocks { get; private set; }

    public void Observe(ChapterPlayView? chapter)
    {
        if (chapter is not null && chapter.Alive) gm = chapter;
        if (gm is not null && gm.Alive)
        {
            float now = gm.StopwatchSeconds;
            if (gm.StopwatchRunning)
            {
                // A fresh start, or a restart with more time (the chalk errand's second start).
                if (!running || now > runLast + 0.5f) { Close(); runStart = now; running = true; }
                runLast = now;
            }
            else if (running) { runLast = now; Close(); }
        }
        var m = soccer = SoccerPlayView.Find(soccer);
        if (m is not null && m.Running && m.InProgress)
        {
            if (!ReferenceEquals(m, match)) { match = m; matchStart = m.SecondsLeft; }
            matchLast = m.SecondsLeft;
        }
        else if (match is not null && (m is null || !m.InProgress))
        {
            Record(matchStart, m is null ? matchLast : m.SecondsLeft);
            match = null;
        }
    }

    /// <summary>The chapter is over: a clock still running counts with what it shows now.</summary>
    public void Finish()
    {
        if (running) Close();
        if (match is not null) { Record(matchStart, matchLast); match = null; }
    }

    private void Close()
    {
        if (!running) return;
        running = false;
        Record(runStart, runLast);
    }

    private void Record(float length, float left)
    {
        if (length <= 0f) return;
        Clocks++;
        float share = Math.Clamp(left, 0f, length) / length;
        if (Clocks == 1 || share < LeastShareLeft)
        {
            LeastShareLeft = share;
            LeastClockSeconds = length;
            LeastSecondsLeft = Math.Max(0f, left);
        }
    }

    /// <summary>"time left 41 % (12.0 of 70 s)", or "no clock" for a chapter without one.</summary>
    public string Summary() => Clocks == 0
        ? "no clock"
        : string.Create(CultureInfo.InvariantCulture, $"time left {LeastShareLeft * 100f:0} % ({LeastSecondsLeft:0.0} of {LeastClockSeconds:0} s)");
}
