using Bellwood.Platform;
using Bellwood.Platform.Physics;

namespace Bellwood.Game.Chapter;

/// <summary>A trigger volume of a level that runs its task when the player walks in; it goes away 2 s later.</summary>
public sealed class CollisionSensor : Behaviour, ITriggerEnterHandler
{
    internal string Type = "";
    private GameManager GM = null!;

    protected override void Awake() => GM = FindObjectOfType<GameManager>()!;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        switch (Type)
        {
            case "Sit&Register":
            case "SitDown":
                // A second entry within the 2 s finds the seat already taken out of the sensor.
                if (transform.childCount == 0) break;
                GM.ChairToSit = transform.GetChild(0).gameObject;
                GM.ChairToSit.transform.SetParent(null, true);
                break;
            case "Level3Challenger":
                GM.FirstChat("Hi James, Wanna Play?");
                GM.DP.sprite = GM.ProfilePictures[GM.CurrentPlayer.name == "Boy" ? 0 : 1];
                break;
            case "Level8Challenger":
                GM.FirstChat("Hi James! wanna accept big challenge?");
                GM.DP.sprite = GM.ProfilePictures[GM.CurrentPlayer.name == "Boy" ? 0 : 1];
                break;
        }
        GM.GamePlayInstruction(Type);
        Destroy(gameObject, 2f);
    }
}
