using Bellwood.Game;
using Bellwood.Game.Chapter;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Content;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// Puts the quiz of a preview scene on screen and walks it to the moment its mode shows, through the quiz's own
/// operations. The stub chapter reads 2 (history; 8, maths, for the explanation) while the quiz starts and 0 once it runs, so a finished
/// quiz stays on its result board instead of handing over to a chapter that is not there.
/// </summary>
public sealed class QuizPreviewDriver : Behaviour
{
    /// <summary>The Titanic (four options), the Great Wall (yes or no), and grams in a kilogram (an explanation with line breaks).</summary>
    public const int FourOptionIndex = 8, TwoOptionIndex = 5, ExplanationIndex = 80;

    internal QuizPreviewMode mode;
    private QuizManager quiz = null!;
    private GameManager chapter = null!;
    private bool held;

    protected override void Start()
    {
        chapter = FindObjectOfType<GameManager>()!;
        bool maths = mode == QuizPreviewMode.Explanation;
        chapter.currentLevel = maths ? 8 : 2;
        var prefab = Resources.Load<Prefab>(QuizScreen.AssetName)!;
        quiz = Objects.Instantiate(prefab).GetComponent<QuizManager>()!;
        int first = mode switch { QuizPreviewMode.TwoOptions => TwoOptionIndex, QuizPreviewMode.Explanation => ExplanationIndex, _ => FourOptionIndex };
        // Then three more history rows with four options and the two-option Great Wall.
        quiz.random = maths ? new ScriptedDraw(new[] { first }) : new ScriptedDraw(new[] { first, 3, 13, 14, 5 });
    }

    protected override void Update()
    {
        if (quiz is null || !quiz.alive || quiz.QuestionsGiven == 0) return;
        if (chapter.currentLevel != 0) chapter.currentLevel = 0;
        switch (mode)
        {
            case QuizPreviewMode.FourOptions:
            case QuizPreviewMode.TwoOptions:
                // A few seconds into the question, frozen there.
                if (!held) { quiz.stopWatchTime = 6.4f; quiz.StopWatchPicture.fillAmount = 0.64f; quiz.stopwatchRunning = false; held = true; }
                break;
            case QuizPreviewMode.Answered:
            case QuizPreviewMode.AnsweredRight:
            case QuizPreviewMode.Explanation:
                if (!held)
                {
                    quiz.stopWatchTime = 4.1f;
                    quiz.StopWatchPicture.fillAmount = 0.41f;
                    Choose(mode == QuizPreviewMode.AnsweredRight ? quiz.RightAnswer : quiz.RightAnswer % quiz.NumberOfOptions + 1);
                    if (mode == QuizPreviewMode.Explanation) quiz.Explaination();
                    held = true;
                }
                break;
            case QuizPreviewMode.Result:
            case QuizPreviewMode.Failed:
                int rights = mode == QuizPreviewMode.Result ? 3 : 1;
                if (quiz.ResultPanel.activeSelf)
                {
                    // Hold the failed board: the chapter's fail scene would take it away.
                    chapter.CancelInvoke(nameof(GameManager.LevelFailed));
                    break;
                }
                if (!quiz.AnswerPanel.activeSelf) Choose(quiz.QuestionsGiven <= rights ? quiz.RightAnswer : quiz.RightAnswer % quiz.NumberOfOptions + 1);
                else quiz.GenerateQuestion();
                break;
        }
    }

    /// <summary>Ticks the option's row the way a press does, so the board shows the pick.</summary>
    private void Choose(int k) => quiz.Options[k - 1].transform.GetChild(0).gameObject.GetComponent<Bellwood.Platform.UI.Toggle>()!.isOn = true;
}
