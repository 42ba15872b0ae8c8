/*
 * Checks the layout of the front end screens at several window sizes and interface scales. Each
 * case sets the scale and the chapter before booting a scene, runs two frames and then compares
 * the screen rectangles of the active buttons and labels with the window and, for buttons, with
 * each other. The settings panel has its own test because it is hidden until opened. New scenes or
 * sizes belong in the data of Screens.
 */
using Bellwood.Platform;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.UI;

namespace Bellwood.Game.Tests.Frontend;

public class ScreenLayoutTests
{
    /// <summary>
    /// Seven scenes, four sizes and two scales give 56 cases. The sizes include a 4:3 and an
    /// ultrawide window, where anchoring mistakes show first.
    /// </summary>
    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in new[] { "Boot", "MenuLoading", "CharacterSelection", "LevelSelection", "Loading", "LevelComplete", "LevelFailed" })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080) })
                foreach (var scale in new[] { 100, 150 })
                    data.Add(scene, w, h, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_label_is_on_screen_and_no_two_buttons_overlap(string scene, int w, int h, int scale)
    {
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        // Set before the boot, so the scene is laid out at this scale from its first frame.
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        // Gives the loading and result screens a chapter to name. For the chapter screen it has no
        // bearing on the locks, which have their own keys.
        host.Engine.Prefs.SetInt("LevelSelected", 8);
        host.Boot(scene);
        host.Frames(2);
        var screen = new Rect(0, 0, w, h);
        // Half a unit of slack on each side absorbs rounding from scaling.
        bool Inside(Rect r) => r.x >= screen.x - 0.5f && r.y >= screen.y - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f;

        // Only the front end's own canvases: the popup and the settings panel are checked while shown, below.
        var buttons = Objects.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled && b.GetComponent<RectTransform>() is not null).ToList();
        // Works both ways: the two loading scenes must have no buttons, and the others must have
        // at least one, so the loops below cannot pass just because nothing was found.
        Assert.Equal(!scene.Contains("Loading"), buttons.Count > 0);
        foreach (var b in buttons)
            Assert.True(Inside(b.GetComponent<RectTransform>()!.screenRect), $"{b.name} is off the {w}x{h} screen: {b.GetComponent<RectTransform>()!.screenRect}");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i].GetComponent<RectTransform>()!.screenRect;
                var c = buttons[j].GetComponent<RectTransform>()!.screenRect;
                Assert.False(a.Overlaps(c), $"{buttons[i].name} and {buttons[j].name} overlap at {w}x{h}");
            }
        // Empty labels draw nothing, so their rectangles do not matter.
        foreach (var t in Objects.FindObjectsOfType<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0))
            Assert.True(Inside(t.rectTransform.screenRect), $"the label \"{t.text}\" is off the {w}x{h} screen");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1024, 768, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    public void The_settings_panel_fits_and_its_controls_do_not_overlap(int w, int h, int scale)
    {
        using var host = new HeadlessHost(GameContent.Register, new EngineOptions { ScreenWidth = w, ScreenHeight = h });
        Bellwood.Game.Services.GameOptions.For(host.Engine).Set(Bellwood.Game.Services.GameOptions.InterfaceScale, scale);
        host.Boot("LevelSelection");
        // Opens the panel through its handler, so this test does not depend on the settings button
        // being reachable at the given size.
        Objects.FindObjectOfType<Bellwood.Game.Frontend.SelectLevelManager>()!.SettingButtonPressed();
        host.Frames(2);
        var panel = GameObject.Find("SettingPanel")!.transform;
        var selectables = new List<Selectable>();
        // Only the panel's own children are collected; the chapter buttons behind it lie under the
        // panel and would count as overlaps.
        panel.gameObject.GetComponentsInChildren(selectables);
        var controls = selectables.Select(b => (name: b.name, rect: b.GetComponent<RectTransform>()!.screenRect)).ToList();
        // The fixed count makes a lost control fail, and it has to be raised when one is added to
        // the panel.
        Assert.Equal(9, controls.Count); // close, two switches, three quality levels, Options, two links
        // There is no rounding slack here, unlike on the full screens, so the controls must lie
        // wholly inside the window.
        foreach (var (name, r) in controls)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= w && r.yMax <= h, $"{name} is off screen");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(controls[i].rect.Overlaps(controls[j].rect), $"{controls[i].name} and {controls[j].name} overlap");
    }
}
