using Bellwood.Platform.Input;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.UI;

/// <summary>
/// The back key goes to the topmost showing back action: a higher canvas before a lower one, a later sibling
/// before an earlier one, a child before its parent; a barrier keeps it; a taken press is gone for later readers.
/// </summary>
public class BackKeyTests
{
    /// <summary>Records the back key's arrival at a screen's own code, which reads the key in its Update.</summary>
    private sealed class KeyReader : Behaviour
    {
        public int seen;
        protected override void Update() { if (Input.Input.GetKeyDown(Key.Escape)) seen++; }
    }

    private sealed class Scene
    {
        public readonly List<string> heard = new();
        public GameObject screen = null!, panel = null!, card = null!, board = null!;
        public KeyReader reader = null!;
        public Button close = null!;
    }

    /// <summary>
    /// A screen (low canvas) whose root pauses, a panel on it whose close button closes it, a card inside the
    /// panel; a board on a higher canvas that stops the key.
    /// </summary>
    private static (UiFixture f, Scene s) Build()
    {
        var f = new UiFixture();
        var s = new Scene();
        f.Build(() =>
        {
            var low = Ui.Canvas("Low", 10);
            s.screen = low.gameObject;
            s.screen.AddComponent<BackAction>().onBack = () => s.heard.Add("screen");
            s.reader = s.screen.AddComponent<KeyReader>();
            s.panel = Ui.Element(low.transform, "Panel").gameObject;
            s.close = Ui.Button(s.panel.transform, "Close", "Close", null, () => { s.heard.Add("panel"); s.panel.SetActive(false); }).PressedByBackKey();
            s.card = Ui.Element(s.panel.transform, "Card").gameObject;
            s.card.AddComponent<BackAction>().onBack = () => { s.heard.Add("card"); s.card.SetActive(false); };
            var high = Ui.Canvas("High", 200);
            s.board = high.gameObject;
            s.board.StopsBackKey();
            return 0;
        });
        return (f, s);
    }

    public static TheoryData<string, bool, bool, bool, string> Cases => new()
    {
        // What shows (board, panel, card) and who hears one press of the back key.
        { "the card inside the panel goes first", false, true, true, "card" },
        { "then the panel's close button", false, true, false, "panel" },
        { "then the screen itself", false, false, false, "screen" },
        { "a board on a higher canvas keeps the key", true, true, true, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_topmost_showing_back_action_hears_the_key(string why, bool board, bool panel, bool card, string expected)
    {
        var (f, s) = Build();
        using var _ = f;
        s.board.SetActive(board);
        s.panel.SetActive(panel);
        s.card.SetActive(card);
        f.Host.Frame();
        f.Host.PressKey(Key.Escape);
        Assert.True(expected == string.Join(",", s.heard), $"{why}: heard by [{string.Join(",", s.heard)}]");
        // The press was taken: the screen's own reader never saw it.
        Assert.Equal(0, s.reader.seen);
    }

    [Fact]
    public void Presses_walk_down_the_stack_one_at_a_time_and_a_disabled_button_still_keeps_the_key()
    {
        var (f, s) = Build();
        using var _ = f;
        s.board.SetActive(false);
        f.Host.Frame();
        for (int i = 0; i < 3; i++) f.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "card", "panel", "screen" }, s.heard);

        s.heard.Clear();
        s.panel.SetActive(true);
        s.close.interactable = false;
        f.Host.Frame();
        f.Host.PressKey(Key.Escape);
        // A close button that cannot be pressed now does not let the key through to the screen under its panel.
        Assert.Empty(s.heard);
    }

    [Fact]
    public void With_no_back_action_showing_the_screens_own_code_reads_the_key()
    {
        var (f, s) = Build();
        using var _ = f;
        s.board.SetActive(false);
        s.panel.SetActive(false);
        s.screen.GetComponent<BackAction>()!.enabled = false;
        f.Host.Frame();
        f.Host.PressKey(Key.Escape);
        Assert.Empty(s.heard);
        Assert.Equal(1, s.reader.seen);
    }

    [Fact]
    public void While_a_text_field_has_the_keys_Escape_ends_the_edit_and_closes_nothing()
    {
        var f = new UiFixture();
        using var _ = f;
        var heard = new List<string>();
        var field = f.Build(() =>
        {
            f.Canvas.gameObject.AddComponent<BackAction>().onBack = () => heard.Add("screen");
            var input = Ui.InputField(f.Root, "Name");
            input.Rect().Place(Ui.Center, 0, 0, 600, 80);
            return input;
        });
        f.Host.Tap(field.Rect().screenRect.center);
        Assert.True(field.isFocused);
        f.Host.PressKey(Key.Escape);
        Assert.False(field.isFocused);
        Assert.Empty(heard);
        f.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "screen" }, heard);
    }
}
