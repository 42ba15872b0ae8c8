using System.Numerics;
using Bellwood.Game.Content.Audio;

namespace Bellwood.Game.Content.Campus;

/// <summary>What the ground is made of at a place on the campus, as far as footsteps go.</summary>
public static class CampusSurfaces
{
    /// <summary>The surface under <paramref name="p"/>; beyond the plan (outside the fence) it is grass.</summary>
    public static FootstepSurface At(Vector3 p)
    {
        var grid = CampusLayout.Grid;
        var (x, y) = grid.CellAt(p);
        return grid.InBounds(x, y) ? Of(grid.Floor(x, y)) : FootstepSurface.Grass;
    }

    internal static FootstepSurface Of(FloorKind floor) => floor switch
    {
        FloorKind.Tiles or FloorKind.Lino or FloorKind.Path => FootstepSurface.Tiles,
        FloorKind.Wood or FloorKind.Carpet => FootstepSurface.Wood,
        FloorKind.Track => FootstepSurface.Track,
        _ => FootstepSurface.Grass,
    };
}
