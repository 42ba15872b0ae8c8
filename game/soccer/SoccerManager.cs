using Bellwood.Game.Chapter.Flow;
using System.Globalization;
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Effects;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Input;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Soccer;

/// <summary>
/// The player's side of the target race and the match itself: a touch on the ball and a release over the goal
/// kicks, the ball comes back 4 s later, the targets are kept topped up, both scores are counted against
/// <see cref="ScoreRequired"/>, the clock runs down, and the result goes to the chapter controller.
/// </summary>
public sealed class SoccerManager : Behaviour, IChapterBound
{
    /// <summary>Farther than this from the ball a release kicks; nearer, it only drops the aim.</summary>
    internal const float KickDistance = 10f;
    /// <summary>From the kick's start to the ball leaving the boot (the kicking clip meets the ball then).</summary>
    internal const float LaunchDelay = 0.4f;
    internal const string WonText = "Wow! You won!\nYou beat a tough opponent.";
    internal const string LostText = "You lost\nBut it was a nice try. Best of luck next time.";

    // Fields in their declaration order; the scene wires the ones marked so.
    internal Rigidbody ball = null!;                 // scene
    internal Transform target = null!;               // scene
    internal float h = 15f;
    private readonly float gravity = -30f;
    internal GameObject CurrentPlayer = null!;
    internal GameObject GameContainer = null!;       // scene
    internal Camera MainCamera = null!;              // scene
    internal bool FootballSpoted;
    public List<GameObject> Targets = new();         // scene
    internal int PlayerScore;
    internal int OpponentScore;
    internal readonly int ScoreRequired = 15;
    internal GameObject Line = null!;                // scene
    internal Vector3 BallStartingPos;
    public Sprite TargetImage = null!;               // scene
    internal Vector3 PlayerPosition;
    internal Animator Playeranimator = null!;
    public bool GameInProcess = true;
    /// <summary>The chapter this match is played in; told when the level is made.</summary>
    internal IChapterRunner? GM;

    public void Bind(IChapterRunner chapter) => GM = chapter;
    public float givenTime = 200f;
    internal bool TimeRunning = true;

    /// <summary>The draw of <see cref="GenerateTargetPoint"/>; tests seed it.</summary>
    internal Random random = Engine.Current.NewRandom();

    internal float Gravity => gravity;

    protected override void Start()
    {
        CurrentPlayer = GameContainer.transform.Find(GM?.CurrentPlayer.name ?? "Boy")!.gameObject;
        CurrentPlayer.SetActive(true);
        Playeranimator = CurrentPlayer.GetComponent<Animator>()!;
        BallStartingPos = ball.transform.position;
        PlayerPosition = CurrentPlayer.transform.position;
        ball.useGravity = false;
        GenerateTargetPoint();
        GameEffects.Whistle(matchEnd: false);
    }

    protected override void Update()
    {
        Aim();
        TimeManager();
    }

    private void Aim()
    {
        // A press or release on the UI (the pause panel, the score card) is not aimed at the pitch.
        bool overUi = EventSystem.Current.IsPointerOverGameObject();
        if (Input.GetMouseButtonDown(0) && !overUi
            && Physics.Raycast(MainCamera.ScreenPointToRay(Input.mousePosition), out var press, 100f)
            && press.collider.gameObject.tag == "Ball")
            FootballSpoted = true;

        if (!Input.GetMouseButtonUp(0) || !FootballSpoted || overUi) return;
        // A release over empty sky keeps the aim: the next release that lands somewhere still counts.
        if (!Physics.Raycast(MainCamera.ScreenPointToRay(Input.mousePosition), out var release, 100f)) return;
        if (!KickAt(release.point)) FootballSpoted = false;
    }

    /// <summary>Kicks toward a point on the pitch when it is far enough from the ball (the mouse's release, the keys' aim).</summary>
    internal bool KickAt(Vector3 point)
    {
        target.position = point;
        if (Vector3.Distance(ball.transform.position, target.position) <= KickDistance) return false;
        h = target.position.Y + 2f;
        KickingProcess();
        return true;
    }

    /// <summary>How many kicks the player has made; the how-to card goes away with the first.</summary>
    internal int Kicks { get; private set; }

    public void KickingProcess()
    {
        Kicks++;
        MainCamera.GetComponent<cameraFollow>()!.follow = true;
        Playeranimator.SetBool("Strike", true);
        Invoke(nameof(LaunchBall), SoccerManager.LaunchDelay);
        Invoke(nameof(ResetBall), 4f);
    }

    private void LaunchBall()
    {
        Physics.gravity = Vector3.UnitY * gravity;
        ball.useGravity = true;
        ball.velocity = CalculateLaunchVelocity();
        ball.AddTorque(new Vector3(10f, 10f, 0f));
        GameEffects.Kick(ball.position);
    }

    private Vector3 CalculateLaunchVelocity() => Ballistics.LaunchVelocity(ball.position, target.position, h, gravity);

    private void ResetBall()
    {
        Line.GetComponent<TrailRenderer>()!.time = 0f;
        ball.constraints = RigidbodyConstraints.FreezeAll;
        ball.Sleep();
        ball.position = BallStartingPos;
        Playeranimator.SetBool("Strike", false);
        CurrentPlayer.transform.position = PlayerPosition;
        ball.constraints = RigidbodyConstraints.None;
        MainCamera.GetComponent<cameraFollow>()!.Reset();
        FootballSpoted = false;
        Invoke(nameof(ResetTrailLine), 0.1f);
    }

    private void ResetTrailLine() => Line.GetComponent<TrailRenderer>()!.time = 0.4f;

    /// <summary>Shows one more target while two or fewer stand. The last target of the list is never drawn.</summary>
    public void GenerateTargetPoint()
    {
        while (true)
        {
            int standing = 0;
            foreach (var t in Targets)
                if (t.activeInHierarchy) standing++;
            if (standing > 2) return;
            int index = random.Next(0, Targets.Count - 1);
            if (Targets[index].activeInHierarchy) continue;
            Targets[index].SetActive(true);
            return;
        }
    }

    private void TimeManager()
    {
        if (!TimeRunning) return;
        if (givenTime >= 0f) givenTime -= Time.deltaTime;
        else
        {
            TimeRunning = false;
            Lost();
            givenTime = 0f;
        }
    }

    public void CheckgameStatus(int playerType)
    {
        if (playerType == 1)
        {
            PlayerScore++;
            GM?.ShowScore(1, Score(PlayerScore));
        }
        else if (playerType == 2)
        {
            OpponentScore++;
            GM?.ShowScore(2, Score(OpponentScore));
        }
        // The player's total is looked at first, so once the player is through every later point says "won" again.
        if (PlayerScore >= ScoreRequired) Won();
        else if (OpponentScore >= ScoreRequired) Lost();
    }

    private string Score(int points) =>
        points.ToString(CultureInfo.InvariantCulture) + "/" + ScoreRequired.ToString(CultureInfo.InvariantCulture);

    private void Won()
    {
        if (GameInProcess) GameEffects.Whistle(matchEnd: true);
        GameInProcess = false;
        GM?.Report(ChapterEvent.SoccerWon);
    }

    private void Lost()
    {
        if (GameInProcess) GameEffects.Whistle(matchEnd: true);
        GameInProcess = false;
        GM?.Report(ChapterEvent.SoccerLost);
    }
}
