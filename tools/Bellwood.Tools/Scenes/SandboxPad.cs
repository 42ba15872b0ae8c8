/*
 * Keeps a count of the colliders inside its trigger and repaints the face on entry and exit, so
 * the glow lasts until the last visitor has left.
 */
using Bellwood.Game;
using Bellwood.Platform;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Scenes;

/// <summary>A floor pad over a trigger: it glows while anyone stands on it and counts every entry.</summary>
public sealed class SandboxPad : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public MeshRenderer face = null!;
    public Color idle = Color.Hex("5B6785");
    public Color lit = Color.Hex("F5B82E");
    public int entries;
    public string lastVisitor = "";
    private int inside;

    public void OnTriggerEnter(Collider other)
    {
        entries++;
        inside++;
        lastVisitor = other.gameObject.name;
        Paint();
    }

    public void OnTriggerExit(Collider other)
    {
        // Stops at zero, since a stray exit that took the count to -1 would leave the next
        // visitor's pad dark.
        inside = Math.Max(0, inside - 1);
        Paint();
    }

    private void Paint()
    {
        face.material.color = inside > 0 ? lit : idle;
        face.material.emission = inside > 0 ? 0.6f : 0f;
    }
}
