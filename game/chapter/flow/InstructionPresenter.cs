using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>
/// The one owner of the instruction panel. A text is typed letter by letter (after its delay the panel opens
/// empty, a second later the first letter comes, then one every 0.05 s) or shown at once; a new text replaces
/// the one being typed, so two never interleave. OK, and the hint that names its key, come exactly when the
/// whole text is there. The panel steps aside while a conversation is open and comes back afterwards.
/// Driven by the chapter controller's frame, in game time, so it holds still with the game.
/// </summary>
public sealed class InstructionPresenter
{
    public const float Blank = 1f, PerLetter = 0.05f;

    private readonly GameObject panel;
    private readonly Text label;
    private readonly Button ok;
    private readonly GameObject? hint;
    private readonly Text? tag;

    private string full = "";
    private int shown;
    private double lettersFrom;
    private bool open;
    private bool yielded;
    private Pending? pending;

    private sealed record Pending(string Text, Sprite? Picture, string Name, double At, bool Typed);

    public InstructionPresenter(GameObject panel, Text label, Button ok, GameObject? hint = null, Text? tag = null)
    {
        this.panel = panel;
        this.label = label;
        this.ok = ok;
        this.hint = hint;
        this.tag = tag;
        ok.interactable = false;
        hint?.SetActive(false);
    }

    /// <summary>Letter by letter, or every text whole at once (the player's reading option).</summary>
    public bool AtOnce { get; set; }

    public Button Ok => ok;

    /// <summary>The text being shown or typed (all of it), empty when none.</summary>
    public string Text => full;
    /// <summary>The speaker of the text shown.</summary>
    public Sprite? Picture { get; private set; }
    public string SpeakerName { get; private set; } = "";
    /// <summary>A text is up (maybe stepped aside for a conversation).</summary>
    public bool Open => open;
    /// <summary>On screen now.</summary>
    public bool Visible => open && !yielded;
    /// <summary>Every letter is there; OK works.</summary>
    public bool Complete => open && shown == full.Length && !InBlank;
    public bool Typing => open && !Complete;
    /// <summary>Counts the texts that have taken the panel.</summary>
    public int Version { get; private set; }
    /// <summary>Raised when a text takes the panel (the speaker's picture follows it).</summary>
    public event Action? Shown;

    private bool InBlank => shown == 0 && full.Length > 0 && Now < lettersFrom;

    private static double Now => Time.timeAsDouble;

    /// <summary>Puts a text on the panel <paramref name="delay"/> seconds from now, replacing whatever is typed or waiting.</summary>
    public void Show(string text, Sprite? picture, string speakerName, float delay, bool typed)
    {
        var next = new Pending(text, picture, speakerName, Now + Math.Max(0f, delay), typed);
        if (delay <= 0f) { pending = null; TakeOver(next); }
        else pending = next;
    }

    /// <summary>Brings every letter of the text being typed at once (the continue key while it types).</summary>
    public void Finish()
    {
        if (!open || Complete) return;
        shown = full.Length;
        lettersFrom = Now;
        Write();
    }

    /// <summary>Closes the panel; a text still waiting for its delay comes later as it would have.</summary>
    public void Close()
    {
        open = false;
        ok.interactable = false;
        hint?.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>Steps aside while a conversation is open (true) and comes back after it (false).</summary>
    public void Yield(bool aside)
    {
        if (yielded == aside) return;
        yielded = aside;
        panel.SetActive(Visible);
        if (Visible) Shown?.Invoke();
    }

    public void Tick()
    {
        if (pending is { } p && Now >= p.At)
        {
            pending = null;
            TakeOver(p);
        }
        if (!open || shown == full.Length) return;
        double now = Now;
        if (now < lettersFrom) return;
        int due = Math.Min(full.Length, (int)Math.Floor((now - lettersFrom) / PerLetter + 1e-6) + 1);
        if (due == shown) return;
        shown = due;
        Write();
    }

    private void TakeOver(Pending p)
    {
        full = p.Text;
        Version++;
        Picture = p.Picture;
        SpeakerName = p.Name;
        if (tag is not null) tag.text = p.Name;
        open = true;
        bool whole = !p.Typed || AtOnce;
        shown = whole ? full.Length : 0;
        lettersFrom = Now + (whole ? 0 : Blank);
        panel.SetActive(false);
        panel.SetActive(Visible);
        Write();
        if (Visible) Shown?.Invoke();
    }

    private void Write()
    {
        label.text = shown == full.Length ? full : full.Substring(0, shown);
        bool complete = Complete;
        ok.interactable = complete;
        if (hint is not null && hint.activeSelf != complete) hint.SetActive(complete);
    }

    /// <summary>Seconds a text takes to type in full once it has the panel.</summary>
    public static float TypeTime(string text) => text.Length == 0 ? 0f : Blank + PerLetter * (text.Length - 1);
}
