namespace Bellwood.Game.Chapter.Flow;

/// <summary>What a step of a chapter does beside its text, its waypoint and its clock.</summary>
public enum StepAction
{
    /// <summary>Sit the chosen character's figure on the seat and swap to the fixed camera.</summary>
    TakeSeat,
    /// <summary>Walk again: character, camera and controls back, the fixed camera off, the seat removed.</summary>
    StandUp,
    /// <summary>The registration form, 2 s later.</summary>
    ShowRegistrationForm,
    /// <summary>The quiz, 1.5 s later.</summary>
    StartQuiz,
    /// <summary>The guide arrow goes away for the rest of the chapter.</summary>
    HidePointer,
    /// <summary>Chapter 8's pitch and its approach appear.</summary>
    ShowPitch,
    StartHideAndSeek,
    StartFreezeTag,
    /// <summary>The loading overlay, then the soccer match 2 s later.</summary>
    GoToSoccer,
    /// <summary>The match puzzle: walking controls away, the screen upright, the puzzle's canvas up.</summary>
    StartPuzzle,
    /// <summary>The solved puzzle goes a second later; walking controls back, the screen on its side.</summary>
    EndPuzzle,
    /// <summary>The chalk goes from the office man's hand into the player's.</summary>
    TakeChalk,
    /// <summary>The chalk goes from the player's hand into the teacher's.</summary>
    GiveChalk,
}
