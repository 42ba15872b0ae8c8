/*
 * Exercises the services that face the desktop: opening web addresses, vibration, fades, the
 * application identifier, and the quit and orientation state. No browser or gamepad is needed,
 * because BrowserLauncher takes a delegate that receives the start info, Rumble is set to a local
 * capture and Settings reads from a lambda. Shakes are stepped by hand through Advance, so their
 * timing does not hang on a clock.
 */
using System.Diagnostics;
using Bellwood.Desktop.Services;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Services;

public class DeviceServicesTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.bellwood.school")]
    [InlineData("http://example.com/a b;rm -rf ~&$(x)")]
    public void Web_addresses_go_to_the_browser_as_one_argument_without_a_shell(string url)
    {
        var log = new EngineLog();
        var started = new List<ProcessStartInfo>();
        var b = new BrowserLauncher(log, psi => { started.Add(psi); return true; });
        Assert.True(b.Open(url));
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        // Each ArgumentList entry reaches the program as one argument, so the space, semicolon and
        // $(x) of the second address stay plain text. Arguments must be empty as well, since
        // Process.Start rejects a start info that fills both.
        Assert.Equal(new[] { url }, psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Other_schemes_are_refused_with_a_log_line(string url)
    {
        var log = new EngineLog();
        bool started = false;
        // The assignment is also the delegate's return value, so a launch would report success and
        // a false from Open can only mean that the address was refused.
        var b = new BrowserLauncher(log, _ => started = true);
        Assert.False(b.Open(url));
        Assert.False(started);
        Assert.Contains(log.Lines, l => l.Contains("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_browser_helper_is_logged_not_thrown()
    {
        var log = new EngineLog();
        // Process.Start throws this exception type when the program cannot be found; Open has to
        // turn it into false and a log line that keeps the message.
        var b = new BrowserLauncher(log, _ => throw new System.ComponentModel.Win32Exception("no xdg-open"));
        Assert.False(b.Open("https://example.com"));
        Assert.Contains(log.Lines, l => l.Contains("no xdg-open", StringComparison.Ordinal));
    }

    [Fact]
    public void Vibration_shakes_the_screen_briefly_and_rumbles_the_gamepad()
    {
        var device = new DesktopDevice(new Settings(_ => null));
        float rumbled = 0;
        device.Rumble = s => rumbled = s;
        device.Vibrate(300);
        Assert.Equal(0.3f, rumbled, 3);
        Assert.True(device.Shake.Active);
        float peak = 0;
        // The peak over 12 steps (0.2 seconds) is taken because a single step may fall near the
        // middle of the swing. Twelve more steps reach 0.4 seconds, by when the shake must have
        // ended.
        for (int i = 0; i < 12; i++) peak = Math.Max(peak, device.Shake.Advance(1f / 60f).Length());
        Assert.True(peak > 1f, "the shake should move the picture by a few pixels");
        for (int i = 0; i < 12; i++) device.Shake.Advance(1f / 60f);
        Assert.False(device.Shake.Active);
        Assert.Equal(System.Numerics.Vector2.Zero, device.Shake.Advance(1f / 60f));
    }

    /// <summary>
    /// The reduced column fits 3a² - 2a³: 0.1 gives 0.03 - 0.002 = 0.028, and 0.9 gives 2.43 -
    /// 1.458 = 0.972. The values 0, 0.5 and 1 map to themselves, so the fade begins, reaches its
    /// middle and ends together with the plain one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.1f, 0.1f, 0.028f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f, 0.972f)]
    [InlineData(1f, 1f, 1f)]
    public void With_reduced_motion_a_fade_starts_and_ends_softly_and_keeps_its_timing(float alpha, float plain, float reduced)
    {
        Assert.Equal(plain, Bellwood.Desktop.Cli.WindowRun.ShownFade(alpha, false), 3);
        Assert.Equal(reduced, Bellwood.Desktop.Cli.WindowRun.ShownFade(alpha, true), 3);
    }

    [Fact]
    public void With_reduced_motion_a_vibration_only_rumbles_and_a_shake_under_way_stops()
    {
        var device = new DesktopDevice(new Settings(_ => null));
        float rumbled = 0;
        device.Rumble = s => rumbled = s;
        device.Vibrate(300);
        device.Shake.Advance(1f / 60f);
        device.Shake.Reduced = true;
        Assert.False(device.Shake.Active);
        Assert.Equal(System.Numerics.Vector2.Zero, device.Shake.Advance(1f / 60f));
        // Cleared so that the 0.3 below can only come from the second Vibrate.
        rumbled = 0;
        device.Vibrate(300);
        Assert.Equal(0.3f, rumbled, 3);
        Assert.False(device.Shake.Active);
        device.Shake.Reduced = false;
        device.Vibrate(300);
        Assert.True(device.Shake.Active);
    }

    [Theory]
    [InlineData(null, "com.bellwood.school")]
    [InlineData("org.example.other", "org.example.other")]
    public void The_application_identifier_comes_from_the_app_id_setting(string? env, string expected)
    {
        // Asking EnvironmentName for the variable keeps its spelling out of the test; a null
        // answer leaves the default identifier.
        var settings = new Settings(name => name == Settings.EnvironmentName("app.id") ? env : null);
        Assert.Equal(expected, new DesktopDevice(settings).ApplicationIdentifier);
    }

    [Fact]
    public void Quit_and_orientation_are_remembered_for_the_window()
    {
        var device = new DesktopDevice(new Settings(_ => null));
        device.Orientation = ScreenOrientation.Portrait;
        device.Quit();
        Assert.True(device.QuitRequested);
        Assert.Equal(ScreenOrientation.Portrait, device.Orientation);
    }
}
