/*
 * Registers a builder under the scene's name and, when it runs, creates the whole scene in code.
 * Build first sets the shared render settings, then makes the camera, light, floor, solids, badge,
 * comet and texts. Solid and Caption create the repeated kinds of object and return the component,
 * so that Build can adjust it or attach more. Movement comes from behaviours added here, such as
 * Spinner, Orbiter and QualityCaption.
 */
using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Bellwood.Platform.UI;

namespace Bellwood.Tools.Showroom;

/// <summary>
/// "Showroom": every rendering feature in one view, for developers and the window tests. Five solids stand
/// in a row left to right (red cube, green sphere, blue cylinder, orange capsule, purple code-built tower)
/// on a scrolling checker floor; a badge sprite and a trail circle above them; captions on screen.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";
    public static readonly Color CubeColor = Color.Rgb(226, 72, 72);
    public static readonly Color SphereColor = Color.Rgb(72, 196, 110);
    public static readonly Color CylinderColor = Color.Rgb(64, 120, 230);
    public static readonly Color CapsuleColor = Color.Rgb(246, 160, 48);
    /// <summary>
    /// Shown twice, in the title caption and in the UI label, so both ways of drawing text can be
    /// compared on the same characters.
    /// </summary>
    public const string GlyphLine = "’ ≥ ä ² ° –";

    /// <summary>Object name → world centre the tests look at.</summary>
    public static readonly (string name, Vector3 center)[] Landmarks =
    {
        ("Cube", new Vector3(-4.4f, 0.65f, 0f)),
        ("Sphere", new Vector3(-2.2f, 0.7f, 0f)),
        ("Cylinder", new Vector3(0f, 0.75f, 0f)),
        ("Capsule", new Vector3(2.2f, 0.8f, 0f)),
        ("Tower", new Vector3(4.4f, 0.55f, 0f)),
    };

    /// <summary>
    /// Only the lambda is stored here; objects are created when the scene system calls it, with the
    /// engine captured now.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, () => Build(engine));

    public static void Build(Engine engine)
    {
        var rs = RenderSettings.Current;
        rs.ambientColor = new Color(0.5f, 0.55f, 0.64f);
        rs.skyTop = Color.Rgb(84, 150, 230);
        rs.skyHorizon = Color.Rgb(206, 228, 246);
        // Same colour as skyHorizon, so the distant floor fades into the sky without a visible
        // edge.
        rs.fogColor = Color.Rgb(206, 228, 246);
        rs.fog = true;
        // The solids stand roughly 10 to 11 units from the camera, well short of the fog's start,
        // so their colours stay unfogged.
        rs.fogStart = 18f;
        rs.fogEnd = 60f;

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 200f;
        camGo.transform.position = new Vector3(0f, 3.4f, -10f);
        camGo.transform.LookAt(new Vector3(0f, 1.2f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.0f;
        // The sun is given no position, so this target acts as a direction: downwards and away
        // from the camera, lighting the sides it sees.
        sun.transform.LookAt(new Vector3(0.55f, -0.75f, 0.4f));

        var floor = new GameObject("Floor");
        floor.transform.localScale = new Vector3(8f, 1f, 8f);
        // 64 pixels in 2 cells makes a 2×2 pattern of 32-pixel squares. The scale of 32 below
        // repeats it to 64 squares a side, which relies on the Repeat wrap set by Checker.
        var floorMat = new Material("Floor", Color.white, ShowroomArt.Checker(64, 2, Color.Rgb(232, 220, 190), Color.Rgb(168, 204, 148)));
        floorMat.mainTextureScale = new Vector2(32f, 32f);
        MeshRenderer.AddTo(floor, PrimitiveType.Plane, floorMat);
        floor.AddComponent<Bellwood.Game.Services.UVScroller_C>().MainoffsetY = 0.15f;

        // The indices follow the order of Landmarks, so reordering that table moves the wrong
        // solids. Centre height and scale also belong together: the cube's 0.65 is half of 1.3,
        // which rests a unit cube on y = 0.
        Solid("Cube", PrimitiveType.Cube, CubeColor, Landmarks[0].center, new Vector3(1.3f), 25f);
        Solid("Sphere", PrimitiveType.Sphere, SphereColor, Landmarks[1].center, new Vector3(1.4f), 0f).sharedMaterial.glossiness = 0.6f;
        Solid("Cylinder", PrimitiveType.Cylinder, CylinderColor, Landmarks[2].center, new Vector3(1.1f, 0.75f, 1.1f), 0f);
        Solid("Capsule", PrimitiveType.Capsule, CapsuleColor, Landmarks[3].center, new Vector3(0.8f), 0f);
        var tower = new GameObject("Tower");
        // The tower mesh has its base at y = 0, unlike the centred solids, so it is placed at
        // floor level and not at its landmark. Scaled by 1.1 the walls end at y = 1.1, and the
        // landmark's 0.55 is their middle.
        tower.transform.position = new Vector3(4.4f, 0f, 0f);
        tower.transform.localScale = new Vector3(1.1f);
        var tr = tower.AddComponent<MeshRenderer>();
        tr.mesh = ShowroomArt.Tower();
        // Wall and roof colours are stored in the mesh's vertices, so the material itself stays
        // white.
        tr.sharedMaterial = new Material("Tower", Color.white);
        tower.AddComponent<Spinner>();

        var badge = new GameObject("Badge");
        badge.transform.position = new Vector3(-1.6f, 3.1f, 1.5f);
        var sr = badge.AddComponent<SpriteRenderer>();
        // 128 pixels at 100 per unit makes the badge 1.28 units wide.
        sr.sprite = new Sprite("Badge", ShowroomArt.Badge(128), pixelsPerUnit: 100f);
        sr.billboard = true;

        var comet = new GameObject("Comet");
        // Orbiter overwrites the position on every update, so none is set here.
        var orbit = comet.AddComponent<Orbiter>();
        orbit.center = new Vector3(2.4f, 3.0f, 1.5f);
        orbit.radius = 0.9f;
        comet.transform.localScale = new Vector3(0.28f);
        var cm = MeshRenderer.AddTo(comet, PrimitiveType.Sphere, new Material("Comet", Color.Rgb(255, 236, 180)) { emission = 0.8f });
        cm.castShadows = false;
        var trail = comet.AddComponent<TrailRenderer>();
        // At Orbiter's default 120 degrees per second, 0.9 seconds of trail covers 108 degrees of
        // the circle.
        trail.time = 0.9f;
        trail.startWidth = 0.26f;
        trail.endWidth = 0.02f;
        trail.startColor = Color.Rgb(255, 150, 60);
        trail.endColor = Color.Rgb(255, 80, 120, 0);
        trail.minVertexDistance = 0.05f;

        Caption("Title", "Bellwood render showroom\nGlyphs:\t" + GlyphLine, new Vector2(0, 0), new Vector2(24, 24), 26, true);
        // Anchored to the bottom-right corner, so the offset is negative: on a 1920×1080 screen
        // the panel starts at (1670, 1004). QualityCaption's 240×56 click area then ends at (1910,
        // 1060), still on screen.
        var q = Caption("Quality", "Quality: " + engine.Quality.Name, new Vector2(1, 1), new Vector2(-250, -76), 24, false);
        // Must sit on the caption's own object, because it looks up the ShowroomCaption there.
        q.gameObject.AddComponent<QualityCaption>();

        // The same glyphs once more through the UI toolkit, the way the game's panels draw their text.
        var canvas = Ui.Canvas("Showroom Canvas");
        var panel = Ui.Panel(canvas.transform, "UiLabelPanel", new Color(0.08f, 0.1f, 0.16f, 0.72f));
        panel.rectTransform.Place(Ui.BottomLeft, 36, 36, UiLabelSize.X, UiLabelSize.Y);
        Ui.Label(panel.transform, "UiLabel", "UI label: " + GlyphLine, 40, Color.white);
    }

    /// <summary>The UI label's panel in canvas units (1920×1080 reference), anchored 36 units in from the bottom-left.</summary>
    public static readonly Vector2 UiLabelSize = new(640, 96);

    /// <summary>
    /// Each call makes its own material, so changing the returned renderer's material, as the
    /// sphere's glossiness does, leaves the other solids alone.
    /// </summary>
    private static MeshRenderer Solid(string name, PrimitiveType type, Color color, Vector3 center, Vector3 scale, float yaw)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.localScale = scale;
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        return MeshRenderer.AddTo(go, type, new Material(name, color));
    }

    private static ShowroomCaption Caption(string name, string text, Vector2 anchor, Vector2 offset, int size, bool bold)
    {
        var go = new GameObject("Caption " + name);
        var c = go.AddComponent<ShowroomCaption>();
        c.text = text; c.anchor = anchor; c.offset = offset; c.pixelSize = size; c.bold = bold;
        return c;
    }
}
