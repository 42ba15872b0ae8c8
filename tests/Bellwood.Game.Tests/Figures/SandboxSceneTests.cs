/*
 * Plays the sandbox scene in a headless host through key presses alone and checks what its pads
 * and kicker recorded. The constructor boots the scene, so each test begins with untouched
 * counters. Pads are found by name and report how often they were entered and by whom.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Input;
using Bellwood.Tools.Scenes;

namespace Bellwood.Game.Tests.Figures;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(e => { GameContent.Register(e); Sandbox.Register(e); });

    public SandboxSceneTests() => host.Boot(Sandbox.Name);

    public void Dispose() => host.Dispose();

    private static SandboxPad Pad(string name) => GameObject.Find(name)!.GetComponent<SandboxPad>()!;

    [Fact]
    public void A_kick_flies_through_the_target_into_the_net_and_the_ball_comes_back()
    {
        host.Frames(10);
        host.PressKey(Key.K);
        var target = Pad("Target");
        var kicker = Objects.FindObjectOfType<SandboxKicker>()!;
        // The wait ends as soon as a net hit is counted, so the target must already have
        // registered its one entry by then.
        Assert.True(host.RunUntil(() => kicker.netHits > 0, 3), "the ball reaches the net");
        Assert.Equal(1, target.entries);
        Assert.Equal("Ball", target.lastVisitor);
        host.Seconds(3);
        var ball = GameObject.Find("Ball")!;
        Assert.True(Vector3.Distance(Sandbox.BallSpot, ball.transform.position) < 0.05f);
        Assert.Equal(1, kicker.kicks);
    }

    [Fact]
    public void The_boy_walks_onto_a_pad_and_the_classmate_makes_his_round()
    {
        var boy = GameObject.Find("Boy")!;
        var start = boy.transform.position;
        host.HoldKey(Key.W);
        host.Seconds(1.2);
        host.ReleaseKey(Key.W);
        Assert.True(boy.transform.position.Z > start.Z + 2.5f);
        Assert.Equal(1, Pad("Pad 3").entries);
        Assert.Equal("Boy", Pad("Pad 3").lastVisitor);

        // No key is held by now: the classmate has to reach this pad on his own within 12 seconds.
        Assert.True(host.RunUntil(() => Pad("Pad 2").entries > 0, 12), "James reaches the second pad");
        Assert.Equal("James", Pad("Pad 2").lastVisitor);
    }
}
