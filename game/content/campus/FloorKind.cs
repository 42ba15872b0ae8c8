namespace Bellwood.Game.Content.Campus;

/// <summary>The surface a cell is laid with; every kind gets its own material and texture.</summary>
internal enum FloorKind
{
    Grass,
    Path,
    Tiles,
    Lino,
    Carpet,
    Wood,
    Track,
    Pitch,
}
