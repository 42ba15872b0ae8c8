using System.Numerics;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Playground;
using Bellwood.Game.Tests.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Tests.Playground;

/// <summary>The chases played fair: no free freezes at the start, a crouched find counts, found ones step out, hints point true.</summary>
public class ChaseFairnessTests
{
    private static Collider PlayerCollider(ChapterGame g) => g.Gm.CurrentPlayer.GetComponent<Collider>()!;

    private static void StandAt(GameObject who, Vector3 at)
    {
        var agent = who.GetComponent<NavMeshAgent>();
        if (agent is not null) agent.Warp(at);
        who.transform.position = at;
    }

    /// <summary>Hide and seek as the instruction panel is closed: the classmates run off to hide.</summary>
    private static HideAndSeekManager StartHideAndSeek(ChapterGame g)
    {
        g.Seconds(1);
        g.Enter("HideAndSeek");
        g.CloseInstruction();
        return Objects.FindObjectOfType<HideAndSeekManager>()!;
    }

    [Fact]
    public void Runners_standing_on_the_player_at_the_start_scatter_first_and_only_a_later_touch_freezes()
    {
        using var g = new ChapterGame(7);
        g.Seconds(1);
        g.Enter("IceAndMelt");
        var manager = Objects.FindObjectOfType<IceAndMeltManager>()!;
        var runners = manager.Characters.Select(c => c.GetComponent<IceMeltCharacter>()!).ToArray();
        var player = PlayerCollider(g);
        var me = g.Gm.CurrentPlayer.transform.position;
        // Three runners stand right on the player as the instruction is closed.
        for (int i = 0; i < 3; i++) StandAt(runners[i].gameObject, me + new Vector3(0.3f * i - 0.3f, 0, 0.2f));
        g.CloseInstruction();
        // The crowd touches the player in the first frames of the game, and a fourth runs past it on its way out.
        for (int i = 0; i < 3; i++) runners[i].OnTriggerEnter(player);
        g.Seconds(0.5);
        runners[3].OnTriggerEnter(player);
        runners[3].OnTriggerExit(player);
        for (int i = 0; i < 3; i++) runners[i].OnTriggerEnter(player);
        Assert.Equal(0, manager.FreezedOpponents);
        Assert.All(runners, r => Assert.False(r.Frozen));
        // Two of them get out of the player's way; the third is still against the player when the head start ends.
        runners[0].OnTriggerExit(player);
        runners[1].OnTriggerExit(player);

        g.Until(() => runners.All(r => !r.Scattering), IceMeltCharacter.ScatterSeconds, "the head start to end");
        Assert.False(runners[0].Frozen);
        Assert.True(runners[2].Frozen, "still touching the player after its head start");
        // From now on a touch counts.
        runners[0].OnTriggerEnter(player);
        runners[3].OnTriggerEnter(player);
        Assert.True(runners[0].Frozen && runners[3].Frozen);
        Assert.Equal(3, manager.FreezedOpponents);
    }

    public enum Order { TouchThenHide, HideThenTouch, TouchLeaveThenHide }

    [Theory]
    [InlineData(Order.TouchThenHide, true)]
    [InlineData(Order.HideThenTouch, true)]
    [InlineData(Order.TouchLeaveThenHide, false)]
    public void A_classmate_who_hides_while_the_player_touches_her_is_found(Order order, bool found)
    {
        using var g = new ChapterGame(5);
        var manager = StartHideAndSeek(g);
        var kid = manager.Characters[0].GetComponent<HideAndSeekCharacter>()!;
        var spot = kid.targets.gameObject.GetComponent<Collider>()!;
        var player = PlayerCollider(g);
        switch (order)
        {
            case Order.TouchThenHide:
                kid.OnTriggerEnter(player);
                Assert.False(kid.isSeek, "caught on the way: nothing counts yet");
                kid.OnTriggerEnter(spot);
                break;
            case Order.HideThenTouch:
                kid.OnTriggerEnter(spot);
                kid.OnTriggerEnter(player);
                break;
            case Order.TouchLeaveThenHide:
                kid.OnTriggerEnter(player);
                kid.OnTriggerExit(player);
                kid.OnTriggerEnter(spot);
                break;
        }
        Assert.Equal(found, kid.isSeek);
        Assert.Equal(found ? 1 : 0, manager.SeekOpponents);
    }

    [Fact]
    public void A_found_classmate_steps_out_of_the_player()
    {
        using var g = new ChapterGame(5);
        var manager = StartHideAndSeek(g);
        var kid = manager.Characters[0].GetComponent<HideAndSeekCharacter>()!;
        // The player stands on her hiding spot, and she crouches there, inside the player.
        var at = kid.targets.position;
        StandAt(kid.gameObject, at);
        g.Gm.CurrentPlayer.transform.position = at + new Vector3(0.1f, 0, 0);
        kid.OnTriggerEnter(kid.targets.gameObject.GetComponent<Collider>()!);
        kid.OnTriggerEnter(PlayerCollider(g));
        Assert.True(kid.isSeek);
        g.Seconds(3);
        var d = kid.transform.position - g.Gm.CurrentPlayer.transform.position;
        float apart = new Vector2(d.X, d.Z).Length();
        Assert.True(apart > 0.9f, $"the found classmate stands {apart:0.00} m from the player's middle");
    }

    [Theory]
    // which way the player faces, the camera's heading, where the classmate is (metres right, ahead of the player's facing), said
    [InlineData(0f, 0f, -1f, 0f, "to your left")]
    [InlineData(0f, 0f, 1f, 0f, "to your right")]
    [InlineData(90f, 90f, -1f, 0f, "to your left")]
    [InlineData(90f, 270f, -1f, 0f, "to your left")]
    [InlineData(200f, 20f, 1f, 0f, "to your right")]
    [InlineData(45f, 135f, 0f, 1f, "straight ahead")]
    [InlineData(300f, 120f, 0f, -1f, "behind you")]
    public void The_hint_names_the_side_from_the_way_the_player_faces(float facing, float cameraHeading, float right, float ahead, string where)
    {
        using var g = new ChapterGame(5);
        var manager = StartHideAndSeek(g);
        var kids = manager.Characters;
        var player = g.Gm.CurrentPlayer.transform;
        var me = player.position;
        player.rotation = Mathf.Euler(0, facing, 0);
        float a = facing * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var side = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
        for (int i = 0; i < kids.Length; i++) StandAt(kids[i], me + new Vector3(200 + i, 0, 200));
        var spot = me + (side * right + forward * ahead) * 6f;
        kids[2].transform.position = spot;

        // What "right" means is what the screen shows: looking the way the player faces, the spot is on that half.
        var cam = g.Gm.PlayerCamera.transform;
        cam.SetPositionAndRotation(me - forward * 4f + new Vector3(0, 2f, 0), Mathf.Euler(10f, facing, 0));
        var shown = g.Gm.PlayerCamera.GetComponent<Camera>()!.WorldToScreenPoint(spot);
        if (right != 0) Assert.Equal(right > 0, shown.X > g.Engine.ScreenWidth / 2f);

        cam.rotation = Mathf.Euler(10f, cameraHeading, 0);
        var feedback = GameObject.Find("HUD")!.GetComponent<PlayFeedback>()!;
        Assert.Equal($"Hint: someone is {where}, about 6 m away", feedback.Hint());
    }
}
