namespace Bellwood.Desktop.Rendering;

/// <summary>
/// The part of a per-frame shadow map that this frame's casters can touch, and the part that must be cleared
/// before they are drawn. Only what moves is drawn into that map, a few figures and balls on a map of a million
/// texels: clearing just last frame's and this frame's footprints (drawing is held to this frame's) keeps every
/// texel outside them at "nothing here", as a whole clear would, for a small part of its cost.
/// </summary>
/// <remarks>Texel coordinates count from the map's bottom-left corner, as the framebuffer does.</remarks>
public sealed class MapRegion
{
    /// <summary>Texels added round each caster, so filtering at a footprint's rim reads cleared texels.</summary>
    public const int Margin = 2;

    public readonly record struct Rect(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;
        public int Right => X + Width;
        public int Top => Y + Height;
    }

    private readonly int size;
    private Rect previous;
    private bool wholeMapStale = true;
    private float minX, minY, maxX, maxY;

    public MapRegion(int size)
    {
        this.size = size;
        Begin();
    }

    /// <summary>The map's texels may hold anything (a new map): the next clear covers all of it.</summary>
    public void Invalidate() => wholeMapStale = true;

    /// <summary>Starts a frame: no caster yet.</summary>
    public void Begin()
    {
        minX = minY = float.PositiveInfinity;
        maxX = maxY = float.NegativeInfinity;
    }

    /// <summary>A caster whose footprint is the circle at (<paramref name="x"/>, <paramref name="y"/>) of radius <paramref name="radius"/>, in texels.</summary>
    public void Add(float x, float y, float radius)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(radius)) return;
        minX = MathF.Min(minX, x - radius);
        minY = MathF.Min(minY, y - radius);
        maxX = MathF.Max(maxX, x + radius);
        maxY = MathF.Max(maxY, y + radius);
    }

    /// <summary>This frame's casters' footprints with the margin, inside the map (empty when there are none).</summary>
    public Rect Drawn
    {
        get
        {
            if (minX > maxX || minY > maxY) return default;
            int x0 = Math.Clamp((int)MathF.Floor(minX) - Margin, 0, size), y0 = Math.Clamp((int)MathF.Floor(minY) - Margin, 0, size);
            int x1 = Math.Clamp((int)MathF.Ceiling(maxX) + Margin, 0, size), y1 = Math.Clamp((int)MathF.Ceiling(maxY) + Margin, 0, size);
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>What to clear this frame: last frame's footprints and this frame's (the whole map after <see cref="Invalidate"/>).</summary>
    public Rect Cleared => wholeMapStale ? new Rect(0, 0, size, size) : Union(previous, Drawn);

    /// <summary>The frame's clear and drawing are done.</summary>
    public void End()
    {
        previous = Drawn;
        wholeMapStale = false;
    }

    private static Rect Union(Rect a, Rect b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new Rect(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Top, b.Top) - y0);
    }
}
