/*
 * Shows the chapter's texts in two panels. TypingText or DirectText fills the instruction panel,
 * and CloseInstructionPanel hides it and then runs the task waiting in anyTask. In the chat panel,
 * FirstChat opens a conversation and ChatAnswers moves it on, with LastResponse, the line now
 * shown, as the only record of how far it has come. Some conversations end in an action: a soccer
 * match, the match puzzle or the next waypoint.
 */
using System.Collections;
using Bellwood.Platform;
using Bellwood.Platform.Scheduling;
using Bellwood.Platform.Services;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

// The instruction panel and the chat panel.
public sealed partial class GameManager
{
    /// <summary>The chapter's opening text, with the player's name where the greeting needs it.</summary>
    private string IntroGuide()
    {
        string name = PlayerPrefs.GetString("PlayerName");
        switch (PlayerPrefs.GetInt("LevelSelected"))
        {
            case 1:
                Instruction = "Good Morning " + name + ". Please see notice board for further details.";
                break;
            case 2:
                Instruction = "Welcome back " + name + ". Please check notice board for your class schedule. And be there on time.";
                // Closing the greeting runs this task, so the 70 s stopwatch does not start while
                // the player is still reading. Chapters 4 and 8 do the same.
                anyTask = "StartStopwatch2";
                break;
            case 3:
                Instruction = "Nice to see you again " + name + ". Goto football ground and challenge James for soccer strike.";
                break;
            case 4:
                Instruction = "Good Morning " + name + ". Please check notice board for your class schedule. And be there on time.";
                anyTask = "StartStopwatch2";
                break;
            case 5:
                Instruction = "It's a free hour. Go and play with your friends in garden.";
                break;
            case 6:
                Instruction = "One of your classmate is waiting for you in Science Lab.";
                break;
            case 7:
                Instruction = "Guys are waiting for you in sports ground with a new challenging game.";
                break;
            case 8:
                Instruction = "Hi " + name + ". Please check notice board for your class schedule. It could be last lesson for today.";
                anyTask = "StartStopwatch2";
                break;
        }
        return Instruction;
    }

    /// <summary>
    /// Depends on the panel's first child having a child named "OK"; renaming or reordering them
    /// breaks both opening and closing the panel.
    /// </summary>
    private Button OkButton => InstructionPanel.transform.GetChild(0).Find("OK")!.gameObject.GetComponent<Button>()!;

    /// <summary>Types a text into the instruction panel letter by letter; OK becomes usable with the last letter.</summary>
    public IEnumerator TypingText(string textForTyping, float waitingTime)
    {
        yield return new WaitForSeconds(waitingTime);
        InstructionPanel.SetActive(true);
        InstructionTextBox.text = "";
        yield return new WaitForSeconds(1f);
        foreach (char c in textForTyping)
        {
            InstructionTextBox.text = InstructionTextBox.text + c;
            // The box equals the whole text only after the last letter, and only if nothing else
            // wrote to it meanwhile, so two typings must not overlap. The text must not be empty,
            // as the loop would then not run. At 0.05 s a letter, 40 letters take about 2 s after
            // the two waits.
            if (InstructionTextBox.text == textForTyping) OkButton.interactable = true;
            yield return new WaitForSeconds(0.05f);
        }
    }

    /// <summary>
    /// Shows the whole text at once with OK usable straight away, for texts that need no typing,
    /// such as timetables.
    /// </summary>
    public void DirectText(string textForTyping)
    {
        InstructionPanel.SetActive(true);
        InstructionTextBox.text = textForTyping;
        OkButton.interactable = true;
    }

    /// <summary>
    /// OK is switched off first, so that a text typed later starts with it unusable until its last
    /// letter. The panel is hidden before the task runs, since the task may change cameras or end
    /// the chapter.
    /// </summary>
    public void CloseInstructionPanel()
    {
        OkButton.interactable = false;
        InstructionPanel.SetActive(false);
        ActionForClosingInstructionPanel();
    }

    /// <summary>
    /// Starts a conversation. LastResponse must get the same text as the box, because ChatAnswers
    /// looks it up there. The speaker's picture is left to the caller. Switching the panel off and
    /// on activates it afresh even if it was already open.
    /// </summary>
    public void FirstChat(string chatLine)
    {
        ChatPanel.SetActive(false);
        ChatText.text = chatLine;
        LastResponse = chatLine;
        ChatPanel.SetActive(true);
    }

