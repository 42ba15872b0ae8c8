/*
 * Turns the score's note names into MIDI numbers, from which the instruments later derive the
 * frequencies of their oscillators.
 */
using System.Globalization;

namespace Bellwood.Game.Content.Audio;

/// <summary>Note names ("C5", "F#3", "Bb4") and MIDI numbers to frequencies, equal temperament at A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        int at = 1;
        // Takes one accidental at most; a second one reaches int.Parse, which throws.
        if (at < name.Length && name[at] == '#') { semitone++; at++; }
        else if (at < name.Length && name[at] == 'b') { semitone--; at++; }
        int octave = int.Parse(name.AsSpan(at), CultureInfo.InvariantCulture);
        // C4 gives 12 * 5 + 0 = 60; Cb4 has semitone -1 and gives 59, the same as B3.
        return 12 * (octave + 1) + semitone;
    }
}
