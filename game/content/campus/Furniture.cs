namespace Bellwood.Game.Content.Campus;

/// <summary>The furniture and grounds markers of the plan.</summary>
internal enum Furniture
{
    None,
    Blackboard,
    NoticeBoard,
    Desk,
    Chair,
    TeacherDesk,
    CanteenTable,
    CanteenBench,
    LabBench,
    Counter,
    Shelves,
    Lockers,
    Hedge,
    Tree,
    Shed,
    Bench,
    Goal,
}
