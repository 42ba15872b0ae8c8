namespace Bellwood.Game.Content.Audio;

/// <summary>What a foot lands on, as far as its sound goes.</summary>
public enum FootstepSurface
{
    /// <summary>Hard floors: corridor tiles, lino, the paved paths.</summary>
    Tiles,
    /// <summary>Boards and the carpet laid over them.</summary>
    Wood,
    /// <summary>The lawns, the garden and the football pitch.</summary>
    Grass,
    /// <summary>The running track round the sports ground.</summary>
    Track,
}
