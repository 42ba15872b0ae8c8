using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter.Flow;

/// <summary>The one owner of the chat panel: a line, its speaker's name and picture, all set in one call.</summary>
public sealed class ChatPresenter
{
    private readonly GameObject panel;
    private readonly Text label;
    private readonly Text? tag;

    public ChatPresenter(GameObject panel, Text label, Text? tag = null, Button? button = null)
    {
        this.panel = panel;
        this.label = label;
        this.tag = tag;
        Button = button ?? panel.GetComponent<Button>() ?? panel.AddComponent<Button>();
    }

    /// <summary>The panel's own button: a press shows the next line.</summary>
    public Button Button { get; }

    /// <summary>The node shown, or null for a line outside the chapter's conversations.</summary>
    public ChatNode? Node { get; private set; }
    public string Line { get; private set; } = "";
    public Sprite? Picture { get; private set; }
    public string SpeakerName { get; private set; } = "";
    public bool Open => panel.activeSelf;

    public void Show(ChatNode? node, string line, Sprite? picture, string speakerName)
    {
        Node = node;
        Line = line;
        Picture = picture;
        SpeakerName = speakerName;
        // Off and on again, so the panel pops in afresh with each line.
        panel.SetActive(false);
        label.text = line;
        if (tag is not null) tag.text = speakerName;
        panel.SetActive(true);
    }

    public void Close()
    {
        Node = null;
        panel.SetActive(false);
    }
}
