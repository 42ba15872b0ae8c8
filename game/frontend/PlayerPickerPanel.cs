using System.Globalization;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Frontend;

/// <summary>
/// The "Who's playing?" panel: shown by itself on the title when several players share the computer and none
/// is chosen yet, and from the title's Players button. Choosing a row plays as that player; New player starts
/// one afresh (they register in chapter 1, as on a first start); Remove asks first. The list scrolls, and
/// keys and the pad keep the focused row and its neighbours in view.
/// </summary>
public sealed class PlayerPickerPanel : Behaviour
{
    internal sealed record Prompt(GameObject root, Text heading);

    internal ScrollRect list = null!;
    internal Button newPlayer = null!;
    internal Button close = null!;
    internal GameObject barrier = null!;
    internal Prompt confirm = null!;
    internal Text playing = null!;

    private readonly List<Players.Player> shown = new();
    private readonly List<Button> rows = new();
    private int removing = -1;

    /// <summary>The players in the list, in its order.</summary>
    public IReadOnlyList<Players.Player> Shown => shown;
    /// <summary>Raised after a player was chosen (or a new one started); the title updates its line.</summary>
    public event Action? Chosen;

    public bool Showing => gameObject.activeSelf;

    /// <summary>Opens the list. While the game waits for a choice there is no way out but choosing.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        bool mustChoose = Engine.ChoosingProfile;
        close.transform.parent!.gameObject.SetActive(!mustChoose);
        barrier.SetActive(mustChoose);
        confirm.root.SetActive(false);
        Fill();
    }

    public void Close()
    {
        if (Engine.ChoosingProfile) return;
        gameObject.SetActive(false);
        MenuSounds.Click();
    }

    /// <summary>The label of a player in the list: their name, or who they are until they register.</summary>
    public static string Label(Players.Player p) =>
        p.Registered ? p.Name : "Student (player " + p.Id + ")";

    public static string Progress(Players.Player p) =>
        p.ChaptersPassed.ToString(CultureInfo.InvariantCulture) + " of " + Players.Chapters.ToString(CultureInfo.InvariantCulture) + " chapters passed";

    private void Fill()
    {
        var content = list.content!.transform;
        PlayerPicker.ClearRows(content);
        shown.Clear();
        rows.Clear();
        if (Engine.Profiles is not { } profiles) return;
        shown.AddRange(Players.All(profiles));
        for (int i = 0; i < shown.Count; i++)
        {
            var p = shown[i];
            var (choose, remove) = PlayerPicker.Row(content, Label(p), Progress(p), this, i);
            // The one playing stays: removing them would pull the store from under the game.
            if (p.Id == Engine.ProfileId) remove.gameObject.SetActive(false);
            rows.Add(choose);
        }
        list.content.anchoredPosition = System.Numerics.Vector2.Zero;
        var first = rows.Count > 0 ? rows[0].gameObject : newPlayer.gameObject;
        EventSystem.Current.navigation.Focus(first);
    }

    public void ChoosePressed(int index)
    {
        if (index < 0 || index >= shown.Count) return;
        Players.Choose(Engine, shown[index].Id);
        Done();
    }

    public void NewPlayerPressed()
    {
        Players.NewPlayer(Engine);
        Done();
    }

    private void Done()
    {
        MenuSounds.Click();
        gameObject.SetActive(false);
        ShowPlaying();
        Debug.Log("Playing as player " + Engine.ProfileId + ".");
        // A damaged store of the player chosen is told by the notice, which watches the store in play.
        Chosen?.Invoke();
    }

    /// <summary>The title's line of who plays; empty while only one player has ever played here.</summary>
    internal void ShowPlaying()
    {
        bool several = Engine.Profiles is { } profiles && profiles.Ids().Count > 1;
        playing.text = several && Engine.ProfileId is { } id ? "Playing: " + Label(Players.Describe(id, Engine.Prefs)) : "";
    }

    public void RemovePressed(int index)
    {
        if (index < 0 || index >= shown.Count || shown[index].Id == Engine.ProfileId) return;
        removing = index;
        confirm.heading.text = "Remove " + Label(shown[index]) + "?";
        confirm.root.SetActive(true);
        EventSystem.Current.navigation.Focus(confirm.root.transform.FindDeep("KeepButton")!.gameObject);
        MenuSounds.Click();
    }

    public void KeepPressed()
    {
        confirm.root.SetActive(false);
        if (removing >= 0 && removing < rows.Count) EventSystem.Current.navigation.Focus(rows[removing].gameObject);
        removing = -1;
        MenuSounds.Click();
    }

    public void ConfirmRemovePressed()
    {
        if (removing >= 0 && removing < shown.Count) Players.Remove(Engine, shown[removing].Id);
        removing = -1;
        confirm.root.SetActive(false);
        MenuSounds.Click();
        ShowPlaying();
        Fill();
    }

    // The focus moves row by row only to rows a pointer could reach, so the next row must already show.
    protected override void LateUpdate()
    {
        if (confirm.root.activeSelf || list.content is not { } content) return;
        var focused = EventSystem.Current.navigation.focused;
        if (focused is null || !EventSystem.Current.navigation.keysActive) return;
        int i = rows.Count - 1;
        while (i >= 0 && rows[i].gameObject != focused) i--;
        if (i < 0) return;
        var view = list.viewport!.screenRect;
        var row = rows[i].gameObject.Rect().screenRect;
        // The whole next row, gap included, so its centre is in view.
        float margin = row.height * 1.3f;
        float dy = 0;
        if (row.y - margin < view.y) dy = view.y - (row.y - margin);
        else if (row.yMax + margin > view.yMax) dy = view.yMax - (row.yMax + margin);
        if (dy == 0) return;
        float scale = MathF.Max(1e-4f, MathF.Abs(content.transform.parent!.lossyScale.X));
        content.anchoredPosition += new System.Numerics.Vector2(0, -dy / scale);
    }
}
