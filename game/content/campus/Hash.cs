namespace Bellwood.Game.Content.Campus;

/// <summary>Cheap repeatable randomness from integers: the same plan always grows the same trees.</summary>
internal static class Hash
{
    public static uint Mix(int a, int b = 0, int c = 0)
    {
        uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h;
    }

    /// <summary>A number in [0, 1).</summary>
    public static float Unit(int a, int b = 0, int c = 0) => (Mix(a, b, c) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise in [0, 1] on a lattice of the given period (tiles seamlessly).</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float V(int xi, int yi) => Unit(((xi % period) + period) % period, ((yi % period) + period) % period, seed);
        float a = V(x0, y0), b = V(x0 + 1, y0), c = V(x0, y0 + 1), d = V(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
