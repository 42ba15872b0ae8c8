/*
 * Checks how DisplayProbe splits an X display name into host and number, and the sentence it gives
 * when no display can be used.
 */
using Bellwood.Desktop.Cli;
using Bellwood.Platform.Services;

namespace Bellwood.Desktop.Tests.Cli;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", true, "", 0)]
    [InlineData(":99.0", true, "", 99)]
    [InlineData("unix:12", true, "unix", 12)]
    [InlineData("somehost:3.1", true, "somehost", 3)]
    [InlineData("nohost", false, "", 0)]
    [InlineData(":x", false, "", 0)]
    public void The_display_name_gives_the_host_and_the_number(string display, bool ok, string host, int number)
    {
        Assert.Equal(ok, DisplayProbe.TryParse(display, out var h, out var n));
        // For a refused name the out values are not compared, so the host and number in those rows
        // assert nothing.
        if (ok)
        {
            Assert.Equal(host, h);
            Assert.Equal(number, n);
        }
    }

    [Fact]
    public void A_display_nobody_listens_on_cannot_be_opened_and_no_display_is_said_so()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("X displays are asked on Linux only");
        // Counts on no X server listening at number 997 on the machine running the tests.
        Assert.Equal("the display :997 cannot be opened", DisplayProbe.Problem(new HostEnvironment(null, null, ":997")));
        Assert.Equal("no display (DISPLAY is not set)", DisplayProbe.Problem(new HostEnvironment(null, null)));
        // A Wayland display without an X one gets a different hint, which has to mention XWayland.
        Assert.Contains("XWayland", DisplayProbe.Problem(new HostEnvironment(null, null, null, "wayland-0")));
    }
}
