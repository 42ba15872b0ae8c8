/*
 * Turns a table of scene names and modes into engine scenes. Building one puts up a static room of
 * coloured cubes with a camera, a light and a teacher figure, then the stub chapter, then a single
 * driver object that is told the mode. Nothing here touches the quiz itself: the driver loads it
 * in its Start and moves it along from its Update, so this class only has to have the surroundings
 * and the chapter ready by then.
 */
using System.Numerics;
using Bellwood.Game;
using Bellwood.Game.Content.Figures;
using Bellwood.Game.Quiz;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;

namespace Bellwood.Tools.Scenes;

/// <summary>
/// Tool scenes that hold the quiz at one moment over a small classroom, for looking at the board in the window
/// and for the screenshot tests: "QuizPreview" (four options), "QuizPreviewTwo", "QuizPreviewAnswered", "QuizPreviewRight",
/// "QuizPreviewExplanation", "QuizPreviewResult" and "QuizPreviewFailed". They stand in for the main game with a stub chapter.
/// </summary>
public static class QuizPreview
{
    public static readonly (string name, QuizPreviewMode mode)[] Scenes =
    {
        ("QuizPreview", QuizPreviewMode.FourOptions),
        ("QuizPreviewTwo", QuizPreviewMode.TwoOptions),
        ("QuizPreviewAnswered", QuizPreviewMode.Answered),
        ("QuizPreviewRight", QuizPreviewMode.AnsweredRight),
        ("QuizPreviewExplanation", QuizPreviewMode.Explanation),
        ("QuizPreviewResult", QuizPreviewMode.Result),
        ("QuizPreviewFailed", QuizPreviewMode.Failed),
    };

    public static void Register(Engine engine)
    {
        // A name that is already known is skipped, so calling this twice for one engine is
        // harmless. The lambda captures the mode of its own loop turn, and nothing is built until
        // the scene is loaded.
        foreach (var (name, mode) in Scenes)
            if (!engine.Scenes.Exists(name)) engine.Scenes.Register(name, () => Build(mode));
    }

    public static void Build(QuizPreviewMode mode)
    {
        Classroom();
        ChapterStub.Build();
        // The mode is set after the component is added, which is early enough because the driver
        // first reads it in Start. Start also looks up the GameManager and uses it at once, so the
        // chapter belongs in the scene before the driver runs.
        new GameObject("QuizPreviewDriver").AddComponent<QuizPreviewDriver>().mode = mode;
    }

    /// <summary>A corner of a classroom: floor, walls, the teacher's board and a few desks, seen from a seat.</summary>
    private static void Classroom()
    {
        var rs = RenderSettings.Current;
        rs.ambientColor = new Color(0.62f, 0.6f, 0.58f);
        rs.fog = false;

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Hex("E9DFC9");
        cam.transform.position = new Vector3(0f, 1.25f, -3.2f);
        cam.transform.LookAt(new Vector3(0f, 1.35f, 4f));

        var sun = new GameObject("Light").AddComponent<Light>();
        sun.intensity = 0.9f;
        sun.transform.LookAt(new Vector3(0.4f, -0.8f, 0.5f));

        Block("Floor", new Vector3(0, -0.05f, 1), new Vector3(12, 0.1f, 12), Color.Hex("B98A5A"));
        Block("BackWall", new Vector3(0, 1.6f, 4.2f), new Vector3(12, 3.4f, 0.2f), Color.Hex("F1E4C8"));
        Block("LeftWall", new Vector3(-4.2f, 1.6f, 1), new Vector3(0.2f, 3.4f, 12), Color.Hex("E8D8B8"));
        Block("RightWall", new Vector3(4.2f, 1.6f, 1), new Vector3(0.2f, 3.4f, 12), Color.Hex("E8D8B8"));
        // Depths are stacked to avoid coplanar faces. The back wall's front is at z 4.1, the
        // skirting and board frame reach out to 4.05, and the board to 4.02. The board is also 0.2
        // smaller than its frame both ways, which leaves a border of 0.1.
        Block("Skirting", new Vector3(0, 0.08f, 4.08f), new Vector3(12, 0.16f, 0.06f), Color.Hex("7A5230"));
        Block("BoardFrame", new Vector3(0, 1.6f, 4.08f), new Vector3(3.6f, 1.5f, 0.06f), Color.Hex("A8743F"));
        Block("Board", new Vector3(0, 1.6f, 4.04f), new Vector3(3.4f, 1.3f, 0.04f), Color.Hex("2E5C4B"));
        Block("Window", new Vector3(-4.08f, 1.8f, 1.5f), new Vector3(0.04f, 1.2f, 1.8f), Color.Hex("BFE3F5"));
        Block("TeacherDesk", new Vector3(1.4f, 0.4f, 3.0f), new Vector3(1.6f, 0.8f, 0.7f), Color.Hex("8A5A33"));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -1.2f : 1.2f;
            Block("Desk" + i, new Vector3(x, 0.36f, 0.4f), new Vector3(1.1f, 0.06f, 0.6f), Color.Hex("C98E55"));
            // The leg reaches from 0 to 0.34 and the desk top starts at 0.33, so the two overlap
            // slightly and show no gap.
            Block("DeskLeg" + i, new Vector3(x, 0.17f, 0.4f), new Vector3(0.9f, 0.34f, 0.08f), Color.Hex("4A5568"));
        }
        var teacher = Figures.Build(FigureKind.HistoryTeacher, "Teacher");
        teacher.transform.position = new Vector3(-0.9f, 0f, 3.2f);
        teacher.transform.rotation = Mathf.Euler(0f, 180f, 0f);
    }

    private static void Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        // The cube is scaled to the wanted size around its centre, so a block standing on the
        // floor needs a centre height of half its own height. No collider is added: the room is
        // only for looking at.
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        MeshRenderer.AddTo(go, PrimitiveType.Cube, new Material(name, color));
    }
}
