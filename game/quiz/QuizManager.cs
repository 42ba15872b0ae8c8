using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Content;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Quiz;

/// <summary>
/// The classroom quiz: five different questions from the chapter's subject range, each against the quiz's
/// own stopwatch, a verdict and an explanation after each, then the result and the chapter's follow-up.
/// </summary>
public sealed class QuizManager : Behaviour, IChapterBound
{
    /// <summary>A one-shot vibration's length (the phone's default buzz).</summary>
    internal const long OneShotVibrationMs = 400;

    internal Text Question = null!;
    internal Text ExplainationText = null!;
    internal Text AnswerText = null!;
    internal Text ResultText = null!;
    internal Text correctAnswersText = null!;
    internal Text wrongAnswersText = null!;
    internal Text totalScoreText = null!;
    internal Text[] Choice = new Text[4];
    internal GameObject QuestionPanel = null!;
    internal GameObject AnswerPanel = null!;
    internal GameObject ExplainationPanel = null!;
    internal GameObject ResultPanel = null!;
    internal GameObject WrongPanel = null!;
    internal GameObject[] Options = new GameObject[4];
    internal Image Picture = null!;
    internal Image ExplainationPicture = null!;
    internal Image StopWatchPicture = null!;
    public int minIndex;
    public int maxIndex;
    public int CurrentQuestionIndex;
    // Lists the quiz asset may edit; no operation reads or writes them.
    public List<string> SelectedQuestion = new();
    public List<string> Option1 = new();
    public List<string> Option2 = new();
    public List<string> Option3 = new();
    public List<string> Option4 = new();
    public List<string> ExplainationData = new();
    public List<int> CorrectAnswer = new();
    public List<int> TotalOptions = new();
    /// <summary>
    /// Index ranges per subject, both ends inclusive; ManageQuestionType copies one pair into
    /// minIndex and maxIndex.
    /// </summary>
    public int minHistory, maxHistory, minGK, maxGK, minScience, maxScience, minMath, maxMath;
    public List<int> GivenQuestionIndex = new();
    public int correctAnswers;
    public int wrongAnswers;
    public int TotalQuestions = 5;
    /// <summary>
    /// Counts questions shown, not answered: it is already 5 while the fifth of five is on screen.
    /// </summary>
    public int QuestionsGiven;
    /// <summary>
    /// Set once the result has been shown, whether the quiz was passed or failed; Passed holds the
    /// outcome.
    /// </summary>
    public bool passes;
    public int NumberOfOptions;
    public int RightAnswer;
    public bool repeatingErrorResolver = true;
    public float stopWatchTime = 10.0f;
    public bool stopwatchRunning = true;

    /// <summary>A teacher's questions for this chapter's subject; null keeps the built-in bank.</summary>
    internal IReadOnlyList<TeacherBank.Question>? teacherQuestions;

    /// <summary>The draw of question indices; tests seed it.</summary>
    internal Random random = Engine.Current.NewRandom();

    /// <summary>The chapter this quiz is sat in; told when the quiz is made.</summary>
    internal IChapterRunner? Chapter;

    public void Bind(IChapterRunner chapter) => Chapter = chapter;

    protected override void Start()
    {
        ManageQuestionType(Chapter?.Chapter ?? 0);
        Invoke(nameof(GenerateQuestion), 1f);
    }

    protected override void Update() => stopWatch();

    private void ManageQuestionType(int CurrentLevel)
    {
        switch (CurrentLevel)
        {
            case 2: minIndex = minHistory; maxIndex = maxHistory; break;
            case 4: minIndex = minGK; maxIndex = maxGK; break;
            case 6: minIndex = minScience; maxIndex = maxScience; break;
            case 8: minIndex = minMath; maxIndex = maxMath; break;
        }
        // A teacher's bank replaces the subject's stretch of the built-in one by its own rows.
        teacherQuestions = QuizBankChoice.For(Engine).QuestionsFor(CurrentLevel);
        if (teacherQuestions is { } own)
        {
            minIndex = 0;
            maxIndex = own.Count - 1;
        }
    }

    private TeacherBank.Question? TeacherQuestion(int index) =>
        teacherQuestions is { } own && (uint)index < (uint)own.Count ? own[index] : null;

    public void GenerateQuestion()
    {
        if (QuestionsGiven >= TotalQuestions)
        {
            CheckResult();
            return;
        }
        foreach (var option in Options) option.transform.GetChild(0).gameObject.GetComponent<Toggle>()!.isOn = false;
        CurrentQuestionIndex = random.Next(minIndex, maxIndex + 1);
        repeatingErrorResolver = true;
        foreach (int asked in GivenQuestionIndex)
        {
            if (asked == CurrentQuestionIndex)
            {
                // Drawn before: draw again; this outer draw shows nothing.
                GenerateQuestion();
                repeatingErrorResolver = false;
                break;
            }
        }
        if (!repeatingErrorResolver) return;
        QuestionData();
        Content.Effects.GameEffects.NextQuestion();
        GivenQuestionIndex.Add(CurrentQuestionIndex);
        QuestionPanel.SetActive(true);
        AnswerPanel.SetActive(false);
        ExplainationPanel.SetActive(false);
        Picture.sprite = PictureOf(CurrentQuestionIndex);
        stopWatchTime = 10.0f;
        stopwatchRunning = true;
        QuestionsGiven += 1;
    }

