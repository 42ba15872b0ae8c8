namespace Bellwood.Game.Content.Campus;

/// <summary>An inclusive rectangle of plan cells, and the greedy cover that merges like cells into few of them.</summary>
internal readonly record struct CellBlock(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0 + 1;
    public int Height => Y1 - Y0 + 1;
    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    /// <summary>Rectangles covering every cell the predicate picks, each as wide as it goes and then as deep.</summary>
    public static List<CellBlock> Cover(CampusGrid g, Func<int, int, bool> pick) =>
        Cover(g.Width, g.Height, (x, y) => pick(x, y) ? 0 : -1);

    /// <summary>
    /// Rectangles over cells of equal key (a key below 0 is left out): row by row from the north-west, each
    /// rectangle grows east first, then south while the whole strip matches.
    /// </summary>
    public static List<CellBlock> Cover(int width, int height, Func<int, int, int> keyOf)
    {
        var keys = new int[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) keys[y * width + x] = keyOf(x, y);
        var used = new bool[keys.Length];
        var blocks = new List<CellBlock>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x, key = keys[i];
                if (key < 0 || used[i]) continue;
                int x1 = x;
                while (x1 + 1 < width && !used[y * width + x1 + 1] && keys[y * width + x1 + 1] == key) x1++;
                int y1 = y;
                while (y1 + 1 < height)
                {
                    bool ok = true;
                    for (int xx = x; xx <= x1 && ok; xx++)
                    {
                        int j = (y1 + 1) * width + xx;
                        ok = !used[j] && keys[j] == key;
                    }
                    if (!ok) break;
                    y1++;
                }
                for (int yy = y; yy <= y1; yy++)
                    for (int xx = x; xx <= x1; xx++) used[yy * width + xx] = true;
                blocks.Add(new CellBlock(x, y, x1, y1));
            }
        return blocks;
    }
}
