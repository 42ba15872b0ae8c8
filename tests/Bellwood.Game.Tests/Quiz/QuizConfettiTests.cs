using System.Numerics;
using Bellwood.Game.Content.Effects;
using Bellwood.Platform.Effects;

namespace Bellwood.Game.Tests.Quiz;

/// <summary>A right answer's confetti belongs to that answer: the next question comes up on a clear screen.</summary>
public class QuizConfettiTests
{
    private static int OnScreen(ParticleSystem p)
    {
        int n = 0;
        foreach (var particle in p.Live) if (particle.space == ParticleSpace.Screen) n++;
        return n;
    }

    [Fact]
    public void The_confetti_of_a_right_answer_is_gone_when_the_next_question_shows_and_the_worlds_particles_stay()
    {
        using var f = QuizFixture.Start(4);
        f.UntilQuestion(1);
        var particles = ParticleSystem.Of(f.Host.Engine);
        f.Press(f.Quiz.RightAnswer);
        f.Host.Frames(2);
        Assert.True(OnScreen(particles) > 0, "no confetti for a right answer");
        // Dust somewhere in the world, thrown just before the next question.
        particles.Emit(Bursts.KickDust, new Vector3(0, 0.1f, 0));
        int world = particles.Count - OnScreen(particles);
        // The player goes straight on, well inside the confetti's life.
        f.Quiz.GenerateQuestion();
        Assert.Equal(2, f.Quiz.QuestionsGiven);
        Assert.Equal(0, OnScreen(particles));
        Assert.Equal(world, particles.Count);
    }
}
