using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Chapter;

/// <summary>A trigger volume of a level that runs its task when the player walks in; it goes away 2 s later.</summary>
public sealed class CollisionSensor : Behaviour, ITriggerEnterHandler, IChapterBound
{
    internal string Type = "";
    private IChapterRunner? GM;

    /// <summary>The seat a seat sensor holds for the player; handed to the chapter on the first entry.</summary>
    internal GameObject? Seat;

    public void Bind(IChapterRunner chapter) => GM = chapter;

    public void OnTriggerEnter(Collider other)
    {
        if (GM is null || !other.gameObject.CompareTag("Player")) return;
        GM.SensorEntered(this);
        // A second entry within the 2 s finds the seat already taken out of the sensor.
        Seat = null;
        Destroy(gameObject, 2f);
    }
}
