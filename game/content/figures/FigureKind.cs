namespace Bellwood.Game.Content.Figures;

/// <summary>Everyone who walks the campus: the two playable pupils, five classmates, two teachers and the office man.</summary>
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
}
