using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// Whether a question or an option shows whole on the quiz board at 1280 × 720: the real board is built once
/// in an engine of its own at that size and its labels answer, with the font measurer in use.
/// </summary>
public sealed class QuizFit : IDisposable
{
    public const int Width = 1280, Height = 720;
    private readonly Engine engine;
    private readonly Text question;
    private readonly Text option;
    private readonly float scale;

    public QuizFit()
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine = new Engine(new EngineOptions { ScreenWidth = Width, ScreenHeight = Height });
        try
        {
            var board = QuizScreen.Build();
            Canvas.ForceUpdateCanvases();
            var quiz = board.GetComponent<QuizManager>()!;
            question = quiz.Question;
            option = quiz.Choice[0];
            scale = board.GetComponent<Canvas>()!.scaleFactor;
        }
        finally
        {
            // The engine made here must not stay in charge of the game that asked.
            previous?.MakeCurrent();
        }
    }

    public bool QuestionFits(string text) => question.Fits(text, scale);
    public bool OptionFits(string text) => option.Fits(text, scale);

    public void Dispose() => engine.Dispose();
}
