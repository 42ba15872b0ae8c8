using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Game.Soccer;

/// <summary>
/// A target on the goal's face. A ball flying into it scores for whoever kicked that ball, the target crushes,
/// and 0.4 s later it hides, gets its fresh look back and asks the match for a replacement.
/// </summary>
public sealed class TargetPoints : Behaviour, ITriggerEnterHandler
{
    internal Animator TargetCrushAnim = null!;

    protected override void Start() => TargetCrushAnim = GetComponent<Animator>()!;

    public void OnTriggerEnter(Collider other)
    {
        switch (other.gameObject.tag)
        {
            case "Ball":
                Invoke(nameof(DesableObject), 0.4f);
                TargetCrushAnim.enabled = true;
                FindObjectOfType<SoccerManager>()!.CheckgameStatus(1);
                break;
            case "AI_Ball":
                TargetCrushAnim.enabled = true;
                Invoke(nameof(DesableObject), 0.4f);
                FindObjectOfType<SoccerManager>()!.CheckgameStatus(2);
                break;
        }
    }

    private void DesableObject()
    {
        gameObject.SetActive(false);
        TargetCrushAnim.enabled = false;
        var manager = FindObjectOfType<SoccerManager>()!;
        // The face is a child, so the crush can squash it without resizing the trigger.
        var face = GetComponentInChildren<SpriteRenderer>(true)!;
        face.sprite = manager.TargetImage;
        face.color = new Color(1f, 1f, 1f, 1f);
        manager.GenerateTargetPoint();
    }
}
