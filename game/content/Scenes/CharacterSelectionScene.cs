using System.Numerics;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;
using CameraAnimation = Bellwood.Platform.Animation.Animation;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// "CharacterSelection": the two pupils on little stages in front of the school, the camera that glides
/// between them, the arrows, Play and Rate Us. Position 1 of the build list, so the rating prompt shows here.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = "CharacterSelection";

    /// <summary>Where the two pupils stand; the camera looks at them along +x, so the second is to the right.</summary>
    public static readonly Vector3 BoySpot = new(0f, 0.14f, 1.6f);
    /// <summary>
    /// The shared height of 0.14 matches StageTop in Stage (centre 0.11 plus y scale 0.03), so a
    /// change to the stage heights must be carried over to both spots.
    /// </summary>
    public static readonly Vector3 GirlSpot = new(0f, 0.14f, -1.6f);

    public static void Build()
    {
        var rs = RenderSettings.Current;
        rs.ambientColor = new Color(0.58f, 0.62f, 0.7f);
        rs.skyTop = Color.Rgb(96, 168, 236);
        rs.skyHorizon = Color.Rgb(214, 234, 248);
        rs.fogColor = Color.Rgb(214, 234, 248);
        rs.fog = true;
        rs.fogStart = 20f;
        rs.fogEnd = 70f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.05f;
        sun.transform.LookAt(new Vector3(0.7f, -0.8f, -0.35f));

        Stage();
        var boy = Pupil(FigureKind.Boy, BoySpot);
        var girl = Pupil(FigureKind.Girl, GirlSpot);
        CameraRig();

        var canvas = MenuWidgets.Canvas("SelectionCanvas");
        var manager = canvas.gameObject.AddComponent<SelectCharacterManager>();
        manager.Characters = new[] { boy, girl };

        var header = MenuWidgets.Card(canvas.transform, "Header", Ui.TopLeft, new Vector2(330, -110), new Vector2(580, 150), Color.white.WithAlpha(0.94f));
        var h1 = Ui.Label(header.transform, "Heading", "Choose your pupil", 52, UIStyle.Ink, TextAnchor.MiddleLeft, true);
        h1.rectTransform.Stretch(40, 20, 18, 62);
        var h2 = Ui.Label(header.transform, "Hint", "Use the arrows to meet them both", 30, UIStyle.InkSoft, TextAnchor.MiddleLeft);
        h2.rectTransform.Stretch(40, 20, 86, 16);
        // A portrait column: the header across the top, Rate Us under it, the arrows at the sides, the name plate over Back and Play.
        var tall = PortraitLayout.Of(canvas.transform);
        tall.Root(header, Ui.Top, 0, -80, 540, 130).Font(h1, 44).Place(h1.rectTransform, r => r.Stretch(30, 20, 14, 58))
            .Font(h2, 26).Place(h2.rectTransform, r => r.Stretch(30, 20, 76, 14));

        var rate = MenuWidgets.Button(canvas.transform, "RateUsButton", "Rate Us", UIStyle.Orange, Ui.TopRight, new Vector2(-200, -100), new Vector2(300, 100),
                           manager.RateUs, FrontendArt.Star, 38);
        tall.Root(rate, Ui.TopRight, -130, -200, 230, 76);

        var back = MenuWidgets.IconButton(canvas.transform, "PreviousCharacter", FrontendArt.ArrowLeft, UIStyle.Teal, Ui.Left, new Vector2(150, 40), 150,
                                          () => manager.ChangeCharacter(0));
        var next = MenuWidgets.IconButton(canvas.transform, "NextCharacter", FrontendArt.ArrowRight, UIStyle.Teal, Ui.Right, new Vector2(-150, 40), 150,
                                          () => manager.ChangeCharacter(1));
        // Show and hide the whole button, shadow included.
        manager.ChangeButtons = new[] { back.transform.parent!.gameObject, next.transform.parent!.gameObject };
        tall.Root(back, Ui.Left, 65, 40, 100, 100).Root(next, Ui.Right, -65, 40, 100, 100);

        var plate = MenuWidgets.Card(canvas.transform, "NamePlate", Ui.Bottom, new Vector2(0, 120), new Vector2(560, 150), Color.white.WithAlpha(0.94f));
        var name = Ui.Label(plate.transform, "CharacterName", "", 60, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        name.rectTransform.Stretch(20, 20, 14, 60);
        var line = Ui.Label(plate.transform, "CharacterLine", "", 30, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        line.rectTransform.Stretch(20, 20, 90, 14);
        tall.Root(plate, Ui.Bottom, 0, 250, 500, 140);
        var np = plate.gameObject.AddComponent<NamePlate>();
        np.manager = manager;
        np.nameText = name;
        np.lineText = line;

        // Back to the title; Escape still asks whether to quit, as this screen always has.
        var leave = MenuWidgets.Button(canvas.transform, "BackButton", "Back", UIStyle.InkSoft, Ui.BottomLeft, new Vector2(180, 120), new Vector2(260, 110),
                           manager.BackButtonPressed, FrontendArt.ArrowLeft, 38);
        var play = MenuWidgets.Button(canvas.transform, "PlayButton", "Play", UIStyle.Green, Ui.BottomRight, new Vector2(-230, 120), new Vector2(360, 140),
                           manager.PlayButtonPressed, FrontendArt.PlayGlyph, 56);
        play.gameObject.AddComponent<FirstFocus>();
        tall.Root(leave, Ui.BottomLeft, 125, 90, 210, 100).Root(play, Ui.BottomRight, -150, 90, 270, 120);

        new GameObject("RatingManager").AddComponent<RatingManager>();
    }

    /// <summary>
    /// Yaw 0 faces +z, so a yaw of -90 degrees turns the pupil to -x, the side the camera stands
    /// on.
    /// </summary>
    private static GameObject Pupil(FigureKind kind, Vector3 spot)
    {
        var p = FigureFactory.Build(kind, FigureFactory.NameOf(kind));
        p.transform.SetPositionAndRotation(spot, Mathf.Euler(0f, -90f, 0f));
        return p;
    }

    /// <summary>The camera's two resting places: a little below eye height, a few steps in front of each pupil.</summary>
    public static (Vector3 position, Quaternion rotation) CameraSpot(Vector3 pupil)
    {
        // Both points are offsets from the pupil, so each pupil is framed alike. For BoySpot the
        // eye is at (-3.3, 1.39, 1.6) and the look point at (0, 1.06, 1.6).
        var eye = pupil + new Vector3(-3.3f, 1.25f, 0f);
        var look = pupil + new Vector3(0f, 0.92f, 0f);
        var f = Vector3.Normalize(look - eye);
        // Yaw is measured from +z toward +x. The direction here is about (0.995, -0.1, 0), which
        // gives 90 degrees.
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        // A positive pitch looks down, hence the minus: a Y of about -0.1 becomes roughly 5.7
        // degrees downward.
        float pitch = -MathF.Asin(f.Y) * Mathf.Rad2Deg;
        return (eye, Mathf.Euler(pitch, yaw, 0f));
    }

    private static void CameraRig()
    {
        var cam = new GameObject("MainCamera");
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 50f;
        // The far plane lies well beyond fogEnd (70), so whatever it cuts off is already hidden by
        // full fog.
        c.farClipPlane = 120f;
        // Start a step further back, so the first glide is a small welcoming dolly in.
        var (boyPos, boyRot) = CameraSpot(BoySpot);
        var (girlPos, girlRot) = CameraSpot(GirlSpot);
        // For the boy's pose this gives (-4.5, 1.74, 0.8): further back, higher and slightly
        // toward the girl. The rotation is already the final one.
        cam.transform.SetPositionAndRotation(boyPos + new Vector3(-1.2f, 0.35f, -0.8f), boyRot);
        var anim = cam.AddComponent<CameraAnimation>();
        // Nothing moves until a clip is played by name, so "Character1" and "Character2" are keys
        // that the calling code must match.
        anim.playAutomatically = false;
        anim.AddClip(CameraGlide.To("Character1", cam.transform, boyPos, boyRot));
        anim.AddClip(CameraGlide.To("Character2", cam.transform, girlPos, girlRot));
    }

    /// <summary>Grass, a paved yard, two round stages and the school front with its windows behind them.</summary>
    private static void Stage()
    {
        Box("Grass", new Vector3(0, -0.05f, 0), new Vector3(80, 0.1f, 80), Color.Hex("86C96B"));
        Box("Yard", new Vector3(1.5f, 0.0f, 0), new Vector3(9, 0.04f, 14), Color.Hex("E8DCC4"));
        // Only X and Z come from the spot; the heights are fixed, with the smaller, paler disc on
        // top of the wider one.
        foreach (var spot in new[] { BoySpot, GirlSpot })
        {
            Solid("Stage", PrimitiveType.Cylinder, new Vector3(spot.X, 0.04f, spot.Z), new Vector3(1.5f, 0.06f, 1.5f), Color.Hex("2BB3A3"));
            Solid("StageTop", PrimitiveType.Cylinder, new Vector3(spot.X, 0.11f, spot.Z), new Vector3(1.3f, 0.03f, 1.3f), Color.Hex("FFF8EC"));
        }

        // The school front, a little way behind the pupils.
        float wx = 6.5f;
        // The whole front is placed relative to wx, and a smaller x is nearer the camera. The wall
        // is 0.6 thick, so its visible face is at 6.2.
        Box("SchoolWall", new Vector3(wx, 2.2f, 0), new Vector3(0.6f, 4.4f, 18), Color.Hex("F3E3C3"));
        Box("SchoolBase", new Vector3(wx - 0.05f, 0.3f, 0), new Vector3(0.7f, 0.6f, 18.1f), Color.Hex("C9775A"));
        Box("SchoolRoof", new Vector3(wx, 4.6f, 0), new Vector3(1.4f, 0.4f, 18.6f), Color.Hex("D65A43"));
        for (int row = 0; row < 2; row++)
            for (int i = -3; i <= 3; i++)
            {
                // The door takes the middle of the ground row, which leaves 13 windows.
                if (row == 0 && i == 0) continue;
                // Centred at x 6.18 and 0.06 thick, the pane stands 0.01 to 0.05 proud of the wall
                // on its two sides, so the surfaces never coincide and flicker.
                Box("Window", new Vector3(wx - 0.32f, 1.5f + row * 1.6f, i * 2.4f), new Vector3(0.06f, 1.0f, 1.3f), Color.Hex("8FD0F2"), 0.25f);
                // The sill is centred 0.55 below the window's centre, so its top meets the lower
                // edge of the pane.
                Box("Sill", new Vector3(wx - 0.34f, 0.95f + row * 1.6f, i * 2.4f), new Vector3(0.1f, 0.1f, 1.45f), Color.white);
            }
        Box("Door", new Vector3(wx - 0.32f, 1.1f, 0), new Vector3(0.06f, 2.2f, 1.6f), Color.Hex("8D5A3B"));
        Box("Sign", new Vector3(wx - 0.35f, 3.55f, 0), new Vector3(0.08f, 0.7f, 3.2f), Color.Hex("1F2A44"));
        // Sign, band and crest step toward the camera (front faces at 6.11 and 6.08, crest at
        // 6.04), so each shows in front of the one before.
        Box("SignBand", new Vector3(wx - 0.4f, 3.55f, 0), new Vector3(0.04f, 0.14f, 2.6f), Color.Hex("F5B82E"), 0.3f);
        // The school's crest on the sign, facing the yard (a sprite faces its -z; a quarter turn makes that -x).
        var crest = new GameObject("Crest");
        crest.transform.SetPositionAndRotation(new Vector3(wx - 0.46f, 3.55f, 0), Mathf.Euler(0f, 90f, 0f));
        var sr = crest.AddComponent<SpriteRenderer>();
        sr.sprite = FrontendArt.Emblem;
        sr.size = new Vector2(0.92f, 1.0f);

        foreach (var z in new[] { -6.5f, 6.0f, -9.5f, 9.0f })
        {
            Solid("Trunk", PrimitiveType.Cylinder, new Vector3(3.5f, 0.8f, z), new Vector3(0.28f, 0.8f, 0.28f), Color.Hex("8D5A3B"));
            Solid("Crown", PrimitiveType.Sphere, new Vector3(3.5f, 2.3f, z), new Vector3(2.0f, 2.2f, 2.0f), Color.Hex("4FA85A"));
        }
    }

    private static void Box(string name, Vector3 at, Vector3 size, Color c, float emission = 0f) =>
        Solid(name, PrimitiveType.Cube, at, size, c, emission);

    /// <summary>
    /// The position is the centre of the solid, not its base: the wall, 4.4 high at y 2.2, stands
    /// on the ground at 0.
    /// </summary>
    private static void Solid(string name, PrimitiveType type, Vector3 at, Vector3 size, Color c, float emission = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = size;
        MeshRenderer.AddTo(go, type, new Material(name, c) { emission = emission });
    }
}
