using System.Collections;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.Services;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

// The instruction panel and the chat panel, each through its one presenter.
public sealed partial class GameManager
{
    /// <summary>The chapter's opening text, with the player's name where the greeting needs it; it leaves the opening's pending task.</summary>
    private string IntroGuide()
    {
        if (script is null) return Instruction;
        Instruction = script.Opening.Say!.Text(PlayerName);
        if (script.Opening.OnClose is not null) anyTask = script.Opening.OnClose;
        return Instruction;
    }

    /// <summary>Types a text into the instruction panel letter by letter, replacing the text there; OK comes with the last letter.</summary>
    public IEnumerator TypingText(string textForTyping, float waitingTime)
    {
        Say(null, textForTyping, waitingTime, typed: true);
        yield break;
    }

    /// <summary>Shows a text on the instruction panel at once, with OK usable.</summary>
    public void DirectText(string textForTyping) => Say(null, textForTyping, 0f, typed: false);

    /// <summary>A text for the instruction panel; its speaker (or, for a bare text, the speaker shown now) comes with it.</summary>
    private void Say(Line? line, string text, float delay, bool typed)
    {
        var picture = line is null ? Instructions.Picture ?? DP.sprite : PictureOf(line.Speaker);
        Instructions.Show(text, picture, NameOf(picture), delay, typed);
    }

    internal Button InstructionOk => Instructions.Ok;
    internal Button ChatButton => Chat.Button;

    public void CloseInstructionPanel()
    {
        Instructions.Close();
        ActionForClosingInstructionPanel();
    }

    /// <summary>
    /// Opens a conversation with its first line. A line of one of the chapter's conversations goes on along
    /// that conversation; any other line is shown on its own, with the speaker shown now.
    /// </summary>
    public void FirstChat(string chatLine)
    {
        var node = script?.Chats.Values.FirstOrDefault(n => n.Line.Text(PlayerName) == chatLine);
        if (node is not null) OpenChat(node);
        else ShowChat(null, chatLine, DP.sprite);
    }

    /// <summary>Advances the conversation by one line; the last line closes it and runs what the chapter says follows.</summary>
    public void ChatAnswers()
    {
        var node = Chat.Node;
        if (node is null || !Chat.Open) return;
        if (node.Next is not null) OpenChat(script!.Chats[node.Next]);
        else if (node.End is not null)
        {
            CloseChat();
            Run(node.End);
        }
    }

    private void OpenChat(ChatNode node) => ShowChat(node, node.Line.Text(PlayerName), PictureOf(node.Line.Speaker));

    private void ShowChat(ChatNode? node, string line, Sprite? picture)
    {
        // The conversation takes the instruction panel's place: directions it led to are done with; a text
        // that still has something to do when closed steps aside and comes back after the conversation.
        if (Instructions.Open && anyTask.Length == 0) Instructions.Close();
        Instructions.Yield(true);
        LastResponse = line;
        Chat.Show(node, line, picture, NameOf(picture));
        DP.sprite = picture ?? DP.sprite;
    }

    private void CloseChat()
    {
        Chat.Close();
        Instructions.Yield(false);
    }

    /// <summary>The player's own speaker picture: 0 for the character named "Boy", 1 for any other.</summary>
    internal int PlayerPictureIndex => CurrentPlayer.name == "Boy" ? 0 : 1;

    private Sprite? PictureOf(Speaker speaker) => speaker switch
    {
        Speaker.School => SchoolPicture,
        Speaker.NoticeBoard => NoticeBoardPicture,
        Speaker.Player => Picture(PlayerPictureIndex),
        Speaker.Classmate => Picture(2),
        Speaker.Friends => Picture(3),
        Speaker.OfficeMan => Picture(4),
        Speaker.Teacher => Picture(5),
        _ => null,
    };

    private Sprite? Picture(int index) => index < ProfilePictures.Length ? ProfilePictures[index] : null;

    private string NameOf(Sprite? picture) => Portraits.NameOf(picture, currentLevel, PlayerName);

    private static string PlayerName => PlayerPrefs.GetString(SaveKeys.PlayerName);

    private void ChangeToSoccer()
    {
        if (level?.SoccerSetup is not { } setup) return;
        if (level.Approach is { } approach) approach.SetActive(false);
        else level.Body.gameObject.SetActive(false);
        PlayerController(false);
        setup.SetActive(true);
        inGameLoading.SetActive(false);
        soccerPanel.SetActive(true);
    }
}
