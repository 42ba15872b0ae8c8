namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Whether early flushes pay on this machine right now, decided from the window's own frame times. On a quiet
/// machine handing the shading threads their work early saves about a millisecond; when other programs keep
/// the cores busy the extra hand-overs cost more than they win. So from time to time a trial draws a few
/// blocks of frames with and without flushes, in turns (the same stretch of play for both), and the faster
/// side is kept until the next trial. A trial that confirms the choice doubles the wait before the next one,
/// so a steady machine pays for trials less and less often; a change of mind starts again from the shortest wait.
/// </summary>
public sealed class FlushChooser
{
    /// <summary>Frames per block of a trial; the sides take turns block by block.</summary>
    public const int Block = 20;
    /// <summary>The first frames of a block pay for the switch and the previous block's work, so they are not counted.</summary>
    public const int Settle = 2;
    /// <summary>Blocks per side in one trial.</summary>
    public const int Rounds = 3;
    /// <summary>Frames between trials: at first, and at most (about 10 s and 80 s at 60 frames a second).</summary>
    public const int ShortestHold = 600, LongestHold = 4800;
    /// <summary>Going without flushes must be this much faster to be chosen; a tie keeps them.</summary>
    public const double Margin = 0.03;

    private const int TrialFrames = 2 * Block * Rounds;
    private readonly List<double> withFlushes = new(Block * Rounds), without = new(Block * Rounds);
    private int frame;      // frames into the trial, or into the hold after it
    private bool inTrial = true;
    private int hold = ShortestHold;
    private bool chosen = true;

    /// <summary>Whether the next frame flushes early.</summary>
    public bool Flush { get; private set; } = true;

    /// <summary>Whether the next frame is part of a trial (both sides are drawn in turns).</summary>
    public bool Trying => inTrial;

    /// <summary>Trials decided so far.</summary>
    public int Trials { get; private set; }

    /// <summary>After each drawn frame, with how long it took (drawing to presenting).</summary>
    public void FrameDrawn(double ms)
    {
        if (inTrial)
        {
            if (frame % Block >= Settle) (Flush ? withFlushes : without).Add(ms);
            frame++;
            if (frame < TrialFrames)
            {
                Flush = frame / Block % 2 == 0;
                return;
            }
            bool choice = Median(without) >= Median(withFlushes) * (1 - Margin);
            hold = Trials > 0 && choice == chosen ? Math.Min(hold * 2, LongestHold) : ShortestHold;
            chosen = choice;
            Trials++;
            withFlushes.Clear();
            without.Clear();
            Flush = choice;
            inTrial = false;
            frame = 0;
            return;
        }
        if (++frame < hold) return;
        inTrial = true;
        frame = 0;
        Flush = true;
    }

    /// <summary>What the last trial chose (flushes kept until the first trial decides).</summary>
    public bool Chosen => chosen;

    /// <summary>Frames the current choice is kept before the next trial.</summary>
    public int Hold => hold;

    private static double Median(List<double> ms)
    {
        if (ms.Count == 0) return 0;
        ms.Sort();
        return ms[ms.Count / 2];
    }
}
