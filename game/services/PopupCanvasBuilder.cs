using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Services;

/// <summary>
/// Builds "PopupCanvas": a top-most canvas holding the <see cref="PopUpManager"/> and its hidden modal panel —
/// a dimmed backdrop that swallows clicks, a rounded card with the heading, the message and a row of buttons.
/// Hidden buttons leave the row, so whichever buttons a popup shows sit centred under the message.
/// </summary>
public static class PopupCanvasBuilder
{
    public const int SortingOrder = 500;

    public static PopUpManager Build()
    {
        var canvas = Ui.Canvas("PopupCanvas", SortingOrder);
        var manager = canvas.gameObject.AddComponent<PopUpManager>();

        var panel = Ui.Element(canvas.transform, "PopUpPanel");
        var backdrop = Ui.Image(panel.transform, "Backdrop", UIStyle.Backdrop);
        backdrop.raycastTarget = true;

        var card = Ui.Card(panel.transform, "Card", UIStyle.Cream);
        var cardRoot = card.transform.parent!.gameObject.Rect();
        cardRoot.Place(Ui.Center, 0, 20, 1000, 580);

        var accent = Ui.Panel(card.transform, "Accent", UIStyle.Teal, 6);
        accent.raycastTarget = false;
        accent.rectTransform.Place(Ui.Top, 0, -36, 120, 10);

        var heading = Ui.Label(card.transform, "Heading", "", 54, UIStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        heading.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 60, right: 60, top: 64, bottom: -144);
        heading.resizeTextForBestFit = true;
        heading.resizeTextMinSize = 28;
        heading.resizeTextMaxSize = 54;

        var message = Ui.Label(card.transform, "Message", "", 36, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        message.rectTransform.Stretch(70, 70, 160, 170);
        message.resizeTextForBestFit = true;
        message.resizeTextMinSize = 22;
        message.resizeTextMaxSize = 36;

        var row = Ui.Element(card.transform, "Buttons");
        row.Anchors(new Vector2(0, 0), new Vector2(1, 0), left: 40, right: 40, top: -150, bottom: 50);
        row.Row(spacing: 28, align: TextAnchor.MiddleCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: true);

        Image MakeButton(string name, string label, Color color, Action press)
        {
            var b = Ui.Button(row.transform, name, label, color, press);
            b.Layout(preferredWidth: 250, preferredHeight: 100);
            return (Image)b.targetGraphic!;
        }

        manager.okButton = MakeButton("OK", "OK", UIStyle.Teal, manager.OKPressed);
        manager.instructionsOkButton = MakeButton("InstructionsOK", "Got it", UIStyle.Teal, manager.InstructionsOKPressed);
        manager.appQuitYesButton = MakeButton("Yes", "Yes", UIStyle.Red, manager.quitGame);
        manager.appQuitNoButton = MakeButton("No", "No", UIStyle.Teal, manager.OKPressed);
        // Rate now closes the prompt and takes the player to the game's rating page.
        manager.rateYesButton = MakeButton("RateYes", "Rate now", UIStyle.Green, () =>
        {
            manager.RatingYesPressed();
            (AdsManager.instance ?? Objects.FindObjectOfType<AdsManager>())?.RateUs();
        });
        manager.rateLaterButton = MakeButton("Later", "Later", UIStyle.Orange, manager.OKPressed);
        // Escape answers the prompt's gentle way out: No to quitting, Later to rating, OK to a message.
        foreach (var gentle in new[] { manager.okButton, manager.instructionsOkButton, manager.appQuitNoButton, manager.rateLaterButton })
        {
            gentle.GetComponent<Button>()!.PressedByBackKey();
            // The safe answer is where keys and the gamepad start.
            gentle.gameObject.AddComponent<FirstFocus>();
        }
        manager.rateNeverButton = MakeButton("Never", "Never", UIStyle.InkSoft, manager.RatingNeverPressed);
        manager.instructionsOkButton.gameObject.SetActive(false);

        // A portrait column: a narrower, taller card, the message given more lines and the buttons narrower.
        var tall = Frontend.PortraitLayout.Of(canvas.transform);
        tall.Place(cardRoot, r => r.Place(Ui.Center, 0, 0, 540, 640))
            .Place(heading.rectTransform, r => r.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 30, right: 30, top: 60, bottom: -150))
            .Place(message.rectTransform, r => r.Stretch(30, 30, 165, 160))
            .Place(row, r => r.Anchors(new Vector2(0, 0), new Vector2(1, 0), left: 16, right: 16, top: -140, bottom: 40));
        var group = row.gameObject.GetComponent<HorizontalLayoutGroup>()!;
        tall.Also(group, () => group.spacing = 28, () => group.spacing = 14);
        foreach (var b in new[] { manager.okButton, manager.instructionsOkButton, manager.appQuitYesButton, manager.appQuitNoButton, manager.rateYesButton, manager.rateLaterButton, manager.rateNeverButton })
        {
            var layout = b.gameObject.GetComponent<LayoutElement>()!;
            tall.Also(layout, () => layout.preferredWidth = 250, () => layout.preferredWidth = 160);
        }

        manager.popUpCanvas = panel.gameObject;
        manager.popUpHeadingText = heading;
        manager.popUpMessageText = message;
        panel.gameObject.SetActive(false);
        return manager;
    }
}
