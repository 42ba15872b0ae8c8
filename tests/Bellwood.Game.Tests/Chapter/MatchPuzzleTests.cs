/*
 * Tests the drag-and-drop puzzle of chapter 6, in which tools from a shelf go to the zone with the
 * same tag. Puzzle() boots the board alone for layout and dragging, while MainGame() boots the
 * whole game so that GameManager counts the matches and ends the puzzle. Both leave the running
 * host in a field that the drag and log helpers use, so a host must be set before those are
 * called. Results are read from parents, sibling order, the device's recorded vibrations and
 * orientation, and the log.
 */
using System.Numerics;
using Bellwood.Bot;
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Content;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Chapter;

/// <summary>
/// xUnit makes a new instance for each test, so the folder and the host belong to one test and are
/// disposed after it.
/// </summary>
public sealed class MatchPuzzleTests : IDisposable
{
    /// <summary>
    /// A fresh name per instance keeps tests that run at the same time from sharing a data folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bellwood-puzzle-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    /// <summary>
    /// The host goes first, so that it is done with the folder before the folder is deleted. A test
    /// that left either of them unmade passes through the checks.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    // ---- fixtures --------------------------------------------------------------------------------

    /// <summary>A level object as the chapter levels have it: the body first, the waypoints and the puzzle under it.</summary>
    private static GameObject TestLevel()
    {
        var level = new GameObject("Level6");
        var body = new GameObject("Body");
        // The body must stay the first child, as the tests reach it with GetChild(0).
        body.transform.SetParent(level.transform, false);
        for (int i = 1; i <= 4; i++)
        {
            var p = new GameObject($"Point ({i})");
            p.transform.SetParent(body.transform, false);
            p.transform.localPosition = new Vector3(i, 0, 0);
            // Only the first waypoint starts active, so a later one turning active shows that the
            // chapter has moved the player on.
            if (i > 1) p.SetActive(false);
        }
        MatchPuzzle.Build(body.transform);
        return level;
    }

    /// <summary>The puzzle alone on a portrait screen, shown (no chapter controller: drops do not count).</summary>
    private GameObject Puzzle()
    {
        host = new HeadlessHost(e => e.Scenes.Register("Puzzle", () => TestLevel()),
            new EngineOptions { DataFolder = dir, ScreenWidth = 720, ScreenHeight = 1280 });
        host.Boot("Puzzle");
        // Reached through the transforms because the canvas starts inactive. The search by name
        // begins at the level, which is active.
        var canvas = GameObject.Find("Level6")!.transform.GetChild(0).Find(MatchPuzzle.CanvasName)!.gameObject;
        canvas.SetActive(true);
        // Gives the layout time to run before a test reads positions.
        host.Frames(2);
        return canvas;
    }

