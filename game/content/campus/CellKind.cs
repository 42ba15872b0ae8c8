namespace Bellwood.Game.Content.Campus;

/// <summary>What a plan cell is, before any geometry is made of it.</summary>
internal enum CellKind
{
    /// <summary>Open floor a figure may stand on.</summary>
    Floor,
    /// <summary>A named spot on the floor (walkable, like floor).</summary>
    Anchor,
    Wall,
    Window,
    /// <summary>A doorway with its door standing open: walkable.</summary>
    Door,
    Fence,
    /// <summary>Something standing on the floor (desk, hedge, goal…): not walkable.</summary>
    Furniture,
}