    /// <summary>Advances the conversation by the exact text of the line shown; a line outside the chain does nothing.</summary>
    public void ChatAnswers()
    {
        // The displayed texts double as keys, so rewording a line means changing it here and
        // wherever it is passed to FirstChat or NextLine. For example, "Hi, any problem?" leads to
        // the puzzle request, then to the player's reply, then to the puzzle itself.
        switch (LastResponse)
        {
            case "Hi James, Wanna Play?":
            case "Hi James! wanna accept big challenge?":
                NextLine("Oh yes! Let's play.", 2);
                break;
            case "Oh yes! Let's play.":
                inGameLoading.SetActive(true);
                ChatPanel.SetActive(false);
                // The loading screen covers the 2 s until the scene is swapped; ChangeToSoccer
                // takes it away again.
                Invoke(nameof(ChangeToSoccer), 2f);
                break;
            case "Hi, any problem?":
                NextLine("Yes! can you please match this puzzle for me?", 2);
                break;
            case "Yes! can you please match this puzzle for me?":
                NextLine("Why not... Let me show this.", PlayerPictureIndex);
                break;
            case "Why not... Let me show this.":
                ChatPanel.SetActive(false);
                // The puzzle is played in portrait with the character and its controls off.
                // MatchCheck undoes both after the third match.
                PlayerController(false);
                Engine.Device.Orientation = ScreenOrientation.Portrait;
                LevelBody.Find("Canvas")!.gameObject.SetActive(true);
                break;
            case "Good Morning Sir! Can I take a chalk please?":
                NextLine("Yes sure.", 4);
                break;
            case "Yes sure.":
                NextLine("Thank you sir, have a nice day", PlayerPictureIndex);
                break;
            case "Thank you sir, have a nice day":
                ChatPanel.SetActive(false);
                PointerTo(LevelBody.Find("Point (4)")!);
                LevelBody.Find("Point (4)")!.gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Shows the next line and makes it the key for the following ChatAnswers call. The picture
    /// index is not checked, unlike in ShowSpeaker, so it must lie within ProfilePictures.
    /// </summary>
    private void NextLine(string line, int picture)
    {
        ChatPanel.SetActive(false);
        LastResponse = line;
        ChatText.text = line;
        ChatPanel.SetActive(true);
        DP.sprite = ProfilePictures[picture];
    }

    /// <summary>Puts the picture of whoever says the next text beside the panels.</summary>
    internal void ShowSpeaker(Sprite? picture)
    {
        if (picture is not null) DP.sprite = picture;
    }

    /// <summary>
    /// An index outside the array leaves the present picture in place.
    /// </summary>
    internal void ShowSpeaker(int picture)
    {
        if (picture >= 0 && picture < ProfilePictures.Length) DP.sprite = ProfilePictures[picture];
    }

    /// <summary>The player's own speaker picture: 0 for the character named "Boy", 1 for any other.</summary>
    internal int PlayerPictureIndex => CurrentPlayer.name == "Boy" ? 0 : 1;

    /// <summary>
    /// Runs by name through Invoke, so renaming goes through nameof. It swaps the walking part for
    /// the match: in chapter 8 these are children 0 and 1 of "SoccerScene", in chapter 3 children 0
    /// and 1 of the level object itself.
    /// </summary>
    private void ChangeToSoccer()
    {
        if (currentLevel == 8)
        {
            var soccerScene = CurrentLevelObject!.transform.Find("SoccerScene")!;
            soccerScene.GetChild(0).gameObject.SetActive(false);
            PlayerController(false);
            soccerScene.GetChild(1).gameObject.SetActive(true);
        }
        else if (currentLevel == 3)
        {
            CurrentLevelObject!.transform.GetChild(0).gameObject.SetActive(false);
            PlayerController(false);
            CurrentLevelObject.transform.GetChild(1).gameObject.SetActive(true);
        }
        else return;
        inGameLoading.SetActive(false);
        soccerPanel.SetActive(true);
    }

    /// <summary>The level body: the first child of the level object, holding the waypoints.</summary>
    private Transform LevelBody => CurrentLevelObject!.transform.GetChild(0);
}