    /// <summary>
    /// The real main game in a chapter: chapter 6 with its own level, any other with a stand-in level that
    /// carries the puzzle too.
    /// </summary>
    private GameManager MainGame(int chapter)
    {
        host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            // Chapter 2, for example, gets this level under the name Level2; chapter 6 keeps the
            // one from GameContent.
            if (chapter != 6) e.Assets.Register(new Prefab("Level" + chapter, TestLevel));
        }, new EngineOptions { DataFolder = dir });
        // Set before the scene boots, since the game picks its level from this value when it
        // starts.
        host.Engine.Prefs.SetInt("LevelSelected", chapter);
        host.Engine.Prefs.SetString("PlayerName", "Robin");
        host.Boot("MainGame");
        var gm = Objects.FindObjectOfType<GameManager>()!;
        // The level object may appear some time after the boot, so it is waited for, up to 5 s.
        Assert.True(host.RunUntil(() => gm.CurrentLevelObject is not null, 5));
        host.Frames(2);
        return gm;
    }

    /// <summary>The chat chain opens the puzzle; the screen turns portrait the way the desktop's viewport does.</summary>
    private void OpenPuzzleByChat(GameManager gm)
    {
        // FirstChat opens the conversation and the answers lead on to the puzzle, which turns the
        // device. Turning the device does not resize the screen here, so the width and height are
        // swapped by hand.
        gm.FirstChat("Hi, is there a problem?");
        gm.ChatAnswers();
        gm.ChatAnswers();
        gm.ChatAnswers();
        Assert.Equal(ScreenOrientation.Portrait, host!.Device.Orientation);
        host.Engine.ScreenWidth = 720;
        host.Engine.ScreenHeight = 1280;
        host.Frames(2);
    }

    private static Transform Tray => GameObject.Find("Tray")!.transform;
    /// <summary>
    /// Single fails the test if no zone, or more than one, carries the tag.
    /// </summary>
    private static DropZone Zone(string tag) => Objects.FindObjectsOfType<DropZone>().Single(z => z.gameObject.tag == tag);
    private static Draggable Item(string name) => Objects.FindObjectsOfType<Draggable>().Single(d => d.gameObject.name == name);
    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;
    /// <summary>
    /// Sibling order is the order on the shelf, and a placeholder left behind would show up in it.
    /// </summary>
    private static string[] Order(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.name).ToArray();

    /// <summary>Drags with the pointer, then lets a frame pass so the shelves and zones are laid out again.</summary>
    private void DragOnto(Draggable item, Component target)
    {
        // Both centres are read at the moment of the call, since earlier drops may have shifted
        // the items.
        host!.Drag(Centre(item), Centre(target), 10);
        host.Frame();
    }

    /// <summary>
    /// Counts the log lines that contain the text. The game logs its verdict on a drop, so this
    /// tells how many drops were judged right or wrong.
    /// </summary>
    private int Lines(string line) => host!.Log.Count(l => l.Contains(line));

    // ---- layout ----------------------------------------------------------------------------------

    [Fact]
    public void The_canvas_is_built_inactive_under_the_level_body_and_is_what_items_ride_on()
    {
        host = new HeadlessHost(e => e.Scenes.Register("Puzzle", () => TestLevel()), new EngineOptions { DataFolder = dir });
        host.Boot("Puzzle");
        var body = GameObject.Find("Level6")!.transform.GetChild(0);
        var canvas = body.Find("Canvas")!.gameObject;
        Assert.False(canvas.activeSelf);
        Assert.Equal("Canvas", canvas.tag);
        Assert.NotNull(canvas.GetComponent<Canvas>());

        canvas.SetActive(true);
        host.Frame();
        var items = Objects.FindObjectsOfType<Draggable>();
        var zones = Objects.FindObjectsOfType<DropZone>();
        Assert.True(items.Count >= 3);
        Assert.All(items, d =>
        {
            Assert.Same(canvas, d.canvas);
            var le = d.GetComponent<LayoutElement>()!;
            // The layout group sizes its children by these preferred values, so a zero would leave
            // an item without width or height.
            Assert.True(le.preferredWidth > 0 && le.preferredHeight > 0);
            Assert.NotNull(d.GetComponent<CanvasGroup>());
            Assert.NotNull(d.GetComponent<Image>());
            Assert.NotNull(d.transform.parent!.gameObject.GetComponent<HorizontalLayoutGroup>());
            // Every item has a zone of its tag with room for it: the puzzle can be solved.
            Assert.Single(zones, z => z.gameObject.tag == d.gameObject.tag && z.MaxDrop > z.transform.childCount);
        });
        Assert.All(zones, z => Assert.NotNull(z.GetComponent<HorizontalLayoutGroup>()));
        Assert.Equal(3, zones.Count);
    }

    [Fact]
    public void On_a_portrait_screen_every_card_fits_and_nothing_overlaps()
    {
        var canvas = Puzzle();
        var screen = Rect.MinMax(0, 0, 720, 1280);
        // Against 720 × 1280 pixels this gives a scale of 2/3, so the 150 px demanded of an item
        // below are 225 canvas units.
        Assert.Equal(new Vector2(1080, 1920), canvas.GetComponent<Canvas>()!.size);

        var zones = Objects.FindObjectsOfType<DropZone>().Select(z => z.GetComponent<RectTransform>()!.screenRect).ToList();
        var items = Objects.FindObjectsOfType<Draggable>().Select(d => d.GetComponent<RectTransform>()!.screenRect).ToList();
        var tray = Tray.gameObject.GetComponent<RectTransform>()!.screenRect;
        foreach (var r in zones.Concat(items).Append(tray))
            Assert.True(Inside(screen, r), $"{r} leaves the screen");
        foreach (var r in items)
        {
            Assert.True(Inside(tray, r), $"item {r} is not on the shelf {tray}");
            // Big enough for a finger: at least 1.5 cm on a phone of this width.
            Assert.True(r.width >= 150 && r.height >= 150, $"item {r} is too small");
        }
        var all = zones.Append(tray).ToList();
        // Three zones and the tray make four rectangles and six pairs. Starting j at i + 1 keeps a
        // rectangle from being compared with itself.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.False(all[i].Overlaps(all[j]), $"{all[i]} overlaps {all[j]}");
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                Assert.False(items[i].Overlaps(items[j]));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    public void The_board_is_laid_out_for_the_windows_shape_whole_and_readable(int width, int height)
    {
        host = new HeadlessHost(e => e.Scenes.Register("Puzzle", () => TestLevel()),
            new EngineOptions { DataFolder = dir, ScreenWidth = width, ScreenHeight = height });
        host.Boot("Puzzle");
        GameObject.Find("Level6")!.transform.GetChild(0).Find(MatchPuzzle.CanvasName)!.gameObject.SetActive(true);
        host.Frames(2);
        var screen = Rect.MinMax(0, 0, width, height);
        var zones = Objects.FindObjectsOfType<DropZone>().Select(z => z.GetComponent<RectTransform>()!.screenRect).ToList();
        var tools = Objects.FindObjectsOfType<Draggable>().Select(d => d.GetComponent<RectTransform>()!.screenRect).ToList();
        foreach (var r in zones.Concat(tools)) Assert.True(Inside(screen, r), $"{r} leaves the {width}x{height} screen");
        // The shape alone picks the arrangement: 1024 × 768 is tested as landscape, 405 × 720 as
        // portrait.
        if (width > height)
        {
            // Cards in a column on the left, the shelf of tools on the right.
            Assert.True(zones.Max(z => z.xMax) <= tools.Min(t => t.xMin), "the tools lie right of the job cards");
            // Measured from the top of the highest card to the bottom of the lowest: in a window
            // 720 px high the column must span more than 360 px.
            Assert.True(zones.Max(z => z.yMax) - zones.Min(z => z.yMin) > height * 0.5f, "the cards use the window's height");
        }
        else Assert.True(zones.Max(z => z.yMax) <= tools.Min(t => t.yMin), "the tools lie under the job cards");
        // The smallest words of the board stay readable in a landscape window.
        var canvas = GameObject.Find(MatchPuzzle.CanvasName)!.GetComponent<Canvas>()!;
        var labels = new List<Text>();
        canvas.gameObject.GetComponentsInChildren(labels);
        // Font size in canvas units times the scale gives pixels: 30 units at 0.5 would be 15 px,
        // the least accepted below. That limit applies to landscape windows from 1280 px wide, so
        // 1024 × 768 is exempt.
        float smallest = labels.Min(t => t.fontSize) * canvas.scaleFactor;
        if (width > height && width >= 1280) Assert.True(smallest >= 15f, $"{smallest:0.0} px text at {width}x{height}");
        Assert.DoesNotContain(labels, t => t.text.Contains("phone", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Allows half a pixel beyond each edge for rounding: a card ending at 720.5 on a 720 px screen
    /// still counts as inside.
    /// </summary>
    private static bool Inside(Rect outer, Rect r) =>
        r.xMin >= outer.xMin - 0.5f && r.yMin >= outer.yMin - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMax <= outer.yMax + 0.5f;

    // ---- dragging --------------------------------------------------------------------------------

    [Fact]
    public void A_correct_drop_keeps_the_item_in_its_zone()
    {
        Puzzle();
        var burner = Item("Bunsen burner");
        var heat = Zone("Heat");
        DragOnto(burner, heat);
        host!.Frame();
        Assert.Same(heat.transform, burner.transform.parent);
        Assert.Same(heat.transform, burner.parentToReturnTo);
        // LastDropPlace names the place the item came from, not the zone it landed in.
        Assert.Equal("Tray", heat.LastDropPlace);
        Assert.Equal(1, Lines("Right Choice"));
        Assert.Empty(host.Device.Vibrations);
        // Raycasts are off during a drag so that the zone beneath receives the pointer. They must
        // come back on, or the item could not be picked up again.
        Assert.True(burner.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(new[] { "Microscope", "Measuring cylinder" }, Order(Tray));
        // Laid out inside the zone's card.
        Assert.True(Inside(heat.GetComponent<RectTransform>()!.screenRect, burner.GetComponent<RectTransform>()!.screenRect));
    }

    [Fact]
    public void A_wrong_drop_vibrates_55_ms_and_returns_the_item_at_the_slot_worked_out_over_the_zone()
    {
        Puzzle();
        Assert.Equal(new[] { "Microscope", "Bunsen burner", "Measuring cylinder" }, Order(Tray));
        // Measure is empty at this point, so the drop is refused for its tag and not for lack of
        // room.
        DragOnto(Item("Bunsen burner"), Zone("Measure"));
        host!.Frame();

        Assert.Equal(new long[] { 55 }, host.Device.Vibrations);
        Assert.Equal(1, Lines("Wrong Choice"));
        Assert.Equal(0, Lines("Right Choice"));
        // Over the empty zone the slot worked out is 0, so the burner comes back first on its shelf.
        Assert.Equal(new[] { "Bunsen burner", "Microscope", "Measuring cylinder" }, Order(Tray));
        // The placeholder that held the slot during the drag has to go when the drag ends, or the
        // shelf would keep a gap.
        Assert.DoesNotContain(Objects.FindObjectsOfType<LayoutElement>(), le => le.gameObject.name == "placeholder");
    }

    [Fact]
    public void Releasing_outside_every_zone_returns_the_item_at_the_slot_worked_out_on_its_shelf()
    {
        Puzzle();
        var cylinder = Item("Measuring cylinder");
        // Up and to the far left, over the header: past every zone, out of them again.
        host!.Drag(Centre(cylinder), new Vector2(20, 60), 12);
        host.Frame();
        Assert.Same(Tray, cylinder.transform.parent);
        // The cylinder started last on the shelf and was released to the left of the others, so it
        // comes back at slot 0.
        Assert.Equal(new[] { "Measuring cylinder", "Microscope", "Bunsen burner" }, Order(Tray));
        // No zone received the item, so there is neither a buzz nor a verdict in the log.
        Assert.Empty(host.Device.Vibrations);
        Assert.Equal(0, Lines("Wrong Choice") + Lines("Right Choice"));
    }

    [Fact]
    public void A_drop_on_a_full_zone_neither_vibrates_nor_counts()
    {
        Puzzle();
        var heat = Zone("Heat");
        DragOnto(Item("Bunsen burner"), heat);
        host!.Frame();
        // The microscope's tag does not match Heat, so a zone with room would buzz. The silence
        // shows that a full zone turns an item away without judging its tag.
        DragOnto(Item("Microscope"), heat);
        host.Frame();
        Assert.Empty(host.Device.Vibrations);
        Assert.Equal(0, Lines("Wrong Choice"));
        Assert.Equal(1, Lines("Right Choice"));
        Assert.Equal(1, heat.transform.childCount);
        Assert.Same(Tray, Item("Microscope").transform.parent);
    }

    [Fact]
    public void Dragging_an_item_out_of_a_full_zone_leaves_its_placeholder_so_dropping_it_back_is_refused()
    {
        var canvas = Puzzle();
        var burner = Item("Bunsen burner");
        var heat = Zone("Heat");
        DragOnto(burner, heat);
        host!.Frame();

        var from = Centre(burner);
        // Press, move and release are done separately here, so that the state in the middle of the
        // drag can be checked.
        host.PressPointer(from);
        host.Frame();
        host.MovePointer(from + new Vector2(-60, 40));
        host.Frame();
        // Mid-drag: the item rides on the tagged canvas, lets the pointer through, and its slot is held.
        Assert.Same(canvas.transform, burner.transform.parent);
        Assert.False(burner.GetComponent<CanvasGroup>()!.blocksRaycasts);
        // The placeholder has taken the burner's place as the one child, so the zone still counts
        // as full. That is why the drop back into it is refused.
        Assert.Equal(1, heat.transform.childCount);
        Assert.Equal("placeholder", heat.transform.GetChild(0).gameObject.name);
        var held = heat.transform.GetChild(0).gameObject.GetComponent<LayoutElement>()!;
        // The same preferred size as the item and no flexible size, so the layout holds a gap
        // exactly as large as the item and does not stretch it.
        Assert.Equal((MatchPuzzle.ItemWidth, MatchPuzzle.ItemHeight, 0f, 0f), (held.preferredWidth, held.preferredHeight, held.flexibleWidth, held.flexibleHeight));
        // Grabbed at its centre, the item keeps its centre under the pointer.
        Assert.Equal(burner.transform.position.X, host.Engine.Input.pointerPosition.X, 3);

        host.MovePointer(Centre(heat));
        host.Frame();
        host.ReleasePointer(Centre(heat));
        host.Frame();
        host.Frame();
        // Still the one line from the first drop: lifting an item and putting it back does not
        // count it twice.
        Assert.Equal(1, Lines("Right Choice"));
        Assert.Empty(host.Device.Vibrations);
        // Refused, and home is still the zone it came from.
        Assert.Same(heat.transform, burner.transform.parent);
        Assert.Equal(1, heat.transform.childCount);
    }

    // ---- counting matches in the chapter -----------------------------------------------------------

    [Fact]
    public void In_chapter_6_the_third_match_ends_the_puzzle_a_second_later_and_sends_the_player_on()
    {
        var gm = MainGame(6);
        var body = gm.CurrentLevelObject!.transform.GetChild(0);
        host!.Seconds(3.5);
        OpenPuzzleByChat(gm);
        // The player is switched off while the puzzle is open and comes back with the third match.
        Assert.False(gm.CurrentPlayer.activeSelf);
        var canvas = body.Find("Canvas")!.gameObject;
        Assert.True(canvas.activeInHierarchy);

        DragOnto(Item("Bunsen burner"), Zone("Heat"));
        DragOnto(Item("Microscope"), Zone("Magnify"));
        // Two matches raise the count but leave the puzzle open and the screen in portrait.
        Assert.Equal(2, gm.MatchedItems);
        Assert.Equal(ScreenOrientation.Portrait, host.Device.Orientation);
        DragOnto(Item("Measuring cylinder"), Zone("Measure"));

        Assert.Equal(3, gm.MatchedItems);
        Assert.Equal(3, Lines("Right Choice"));
        // The orientation, the player and the next waypoint change with the third drop itself; the
        // removal of the canvas waits.
        Assert.Equal(ScreenOrientation.LandscapeLeft, host.Device.Orientation);
        Assert.True(gm.CurrentPlayer.activeSelf);
        var point2 = body.Find("Point (2)")!;
        Assert.True(point2.gameObject.activeSelf);
        Assert.Same(point2, gm.CurrentPointer!.targetPoint);
        // Still on screen while the screen turns back, gone one second after the drop.
        host.Seconds(0.9);
        // The waits of 0.9 s and then 0.2 s more fall on either side of the one-second delay.
        Assert.True(canvas.alive && canvas.activeInHierarchy);
        host.Seconds(0.2);
        // The variable still refers to the destroyed object, so alive tells that it is gone, and
        // the search below confirms that the body no longer holds it.
        Assert.False(canvas.alive);
        Assert.Null(body.Find("Canvas"));

        // A fourth correct drop only counts.
        host.Device.Orientation = ScreenOrientation.Portrait;
        // The device was turned to portrait by hand just before, so a second run of the ending
        // would show as a turn back to landscape.
        gm.MatchCheck();
        host.Frame();
        Assert.Equal(4, gm.MatchedItems);
        Assert.Equal(ScreenOrientation.Portrait, host.Device.Orientation);
    }

    [Fact]
    public void In_another_chapter_correct_drops_only_count()
    {
        var gm = MainGame(2);
        var body = gm.CurrentLevelObject!.transform.GetChild(0);
        var canvas = body.Find("Canvas")!.gameObject;
        // No conversation opens the puzzle here, so the test turns the device, sizes the screen
        // and shows the canvas itself.
        host!.Device.Orientation = ScreenOrientation.Portrait;
        host.Engine.ScreenWidth = 720;
        host.Engine.ScreenHeight = 1280;
        canvas.SetActive(true);
        host.Frames(2);

        DragOnto(Item("Bunsen burner"), Zone("Heat"));
        DragOnto(Item("Microscope"), Zone("Magnify"));
        DragOnto(Item("Measuring cylinder"), Zone("Measure"));
        // Longer than the second after which chapter 6 removes the canvas, so an ending would have
        // shown by now.
        host.Seconds(1.5);
        Assert.Equal(3, gm.MatchedItems);
        Assert.True(canvas.alive && canvas.activeInHierarchy);
        Assert.Equal(ScreenOrientation.Portrait, host.Device.Orientation);
        Assert.False(body.Find("Point (2)")!.gameObject.activeSelf);
    }

    [Fact]
    public void Each_running_game_buzzes_its_own_device()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        // Vibrate is static and takes no host, so the buzz goes to the device of the engine that
        // was made current last.
        first.Engine.MakeCurrent();
        Vibration.Vibrate(55);
        second.Engine.MakeCurrent();
        Vibration.Vibrate(40);
        Assert.Equal(new long[] { 55 }, first.Device.Vibrations);
        Assert.Equal(new long[] { 40 }, second.Device.Vibrations);
    }

    [Fact]
    public void The_bot_solves_the_puzzle_by_dragging_with_the_pointer()
    {
        Puzzle();
        var bot = AutoplayBot.Create(new BotOptions());
        Assert.True(host!.RunUntil(() => Lines("Right Choice") == 3, 20));
        // Solved means that the parent of each item carries the item's own tag.
        Assert.All(Objects.FindObjectsOfType<Draggable>(), d => Assert.Equal(d.gameObject.tag, d.transform.parent!.gameObject.tag));
        Assert.Empty(host.Device.Vibrations);
        Assert.Equal(nameof(PuzzleStep), bot.LastStep);
        // Solved: nothing more to drag.
        host.Seconds(2);
        // A higher count would mean that the bot had picked up an item already in its zone and
        // dropped it again.
        Assert.Equal(3, Lines("Right Choice"));
    }

    [Fact]
    public void The_bot_plays_chapter_6_through_the_puzzle_to_the_pass()
    {
        var gm = MainGame(6);
        var bot = AutoplayBot.Create(new BotOptions { Chapter = 6 });
        bool sawPortrait = false;
        Assert.True(host!.RunUntil(() =>
        {
            // Collected while the chapter runs, because the device is back in landscape by the
            // time the result screen shows.
            sawPortrait |= host.Device.Orientation == ScreenOrientation.Portrait;
            return host.Engine.Scenes.ActiveScene.name == "LevelComplete";
        }, 240), "chapter 6 did not pass; last step " + bot.LastStep);
        Assert.True(sawPortrait);
        Assert.Equal(3, Lines("Right Choice"));
        Assert.Equal(0, Lines("Wrong Choice"));
        Assert.Equal(ScreenOrientation.LandscapeLeft, host.Device.Orientation);
    }
}
