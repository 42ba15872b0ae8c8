using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Platform;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Chapter;

/// <summary>
/// The chapter in play as a player sees it, read-only: which panels are up, the character and its camera, the
/// guide arrow, the stopwatch, the level with its classmates. Code that plays or watches the game from outside
/// (the bot) reads this rather than the controller's wiring, which stays the game's own.
/// </summary>
public sealed class ChapterPlayView
{
    private readonly GameManager gm;

    private ChapterPlayView(GameManager gm) { this.gm = gm; }

    /// <summary>The chapter running now (an active controller), or null; <paramref name="known"/> is reused when it still shows that chapter.</summary>
    public static ChapterPlayView? Find(ChapterPlayView? known = null)
    {
        var gm = Objects.FindObjectOfType<GameManager>();
        if (gm is null) return null;
        return known is not null && ReferenceEquals(known.gm, gm) ? known : new ChapterPlayView(gm);
    }

    /// <summary>False once the chapter's controller is destroyed (the scene ended).</summary>
    public bool Alive => gm.alive;
    /// <summary>The controller is active and running its frames.</summary>
    public bool Running => gm.isActiveAndEnabled;

    /// <summary>The pause menu (with Resume).</summary>
    public GameObject PauseMenu => gm.settingPanel;
    /// <summary>A conversation line; pressing the panel moves it on.</summary>
    public GameObject ChatPanel => gm.ChatPanel;
    /// <summary>The task's instructions; its card holds the OK button.</summary>
    public GameObject InstructionPanel => gm.InstructionPanel;
    /// <summary>The instruction panel's OK button: usable exactly when its text is whole.</summary>
    public Button InstructionOk => gm.InstructionOk;
    /// <summary>The chat panel's own button: a press shows the next line.</summary>
    public Button ChatButton => gm.ChatButton;

    /// <summary>The character the player walks.</summary>
    public GameObject? Player => gm.CurrentPlayer;
    /// <summary>The camera behind the character.</summary>
    public GameObject PlayerCamera => gm.PlayerCamera;
    /// <summary>The guide arrow over the character, when it points somewhere.</summary>
    public TargetPointer? Pointer => gm.CurrentPointer;
    /// <summary>The ground heading the guide arrow shows now (it eases after its target), or null without an arrow.</summary>
    public Vector3? ArrowHeading => Pointer?.GetComponentInChildren<Content.Scenes.ArrowVisual>()?.ShownHeading;
    /// <summary>The chapter's level (its waypoints, classmates and mini-game set-ups).</summary>
    public GameObject? Level => gm.CurrentLevelObject;

    public bool StopwatchRunning => gm.StopwatchRunning;
    /// <summary>What the stopwatch shows, in seconds left.</summary>
    public float StopwatchSeconds => gm.StopwatchSeconds;

    /// <summary>The campus's doorways as a person sees them: the middle of each opening at eye height and the way across it.</summary>
    public static IReadOnlyList<(Vector3 Center, Vector3 Across)> Doorways => doorways.Value;

    private static readonly Lazy<List<(Vector3 Center, Vector3 Across)>> doorways = new(() =>
        PlaceSigns.Doorways(CampusLayout.Grid).Select(d => (d.Center + new Vector3(0, 1.4f, 0), d.Outward(1))).ToList());
}
