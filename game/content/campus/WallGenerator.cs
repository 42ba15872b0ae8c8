using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Content.Campus;

/// <summary>
/// Raises the walls: straight runs of wall cells become thin walls painted on each side in the colour of the
/// room they face (brick outside), with glazed windows, doorways with open doors, caps on top and a stone cornice
/// on the outside walls so the school reads as a building from above. Then the fence round the grounds.
/// </summary>
internal static class WallGenerator
{
    public const float Thickness = 0.34f;
    public const float Height = 3f;
    internal const float SillTop = 0.9f, WindowTop = 2.25f, DoorTop = 2.2f;
    /// <summary>The narrowest a doorway's opening may be: a one-cell doorway is widened into the walls beside it, so two people pass.</summary>
    internal const float DoorClear = 1.5f;
    /// <summary>The white frame round a doorway stands in the wall beside the opening, so what is seen is what stops a figure.</summary>
    internal const float FrameWidth = 0.08f;
    private static readonly Color FrameWhite = Color.Hex("#F7F5EE");
    private static readonly Color Cornice = Color.Hex("#EDE5D3");
    private static readonly Color BrickTint = Color.Hex("#C96D4E");

    private enum Piece { Wall, Window, Door }

    public static void Build(BuildContext ctx)
    {
        var g = ctx.Grid;
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
            {
                if (g.IsStructure(x, y) && !g.IsStructure(x - 1, y) && g.IsStructure(x + 1, y))
                {
                    int end = x;
                    while (g.IsStructure(end + 1, y)) end++;
                    BuildRun(ctx, new WallRun(g, true, y, x, end));
                }
            }
        for (int x = 0; x < g.Width; x++)
            for (int y = 0; y < g.Height; y++)
            {
                if (g.IsStructure(x, y) && !g.IsStructure(x, y - 1) && g.IsStructure(x, y + 1))
                {
                    int end = y;
                    while (g.IsStructure(x, end + 1)) end++;
                    BuildRun(ctx, new WallRun(g, false, x, y, end));
                }
            }
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                if (g.IsStructure(x, y) && !g.IsStructure(x - 1, y) && !g.IsStructure(x + 1, y) && !g.IsStructure(x, y - 1) && !g.IsStructure(x, y + 1))
                    Pillar(ctx, x, y);
        FenceGenerator.Build(ctx);
    }

    private static Piece KindOf(CampusGrid g, (int x, int y) c) => g.Kind(c.x, c.y) switch
    {
        CellKind.Window => Piece.Window,
        CellKind.Door => Piece.Door,
        _ => Piece.Wall,
    };

    /// <summary>Whether the wall crossing this run at cell i runs on past it (a T or a cross) or not.</summary>
    private static bool CrossedAt(WallRun run, int i)
    {
        var (a, b) = (run.Beside(i, 1), run.Beside(i, -1));
        return run.Grid.IsStructure(a.x, a.y) || run.Grid.IsStructure(b.x, b.y);
    }

    private static bool CrossRunsThrough(WallRun run, int i)
    {
        var (a, b) = (run.Beside(i, 1), run.Beside(i, -1));
        return run.Grid.IsStructure(a.x, a.y) && run.Grid.IsStructure(b.x, b.y);
    }

    /// <summary>
    /// Where the run starts or ends. Runs along x give way at junctions (the crossing run covers the corner);
    /// runs along z reach over the corner, or stop at the face of an x run that carries on past them.
    /// </summary>
    private static float EndAt(WallRun run, int i, int dir)
    {
        float c = run.Center(i), half = Thickness / 2f;
        bool crossed = CrossedAt(run, i);
        if (run.AlongX) return crossed ? c - dir * half : c + dir * half;
        if (!crossed) return c + dir * half;
        return CrossRunsThrough(run, i) ? c - dir * half : c + dir * half;
    }

