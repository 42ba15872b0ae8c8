/*
 * Builds the smallest world in which a character can be driven: ground to stand on, a controlled
 * player and a camera to steer by. Everything is created in one build scope, and tests then act
 * through Host and read the exposed components. Disposing the scene disposes the host.
 */
using System.Numerics;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Hosting;
using Bellwood.Platform.Physics;
using Bellwood.Platform.Rendering;

namespace Bellwood.Platform.Tests.Characters;

/// <summary>A floor, a player with the controller and an animator, and a camera looking along +z.</summary>
internal sealed class CharacterScene : IDisposable
{
    public CharacterScene(float cameraYaw = 0f, bool orbit = false)
    {
        Host = new HeadlessHost();
        using (Host.Engine.BeginBuild())
        {
            // Centred half a metre down and one metre thick, so its top is at height 0.
            Wall("Floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
            Player = new GameObject("Boy") { tag = "Player" };
            Animator = Player.AddComponent<Animator>();
            // The clips are empty: the state names exist, but no pose interferes with what the
            // controller does.
            Animator.AddState("Idle", new AnimationClip("Idle", 1, true, (_, _) => { }));
            Animator.AddState("Run", new AnimationClip("Run", 1, true, (_, _) => { }));
            Controller = Player.AddComponent<ThirdPersonController>();
            var cam = new GameObject("Camera");
            cam.transform.position = new Vector3(0, 2, -5);
            // The view is along +z only while cameraYaw is 0; another yaw turns it.
            cam.transform.rotation = Mathf.Euler(10, cameraYaw, 0);
            Camera = cam.AddComponent<Camera>();
            // Orbit stays null unless it was asked for.
            if (orbit) Orbit = cam.AddComponent<OrbitCamera>();
        }
    }

    public HeadlessHost Host { get; }
    public GameObject Player { get; }
    public Animator Animator { get; }
    public ThirdPersonController Controller { get; }
    public Camera Camera { get; }
    public OrbitCamera? Orbit { get; }

    public GameObject Wall(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public void Hold(Input.Key key, double seconds)
    {
        Host.HoldKey(key);
        Host.Seconds(seconds);
        Host.ReleaseKey(key);
        // One more frame, so the release has been processed before the caller checks the player.
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
