/*
 * Runs the tools executable as a separate process and compares the files it writes with the clips
 * that SoundLibrary renders in this process, by name and by the start of each file.
 */
using Bellwood.Desktop.Tests.Support;
using Bellwood.Game.Content.Audio;

namespace Bellwood.Desktop.Tests.Cli;

/// <summary>The tools executable's --dump-sounds: every clip of the game as a WAV file, no display needed.</summary>
public class SoundDumpCliTests
{
    [Fact]
    public void The_tools_write_every_clip_as_a_wav_file_named_after_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bellwood-sounds-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // Taking DISPLAY out of the child's environment makes the check count on a machine
            // with a desktop too.
            var r = DesktopProcess.Run(new[] { "--dump-sounds", dir }, underXvfb: false, psi => psi.Environment.Remove("DISPLAY"), tools: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            // The names come from the library itself, so a new clip needs no change here.
            var expected = SoundLibrary.RenderAll().Select(c => c.name + ".wav").Order();
            Assert.Equal(expected, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            Assert.All(Directory.GetFiles(dir), f =>
            {
                // A WAV file has RIFF in bytes 0 to 3, a size in 4 to 7 and WAVE in 8 to 11.
                var head = File.ReadAllBytes(f).Take(12).ToArray();
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(head, 8, 4));
            });
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
