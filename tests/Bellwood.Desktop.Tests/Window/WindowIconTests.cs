/*
 * Starts the game on a virtual screen, reads the icon property of its window with xprop and
 * compares it pixel by pixel with what GameIcon.Render paints. A shell script does the work on the
 * X side and prints only the property; the C# side then parses that text into numbers and walks
 * through the images packed in it. The game has to stay alive until the property has been read, so
 * the script ends it afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game.Frontend;
using Bellwood.Tests.Support;

namespace Bellwood.Desktop.Tests.Window;

/// <summary>The real window carries the crest as its icon, at every size the window system may pick.</summary>
[Collection("Window")]
public class WindowIconTests
{
    [Fact]
    public async Task The_window_shows_the_crest_as_its_icon_at_every_size()
    {
        DesktopProcess.RequireWindow(needsXdotool: true);
        if (!File.Exists("/usr/bin/xprop"))
        {
            if (DesktopProcess.OnCi) throw new InvalidOperationException("xprop is missing on CI; the window tests must run there.");
            Assert.Skip("xprop is not installed");
        }
        var dir = Directory.CreateTempSubdirectory("bellwood-icon-").FullName;
        try
        {
            // The "sh" passed after the script becomes $0, which leaves the DLL path as $1 and the
            // data folder as $2. The game's own output is discarded so that stdout carries the
            // property alone. The loops sleep for about 10 seconds at most for the window and 5
            // for the icon; if either never appears, the echoed text has no "=" and the test fails
            // on that. Waiting for the killed game keeps it from using the data folder while that
            // is deleted.
            const string script = """
                dll="$1"; data="$2"
                dotnet "$dll" --frames 600 --data-dir "$data" >/dev/null &
                game=$!
                for i in $(seq 1 100); do
                  win=$(xdotool search --name '^Bellwood$' 2>/dev/null | head -n1)
                  [ -n "$win" ] && break
                  sleep 0.1
                done
                # The icon follows the window's creation by a moment.
                for i in $(seq 1 50); do
                  icon=$(xprop -id "$win" -notype 32c _NET_WM_ICON 2>/dev/null)
                  case "$icon" in *=*) break ;; esac
                  sleep 0.1
                done
                echo "$icon"
                kill $game
                wait $game 2>/dev/null
                exit 0
                """;
            var psi = VirtualScreen.StartInfo("1280x720", new[] { "sh", "-c", script, "sh", DesktopProcess.DllPath, dir });
            using var p = Process.Start(psi)!;
            // Reading stderr starts before stdout is awaited; otherwise a full stderr pipe could
            // block the script, and stdout would never end.
            var err = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
            var output = await p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await p.WaitForExitAsync(limit.Token);

            // "_NET_WM_ICON = w, h, argb…, w, h, argb…": one image after another, each pixel one 32-bit ARGB value.
            int eq = output.IndexOf('=');
            Assert.True(eq > 0, "the window has no icon: " + output + await err);
            var values = output[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(v => uint.Parse(v.StartsWith("0x", StringComparison.Ordinal) ? v[2..] : v, v.StartsWith("0x", StringComparison.Ordinal) ? NumberStyles.HexNumber : NumberStyles.Integer, CultureInfo.InvariantCulture))
                .ToArray();
            var sizes = new List<int>();
            // Each step skips two size values and w × h pixels, so a 16×16 image takes 258 values
            // and the next width follows directly. The five expected images make 24,074 values
            // together.
            for (int i = 0; i + 1 < values.Length;)
            {
                int w = (int)values[i], h = (int)values[i + 1];
                Assert.Equal(w, h);
                sizes.Add(w);
                var expected = GameIcon.Render(w);
                // Every pixel is the crest's, as painted by the game.
                for (int k = 0; k < w * h; k++)
                {
                    uint argb = values[i + 2 + k];
                    var px = expected.pixels.AsSpan(k * 4, 4);
                    // Render gives four bytes per pixel in the order red, green, blue, alpha,
                    // while the property holds alpha in the top byte: 11 22 33 FF becomes
                    // 0xFF112233. Where the crest is fully transparent, the check below accepts
                    // any colour as long as the window's alpha is zero too.
                    uint want = (uint)px[3] << 24 | (uint)px[0] << 16 | (uint)px[1] << 8 | px[2];
                    Assert.True(argb == want || px[3] == 0 && argb >> 24 == 0, $"{w}×{h} icon, pixel {k}: 0x{argb:X8}, expected 0x{want:X8}");
                }
                i += 2 + w * h;
            }
            // Sorting makes the order of the images irrelevant, but a missing, extra or repeated
            // size still fails.
            Assert.Equal(new[] { 16, 32, 48, 64, 128 }, sizes.Order());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
