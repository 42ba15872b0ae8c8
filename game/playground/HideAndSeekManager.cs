using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Playground;

/// <summary>Hide and seek: sends the classmates to hide and counts the ones the player finds.</summary>
public sealed class HideAndSeekManager : Behaviour, IChapterBound
{
    public GameObject[] Characters = Array.Empty<GameObject>();
    public int SeekOpponents;
    public int OpponentsToFind = 5;
    private IChapterRunner? chapter;

    public void Bind(IChapterRunner chapter) => this.chapter = chapter;

    public void StartAll()
    {
        foreach (var c in Characters)
        {
            c.GetComponent<HideAndSeekCharacter>()!.isActive = true;
            c.GetComponent<Animator>()?.SetBool("Run", true);
        }
    }

    /// <summary>Counts a find; the winning find (and every later one) completes the chapter 2 s later.</summary>
    public bool CheckForOpponent()
    {
        SeekOpponents += 1;
        if (SeekOpponents < OpponentsToFind) return false;
        chapter?.Report(ChapterEvent.AllFound);
        return true;
    }

    /// <summary>A classmate was found: its picture gets its sign, then the count.</summary>
    internal void Found(int index)
    {
        chapter?.MarkClassmate(index, frost: false);
        CheckForOpponent();
    }
}
