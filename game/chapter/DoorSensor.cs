using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Chapter;

/// <summary>A trigger in front of the chapter's door: the player walking up to it swings the door open, once.</summary>
public sealed class DoorSensor : Behaviour, ITriggerEnterHandler
{
    private bool opened;
    /// <summary>The chapter whose door this is; set by the scene's builder.</summary>
    internal IChapterRunner? chapter;

    public void OnTriggerEnter(Collider other)
    {
        if (opened || !other.gameObject.CompareTag("Player")) return;
        opened = true;
        chapter?.DoorOpen();
    }
}
