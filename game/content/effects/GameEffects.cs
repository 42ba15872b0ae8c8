using System.Numerics;
using Bellwood.Game.Content.Audio;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Effects;

namespace Bellwood.Game.Content.Effects;

/// <summary>
/// The game's flourishes: each moment's particles and sound at once. They are only looked at and
/// listened to: nothing of the game's play reads them, and they draw no random numbers of the game's.
/// </summary>
public static class GameEffects
{
    private static ParticleSystem Particles => ParticleSystem.Of(Engine.Current);

    /// <summary>A boot meets the ball at <paramref name="ball"/>: a puff of dust off the ground and the kick's thump.</summary>
    public static void Kick(Vector3 ball)
    {
        Particles.Emit(Bursts.KickDust, ball with { Y = MathF.Max(0.05f, ball.Y - 0.1f) });
        SoundEffects.PlayOne(SoundLibrary.BallKick, 0.9f);
    }

    /// <summary>The ball rustles into the net.</summary>
    public static void NetSwish()
    {
        // The ball brushes several zones of the net in one strike: one swish.
        if (SoundEffects.Current is { } fx && !fx.IsPlaying(SoundLibrary.NetSwish)) fx.Play(SoundLibrary.NetSwish, 0.85f);
    }

    /// <summary>The referee's whistle, starting or ending a match.</summary>
    public static void Whistle(bool matchEnd) => SoundEffects.PlayOne(matchEnd ? SoundLibrary.WhistleEnd : SoundLibrary.WhistleStart, 0.8f);

    /// <summary>A runner frozen where it stands at <paramref name="feet"/>: a burst of snow round it.</summary>
    public static void Freeze(Vector3 feet) => Particles.Emit(Bursts.FreezeSnow, feet + new Vector3(0, 0.9f, 0));

    /// <summary>A hiding classmate found at <paramref name="feet"/>: a sparkle round it.</summary>
    public static void Found(Vector3 feet) => Particles.Emit(Bursts.FoundSparkle, feet + new Vector3(0, 0.8f, 0));

    /// <summary>A right quiz answer: confetti from the lower corners and the rising notes.</summary>
    public static void RightAnswer()
    {
        Particles.Emit(Bursts.ConfettiSmallLeft, new Vector3(0.04f, 1.02f, 0));
        Particles.Emit(Bursts.ConfettiSmallRight, new Vector3(0.96f, 1.02f, 0));
        SoundEffects.PlayOne(SoundLibrary.RightAnswer, 0.8f);
    }

    /// <summary>A new question comes up: the last answer's confetti is swept off the screen, not left falling over it.</summary>
    public static void NextQuestion() => Particles.Clear(ParticleSpace.Screen);

    /// <summary>A chapter passed: a shower of confetti and a cheer.</summary>
    public static void ChapterPassed()
    {
        Particles.Emit(Bursts.ConfettiBigLeft, new Vector3(0.02f, 1.02f, 0));
        Particles.Emit(Bursts.ConfettiBigRight, new Vector3(0.98f, 1.02f, 0));
        SoundEffects.PlayOne(SoundLibrary.Cheer, 0.85f);
    }

    /// <summary>A foot comes down on <paramref name="surface"/>; <paramref name="step"/> counts the steps.</summary>
    public static void Footstep(FootstepSurface surface, int step, float volume) =>
        SoundEffects.PlayOne(SoundLibrary.Footstep(surface, step), volume);
}
