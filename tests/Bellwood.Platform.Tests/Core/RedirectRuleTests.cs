/*
 * Pins down which redirects are followed: the rule returns the absolute target to go to, or null
 * to refuse.
 */
using Bellwood.Platform.Services;

namespace Bellwood.Platform.Tests.Core;

public class RedirectRuleTests
{
    /// <summary>
    /// Most refused rows differ from an accepted one in a single respect: scheme, host, port,
    /// status or a missing location. Going up from http to https is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/r", 307, "https://a.example/new", "https://a.example/new")]
    [InlineData("https://a.example/r", 308, "/moved", "https://a.example/moved")]
    [InlineData("https://a.example/r", 307, "https://A.EXAMPLE/new", "https://a.example/new")]
    [InlineData("https://a.example/r", 307, "http://a.example/new", null)]
    [InlineData("https://a.example/r", 307, "https://b.example/new", null)]
    [InlineData("https://a.example/r", 307, "https://a.example:8443/new", null)]
    [InlineData("http://a.example/r", 307, "http://a.example/new", null)]
    [InlineData("http://a.example/r", 308, "https://a.example/new", null)]
    [InlineData("https://a.example/r", 301, "https://a.example/new", null)]
    [InlineData("https://a.example/r", 302, "https://a.example/new", null)]
    [InlineData("https://a.example/r", 303, "https://a.example/new", null)]
    [InlineData("https://a.example/r", 307, null, null)]
    public void Only_a_same_host_https_307_or_308_is_followed(string from, int status, string? location, string? expected)
    {
        // RelativeOrAbsolute lets "/moved" be parsed without throwing.
        var to = RedirectRule.Follow(new Uri(from), status, location is null ? null : new Uri(location, UriKind.RelativeOrAbsolute));
        // Uri lower-cases the host, which is why A.EXAMPLE comes back as a.example.
        Assert.Equal(expected, to?.ToString());
    }
}
