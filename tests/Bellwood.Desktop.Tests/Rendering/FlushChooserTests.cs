/*
 * Checks how FlushChooser times frames with and without early flushes and keeps the faster side,
 * and how EarlyFlush uses it. A trial alternates blocks of frames between the two sides; the
 * winner is then held for Hold frames before the next trial. Tests simulate a machine by reporting
 * made-up frame times through FrameDrawn, each matching the side that was active, so no real clock
 * is involved.
 */
using Bellwood.Desktop.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public sealed class FlushChooserTests
{
    /// <summary>
    /// One trial in frames: each round has one block with flushes and one without.
    /// </summary>
    private const int Trial = 2 * FlushChooser.Block * FlushChooser.Rounds;

    /// <summary>Draws frames that take <paramref name="withFlushes"/> or <paramref name="without"/> ms; returns the sides drawn.</summary>
    private static List<bool> Drive(FlushChooser c, int frames, double withFlushes, double without)
    {
        var sides = new List<bool>(frames);
        for (int i = 0; i < frames; i++)
        {
            // Flush is read before FrameDrawn, which may switch sides, so the recorded side is the
            // one the reported time belongs to.
            sides.Add(c.Flush);
            c.FrameDrawn(c.Flush ? withFlushes : without);
        }
        return sides;
    }

    public static TheoryData<string, double, double, bool> Machines => new()
    {
        { "quiet: flushes save a millisecond", 6.2, 7.0, true },
        { "busy: flushes cost five", 18.4, 13.1, false },
        { "a tie keeps them", 10.0, 10.0, true },
        { "within the margin keeps them", 10.0, 9.8, true },
        { "frame cap: both wait for the same 16.7 ms", 16.7, 16.7, true },
    };

    /// <summary>
    /// Flushes win ties and near ties: at 10.0 ms against 9.8 without them they stay, while 18.4
    /// against 13.1 turns them off.
    /// </summary>
    [Theory, MemberData(nameof(Machines))]
    public void A_trial_keeps_the_faster_side_until_the_next(string what, double withFlushes, double without, bool kept)
    {
        var c = new FlushChooser();
        var trial = Drive(c, Trial, withFlushes, without);
        // The sides take turns block by block, starting with the flushes.
        for (int i = 0; i < Trial; i++) Assert.Equal(i / FlushChooser.Block % 2 == 0, trial[i]);
        Assert.False(c.Trying, what);
        Assert.Equal(kept, c.Chosen);
        // Exactly Hold frames stay on the chosen side; the last of them puts the chooser back into
        // a trial.
        var held = Drive(c, c.Hold, withFlushes, without);
        Assert.All(held, side => Assert.Equal(kept, side));
        Assert.True(c.Trying, what + ": a new trial after the hold");
    }

    [Fact]
    public void A_confirmed_choice_waits_longer_and_a_change_of_mind_starts_over()
    {
        var c = new FlushChooser();
        Drive(c, Trial, 18, 13);
        Assert.Equal(FlushChooser.ShortestHold, c.Hold);
        var holds = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Hold is read before the call, so this runs out the current wait and the whole next
            // trial. Each repeat of the same verdict doubles the wait until it stops at 4800.
            Drive(c, c.Hold + Trial, 18, 13);
            holds.Add(c.Hold);
        }
        Assert.Equal(new[] { 1200, 2400, 4800, 4800, 4800 }, holds);
        Assert.False(c.Chosen);
        // The machine quietens: the next trial brings the flushes back, with the shortest wait.
        Drive(c, c.Hold + Trial, 6, 7);
        // At 6 ms against 7 the verdict flips, which also drops the wait from 4800 back to
        // ShortestHold.
        Assert.True(c.Chosen);
        Assert.Equal(FlushChooser.ShortestHold, c.Hold);
    }

    [Fact]
    public void The_first_frames_of_each_block_are_not_counted()
    {
        // Only the block's first frames are slow with flushes (the switch): the rest are faster, so they stay.
        var c = new FlushChooser();
        for (int i = 0; i < Trial; i++)
        {
            bool settling = i % FlushChooser.Block < FlushChooser.Settle;
            // The slow 100 ms frames fall only within the first Settle frames of a block. The
            // counted ones compare 6 with 7, so the flushes win.
            c.FrameDrawn(c.Flush ? (settling ? 100 : 6) : 7);
        }
        Assert.True(c.Chosen);
    }

    public static TheoryData<string, bool, bool?, bool, bool> Settings => new()
    {
        // what, software renderer, the early.flush setting, flushes enabled, chooser
        { "software, no setting: chosen by frame times", true, null, true, true },
        { "software, set off", true, false, false, false },
        { "software, set on", true, true, true, false },
        { "a GPU, no setting: none", false, null, false, false },
        { "a GPU, set on", false, true, true, false },
    };

    /// <summary>
    /// Only software rendering with a null setting creates a chooser, and it starts enabled because
    /// a trial begins with flushes. An explicit true or false wins over the renderer.
    /// </summary>
    [Theory, MemberData(nameof(Settings))]
    public void The_setting_fixes_the_flushes_and_otherwise_the_renderer_decides(string what, bool software, bool? setting, bool enabled, bool chooser)
    {
        var f = new EarlyFlush(software, () => { });
        f.Configure(setting);
        Assert.True(enabled == f.Enabled, what);
        Assert.True(chooser == f.Chooser is not null, what);
    }

    [Fact]
    public void The_chooser_switches_the_flushes_and_says_when_it_changes_its_mind()
    {
        int flushes = 0;
        var f = new EarlyFlush(true, () => flushes++);
        f.Configure(null);
        var changes = new List<bool>();
        f.ChoiceChanged += changes.Add;
        for (int i = 0; i < Trial; i++)
        {
            // A full batch per frame lets the callback run whenever the trial has flushes on.
            for (int d = 0; d < EarlyFlush.DrawsPerFlush; d++) f.AfterDraw();
            f.FrameDrawn(f.Enabled ? 18 : 13);
        }
        Assert.False(f.Enabled);
        // One entry only: the switching between blocks during the trial is not reported, just the
        // final verdict that differs from the starting choice.
        Assert.Equal(new[] { false }, changes);
        // With the verdict at off, neither full batches nor the end-of-pass Flush may reach the
        // callback.
        int before = flushes;
        for (int d = 0; d < EarlyFlush.DrawsPerFlush * 3; d++) f.AfterDraw();
        f.Flush();
        Assert.Equal(before, flushes);
    }
}
