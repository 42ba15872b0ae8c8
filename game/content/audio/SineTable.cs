namespace Bellwood.Game.Content.Audio;

/// <summary>
/// A sine looked up in a table with linear interpolation: the tune sums a lot of partials, and the table is
/// several times cheaper than Math.Sin while its error (about 3e-7) is far below 16-bit resolution.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·<paramref name="cycles"/>), for any phase counted in whole turns.</summary>
    public static float Sin(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * Size;
        int i = (int)x;
        float f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
