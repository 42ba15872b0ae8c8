using System.Numerics;
using Bellwood.Game.Chapter.Flow;
using Bellwood.Platform;

namespace Bellwood.Game.Chapter;

/// <summary>
/// Keeps the player a polite step away from a person of the story, so the two never stand inside each other,
/// and turns that person toward the player while a conversation is open.
/// </summary>
public sealed class TalkingDistance : Behaviour, IChapterBound
{
    /// <summary>Centre to centre, on the floor: a little more than an arm's length.</summary>
    internal const float Distance = 1.15f;
    private const float FaceWithin = 3.5f;

    private IChapterRunner? gm;

    public void Bind(IChapterRunner chapter) => gm = chapter;

    protected override void LateUpdate()
    {
        var player = gm?.CurrentPlayer;
        if (player is null || !player.activeInHierarchy) return;
        var me = transform.position;
        var p = player.transform.position;
        var flat = new Vector3(p.X - me.X, 0, p.Z - me.Z);
        float d = flat.Length();
        if (d < Distance)
        {
            // Straight back out along the line between us; standing exactly on the spot, step out in front.
            var away = d > 1e-4f ? flat / d : Vector3.Transform(Vector3.UnitZ, transform.rotation);
            player.transform.position = new Vector3(me.X + away.X * Distance, p.Y, me.Z + away.Z * Distance);
            d = Distance;
        }
        if (gm!.Chatting && d < FaceWithin)
        {
            float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
            transform.rotation = Mathf.Euler(0, yaw, 0);
        }
    }
}
