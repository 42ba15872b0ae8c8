/*
 * Plays real chapters and checks that music level, sounds, particle bursts and footsteps come at
 * the right moment. Each test brings the game to a known state, notes a level or a count, triggers
 * one thing, and compares after a set time. Waits are built from the game's own constants where
 * there are any, so they follow when a glide or a launch delay is retuned.
 */
using System.Numerics;
using Bellwood.Game.Content.Audio;
using Bellwood.Game.Content.Effects;
using Bellwood.Game.Services;
using Bellwood.Game.Soccer;
using Bellwood.Platform;
using Bellwood.Platform.Audio;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Effects;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>The sounds and particles of the real chapters, at their moments.</summary>
public class EffectsInPlayTests
{
    /// <summary>
    /// Both tests that need voices call this after their ChapterGame is up, and before the sounds
    /// they listen for.
    /// </summary>
    private static SoundEffects Voices() => new GameObject("SoundEffects").AddComponent<SoundEffects>();

    private static bool Sounding(SoundEffects fx, AudioClip clip) => fx.IsPlaying(clip);

    [Fact]
    public void The_tune_ducks_while_a_dialogue_is_on_screen_and_comes_back_when_it_closes()
    {
        using var g = new ChapterGame(2);
        var mixer = g.Engine.Audio.Mixer;
        g.Until(() => g.Gm.InstructionPanel.activeInHierarchy, 10, "the greeting");
        // The gain glides to its new level, so it is read only 0.1 s after the glide should have
        // ended.
        g.Seconds(AudioMixer.DuckGlide + 0.1);
        Assert.Equal(AudioMixer.DuckLevel, mixer.Gain(AudioGroup.Music), 3);
        Assert.Equal(1f, mixer.Gain(AudioGroup.Sound));
        g.CloseInstruction();
        g.Seconds(AudioMixer.DuckGlide + 0.1);
        // Either panel would keep the music down, so both must be gone before full gain can be
        // expected.
        Assert.False(g.Gm.InstructionPanel.activeInHierarchy || g.Gm.ChatPanel.activeInHierarchy);
        Assert.Equal(1f, mixer.Gain(AudioGroup.Music), 3);
    }

    [Fact]
    public void The_match_opens_with_the_whistle_and_each_kick_throws_dust_and_thumps_as_the_ball_leaves()
    {
        using var g = new ChapterGame(3);
        var fx = Voices();
        g.Seconds(1);
        g.Gm.FirstChat("Hi James! Want to play?");
        g.Gm.ChatAnswers();
        g.Gm.ChatAnswers();
        g.Until(() => Objects.FindObjectOfType<SoccerManager>() is not null, 4, "the match");
        g.Frames(25);
        // The whistle goes when the how-to card is put away and the match begins, not while it is read.
        Assert.False(Sounding(fx, SoundLibrary.WhistleStart), "a whistle before the kick-off");
        g.Host.PressKey(Bellwood.Platform.Input.Key.E);
        Assert.True(Sounding(fx, SoundLibrary.WhistleStart), "no whistle at the kick-off");

        var particles = ParticleSystem.Of(g.Engine);
        var soccer = Objects.FindObjectOfType<SoccerManager>()!;
        g.Seconds(1.2); // past the whistle, before James's first kick
        // Counted just before the kick, so bursts from earlier play do not matter.
        int bursts = particles.Bursts;
        soccer.KickingProcess();
        // Nothing until the boot meets the ball, then the dust and the thump together.
        g.Seconds(SoccerManager.LaunchDelay - 0.05);
        Assert.Equal(bursts, particles.Bursts);
        Assert.False(Sounding(fx, SoundLibrary.BallKick));
        // The clock stands 0.05 s before the launch; six frames, 0.1 s at 60 a second, take it
        // just past.
        g.Frames(6);
        Assert.Equal((bursts + 1, "KickDust"), (particles.Bursts, particles.LastBurst));
        Assert.True(Sounding(fx, SoundLibrary.BallKick));
    }

    [Fact]
    public void The_players_steps_sound_in_time_with_its_walk_and_say_what_ground_they_fall_on()
    {
        using var g = new ChapterGame(2);
        Voices();
        g.Until(() => g.Gm.CurrentPlayer.activeInHierarchy, 5, "the player");
        g.CloseInstruction();
        var player = g.Gm.CurrentPlayer;
        var steps = player.GetComponent<Footsteps>()!;
        var motion = player.GetComponent<Bellwood.Game.Content.Figures.FigureMotion>()!;
        var controller = player.GetComponent<ThirdPersonController>()!;
        int before = steps.count;
        g.Seconds(1);
        Assert.Equal(before, steps.count); // standing: no steps
        controller.moveInput = new Vector2(0, 1);
        g.Seconds(3);
        controller.moveInput = Vector2.Zero;
        int taken = steps.count - before;
        float rate = Bellwood.Game.Content.Figures.FigureGait.CycleRate(controller.walkSpeed, motion.Gait.legLength);
        // Two steps fall in each gait cycle, over 3 s of walking. At a rate of 1 cycle a second
        // that makes 6, so 3 to 7 steps pass.
        Assert.InRange(taken, (int)(2 * rate * 3) - 3, (int)(2 * rate * 3) + 1);
        // No frame runs after the stick is let go, so the player still stands where the walk left
        // it.
        Assert.Equal(Bellwood.Game.Content.Campus.CampusSurfaces.At(player.transform.position), steps.lastSurface);
    }
}
