/*
 * Keeps the freeze tag score: each IceMeltCharacter adds itself to OpponentsToFreeze in Awake,
 * then raises FreezedOpponents and calls the check when frozen.
 */
using Bellwood.Game.Chapter;
using Bellwood.Platform;
using Bellwood.Platform.Animation;

namespace Bellwood.Game.Playground;

/// <summary>Freeze tag: sets the classmates running and completes the chapter when all are frozen.</summary>
public sealed class IceAndMeltManager : Behaviour
{
    public GameObject[] Characters = Array.Empty<GameObject>();
    public int FreezedOpponents;
    public int OpponentsToFreeze;

    public void StartAll()
    {
        foreach (var c in Characters)
        {
            c.GetComponent<IceMeltCharacter>()!.isActive = true;
            c.GetComponent<Animator>()?.SetBool("Run", true);
        }
    }

    public bool CheckForUnFreezedOpponent()
    {
        // With three classmates, the second freeze returns false and the third schedules
        // LevelComplete.
        if (FreezedOpponents < OpponentsToFreeze) return false;
        FindObjectOfType<GameManager>()?.Invoke(nameof(GameManager.LevelComplete), 2f);
        return true;
    }
}
