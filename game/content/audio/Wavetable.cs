namespace Bellwood.Game.Content.Audio;

/// <summary>One cycle of a fixed mix of harmonics, read with linear interpolation: a steady timbre for the price of one sine.</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3, …</param>
    public Wavetable(params float[] harmonics)
    {
        for (int i = 0; i <= Size; i++)
        {
            double s = 0;
            for (int k = 0; k < harmonics.Length; k++) s += harmonics[k] * Math.Sin(2 * Math.PI * (k + 1) * i / Size);
            table[i] = (float)s;
        }
    }

    public float At(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * Size;
        int i = (int)x;
        float f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
