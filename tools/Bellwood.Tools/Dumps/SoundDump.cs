using Bellwood.Game;
using Bellwood.Game.Content.Audio;

namespace Bellwood.Tools.Dumps;

/// <summary>Writes every clip of the game as a WAV file named after it, for listening and for looking at spectrograms.</summary>
public static class SoundDump
{
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var clip in SoundLibrary.RenderAll())
        {
            var path = Path.Combine(folder, clip.name + ".wav");
            WavEncoder.Save(clip, path);
            written.Add(path);
        }
        return written;
    }
}
