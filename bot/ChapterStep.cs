using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Playground;
using Bellwood.Platform;
using Bellwood.Platform.Characters;
using Bellwood.Platform.UI;

namespace Bellwood.Bot;

/// <summary>
/// Plays a chapter the way a player does: reads and closes the instruction panel once OK can be pressed, taps
/// through conversations, and walks the character along the guide arrow's path with the stick; in the
/// playground games it runs after the classmates instead.
/// </summary>
public sealed class ChapterStep : AutoplayStep
{
    private const float ArriveDistance = 0.6f;
    private Vector3 lastPosition;
    private float stuckFor;
    private float sidestepUntil;
    private int sidestepSign = 1;

    /// <summary>The general chapter skills come after every mini-game's own step.</summary>
    public override int Order => 100;

    public override bool Act(AutoplayBot bot)
    {
        var gm = Controller();
        if (gm is null || !gm.Running) return false;

        if (gm.PauseMenu.activeInHierarchy)
        {
            bot.StopWalking();
            return bot.Click(Ui.Find<Button>(gm.PauseMenu.transform, "Resume"));
        }
        if (gm.ChatPanel.activeInHierarchy)
        {
            bot.StopWalking();
            if (bot.Human && !ReadFirst(bot, gm.ChatPanel)) return true;
            bot.Click(gm.ChatButton);
            bot.Pause(0.8f);
            return true;
        }
        if (gm.InstructionPanel.activeInHierarchy)
        {
            bot.StopWalking();
            var ok = gm.InstructionOk;
            if (ok.interactable)
            {
                if (bot.Human && !ReadFirst(bot, gm.InstructionPanel)) return true;
                bot.Pause(0.6f);
                bot.Click(ok);
            }
            return true;
        }
        read = null;
        var player = gm.Player;
        if (player is null || !player.activeInHierarchy) { bot.StopWalking(); return false; }
        if (bot.Human) return (runners.Length + hiders.Length > 0 && human.Playground(bot, gm, player.transform, hiders, runners)) || human.FollowArrow(bot, gm, player.transform);

        var chase = PlaygroundGoal(player.transform.position);
        var goal = chase is Vector3 c ? NextCorner(player.transform.position, c) : PointerGoal(gm);
        if (goal is not Vector3 target) { bot.StopWalking(); return false; }
        WalkToward(bot, gm, player.transform, target);
        return true;
    }

    private readonly HumanWalker human = new();
    private string? read;

    /// <summary>A human-paced player reads a panel's text (once it has it all) before pressing on: false while reading.</summary>
    private bool ReadFirst(AutoplayBot bot, GameObject panel)
    {
        var texts = new List<Text>();
        panel.GetComponentsInChildren(texts);
        string text = string.Concat(texts.Where(t => t.isActiveAndEnabled).Select(t => t.text));
        if (text == read) return true;
        read = text;
        bot.Pause(bot.Pace.ReadTime(text));
        return false;
    }

    private ChapterPlayView? cachedGm;
    private HideAndSeekCharacter[] hiders = Array.Empty<HideAndSeekCharacter>();
    private IceMeltCharacter[] runners = Array.Empty<IceMeltCharacter>();
    private GameObject? cachedLevel;

    /// <summary>The scene's controller and its level's classmates, looked up again only when they change.</summary>
    private ChapterPlayView? Controller()
    {
        if (cachedGm is null || !cachedGm.Alive) cachedGm = ChapterPlayView.Find();
        var level = cachedGm?.Level;
        if (level != cachedLevel)
        {
            cachedLevel = level;
            hiders = level is null ? Array.Empty<HideAndSeekCharacter>() : Components<HideAndSeekCharacter>(level);
            runners = level is null ? Array.Empty<IceMeltCharacter>() : Components<IceMeltCharacter>(level);
        }
        return cachedGm;
    }

    private static T[] Components<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    /// <summary>The next corner of the arrow's path, or nothing once the player stands at the waypoint.</summary>
    private static Vector3? PointerGoal(ChapterPlayView gm)
    {
        var pointer = gm.Pointer;
        if (pointer is null || !pointer.gameObject.activeInHierarchy || pointer.targetPoint is null) return null;
        var agent = pointer.GetComponent<Platform.Navigation.NavMeshAgent>();
        var dest = pointer.targetPoint.position;
        var here = gm.Player!.transform.position;
        if (Flat(dest - here).Length() < ArriveDistance) return null;
        var corner = agent?.steeringTarget ?? dest;
        return Flat(corner - here).Length() < 0.05f ? dest : corner;
    }

    private readonly Platform.Navigation.NavMeshPath path = new();

    /// <summary>The first corner of the walkable path toward a moving classmate.</summary>
    private Vector3 NextCorner(Vector3 from, Vector3 to)
    {
        var mesh = Platform.Navigation.NavigationSystem.Current.navMesh;
        if (mesh is null || !mesh.CalculatePath(from, to, path) || path.corners.Count < 2) return to;
        foreach (var corner in path.corners)
            if (Flat(corner - from).Length() > 0.2f) return corner;
        return to;
    }

    /// <summary>In hide and seek: the nearest classmate that has hidden and is not found; in freeze tag: the nearest runner not yet frozen.</summary>
    private Vector3? PlaygroundGoal(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        void Consider(Vector3 p)
        {
            float d = Flat(p - from).Length();
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        foreach (var h in hiders)
            if (h.alive && h.isActive && h.isHide && !h.isSeek) Consider(h.transform.position);
        // A frozen runner stays frozen even when the game is started again over it (which marks it active again).
        foreach (var m in runners)
            if (m.alive && m.isActive && !m.Frozen) Consider(m.transform.position);
        return best;
    }

    private void WalkToward(AutoplayBot bot, ChapterPlayView gm, Transform player, Vector3 target)
    {
        var here = player.position;
        var dir = Flat(target - here);
        float moved = Flat(here - lastPosition).Length();
        lastPosition = here;
        stuckFor = moved < 0.01f ? stuckFor + Time.deltaTime : 0f;
        if (stuckFor > 1.2f)
        {
            // Caught on a corner: step sideways for a moment, alternating sides.
            sidestepSign = -sidestepSign;
            sidestepUntil = Time.time + 0.5f;
            stuckFor = 0f;
        }
        if (Time.time < sidestepUntil) dir = new Vector3(dir.Z, 0, -dir.X) * sidestepSign;
        var camera = gm.PlayerCamera.activeInHierarchy ? gm.PlayerCamera.transform : null;
        bot.Walk(dir, camera);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
