using Bellwood.Game.Chapter;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Playground;

/// <summary>Freeze tag: sets the classmates running and completes the chapter when all are frozen.</summary>
public sealed class IceAndMeltManager : Behaviour, IChapterBound
{
    public GameObject[] Characters = Array.Empty<GameObject>();
    public int FreezedOpponents;
    public int OpponentsToFreeze;
    private IChapterRunner? chapter;

    public void Bind(IChapterRunner chapter) => this.chapter = chapter;

    /// <summary>A classmate was frozen: its picture gets its sign and the frost flashes over the screen.</summary>
    internal void Frozen(int index) => chapter?.MarkClassmate(index, frost: true);

    public void StartAll()
    {
        foreach (var c in Characters)
        {
            var runner = c.GetComponent<IceMeltCharacter>()!;
            runner.isActive = true;
            runner.Begin();
            c.GetComponent<Animator>()?.SetBool("Run", true);
        }
    }

    public bool CheckForUnFreezedOpponent()
    {
        if (FreezedOpponents < OpponentsToFreeze) return false;
        chapter?.Report(ChapterEvent.AllFrozen);
        return true;
    }
}
