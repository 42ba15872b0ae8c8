using System.Numerics;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Playground;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Input;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Tests.Campus;

/// <summary>
/// The player walking into people and furniture on the real campus, headless: it stops at teachers and
/// classmates as at a bench (touching a playground classmate still counts), slides along a counter instead of
/// sticking to it, and goes through every doorway without scraping its frame.
/// </summary>
public sealed class CampusBodiesTests
{
    private static CampusGrid G => CampusLayout.Grid;

    /// <summary>Every standing person of the chapter but the player: the story's people, or the playground classmates.</summary>
    private static List<GameObject> People(ChapterGame game) =>
        Objects.FindObjectsOfType<Figure>().Select(f => f.gameObject)
            .Where(g => g != game.Gm.CurrentPlayer && g.activeInHierarchy && g.GetComponent<Rigidbody>() is not null).ToList();

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(1)] // the office man
    [InlineData(2)] // the history teacher
    [InlineData(6)] // the lab friend and the science teacher
    [InlineData(5)] // the classmates before hide and seek
    public void The_player_does_not_walk_through_people(int chapter)
    {
        using var game = new ChapterGame(chapter);
        game.Seconds(GameSession.PlayerSpotTime);
        var player = game.Gm.CurrentPlayer;
        var people = People(game);
        Assert.NotEmpty(people);
        var faults = new List<string>();
        foreach (var person in people)
        {
            var cap = person.GetComponent<CapsuleCollider>()!;
            float allowed = 0.3f + cap.radius * person.transform.lossyScale.X - (cap.isTrigger ? PhysicsQueries.TouchDepth : 0f) - 0.02f;
            for (int heading = 0; heading < 360; heading += 45)
            {
                float rad = heading * Mathf.Deg2Rad;
                var at = person.transform.position - new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 1.6f;
                new PlayerSpot(at.X, at.Z, heading, heading).Apply(game.Engine);
                game.Frame();
                // Only from a free place straight in front of the person.
                if (Flat(player.transform.position, at) > 0.05f || MathF.Abs(player.transform.position.Y - person.transform.position.Y) > 0.1f) continue;
                var q = PhysicsWorld.Of(game.Engine).Queries;
                var toward = person.transform.position - at; toward.Y = 0;
                if (q.SlideCapsule(at, toward, 0.3f, 1.6f) != at + toward) continue;
                game.Host.HoldKey(Key.W);
                float nearest = float.MaxValue;
                for (int f = 0; f < 60; f++) { game.Frame(); nearest = MathF.Min(nearest, Flat(player.transform.position, person.transform.position)); }
                game.Host.ReleaseKey(Key.W);
                if (nearest < allowed) faults.Add($"{person.name} from heading {heading}: centres {nearest:0.00} m apart (at least {allowed:0.00})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_runner_pressed_against_is_still_frozen()
    {
        using var game = new ChapterGame(7);
        game.Seconds(GameSession.PlayerSpotTime);
        var player = game.Gm.CurrentPlayer;
        var runner = Objects.FindObjectsOfType<IceMeltCharacter>().First();
        runner.isActive = true;
        runner.GetComponent<NavMeshAgent>()!.speed = 0f;
        var at = runner.transform.position - new Vector3(0, 0, 1.6f);
        new PlayerSpot(at.X, at.Z, 0, 0).Apply(game.Engine);
        game.Host.HoldKey(Key.W);
        game.Seconds(1);
        game.Host.ReleaseKey(Key.W);
        Assert.True(runner.Frozen, "walking into a running classmate froze it");
        Assert.True(Flat(player.transform.position, runner.transform.position) > 0.45f, "the player stopped at the classmate, not inside it");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(-30f)]
    public void The_player_slides_along_the_canteen_counter(float offRow)
    {
        // The counter runs east for 14 m with the floor free in front of it: walking east with the heading turned
        // into it (or away) keeps the whole eastward part of the walk.
        using var game = new ChapterGame(2);
        game.Seconds(GameSession.PlayerSpotTime);
        var player = game.Gm.CurrentPlayer;
        var start = G.CellCenter(58, 6);
        Assert.Equal(Furniture.Counter, G.Item(58, 5));
        float heading = 90f - offRow;
        new PlayerSpot(start.X, start.Z, heading, heading).Apply(game.Engine);
        game.Frame();
        game.Host.HoldKey(Key.W);
        game.Seconds(1.5);
        game.Host.ReleaseKey(Key.W);
        float along = player.transform.position.X - start.X;
        float want = 3f * 1.5f * MathF.Cos(offRow * Mathf.Deg2Rad);
        Assert.True(along > 0.9f * want, $"only {along:0.00} m along the row of {want:0.00} m");
    }

    /// <summary>Every doorway, crossed straight through its middle both ways: the player keeps its line (no frame catches it).</summary>
    [Fact]
    public void Every_doorway_is_walked_through_without_scraping()
    {
        using var game = new ChapterGame(2);
        game.Seconds(GameSession.PlayerSpotTime);
        var q = PhysicsWorld.Of(game.Engine).Queries;
        var faults = new List<string>();
        foreach (var door in CampusDoorways())
        {
            var (c, across) = door;
            foreach (int s in new[] { -1, 1 })
            {
                var from = c - across * (1.2f * s);
                var end = q.SlideCapsule(from, across * (2.4f * s), 0.3f, 1.6f, figures: true);
                var want = from + across * (2.4f * s);
                if (Vector3.Distance(end, want) > 0.02f) faults.Add($"door at {c}: stopped at {end} short of {want}");
                // Off the middle by a hand's breadth it still goes through.
                var side = new Vector3(across.Z, 0, -across.X) * 0.1f;
                end = q.SlideCapsule(from + side, across * (2.4f * s), 0.3f, 1.6f, figures: true);
                if (Vector3.Distance(end, want + side) > 0.02f) faults.Add($"door at {c}, 10 cm off the middle: stopped at {end}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<(Vector3 centre, Vector3 across)> CampusDoorways()
    {
        // Runs of door cells along a wall are one doorway.
        var seen = new HashSet<(int, int)>();
        for (int y = 0; y < G.Height; y++)
            for (int x = 0; x < G.Width; x++)
            {
                if (G.Kind(x, y) != CellKind.Door || !seen.Add((x, y))) continue;
                bool alongX = G.Kind(x + 1, y) == CellKind.Door || G.IsStructure(x - 1, y) || G.IsStructure(x + 1, y);
                int n = 1;
                while (G.Kind(alongX ? x + n : x, alongX ? y : y + n) == CellKind.Door) { seen.Add((alongX ? x + n : x, alongX ? y : y + n)); n++; }
                var a = G.CellCenter(x, y);
                var b = G.CellCenter(alongX ? x + n - 1 : x, alongX ? y : y + n - 1);
                yield return ((a + b) / 2f, alongX ? Vector3.UnitZ : Vector3.UnitX);
            }
    }
}