    private static void BuildRun(BuildContext ctx, WallRun run)
    {
        var g = ctx.Grid;
        int n = run.Cells.Count;
        float start = EndAt(run, 0, -1), end = EndAt(run, n - 1, 1);
        var openings = Openings(run);
        bool outdoorSide = false;
        int i = 0;
        while (i < n)
        {
            var kind = KindOf(g, run.Cells[i]);
            var faceA = Face(ctx, run, i, 1); var faceB = Face(ctx, run, i, -1);
            outdoorSide |= faceA.brick || faceB.brick;
            int j = i;
            // A doorway is one piece, whatever lies either side of its cells.
            while (j + 1 < n && KindOf(g, run.Cells[j + 1]) == kind
                   && (kind == Piece.Door || (Face(ctx, run, j + 1, 1) == faceA && Face(ctx, run, j + 1, -1) == faceB))) j++;
            float s0 = i == 0 ? start : run.Span(i).lo, s1 = j == n - 1 ? end : run.Span(j).hi;
            // Beside a doorway the wall gives way to the opening and its frame.
            if (i > 0 && openings[i - 1] is { } before) s0 = before.hi + FrameWidth;
            if (j < n - 1 && openings[j + 1] is { } after) s1 = after.lo - FrameWidth;
            string group = ctx.GroupAt(run.Cells[i].x, run.Cells[i].y);
            bool lo = i == 0 && EndShows(run, 0), hi = j == n - 1 && EndShows(run, n - 1);
            switch (kind)
            {
                case Piece.Wall:
                    // Beside a window the wall's end is the side of the opening; beside a doorway the frame covers it.
                    lo |= i > 0 && openings[i - 1] is null; hi |= j < n - 1 && openings[j + 1] is null;
                    Slab(ctx, group, run, s0, s1, 0f, Height, faceA, faceB, lo, hi);
                    break;
                case Piece.Window: Window(ctx, group, run, i, j, s0, s1, faceA, faceB, lo, hi); break;
                default: Doorway(ctx, group, run, i, j, openings[i]!.Value, faceA, faceB); break;
            }
            i = j + 1;
        }
        // Solid stretches between doorways, for the physics and the walkable area: they end where the opening begins.
        int k = 0;
        while (k < n)
        {
            if (openings[k] is not null) { k++; continue; }
            int m = k;
            while (m + 1 < n && openings[m + 1] is null) m++;
            float s0 = k == 0 ? start : openings[k - 1]!.Value.hi, s1 = m == n - 1 ? end : openings[m + 1]!.Value.lo;
            var (min, max) = run.Box(s0, s1, Thickness / 2f, 0f, Height);
            ctx.Solid("Wall", (min + max) / 2f, max - min);
            k = m + 1;
        }
        Cap(ctx, run, start, end, outdoorSide);
    }

    /// <summary>
    /// The clear opening (along the run) of the doorway each door cell belongs to, null for other cells: the door
    /// cells' own width, or <see cref="DoorClear"/> about their middle when that is wider. The walls beside must be
    /// plain wall, long enough for the widening and the frame.
    /// </summary>
    internal static (float lo, float hi)?[] Openings(WallRun run)
    {
        int n = run.Cells.Count;
        var openings = new (float lo, float hi)?[n];
        int i = 0;
        while (i < n)
        {
            if (KindOf(run.Grid, run.Cells[i]) != Piece.Door) { i++; continue; }
            int j = i;
            while (j + 1 < n && KindOf(run.Grid, run.Cells[j + 1]) == Piece.Door) j++;
            float lo = run.Span(i).lo, hi = run.Span(j).hi, mid = (lo + hi) / 2f, half = MathF.Max(hi - lo, DoorClear) / 2f;
            foreach (int beside in new[] { i - 1, j + 1 })
            {
                if (beside < 0 || beside >= n || KindOf(run.Grid, run.Cells[beside]) != Piece.Wall)
                    throw new InvalidDataException($"The doorway at cell {run.Cells[i]} needs plain wall on both sides for its frame.");
                float room = beside < i ? lo - run.Span(beside).lo : run.Span(beside).hi - hi;
                if (half - (hi - lo) / 2f + FrameWidth > room - 0.1f)
                    throw new InvalidDataException($"The wall beside the doorway at cell {run.Cells[i]} is too short to widen it to {DoorClear} m.");
            }
            for (int c = i; c <= j; c++) openings[c] = (mid - half, mid + half);
            i = j + 1;
        }
        return openings;
    }

    /// <summary>A wall side's look, and the group it is drawn with: the zone it faces, so a room's mesh holds no face seen only from next door.</summary>
    private readonly record struct WallFace(bool brick, Color paint, string group);

