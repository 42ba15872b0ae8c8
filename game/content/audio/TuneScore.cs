using System.Globalization;

namespace Bellwood.Game.Content.Audio;

/// <summary>
/// The background tune "Bellwood Morning": sixteen bars of 4/4 in C major at 120 beats a minute, 32 s.
/// An A section on I–V–vi–IV states the motif (up a sixth and back down) twice; a B section turns to
/// vi–IV–I–V and climbs; the last four bars bring the motif back and hand over to bar 1 again.
/// Melodies are written as "note/eighths", "r" a rest.
/// </summary>
internal static class TuneScore
{
    public const int Bpm = 120;
    public const int EighthsPerBar = 8;

    /// <param name="Bridge">Part of the B section: arpeggios and driving bass instead of off-beat stabs.</param>
    /// <param name="Sparkle">Part of the closing section, where a glockenspiel doubles the melody.</param>
    public readonly record struct Bar(string Chord, string Melody, bool Bridge, bool Sparkle = false);

    public static readonly Bar[] Bars =
    [
        new("C",  "G4/1 C5/1 E5/2 D5/1 C5/1 E5/2", false),
        new("G",  "D5/2 B4/1 D5/1 G5/3 r/1", false),
        new("Am", "C5/1 E5/1 A5/2 G5/1 E5/1 C5/2", false),
        new("F",  "A4/2 C5/1 F5/1 E5/2 D5/2", false),
        new("C",  "G4/1 C5/1 E5/2 D5/1 C5/1 E5/2", false),
        new("G",  "D5/2 B4/1 D5/1 G5/1 A5/1 B5/2", false),
        new("Am", "C6/3 B5/1 A5/2 E5/2", false),
        new("F",  "F5/1 E5/1 D5/2 C5/4", false),
        new("Am", "E5/2 E5/1 A5/1 A5/2 G5/2", true),
        new("F",  "F5/2 F5/1 C6/1 C6/2 A5/2", true),
        new("C",  "G5/1 E5/1 G5/1 C6/1 B5/2 G5/2", true),
        new("G",  "D5/2 G5/1 A5/1 B5/4", true),
        new("C",  "C6/2 G5/1 E5/1 G5/2 E5/1 C5/1", false, true),
        new("G",  "D5/1 G5/1 B5/2 A5/1 G5/1 D5/2", false, true),
        new("Am", "C5/1 E5/1 A5/2 G5/1 E5/1 C5/2", false, true),
        new("F",  "F5/2 E5/2 D5/3 r/1", false, true),
    ];

    /// <summary>Close voicings around middle C, chosen so each chord moves to the next by steps.</summary>
    public static int[] Voicing(string chord) => chord switch
    {
        "C" => [60, 64, 67],
        "G" => [59, 62, 67],
        "Am" => [57, 60, 64],
        "F" => [57, 60, 65],
        _ => throw new ArgumentException($"No voicing for {chord}"),
    };

    /// <summary>The bass root, kept between F2 and C3 so the line never leaps.</summary>
    public static int BassRoot(string chord) => chord switch
    {
        "C" => 48,
        "G" => 43,
        "Am" => 45,
        "F" => 41,
        _ => throw new ArgumentException($"No root for {chord}"),
    };

    /// <summary>A bar's melody as (start in eighths, length in eighths, MIDI note or null for a rest).</summary>
    public static IEnumerable<(int start, int length, int? midi)> Notes(string melody)
    {
        int at = 0;
        foreach (var token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            string name = token[..slash];
            int length = int.Parse(token.AsSpan(slash + 1), CultureInfo.InvariantCulture);
            yield return (at, length, name == "r" ? null : Pitch.Midi(name));
            at += length;
        }
    }
}
