using System.Numerics;
using Bellwood.Forms;
using Bellwood.Game.Frontend;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Profile;

/// <summary>
/// The packaged asset "RegistrationForm": the school office's sign-up sheet on its own canvas above the HUD.
/// A dimmed backdrop, a paper sheet with the school's letterhead, the photo badge on the left, the name,
/// gender and e-mail rows on the right, the Submit button, and the sheet's own message box.
/// </summary>
public static class RegistrationForm
{
    public const string AssetName = "RegistrationForm";
    /// <summary>Above the game's HUD, below the shared popup panel.</summary>
    public const int SortingOrder = 300;
    public const int NameLimit = RegistrationRules.MaxNameLength;

    public static readonly Color Navy = Color.Hex("24345E");
    public static readonly Color Sheet = Color.Hex("FFFBF2");
    public static readonly Color Rule = Color.Hex("E8DCC4");

    public static void Register(Engine engine)
    {
        engine.Assets.Register(new Prefab(AssetName, Build));
    }

    public static GameObject Build()
    {
        var canvas = Ui.Canvas(AssetName, SortingOrder);
        // The sheet and its margin stay whole however far the interface scale asks the form to grow.
        canvas.gameObject.GetComponent<CanvasScaler>()!.minimumUnits = new System.Numerics.Vector2(1380, 1000);
        var root = canvas.transform;
        var reg = canvas.gameObject.AddComponent<Registration>();
        // The pause panel lies under the form: Escape stays with the form (it ends a text edit).
        canvas.gameObject.StopsBackKey();

        // The backdrop takes every press, so nothing of the game under the form reacts while it is up.
        var backdrop = Ui.Image(root, "Backdrop", UIStyle.Backdrop);
        backdrop.raycastTarget = true;

        var face = Ui.Card(root, "Sheet", Sheet);
        face.transform.parent!.gameObject.Rect().Place(Ui.Center, 0, 0, 1320, 960);
        var sheet = face.transform;

        Letterhead(sheet);
        var heading = Ui.Label(sheet, "Heading", "Student Registration", 62, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        heading.rectTransform.Place(Ui.TopLeft, 60, -136, 900, 76);
        var sub = Ui.Label(sheet, "Subtitle", "Fill in your details to join Bellwood. Fields marked * are needed.", 28, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        sub.rectTransform.Place(Ui.TopLeft, 60, -212, 1200, 40);
        Ruler(sheet, "Divider", -270, 3, Rule);

        reg.DP = PhotoCard(sheet);

        const float x = 470, w = 790;
        Caption(sheet, "NameLabel", "Full name *", x, -296);
        // Names are kept exactly as typed (hyphens, inner capitals, leading spaces, any script): the submit's own
        // check is the only rule, so the field must not tidy anything up.
        reg.userName = Ui.InputField(sheet, "NameField", "Type your name (at least 4 letters)", ContentType.Standard, NameLimit);
        reg.userName.Rect().Place(Ui.TopLeft, x, -338, w, 84);

        Caption(sheet, "GenderLabel", "Gender *", x, -444);
        var genders = Ui.Element(sheet, "Gender");
        genders.Place(Ui.TopLeft, x, -486, w, 64);
        genders.Row(spacing: 48, align: TextAnchor.MiddleLeft, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: true);
        reg.genderMale = Ui.Toggle(genders.transform, "Male", "Male", onChanged: _ => reg.GenderClicked("male"));
        reg.genderMale.Layout(preferredWidth: 220);
        reg.genderFemale = Ui.Toggle(genders.transform, "Female", "Female", onChanged: _ => reg.GenderClicked("female"));
        reg.genderFemale.Layout(preferredWidth: 240);

        reg.emailToggle = Ui.Toggle(sheet, "EmailToggle", "I have an e-mail address (optional)", onChanged: _ => reg.HavingEmailToogle());
        reg.emailToggle.Rect().Place(Ui.TopLeft, x, -566, w, 64);

        var section = Ui.Element(sheet, "EmailSection");
        section.Place(Ui.TopLeft, x, -640, w, 130);
        Caption(section.transform, "EmailLabel", "E-mail address", 0, 0);
        // The address is judged as typed, stray spaces included, so the player sees why it is refused.
        reg.email = Ui.InputField(section.transform, "EmailField", "name@example.com", ContentType.Standard, RegistrationRules.MaxEmailLength);
        reg.email.Rect().Place(Ui.TopLeft, 0, -42, w, 84);
        reg.emailSection = section.gameObject;

        var submit = Ui.Button(sheet, "Submit", "Submit", UIStyle.Green, reg.RegistrationButtonPressed);
        submit.Rect().Place(Ui.BottomRight, -60, 56, 320, 96);
        Footer(sheet);
        Tall(sheet, face, heading, sub, reg, genders, section, submit);

        reg.profilePic = ProfileAvatars.Both();
        MessageBox(root, reg);
        InitialState(reg);
        return canvas.gameObject;
    }

    /// <summary>
    /// The sheet in a portrait column: the photo beside the gender boxes, then the name, the e-mail row and
    /// Submit one under the other at the sheet's full width, the date beside Submit.
    /// </summary>
    private static void Tall(Transform sheet, Image face, Text heading, Text sub, Registration reg, RectTransform genders, RectTransform section, Button submit)
    {
        const float l = 24, w = 492, x = 214, bw = 302;
        Transform Find(string name) => sheet.FindDeep(name) ?? throw new InvalidOperationException("no " + name + " on the sheet");
        Text Label(string name) => Find(name).gameObject.GetComponent<Text>()!;
        RectTransform Rt(string name) => Find(name).gameObject.Rect();
        var tall = PortraitLayout.Of(sheet);
        tall.Place(face.transform.parent!.gameObject.Rect(), r => r.Place(Ui.Center, 0, 0, 540, 980))
            .Place(Rt("School"), r => r.Place(Ui.Left, 96, 16, 400, 44)).Font(Label("School"), 30)
            .Place(Rt("Office"), r => r.Place(Ui.Left, 96, -22, 400, 34)).Font(Label("Office"), 24)
            .Also(Label("Office"), () => Label("Office").alignment = TextAnchor.MiddleRight, () => Label("Office").alignment = TextAnchor.MiddleLeft)
            .Place(Rt("Crest"), r => r.Place(Ui.Left, 24, 0, 56, 56))
            .Place(heading.rectTransform, r => r.Place(Ui.TopLeft, l, -120, w, 60)).Font(heading, 40)
            .Place(sub.rectTransform, r => r.Place(Ui.TopLeft, l, -182, w, 86))
            .Place(Rt("Divider"), r => r.Place(Ui.TopLeft, l, -274, w, 3))
            .Place(reg.DP.transform.parent!.parent!.gameObject.Rect(), r => r.Place(Ui.TopLeft, l, -288, 170, 200))
            .Place(reg.DP.rectTransform, r => r.Place(Ui.Top, 0, -10, 96, 96))
            .Place(Rt("Caption"), r => r.Place(Ui.Bottom, 0, 62, 160, 34)).Font(Label("Caption"), 24)
            .Place(Rt("Note"), r => r.Place(Ui.Bottom, 0, 0, 164, 60))
            .Place(Rt("GenderLabel"), r => r.Place(Ui.TopLeft, x, -292, bw, 40))
            .Place(genders, r => r.Place(Ui.TopLeft, x, -338, bw, 124));
        var row = genders.gameObject.GetComponent<HorizontalLayoutGroup>()!;
        // The two boxes one under the other: the row's layout is off while they are placed by hand.
        tall.Also(row, () => row.enabled = true, () => row.enabled = false)
            .Place(reg.genderMale.Rect(), r => r.Place(Ui.TopLeft, 0, 0, bw, 56))
            .Place(reg.genderFemale.Rect(), r => r.Place(Ui.TopLeft, 0, -64, bw, 56))
            .Place(Rt("NameLabel"), r => r.Place(Ui.TopLeft, l, -498, w, 40))
            .Place(reg.userName.Rect(), r => r.Place(Ui.TopLeft, l, -538, w, 80)).Font(reg.userName.placeholder!.gameObject.GetComponent<Text>()!, 26)
            .Place(reg.emailToggle.Rect(), r => r.Place(Ui.TopLeft, l, -628, w, 90))
            .Place(section, r => r.Place(Ui.TopLeft, l, -724, w, 126))
            .Place(Rt("EmailLabel"), r => r.Place(Ui.TopLeft, 0, 0, w, 40))
            .Place(reg.email.Rect(), r => r.Place(Ui.TopLeft, 0, -42, w, 80))
            .Place(submit.Rect(), r => r.Place(Ui.BottomRight, -l, 20, 220, 84))
            .Place(Rt("DateLabel"), r => r.Place(Ui.TopLeft, l, -876, 240, 28))
            .Place(Rt("Date"), r => r.Place(Ui.TopLeft, l, -902, 240, 34)).Font(Label("Date"), 26)
            .Place(Rt("DateRule"), r => r.Place(Ui.TopLeft, l, -938, 240, 2))
            .Place(Rt("FormNumber"), r => r.Place(Ui.TopLeft, l, -946, 240, 26));
    }

    /// <summary>The navy band across the top with the crest and the office's name.</summary>
    private static void Letterhead(Transform sheet)
    {
        var band = Ui.Panel(sheet, "Letterhead", Navy);
        band.raycastTarget = false;
        band.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), top: 0, bottom: -104);
        // Square off the band's lower corners where it meets the paper.
        var lower = Ui.Image(band.transform, "Lower", Navy);
        lower.raycastTarget = false;
        lower.rectTransform.Anchors(Vector2.Zero, new Vector2(1, 0), top: -40, bottom: 0);
        var stripe = Ui.Image(sheet, "Stripe", UIStyle.Orange);
        stripe.raycastTarget = false;
        stripe.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), top: 104, bottom: -112);

        var crest = Ui.Image(band.transform, "Crest", Color.Hex("F5B82E"), UISprites.Circle);
        crest.raycastTarget = false;
        crest.rectTransform.Place(Ui.Left, 60, 0, 68, 68);
        var ring = Ui.Image(crest.transform, "Ring", Color.white.WithAlpha(0.8f), UISprites.Outline(32, 4));
        ring.raycastTarget = false;
        ring.rectTransform.Stretch(6, 6, 6, 6);
        var letter = Ui.Label(crest.transform, "Letter", "B", 38, Navy, TextAnchor.MiddleCenter, bold: true);
        letter.rectTransform.Stretch();
        var school = Ui.Label(band.transform, "School", "BELLWOOD SCHOOL", 36, Color.white, TextAnchor.MiddleLeft, bold: true);
        school.rectTransform.Place(Ui.Left, 150, 0, 600, 60);
        var office = Ui.Label(band.transform, "Office", "Admissions Office", 30, Color.Hex("C9D3EE"), TextAnchor.MiddleRight);
        office.rectTransform.Place(Ui.Right, -60, 0, 500, 60);
    }

    /// <summary>The photo badge pinned to the sheet, as on a paper enrolment form.</summary>
    private static Image PhotoCard(Transform sheet)
    {
        var card = Ui.Card(sheet, "Photo", Color.white, 16);
        card.transform.parent!.gameObject.Rect().Place(Ui.TopLeft, 60, -300, 350, 420);
        var frame = Ui.Image(card.transform, "Frame", Rule, UISprites.Outline(16, 3));
        frame.raycastTarget = false;
        var dp = Ui.Image(card.transform, "DP", Color.white, ProfileAvatars.Unknown);
        dp.raycastTarget = false;
        dp.preserveAspect = true;
        dp.rectTransform.Place(Ui.Top, 0, -30, 280, 280);
        var caption = Ui.Label(card.transform, "Caption", "Student photo", 28, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Ui.Bottom, 0, 50, 300, 40);
        var note = Ui.Label(card.transform, "Note", "matches your gender", 22, UIStyle.InkSoft.WithAlpha(0.75f), TextAnchor.MiddleCenter);
        note.fontStyle = FontStyle.Italic;
        note.rectTransform.Place(Ui.Bottom, 0, 20, 300, 30);
        return dp;
    }

    /// <summary>The date of enrolment on its line under the photo (English, like the rest of the sheet), and the form number.</summary>
    private static void Footer(Transform sheet)
    {
        var clock = Engine.Current.Clock;
        var label = Ui.Label(sheet, "DateLabel", "Date", 24, UIStyle.InkSoft, TextAnchor.MiddleLeft, bold: true);
        label.rectTransform.Place(Ui.TopLeft, 60, -770, 350, 34);
        var date = Ui.Label(sheet, "Date", clock.Now().ToString("d MMMM yyyy", System.Globalization.CultureInfo.InvariantCulture), 30, Navy, TextAnchor.MiddleLeft);
        date.fontStyle = FontStyle.Italic;
        date.rectTransform.Place(Ui.TopLeft, 60, -806, 350, 40);
        Ruler(sheet, "DateRule", -848, 2, Rule, left: 60, width: 350);
        var form = Ui.Label(sheet, "FormNumber", "Form SR-1", 22, UIStyle.InkSoft.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        form.rectTransform.Place(Ui.TopLeft, 60, -866, 350, 30);
    }

    private static void Caption(Transform parent, string name, string text, float x, float y)
    {
        var t = Ui.Label(parent, name, text, 30, UIStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        t.rectTransform.Place(Ui.TopLeft, x, y, 790, 40);
    }

    private static void Ruler(Transform parent, string name, float y, float thickness, Color color, float left = 60, float width = 1200)
    {
        var line = Ui.Image(parent, name, color);
        line.raycastTarget = false;
        line.rectTransform.Place(Ui.TopLeft, left, y, width, thickness);
    }

    /// <summary>The form's own message box: heading, message and OK, over a dimmed sheet.</summary>
    private static void MessageBox(Transform root, Registration reg)
    {
        var box = Ui.Element(root, "PopupContainer");
        var dim = Ui.Image(box.transform, "Dim", UIStyle.Backdrop);
        dim.raycastTarget = true;
        var card = Ui.Card(box.transform, "Box", UIStyle.Cream);
        card.transform.parent!.gameObject.Rect().Place(Ui.Center, 0, 0, 860, 480);
        var accent = Ui.Panel(card.transform, "Accent", UIStyle.Orange, 5);
        accent.raycastTarget = false;
        accent.rectTransform.Place(Ui.Top, 0, -34, 110, 10);
        reg.popupHeading = Ui.Label(card.transform, "PopupHeading", "", 52, UIStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        reg.popupHeading.rectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 50, right: 50, top: 60, bottom: -136);
        reg.popupText = Ui.Label(card.transform, "PopupMessage", "", 34, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        reg.popupText.rectTransform.Stretch(60, 60, 150, 150);
        reg.popupText.resizeTextForBestFit = true;
        reg.popupText.resizeTextMinSize = 22;
        reg.popupText.resizeTextMaxSize = 34;
        var ok = Ui.Button(card.transform, "OK", "OK", UIStyle.Teal, reg.OKButtonPressed);
        ok.Rect().Place(Ui.Bottom, 0, 46, 240, 90);
        // Escape closes the message box like every other popup.
        ok.PressedByBackKey();
        PortraitLayout.Of(root).Place(card.transform.parent!.gameObject.Rect(), r => r.Place(Ui.Center, 0, 0, 520, 540))
            .Place(reg.popupHeading.rectTransform, r => r.Anchors(new Vector2(0, 1), new Vector2(1, 1), left: 30, right: 30, top: 56, bottom: -136))
            .Place(reg.popupText.rectTransform, r => r.Stretch(30, 30, 140, 140));
        reg.popupContainer = box.gameObject;
    }

    /// <summary>
    /// The sheet opens with the e-mail row off and its message box hidden. A gender already on file is
    /// shown ticked with its picture; otherwise both boxes are empty and the badge is blank.
    /// </summary>
    private static void InitialState(Registration reg)
    {
        var gender = PlayerPrefs.GetString(SaveKeys.Gender);
        reg.genderMale.SetIsOnWithoutNotify(gender == "male");
        reg.genderFemale.SetIsOnWithoutNotify(gender == "female");
        if (gender == "male") reg.DP.sprite = reg.profilePic[0];
        else if (gender == "female") reg.DP.sprite = reg.profilePic[1];
        reg.emailToggle.SetIsOnWithoutNotify(false);
        reg.emailSection.SetActive(false);
        reg.popupContainer.SetActive(false);
    }
}
