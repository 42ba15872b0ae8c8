using Bellwood.Desktop.Rendering;

namespace Bellwood.Desktop.Tests.Rendering;

public sealed class MapRegionTests
{
    private const int Size = 64;

    /// <summary>
    /// A map of texels run frame after frame as the renderer runs the moving map: clear what the region says,
    /// then let each caster write only inside the region's drawn part. Whatever the casters did, every texel
    /// outside this frame's footprints must read "nothing here", as after a whole clear.
    /// </summary>
    [Fact]
    public void Outside_this_frames_footprints_the_map_always_reads_empty()
    {
        var map = new bool[Size, Size];
        for (int x = 0; x < Size; x++) for (int y = 0; y < Size; y++) map[x, y] = true; // a new map holds anything
        var region = new MapRegion(Size);
        var rng = new Random(7);
        for (int frame = 0; frame < 400; frame++)
        {
            region.Begin();
            var casters = new List<(float x, float y, float r)>();
            // Some frames nothing moves; some casters stand at or past the map's edge.
            for (int i = rng.Next(0, 4); i > 0; i--) casters.Add((rng.NextSingle() * 80 - 8, rng.NextSingle() * 80 - 8, rng.NextSingle() * 6));
            if (frame == 150) region.Invalidate();
            if (frame == 150) map[3, 3] = true; // a new map again: old texels come back
            foreach (var c in casters) region.Add(c.x, c.y, c.r);
            Fill(map, region.Cleared, false);
            var drawn = region.Drawn;
            // Casters draw their whole footprint (and a posed limb past it); the scissor keeps them to "drawn".
            foreach (var c in casters) Fill(map, Inside(Box(c.x, c.y, c.r + 3), drawn), true);
            region.End();
            for (int x = 0; x < Size; x++)
                for (int y = 0; y < Size; y++)
                    if (map[x, y]) Assert.True(Contains(drawn, x, y), $"frame {frame}: texel {x},{y} holds a caster outside {drawn}");
        }
    }

    public static TheoryData<string, (float x, float y, float r)[], (float x, float y, float r)[], MapRegion.Rect, MapRegion.Rect> Cases => new()
    {
        { "a footprint with its margin", [(10, 10, 1)], [(10, 10, 1)], new(7, 7, 6, 6), new(7, 7, 6, 6) },
        { "last frame's and this frame's", [(10, 10, 1)], [(30, 20, 2)], new(26, 16, 8, 8), new(7, 7, 27, 17) },
        { "clamped to the map", [(1, 62, 4)], [(1, 62, 4)], new(0, 56, 7, 8), new(0, 56, 7, 8) },
        { "nothing moves any more", [(10, 10, 1)], [], default, new(7, 7, 6, 6) },
        { "a caster wholly off the map", [], [(-40, 10, 3)], new(0, 5, 0, 10), default },
        { "a broken position is left out", [(10, 10, 1)], [(float.NaN, 3, 1), (10, 10, 1)], new(7, 7, 6, 6), new(7, 7, 6, 6) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_second_frame_clears_both_frames_footprints(string what, (float x, float y, float r)[] first, (float x, float y, float r)[] second,
        MapRegion.Rect drawn, MapRegion.Rect cleared)
    {
        var region = new MapRegion(Size);
        region.Begin();
        foreach (var c in first) region.Add(c.x, c.y, c.r);
        Assert.Equal(new MapRegion.Rect(0, 0, Size, Size), region.Cleared); // a new map: all of it
        region.End();
        region.Begin();
        foreach (var c in second) region.Add(c.x, c.y, c.r);
        Assert.True(drawn.IsEmpty ? region.Drawn.IsEmpty : drawn == region.Drawn, $"{what}: drawn {region.Drawn}");
        Assert.True(cleared.IsEmpty ? region.Cleared.IsEmpty : cleared == region.Cleared, $"{what}: cleared {region.Cleared}");
    }

    private static MapRegion.Rect Box(float x, float y, float r)
    {
        int x0 = (int)MathF.Floor(x - r), y0 = (int)MathF.Floor(y - r);
        return new MapRegion.Rect(x0, y0, (int)MathF.Ceiling(x + r) - x0, (int)MathF.Ceiling(y + r) - y0);
    }

    private static MapRegion.Rect Inside(MapRegion.Rect a, MapRegion.Rect b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y), x1 = Math.Min(a.Right, b.Right), y1 = Math.Min(a.Top, b.Top);
        return new MapRegion.Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static bool Contains(MapRegion.Rect r, int x, int y) => x >= r.X && x < r.Right && y >= r.Y && y < r.Top;

    private static void Fill(bool[,] map, MapRegion.Rect r, bool value)
    {
        for (int x = Math.Max(0, r.X); x < Math.Min(Size, r.Right); x++)
            for (int y = Math.Max(0, r.Y); y < Math.Min(Size, r.Top); y++)
                map[x, y] = value;
    }
}
