/*
 * Builds the chapter menu in one pass: Build lays out the canvas, heading, grid and settings
 * panel, UpNext reads the saved chapter keys, and Tile makes one chapter's button with its padlock
 * cover. A SelectLevelManager on the canvas receives the button presses, so it is created before
 * the widgets that bind to its methods. It is then handed the hint, the locks and the settings
 * panel. Positions are given for the landscape screen first, and the PortraitLayout calls record a
 * second set for a tall one.
 */
using System.Numerics;
using Bellwood.Game.Frontend;
using Bellwood.Game.Services;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// "LevelSelection": eight chapter tiles in two rows (number, name, picture), a padlock over every chapter
/// not yet opened, Back, and the settings panel behind the gear.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    /// <summary>
    /// Landscape tile size. The grid size and the tile centres are derived from it and Gap, but the
    /// insets and font sizes inside Tile are fixed numbers, so a new size means retuning those by
    /// hand.
    /// </summary>
    public static readonly Vector2 TileSize = new(400, 340);
    private const float Gap = 40;
    /// <summary>In a portrait column the tiles stand two by four, smaller.</summary>
    private static readonly Vector2 TallTile = new(255, 186);
    private const float TallGap = 12;

    public static void Build()
    {
        var canvas = MenuWidgets.Canvas("LevelCanvas");
        MenuWidgets.Backdrop(canvas.transform, Color.Hex("8FD3F4"), Color.Hex("FFF1D6"));
        Scenery.Hills(canvas.transform);
        var manager = canvas.gameObject.AddComponent<SelectLevelManager>();

        var tall = PortraitLayout.Of(canvas.transform);
        var back = MenuWidgets.Button(canvas.transform, "BackButton", "Back", UIStyle.InkSoft, Ui.TopLeft, new Vector2(170, -90), new Vector2(260, 100),
                           manager.BackSceneButtonPressed, FrontendArt.ArrowLeft, 38).PressedByBackKey();
        tall.Root(back, Ui.TopLeft, 100, -55, 180, 80);
        var title = Ui.Label(canvas.transform, "Heading", "Choose a chapter", 72, FrontendArt.Navy, TextAnchor.MiddleCenter, true);
        title.rectTransform.At(Ui.Top, 0, -80, 1000, 100);
        var hint = Ui.Label(canvas.transform, "Hint", "Pass a chapter to open the next one", 34, UIStyle.InkSoft, TextAnchor.MiddleCenter);
        hint.rectTransform.At(Ui.Top, 0, -150, 1000, 50);
        manager.Hint = hint;
        tall.At(title.rectTransform, Ui.Top, 0, -130, 540, 64).Font(title, 48).At(hint.rectTransform, Ui.Top, 0, -182, 540, 40).Font(hint, 26);
        var gear = MenuWidgets.IconButton(canvas.transform, "SettingsButton", FrontendArt.Gear, UIStyle.Orange, Ui.TopRight, new Vector2(-100, -90), 110,
                               manager.SettingButtonPressed, 0.56f);
        tall.Root(gear, Ui.TopRight, -55, -55, 84, 84);

        // The grid is exactly as big as its tiles and the gaps between them: 4 * 400 + 3 * 40 =
        // 1720 wide and 2 * 340 + 40 = 720 high. Tiles are anchored to its top left corner, so a
        // wrong size here would push the whole block off centre.
        var grid = Ui.Element(canvas.transform, "Chapters").At(Ui.Center, 0, -70, 4 * TileSize.X + 3 * Gap, 2 * TileSize.Y + Gap);
        // Two columns by four rows come to 522 by 780. The block hangs from 210 below the top
        // edge, just clear of the hint, which ends at 202.
        tall.Place(grid, r => r.Place(Ui.Top, 0, -210, 2 * TallTile.X + TallGap, 4 * TallTile.Y + 3 * TallGap));
        // Entry i belongs to chapter i + 1; keep that order when changing the loop.
        var locks = new GameObject[Chapters.Count];
        int upNext = UpNext();
        for (int i = 0; i < Chapters.Count; i++)
        {
            // A fresh variable for each turn, because the press handler below captures it.
            // Capturing i instead would make every tile report the loop's final value.
            int chapter = i + 1;
            float x = (i % 4) * (TileSize.X + Gap) + TileSize.X / 2;
            // Row and column come from i / 4 and i % 4, and y runs downward as negative numbers.
            // For chapter 6, i is 5, so x is 1 * 440 + 200 = 640 and y is -380 - 170 = -550, the
            // tile's centre.
            float y = -(i / 4) * (TileSize.Y + Gap) - TileSize.Y / 2;
            // The same sum with two columns: chapter 6 lands in column 1 of row 2, at x = 267 +
            // 127.5 = 394.5 and y = -396 - 93 = -489.
            var tallAt = new Vector2((i % 2) * (TallTile.X + TallGap) + TallTile.X / 2, -(i / 2) * (TallTile.Y + TallGap) - TallTile.Y / 2);
            locks[i] = Tile(grid.transform, chapter, new Vector2(x, y), tallAt, () => manager.SelectionButtonPressed(chapter), chapter == upNext);
        }
        manager.LockIcon = locks;

        manager.SettingPanel = SettingsPanel.Build(canvas.transform, new SettingsPanel.Actions(
            manager.SoundOnOff, manager.MusicOnOff, manager.GraphicsLevel, manager.CloseSettingPanel,
            ("PrivacyButton", "Privacy policy", manager.TermAndPolicy),
            ("MoreGamesButton", "More games", manager.OurStoreLink)));

        new GameObject("RatingManager").AddComponent<RatingManager>();
    }

    /// <summary>The furthest open chapter: the one a returning player most likely wants.</summary>
    private static int UpNext()
    {
        // Stays 0 when no chapter is open. No tile has that number, so none gets the "Up next"
        // pill or the first focus.
        int last = 0;
        // A stored 0 means open. The loop doesn't stop at a closed chapter, so the highest open
        // number wins: with 1, 2 and 4 open the result is 4.
        for (int n = 1; n <= Chapters.Count; n++)
            if (Engine.Current.Prefs.GetInt(SelectLevelManager.ChapterKey(n)) == 0) last = n;
        return last;
    }

    /// <summary>One chapter tile; returns its lock, which covers the tile until the chapter is open.</summary>
    private static GameObject Tile(Transform grid, int chapter, Vector2 centre, Vector2 tallCentre, Action press, bool upNext)
    {
        var root = Ui.Element(grid, "Chapter" + chapter + "Tile").At(Ui.TopLeft, centre, TileSize);
        var tall = PortraitLayout.Of(grid);
        tall.At(root, Ui.TopLeft, tallCentre.X, tallCentre.Y, TallTile.X, TallTile.Y);
        Ui.Shadow(root.transform, UIStyle.CornerRadius, 16, 8);
        var face = Ui.Panel(root.transform, "Chapter" + chapter + "Button", Color.white);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = Ui.ButtonColors;
        // The listener is attached whether or not the chapter is open; the lock built below is a
        // picture and does not disable the button.
        button.onClick.AddListener(press);

        var colour = Chapters.Colour(chapter);
        var band = Ui.Panel(face.transform, "Band", colour);
        band.raycastTarget = false;
        // Leaves the bottom 140 units of the face for the two lines of text. The veil further down
        // repeats these insets, in both layouts, so change them together.
        band.rectTransform.Stretch(10, 10, 10, 140);
        tall.Place(band.rectTransform, r => r.Stretch(8, 8, 8, 96));
        var icon = Ui.Image(band.transform, "Icon", Color.white, ChapterIcons.For(chapter));
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.At(Ui.Center, 0, 0, 170, 170);
        tall.At(icon.rectTransform, Ui.Center, 0, 0, 72, 72);
        var badge = Ui.Image(band.transform, "NumberBadge", Color.white, UISprites.Circle);
        badge.raycastTarget = false;
        badge.rectTransform.At(Ui.TopLeft, 46, -46, 64, 64);
        var num = Ui.Label(badge.transform, "Number", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, colour, TextAnchor.MiddleCenter, true);
        tall.At(badge.rectTransform, Ui.TopLeft, 30, -30, 46, 46).Font(num, 30);
        num.raycastTarget = false;

        var label = Ui.Label(face.transform, "ChapterLabel", "CHAPTER " + chapter, 26, UIStyle.InkSoft, TextAnchor.MiddleCenter, true);
        // Anchored to the bottom edge, this strip runs from 88 to 128 units above it, and the
        // name's strip from 12 to 92, both under the coloured band.
        label.rectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0), 20, 20, -128, 88);
        tall.Place(label.rectTransform, r => r.Anchors(new Vector2(0, 0), new Vector2(1, 0), 10, 10, -92, 62));
        var name = Ui.Label(face.transform, "ChapterName", Chapters.Name(chapter), 36, UIStyle.Ink, TextAnchor.MiddleCenter, true);
        name.rectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0), 20, 20, -92, 12);
        // A long chapter name shrinks from 36 down to 24 to fit its strip.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 24;
        name.resizeTextMaxSize = 36;
        tall.Place(name.rectTransform, r => r.Anchors(new Vector2(0, 0), new Vector2(1, 0), 10, 10, -62, 4)).Font(name, 30, 22);

        if (upNext)
        {
            // Keys and the gamepad start on the chapter the player is most likely to want.
            face.gameObject.AddComponent<FirstFocus>();
            var pill = Ui.Panel(band.transform, "UpNext", UIStyle.Orange, 22);
            pill.raycastTarget = false;
            pill.rectTransform.At(Ui.TopRight, -80, -38, 136, 44);
            var pillText = Ui.Label(pill.transform, "Text", "Up next", 26, Color.white, TextAnchor.MiddleCenter, true);
            tall.At(pill.rectTransform, Ui.TopRight, -58, -26, 104, 36).Font(pillText, 22);
            pillText.raycastTarget = false;
        }

        // The lock: a veil over the whole tile, the padlock on the picture and a "Locked" tag.
        var lockRoot = Ui.Element(face.transform, "LockIcon");
        var veil = Ui.Panel(lockRoot.transform, "Veil", FrontendArt.Navy.WithAlpha(0.62f));
        // The cover takes no pointer hits, so a press on a locked tile still reaches the button
        // and the manager gets its chapter number.
        veil.raycastTarget = false;
        veil.rectTransform.Stretch(10, 10, 10, 140);
        tall.Place(veil.rectTransform, r => r.Stretch(8, 8, 8, 96));
        var padlock = Ui.Image(veil.transform, "Padlock", Color.white, FrontendArt.Padlock);
        padlock.raycastTarget = false;
        padlock.preserveAspect = true;
        padlock.rectTransform.At(Ui.Center, 0, 14, 110, 124);
        // The portrait band is just 186 - 8 - 96 = 82 high, too low to stack padlock and tag, so
        // they stand side by side: the padlock spans -76 to -24 from the centre and the tag -15 to
        // 95.
        tall.At(padlock.rectTransform, Ui.Center, -50, 0, 52, 60);
        var tag = Ui.Panel(veil.transform, "LockedTag", FrontendArt.Navy, 22);
        tag.raycastTarget = false;
        tag.rectTransform.At(Ui.Bottom, 0, 40, 160, 46);
        var tagText = Ui.Label(tag.transform, "Text", "Locked", 28, Color.white, TextAnchor.MiddleCenter, true);
        tall.At(tag.rectTransform, Ui.Center, 40, 0, 110, 36).Font(tagText, 24);
        tagText.raycastTarget = false;
        return lockRoot.gameObject;
    }
}
