namespace Bellwood.Game.Content.Figures;

/// <summary>A pose a figure is held in over whatever its animator plays.</summary>
public enum FigureHold
{
    None,
    /// <summary>Crouched small with the arms round the knees, peeking over them (a hiding classmate).</summary>
    Hiding,
    /// <summary>Caught mid-dash, arms flung up, a knee raised (a frozen runner).</summary>
    Frozen,
}
