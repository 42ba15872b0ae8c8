using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The title's line about a teacher's quiz bank that could not be used: which file, the first problem and how
/// many more. Nothing shows while the built-in or the teacher's questions are asked as meant.
/// </summary>
public sealed class QuizBankNotice : Behaviour
{
    internal Text line = null!;

    public static QuizBankNotice Build(Transform canvas)
    {
        var root = Ui.Element(canvas, "QuizBankNotice");
        // Between the main buttons and the bottom row, clear of the crest and the title.
        root.Place(Ui.Bottom, 0, 150, 1400, 96);
        var face = Ui.Panel(root.transform, "Face", UIStyle.Cream.WithAlpha(0.92f), 20);
        face.raycastTarget = false;
        var notice = root.gameObject.AddComponent<QuizBankNotice>();
        notice.line = Ui.Label(root.transform, "Text", "", 26, UIStyle.Red, TextAnchor.MiddleCenter, true);
        notice.line.rectTransform.Stretch(28, 28, 8, 8);
        notice.line.resizeTextForBestFit = true;
        notice.line.resizeTextMinSize = 16;
        notice.line.resizeTextMaxSize = 30;
        notice.line.raycastTarget = false;
        return notice;
    }

    protected override void Start()
    {
        var why = QuizBankChoice.For(Engine).NotUsed;
        line.text = why ?? "";
        gameObject.SetActive(why is not null);
    }
}
