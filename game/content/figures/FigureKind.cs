namespace Bellwood.Game.Content.Figures;

/// <summary>Everyone who walks the campus: the two playable pupils, five classmates, four teachers and the office man.</summary>
public enum FigureKind
{
    Boy,
    Girl,
    James,
    Ava,
    Leo,
    Mia,
    Sam,
    HistoryTeacher,
    ScienceTeacher,
    OfficeMan,
    /// <summary>The class teacher of the general knowledge lesson and the chalk errand.</summary>
    ClassTeacher,
    MathsTeacher,
}