    /// <summary>The look of the wall's side facing the cell beside cell i: that room's paint, or brick outdoors.</summary>
    private static WallFace Face(BuildContext ctx, WallRun run, int i, int side)
    {
        var g = ctx.Grid;
        var (nx, ny) = run.Beside(i, side);
        var (x, y) = run.Cells[i];
        bool open = g.InBounds(nx, ny) && !g.IsStructure(nx, ny);
        var zone = open ? g.Zone(nx, ny) : g.Zone(x, y);
        string group = open ? ctx.GroupAt(nx, ny) : ctx.GroupAt(x, y);
        return zone?.WallPaint is string hex ? new WallFace(false, Color.Hex(hex), group) : new WallFace(true, BrickTint, group);
    }

    /// <summary>
    /// A wall slab between heights: its two long faces painted or bricked. Its top is always under a cap or a
    /// sill; its ends are drawn only where they can be seen (a free end, an outside corner, beside an opening).
    /// </summary>
    private static void Slab(BuildContext ctx, string group, WallRun run, float s0, float s1, float y0, float y1, WallFace a, WallFace b,
        bool endLo, bool endHi)
    {
        var solid = ctx.Batch.Get(group, CampusMaterials.Solid);
        float h = Thickness / 2f;
        foreach (var (face, side) in new[] { (a, 1), (b, -1) })
        {
            var p0 = run.Point(s0, y0, side * h); var p1 = run.Point(s1, y0, side * h);
            var p2 = run.Point(s1, y1, side * h); var p3 = run.Point(s0, y1, side * h);
            var outward = run.AcrossDir * side;
            if (face.brick)
                ShapeKit.QuadUv(ctx.Batch.Get(face.group, CampusMaterials.Brick), p0, p1, p2, p3,
                    new(s0 / 2f, -y0), new(s1 / 2f, -y0), new(s1 / 2f, -y1), new(s0 / 2f, -y1), outward);
            else ShapeKit.Quad(ctx.Batch.Get(face.group, CampusMaterials.Solid), p0, p1, p2, p3, face.paint, outward);
        }
        // The slab is solid from face to face: it hides what stands behind it. Its ends and top are drawn, or
        // covered by the crossing wall, the cap or the sill.
        ctx.Occluders.Add(run.Box(s0, s1, h, y0, y1));
        var endColor = a.brick ? (b.brick ? BrickTint : b.paint) : a.paint;
        if (endLo) ShapeKit.Quad(solid, run.Point(s0, y0, -h), run.Point(s0, y0, h), run.Point(s0, y1, h), run.Point(s0, y1, -h), endColor * 0.95f, -run.AlongDir);
        if (endHi) ShapeKit.Quad(solid, run.Point(s1, y0, -h), run.Point(s1, y0, h), run.Point(s1, y1, h), run.Point(s1, y1, -h), endColor * 0.95f, run.AlongDir);
        if (y0 > 0.01f)
            ShapeKit.Quad(solid, run.Point(s0, y0, -h), run.Point(s1, y0, -h), run.Point(s1, y0, h), run.Point(s0, y0, h), endColor * 0.8f, -Vector3.UnitY);
    }

    /// <summary>Whether the end of a run at cell i shows: a free end, or a run along z that reaches over an outside corner.</summary>
    private static bool EndShows(WallRun run, int i) => !CrossedAt(run, i) || (!run.AlongX && !CrossRunsThrough(run, i));

    /// <summary>A flat strip on each side of the glass (window frames).</summary>
    private static void Strip(BuildContext ctx, string group, WallRun run, float s0, float s1, float y0, float y1, Color color, float offset)
    {
        var b = ctx.Batch.Get(group, CampusMaterials.Solid);
        foreach (int side in new[] { 1, -1 })
            ShapeKit.Quad(b, run.Point(s0, y0, side * offset), run.Point(s1, y0, side * offset),
                run.Point(s1, y1, side * offset), run.Point(s0, y1, side * offset), color, run.AcrossDir * side);
    }

    private static void Bar(BuildContext ctx, string group, WallRun run, float s0, float s1, float half, float y0, float y1, Color color, float shift = 0f)
    {
        var (min, max) = run.Box(s0, s1, half, y0, y1, shift);
        ShapeKit.Block(ctx.Batch.Get(group, CampusMaterials.Solid), min, max, color, bottom: true);
    }

