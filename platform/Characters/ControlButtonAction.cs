namespace Bellwood.Platform.Characters;

public enum ControlButtonAction
{
    /// <summary>Jumps once per press.</summary>
    Jump,
    /// <summary>Sprints while held.</summary>
    Sprint,
}
