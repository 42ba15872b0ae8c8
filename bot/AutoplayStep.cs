namespace Bellwood.Bot;

/// <summary>
/// One skill of the autoplay bot (going through the menus, answering the quiz, walking the chapter…).
/// Each frame the bot asks its steps in <see cref="Order"/>; the first that acts takes the frame.
/// </summary>
public abstract class AutoplayStep
{
    /// <summary>Lower asks first. Mini-game steps sit before the general chapter step.</summary>
    public virtual int Order => 0;

    /// <summary>Looks at the game and acts through the engine's input; true when it did something this frame.</summary>
    public abstract bool Act(AutoplayBot bot);
}