    /// <summary>Low wall, glass, lintel, a sill, and a white frame with a mullion and a transom in each cell.</summary>
    private static void Window(BuildContext ctx, string group, WallRun run, int i, int j, float s0, float s1, WallFace a, WallFace b, bool lo, bool hi)
    {
        Slab(ctx, group, run, s0, s1, 0f, SillTop, a, b, lo, hi);
        Slab(ctx, group, run, s0, s1, WindowTop, Height, a, b, lo, hi);
        var glass = ctx.Batch.Get(group, CampusMaterials.Glass);
        ShapeKit.QuadBoth(glass, run.Point(s0, SillTop, 0), run.Point(s1, SillTop, 0), run.Point(s1, WindowTop, 0), run.Point(s0, WindowTop, 0), Color.white, run.AcrossDir);
        float half = Thickness / 2f;
        Bar(ctx, group, run, s0 - 0.02f, s1 + 0.02f, half + 0.06f, SillTop - 0.05f, SillTop + 0.03f, FrameWhite);
        // The frame is flat strips just off the glass: a few triangles per window instead of a box per bar.
        const float off = 0.015f;
        Strip(ctx, group, run, s0, s1, WindowTop - 0.07f, WindowTop, FrameWhite, off);
        Strip(ctx, group, run, s0, s1, 1.85f, 1.9f, FrameWhite, off);
        Strip(ctx, group, run, s0, s0 + 0.07f, SillTop, WindowTop, FrameWhite, off);
        Strip(ctx, group, run, s1 - 0.07f, s1, SillTop, WindowTop, FrameWhite, off);
        for (int k = i; k <= j; k++)
        {
            float mid = run.Center(k);
            Strip(ctx, group, run, mid - 0.025f, mid + 0.025f, SillTop, WindowTop, FrameWhite, off);
            if (k < j) { float edge = run.Span(k).hi; Strip(ctx, group, run, edge - 0.04f, edge + 0.04f, SillTop, WindowTop, FrameWhite, off); }
        }
    }

    /// <summary>
    /// A lintel over the opening and its frame, a white frame standing in the wall round the opening (its inner
    /// faces are the opening's sides), and a door leaf per door cell standing open on the room's side, hinged
    /// just outside the opening so it narrows nothing.
    /// </summary>
    private static void Doorway(BuildContext ctx, string group, WallRun run, int i, int j, (float lo, float hi) opening, WallFace a, WallFace b)
    {
        var (o0, o1) = opening;
        Slab(ctx, group, run, o0 - FrameWidth, o1 + FrameWidth, DoorTop, Height, a, b, false, false);
        float half = Thickness / 2f;
        // Nobody walks into the lintel, but the camera must not sit inside it.
        var (lmin, lmax) = run.Box(o0, o1, half + 0.03f, DoorTop - 0.07f, Height);
        ctx.Solid("Lintel", (lmin + lmax) / 2f, lmax - lmin, blocksWalking: false);
        Bar(ctx, group, run, o0 - FrameWidth, o0, half + 0.03f, 0f, DoorTop, FrameWhite);
        Bar(ctx, group, run, o1, o1 + FrameWidth, half + 0.03f, 0f, DoorTop, FrameWhite);
        Bar(ctx, group, run, o0 - FrameWidth, o1 + FrameWidth, half + 0.03f, DoorTop - 0.07f, DoorTop, FrameWhite);
        int side = SwingSide(ctx, run, i);
        int leaves = j - i + 1;
        float share = (o1 - o0) / leaves, width = share - 0.06f;
        for (int k = i; k <= j; k++)
        {
            bool hingeLow = (k - i) % 2 == 0;
            float hinge = hingeLow ? o0 + (k - i) * share - LeafHalf - 0.005f : o0 + (k - i + 1) * share + LeafHalf + 0.005f;
            var closedDir = run.AlongDir * (hingeLow ? 1f : -1f);
            var openDir = run.AcrossDir * side;
            var pos = run.Point(hinge, 0f, side * half);
            Leaf(ctx, group, pos, width, YawOf(closedDir), YawOf(openDir), run.Cells[k]);
        }
    }

    /// <summary>Half a door leaf's thickness.</summary>
    private const float LeafHalf = 0.025f;