    private Sprite? PictureOf(int index)
    {
        if (teacherQuestions is null) return Resources.Load<Sprite>("QuizData/images/" + (index + 1));
        if (TeacherQuestion(index) is not { } q) return null;
        return QuizBankChoice.For(Engine).PictureOf(q) ?? Content.Art.QuizPictures.PlainCard(q.Subject);
    }

    private void QuestionData()
    {
        var row = teacherQuestions is null ? QuestionBank.Get(CurrentQuestionIndex) : TeacherQuestion(CurrentQuestionIndex)?.Row;
        if (row is not null)
        {
            Question.text = row.Question;
            NumberOfOptions = row.OptionCount;
            ExplainationText.text = row.Explanation;
            RightAnswer = row.RightAnswer;
            for (int k = 0; k < 4; k++) Choice[k].text = row.Option(k + 1);
        }
        foreach (var option in Options) option.SetActive(false);
        for (int k = 0; k < NumberOfOptions && k < Options.Length; k++) Options[k].SetActive(true);
    }

    /// <summary>
    /// Answer is 1-based, like RightAnswer.
    /// </summary>
    public void PlayerAnswer(int Answer)
    {
        // An open verdict blocks further answers, so a question is counted once; GenerateQuestion
        // closes the panel again.
        if (AnswerPanel.activeInHierarchy) return;
        if (Answer == RightAnswer)
        {
            // QuizBoardView compares this text and the skip text word for word to choose colour
            // and icon, so change them in both places.
            AnswerText.text = "Your answer is correct";
            correctAnswers += 1;
            Content.Effects.GameEffects.RightAnswer();
        }
        else
        {
            AnswerText.text = "Wrong answer";
            wrongAnswers += 1;
            WrongPanel.GetComponent<SimpleAnimation>()?.Play();
            FindObjectOfType<SoundManager>()?.WrongSoundClip();
            Engine.Device.Vibrate(OneShotVibrationMs);
        }
        AnswerPanel.SetActive(true);
        if (QuestionsGiven >= TotalQuestions) Invoke(nameof(CheckResult), 2f);
        stopwatchRunning = false;
    }

    public void Explaination()
    {
        ExplainationPanel.SetActive(true);
        ExplainationPicture.sprite = PictureOf(CurrentQuestionIndex);
    }

    private void PlayerSkipQuistion()
    {
        wrongAnswers += 1;
        AnswerText.text = "You skipped this question.";
        AnswerPanel.SetActive(true);
        if (QuestionsGiven >= TotalQuestions) Invoke(nameof(CheckResult), 2f);
    }

    /// <summary>The dial runs per frame, not per second: time scale / 200 each frame, so it stands still while paused.</summary>
    private void stopWatch()
    {
        if (!stopwatchRunning) return;
        if (stopWatchTime > 0f)
        {
            // At time scale 1 each frame takes 0.005, so a full 10 lasts about 2000 frames,
            // roughly 33 seconds at 60 frames per second.
            stopWatchTime -= Time.timeScale / 200f;
            StopWatchPicture.fillAmount = stopWatchTime / 10f;
        }
        else
        {
            stopWatchTime = 0f;
            // Stopped before the skip is recorded, so the next frame does not count it again.
            stopwatchRunning = false;
            PlayerSkipQuistion();
        }
    }

    /// <summary>The quiz's one pass rule: more right answers than wrong ones (a skipped question counts as wrong).</summary>
    public bool Passed => correctAnswers > wrongAnswers;

    private void CheckResult()
    {
        if (Passed)
        {
            ResultText.text = "Passed";
            ResultText.color = new Color(0f, 1f, 0f, 1f);
        }
        else
        {
            ResultText.text = "Failed";
            ResultText.color = new Color(1f, 0f, 0f, 1f);
            Chapter?.Report(ChapterEvent.QuizFailed);
        }
        if (passes) return;
        // The result screen's stars look at the score.
        Bellwood.Game.Chapter.ChapterOutcome.Current.QuizRight = correctAnswers;
        correctAnswersText.text = "Correct Answers: \t\t" + correctAnswers;
        wrongAnswersText.text = "Wrong Answers: \t\t" + wrongAnswers;
        totalScoreText.text = (correctAnswers * 20).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ResultPanel.SetActive(true);
        Invoke(nameof(AfterShowingResult), 3f);
        passes = true;
        KeepBestScore();
    }

    /// <summary>The player's best score of this chapter's quiz, for the teacher's class list.</summary>
    private void KeepBestScore()
    {
        var gm = FindObjectOfType<GameManager>();
        if (gm is null) return;
        var key = Profile.Players.BestQuizKey(gm.currentLevel);
        int score = correctAnswers * 20;
        if (Platform.Services.PlayerPrefs.HasKey(key) && Platform.Services.PlayerPrefs.GetInt(key) >= score) return;
        Platform.Services.PlayerPrefs.SetInt(key, score);
        Platform.Services.PlayerPrefs.Save();
    }

    private void AfterShowingResult()
    {
        if (Passed) Chapter?.Report(ChapterEvent.QuizPassed);
        // The board stays a moment under what follows in class; in the lab and before the pitch it goes at once.
        Destroy(gameObject, Chapter?.Chapter is 6 or 8 ? 0.1f : 1f);
    }
}
