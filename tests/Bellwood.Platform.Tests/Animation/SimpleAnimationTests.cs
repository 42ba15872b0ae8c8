/*
 * Checks the clip player that has no state machine: cross-fades between still poses, a one-shot
 * clip, and the default clip that starts on enabling. Each test builds its own objects, steps the
 * headless host by a known time and compares a position, colour, angle or plain number with what
 * the clip gives at that moment. Mid-fade checks use ranges or coarse rounding, while end values
 * are checked tightly.
 */
using System.Numerics;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Platform.Tests.Animation;

public sealed class SimpleAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_camera_cross_fades_smoothly_to_a_named_place()
    {
        GameObject cam;
        var p1 = new Vector3(-2, 1.5f, -4);
        var p2 = new Vector3(2, 1.5f, -4);
        SimpleAnimation anim;
        using (host.Engine.BeginBuild())
        {
            cam = new GameObject("Camera");
            // The full name is needed because, inside this namespace, plain Animation means the
            // test namespace itself.
            anim = cam.AddComponent<Bellwood.Platform.Animation.Animation>();
            // The first clip added plays by itself, so the camera stands at p1 after one frame
            // without a call to Play.
            anim.AddClip(AnimationClip.Still("Character1", p => p.Position(cam.transform, p1)));
            anim.AddClip(AnimationClip.Still("Character2", p => p.Position(cam.transform, p2)));
        }
        host.Frame();
        Assert.Equal(p1, cam.transform.localPosition);

        anim.CrossFade("Character2", 0.1f);
        host.Frames(3); // 0.05 s: half way
        Assert.Equal(0f, cam.transform.localPosition.X, 1);
        // Seven frames in all make about 0.117 s, just past the 0.1 s fade, so the place must now
        // be exact.
        host.Frames(4);
        Assert.Equal(p2, cam.transform.localPosition);
        Assert.True(anim.IsPlaying("Character2"));
    }

    [Fact]
    public void A_one_shot_clip_stops_at_its_end_and_a_setter_clip_drives_a_ui_value()
    {
        GameObject panel;
        // A value the clip cannot produce, since it stays within ±10, so any write to it shows.
        float offset = 123f;
        SimpleAnimation anim;
        using (host.Engine.BeginBuild())
        {
            panel = new GameObject("WrongAnswer");
            anim = panel.AddComponent<SimpleAnimation>();
            anim.playAutomatically = false;
            // Two full sine cycles in 0.4 s, with a zero every 0.1 s. Four frames in, the value is
            // about 8.7, and at the end it is back at 0.
            anim.clip = new AnimationClip("Shake", 0.4f, false, (p, t) =>
                p.Value(panel, "x", 10f * MathF.Sin(t / 0.4f * 4 * MathF.PI), v => offset = v));
        }
        host.Frames(5);
        Assert.Equal(123f, offset); // not playing until asked
        Assert.True(anim.Play());
        host.Frames(4);
        Assert.True(anim.isPlaying);
        Assert.NotEqual(0f, offset, 3);
        host.Seconds(0.4);
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, offset, 3); // the shake ends centred
    }

    [Fact]
    public void A_ui_panel_slides_and_fades_between_two_clips()
    {
        SimpleAnimation anim;
        RectTransform rt;
        Image img;
        using (host.Engine.BeginBuild())
        {
            var canvas = Ui.Canvas("Canvas");
            img = Ui.Image(canvas.transform, "Frost", Color.white);
            rt = img.rectTransform;
            anim = canvas.gameObject.AddComponent<SimpleAnimation>();
            anim.AddClip(AnimationClip.Still("Hidden", p => { p.AnchoredPosition(rt, new Vector2(0, -400)); p.Color(img, Color.white.WithAlpha(0)); }));
            anim.AddClip(AnimationClip.Still("Shown", p => { p.AnchoredPosition(rt, Vector2.Zero); p.Color(img, Color.white); }));
        }
        host.Frame();
        Assert.Equal(-400f, rt.anchoredPosition.Y, 3);
        anim.CrossFade("Shown", 0.5f);
        host.Seconds(0.25);
        // Half way is -200, and the range allows 60 either side for frame timing and easing.
        Assert.InRange(rt.anchoredPosition.Y, -260f, -140f);
        Assert.InRange(img.color.a, 0.3f, 0.7f);
        host.Seconds(0.5);
        Assert.Equal(0f, rt.anchoredPosition.Y, 3);
        Assert.Equal(1f, img.color.a, 3);
    }

    [Fact]
    public void Enabling_plays_the_default_clip_from_its_start()
    {
        var door = new GameObject("Door");
        // Kept inactive while it is put together, so that the clip is already set when enabling
        // starts it.
        door.SetActive(false);
        var hinge = new GameObject("Hinge", door.transform).transform;
        var anim = door.AddComponent<SimpleAnimation>();
        anim.clip = new AnimationClip("Open", 1f, false, (p, t) => p.Rotation(hinge, 0, 90f * t, 0));
        door.SetActive(true);
        host.Seconds(0.5);
        Assert.InRange(Mathf.ToEuler(hinge.localRotation).Y, 40f, 55f);
        // Runs past the clip's 1 s: it does not loop, so the door stays at 90°.
        host.Seconds(1);
        Assert.Equal(90f, Mathf.ToEuler(hinge.localRotation).Y, 1);
    }
}