    /// <summary>Doors open into the room rather than the corridor, and inward from outside.</summary>
    private static int SwingSide(BuildContext ctx, WallRun run, int i)
    {
        int Score(int side)
        {
            var (x, y) = run.Beside(i, side);
            var zone = ctx.Grid.Zone(x, y);
            if (zone is null || !ctx.Grid.IsWalkable(x, y)) return -1;
            return (zone.Indoor ? 2 : 0) + (zone.Name == "Corridor" ? 0 : 1);
        }
        return Score(1) >= Score(-1) ? 1 : -1;
    }

    /// <summary>The turn about +Y that points an object's +x along a ground direction.</summary>
    internal static float YawOf(Vector3 dir) => MathF.Atan2(-dir.Z, dir.X) * Mathf.Rad2Deg;

    private static void Leaf(BuildContext ctx, string group, Vector3 hinge, float width, float closedYaw, float openYaw, (int x, int y) cell)
    {
        var zone = ctx.Grid.Zone(cell.x, cell.y);
        var b = new MeshBuilder();
        var paint = zone?.Name == "Entrance Hall" ? Color.Hex("#C8453A") : Color.Hex("#3F86B8");
        float top = DoorTop - 0.05f;
        ShapeKit.Block(b, new Vector3(0f, 0.02f, -LeafHalf), new Vector3(width, top, LeafHalf), paint, bottom: true);
        ShapeKit.Block(b, new Vector3(width * 0.25f, 1.3f, -0.035f), new Vector3(width * 0.75f, 1.9f, 0.035f), Color.Hex("#CFE6F3"));
        ShapeKit.Block(b, new Vector3(width - 0.14f, 0.98f, -0.06f), new Vector3(width - 0.06f, 1.02f, 0.06f), Color.Hex("#D8D8D8"));
        var go = new GameObject($"Door {ctx.Doors.Count + 1} ({zone?.Name ?? group})");
        go.transform.localPosition = hinge;
        go.transform.localRotation = Mathf.Euler(0f, openYaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh(go.name);
        r.sharedMaterial = ctx.Materials[CampusMaterials.Solid];
        // The leaf has no collider: the camera looks past it, and it is screened away when in the way.
        r.cutaway = true;
        ctx.Doors.Add(new CampusDoor(go.name, go, closedYaw, openYaw, width));
        ctx.Singles.Add(go);
    }

    /// <summary>A white cap on inside walls; a deep stone cornice where a wall faces outdoors.</summary>
    private static void Cap(BuildContext ctx, WallRun run, float s0, float s1, bool outdoor)
    {
        var (x, y) = run.Cells[0];
        string group = ctx.GroupAt(x, y);
        float half = Thickness / 2f;
        float over = outdoor ? 0.2f : 0.03f, top = outdoor ? Height + 0.3f : Height + 0.06f;
        if (outdoor)
        {
            Bar(ctx, group, run, s0 - 0.2f, s1 + 0.2f, half + 0.2f, Height, Height + 0.22f, Cornice);
            Bar(ctx, group, run, s0 - 0.1f, s1 + 0.1f, half + 0.1f, Height + 0.22f, Height + 0.3f, Cornice * 0.86f);
        }
        else Bar(ctx, group, run, s0 - 0.03f, s1 + 0.03f, half + 0.03f, Height, Height + 0.06f, FrameWhite);
        // The cap overhangs the wall: a camera flying over the wall stops above it, not inside it. Only the
        // camera: nothing else reaches up there, and a physics box would only cost the solver.
        ctx.CameraLedges.Add(run.Box(s0 - over, s1 + over, half + over, Height, top));
    }

    private static void Pillar(BuildContext ctx, int x, int y)
    {
        var c = ctx.Grid.CellCenter(x, y);
        var size = new Vector3(Thickness, Height, Thickness);
        ShapeKit.Box(ctx.Batch.Get(ctx.GroupAt(x, y), CampusMaterials.Solid), c + new Vector3(0, Height / 2f, 0), size, Cornice);
        ctx.Solid("Wall", c + new Vector3(0, Height / 2f, 0), size);
        ctx.Occluders.Add((c - new Vector3(Thickness / 2f, 0, Thickness / 2f), c + new Vector3(Thickness / 2f, Height, Thickness / 2f)));
    }
}
