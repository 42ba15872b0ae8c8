using System.Numerics;
using Bellwood.Game.Chapter;
using Bellwood.Game.Content.Campus;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Content.Hud;
using Bellwood.Game.Profile;
using Bellwood.Platform;
using Bellwood.Platform.Animation;
using Bellwood.Platform.Characters;
using Bellwood.Platform.Navigation;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.Services;
using FigureFactory = Bellwood.Game.Content.Figures.Figures;

namespace Bellwood.Game.Content.Scenes;

/// <summary>
/// The main game: the campus, the two playable characters with their guide arrows, the orbiting and the
/// fixed camera, the game screen and the chapter controller wired to all of it. The chapter's own level is
/// created by the controller into "Levels".
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    public static void Build()
    {
        var campus = CampusBuilder.Build();
        campus.BakeNavigation(0.35f);
        _ = new GameObject("Levels"); // found by name: each level is made into it

        var start = CampusLayout.Anchor("PlayerStart");
        var players = new[] { Player(FigureKind.Boy, start), Player(FigureKind.Girl, start) };

        var playerCamera = new GameObject("PlayerCamera");
        playerCamera.transform.position = start.position + new Vector3(0, 2.6f, -4.5f);
        playerCamera.AddComponent<Camera>().fieldOfView = 60f;
        var orbit = playerCamera.AddComponent<OrbitCamera>();
        orbit.distance = 4.8f;
        // The campus's walls and lintels: the camera reframes where they would fill the picture.
        orbit.isWall = c => c.gameObject.name is "Wall" or "Lintel";
        playerCamera.SetActive(false);

        var staticCamera = new GameObject("StaticCamera");
        var fixedCam = staticCamera.AddComponent<Camera>();
        fixedCam.fieldOfView = 55f;
        fixedCam.depth = 1f;
        staticCamera.SetActive(false);

        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();
        gm.PlayerCamera = playerCamera;
        gm.StaticCamera = staticCamera;
        gm.Players = players;
        gm.TargetPointer = players[0].transform.Find("TargetPointer")!.gameObject;
        int chapter = Engine.Current.Prefs.GetInt(SaveKeys.LevelSelected);
        MainGameHud.Build(gm, chapter);
        foreach (var p in players)
        {
            var arrow = p.GetComponentInChildren<ArrowVisual>(includeInactive: true);
            if (arrow is not null) arrow.clock = gm.TimeContainer.GetComponent<Platform.UI.RectTransform>();
        }
        var door = campus.doors.Count > 0 ? campus.doors[0] : null;
        if (door is not null)
        {
            DoorSwing(door);
            DoorTrigger(door, gm);
        }
        gm.DoorToOpen = door?.gameObject;
    }

    /// <summary>
    /// The door waits shut until the player comes near it, then swings open; it has no collider, so a player who
    /// arrives mid-swing is never stopped. The trigger reaches a couple of metres out on both sides of the doorway.
    /// </summary>
    private static void DoorTrigger(CampusDoor door, GameManager gm)
    {
        var t = door.gameObject.transform;
        t.rotation = Mathf.Euler(0f, door.closedYaw, 0f);
        var sensor = new GameObject("DoorSensor");
        // Halfway along the shut leaf (its +x runs from the hinge across the doorway).
        sensor.transform.position = t.position + t.right * (door.width / 2f) + new Vector3(0, 1.1f, 0);
        var box = sensor.AddComponent<Bellwood.Platform.Physics.BoxCollider>();
        box.size = new Vector3(4.5f, 2.2f, 4.5f);
        box.isTrigger = true;
        sensor.AddComponent<DoorSensor>().chapter = gm;
    }

    /// <summary>The door's one animation: it swings from shut to open in a second, easing out.</summary>
    private static void DoorSwing(CampusDoor door)
    {
        var anim = door.gameObject.AddComponent<SimpleAnimation>();
        anim.playAutomatically = false;
        var t = door.gameObject.transform;
        anim.AddClip(new AnimationClip("Open", 1f, false, (pose, time) =>
        {
            float k = 1f - (1f - time) * (1f - time);
            pose.Rotation(t, 0f, door.closedYaw + Mathf.DeltaAngle(door.closedYaw, door.openYaw) * k, 0f);
        }));
    }

    /// <summary>A playable character: the figure, the walking controller and the guide arrow it carries.</summary>
    private static GameObject Player(FigureKind kind, CampusAnchor start)
    {
        var p = FigureFactory.Build(kind, FigureFactory.NameOf(kind));
        p.tag = "Player";
        // Facing into the hall toward the notice board, so the camera starts inside, behind the character.
        p.transform.SetPositionAndRotation(start.position, Mathf.Euler(0, -90f, 0));
        var controller = p.AddComponent<ThirdPersonController>();
        controller.walkSpeed = 3.2f;
        controller.sprintSpeed = 6.2f;
        p.AddComponent<Effects.Footsteps>();
        GuideArrow.Build(p.transform);
        p.SetActive(false);
        return p;
    }
}
