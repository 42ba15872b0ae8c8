namespace Bellwood.Game.Chapter.Flow;

/// <summary>Who says a line: picks the picture beside the panel and the name on its tab.</summary>
public enum Speaker
{
    /// <summary>The school itself: greetings and announcements.</summary>
    School,
    NoticeBoard,
    /// <summary>The player's own character (picture 0 for the boy, 1 for the girl).</summary>
    Player,
    /// <summary>The classmate of the chapter (James, or the friend in the lab): picture 2.</summary>
    Classmate,
    /// <summary>The group of friends of the playground games: picture 3.</summary>
    Friends,
    /// <summary>The man in the office: picture 4.</summary>
    OfficeMan,
    /// <summary>The chapter's teacher: picture 5.</summary>
    Teacher,
}
