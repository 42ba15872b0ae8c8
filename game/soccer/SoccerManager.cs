using System.Globalization;
using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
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

    /// <summary>James, whose rhythm starts with the match.</summary>
    internal AIPlayer? Opponent;                     // scene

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
    }

    /// <summary>
    /// The match is on: the how-to card was put away. Until then the clock stands, James waits and the ball
    /// cannot be kicked, so nothing is lost while the player reads.
    /// </summary>
    public bool Started { get; private set; }

    /// <summary>Starts the clock and James's rhythm (his first kick 4 s from now); once only.</summary>
    public void KickOff()
    {
        if (Started) return;
        Started = true;
        Opponent?.KickOff();
        GameEffects.Whistle(matchEnd: false);
    }

    protected override void Update()
    {
        if (!Started) return;
        Aim();
        TimeManager();
    }

    /// <summary>The last reason a press or release did not kick, and how many there were (a new one bumps it).</summary>
    public KickMiss LastMiss { get; private set; }
    public int Misses { get; private set; }

    /// <summary>The ball is on its way: from the kick until it is back on its spot.</summary>
    internal bool InFlight => IsInvoking(nameof(ResetBall));

    private void Aim()
    {
        // A press or release on the UI (the pause panel, the score card) is not aimed at the pitch.
        bool overUi = EventSystem.Current.IsPointerOverGameObject();
        if (Input.GetMouseButtonDown(0) && !overUi)
        {
            if (PressOnBall()) FootballSpoted = true;
            else if (!FootballSpoted) Miss(KickMiss.OffBall);
        }

        if (!Input.GetMouseButtonUp(0) || !FootballSpoted || overUi) return;
        // A release over empty sky keeps the aim: the next release that lands somewhere still counts.
        if (!Physics.Raycast(MainCamera.ScreenPointToRay(Input.mousePosition), out var release, 100f)) { Miss(KickMiss.OverNothing); return; }
        if (!KickAt(release.point)) { FootballSpoted = false; Miss(KickMiss.TooShort); }
    }

    /// <summary>
    /// Whether the press that went down this frame was on the ball. A quick drag can press, move and even let go
    /// between two frames, so the pointer where the frame began is asked too, not only where it is now; and a press
    /// just beside the small ball counts, as a fingertip would.
    /// </summary>
    private bool PressOnBall()
    {
        var now = Input.mousePosition;
        var before = now - Engine.Current.Input.pointerDelta;
        return OnBall(before) || (before != now && OnBall(now));
    }

    private bool OnBall(Vector2 screen)
    {
        if (Physics.Raycast(MainCamera.ScreenPointToRay(screen), out var hit, 100f) && hit.collider.gameObject.tag == "Ball") return true;
        var centre = MainCamera.WorldToScreenPoint(ball.transform.position);
        if (centre.Z <= 0) return false;
        var right = MainCamera.transform.right;
        var edge = MainCamera.WorldToScreenPoint(ball.transform.position + right * BallRadius);
        float radius = new Vector2(edge.X - centre.X, edge.Y - centre.Y).Length();
        float pick = MathF.Max(radius * 2f, MinPickPixels * Screen.height / 720f);
        return Vector2.Distance(screen, new Vector2(centre.X, centre.Y)) <= pick;
    }

    /// <summary>The ball's radius in the world (its collider's, at the ball's scale).</summary>
    private float BallRadius => ball.GetComponent<SphereCollider>() is { } c ? c.radius * ball.transform.lossyScale.X : 0.11f;

    /// <summary>Presses this near the ball's middle count at any size of the ball on screen (pixels at 720 lines).</summary>
    internal const float MinPickPixels = 18f;

    private void Miss(KickMiss why)
    {
        // While the ball flies the next kick is simply not ready yet; that needs no words.
        if (InFlight) return;
        LastMiss = why;
        Misses++;
    }

    /// <summary>What the player is told after each kind of miss.</summary>
    public static string MissText(KickMiss why) => why switch
    {
        KickMiss.OffBall => "Press on the white ball, then drag toward a target",
        KickMiss.TooShort => "Drag farther toward the goal before you let go",
        KickMiss.OverNothing => "Let go over the goal, not the sky",
        _ => "",
    };

    /// <summary>A key kick aimed too near the ball: said like a short drag.</summary>
    internal void MissedShort() => Miss(KickMiss.TooShort);

    /// <summary>Kicks toward a point on the pitch when it is far enough from the ball (the mouse's release, the keys' aim).</summary>
    internal bool KickAt(Vector3 point)
    {
        target.position = point;
        if (!FarEnough(target.position)) return false;
        h = ApexFor(target.position);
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

    /// <summary>Whether a kick toward this point would go (it is more than <see cref="KickDistance"/> from the ball).</summary>
    internal bool FarEnough(Vector3 point) => Vector3.Distance(ball.transform.position, point) > KickDistance;

    /// <summary>The apex of a kick toward this point: 2 above it.</summary>
    internal static float ApexFor(Vector3 point) => point.Y + 2f;

    /// <summary>
    /// The flight of a kick toward <paramref name="aim"/> from where the ball is now, at <paramref name="count"/>
    /// evenly timed points from the boot to the aim point: the launch the kick itself uses, under the same gravity.
    /// </summary>
    internal void FlightPath(Vector3 aim, Span<Vector3> points)
    {
        var from = ball.position;
        float apex = ApexFor(aim);
        var v = Ballistics.LaunchVelocity(from, aim, apex, gravity);
        float total = MathF.Sqrt(-2f * apex / gravity) + MathF.Sqrt(2f * (aim.Y - from.Y - apex) / gravity);
        for (int i = 0; i < points.Length; i++)
        {
            float t = total * i / (points.Length - 1);
            points[i] = from + v * t + new Vector3(0, 0.5f * gravity * t * t, 0);
        }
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
        if (!TimeRunning || !Started) return;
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
