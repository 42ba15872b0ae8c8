namespace Bellwood.Platform.Scenes;

/// <summary>
/// The fade transition: an overlay whose opacity rises by speed × elapsed game time until opaque, then the
/// scene is loaded and the overlay fades out at the same rate. A request while one runs is ignored, so the
/// first of two competing scene changes wins. The overlay lives outside every scene.
/// </summary>
public sealed class Fader
{
    private enum Phase { Idle, In, Loading, Out }

    private readonly Engine engine;
    private Phase phase;
    private string target = "";
    private float speed;

    internal Fader(Engine engine) { this.engine = engine; }

    public float alpha { get; private set; }
    public Color color { get; private set; } = Color.black;
    public bool isFading => phase != Phase.Idle;
    public string? targetScene => phase == Phase.Idle ? null : target;

    /// <summary>Starts a fade to the named scene; false when one is already running (the request is ignored).</summary>
    public bool FadeTo(string sceneName, Color fadeColor, float fadeSpeed)
    {
        if (phase != Phase.Idle) return false;
        if (!engine.Scenes.Exists(sceneName)) { engine.Log.Error($"Fade to unknown scene \"{sceneName}\"."); return false; }
        target = sceneName;
        color = fadeColor;
        speed = Math.Max(0.01f, fadeSpeed);
        alpha = 0f;
        phase = Phase.In;
        return true;
    }

    /// <summary>Frame phase, with the per-frame calls.</summary>
    internal void Update()
    {
        float dt = engine.Time.deltaTime;
        switch (phase)
        {
            case Phase.In:
                alpha = Math.Min(1f, alpha + speed * dt);
                if (alpha >= 1f)
                {
                    engine.Scenes.LoadScene(target);
                    phase = Phase.Loading;
                }
                break;
            case Phase.Loading:
                // The scene was built at the start of this frame; fade out from the next.
                if (engine.Scenes.ActiveScene.name == target) phase = Phase.Out;
                break;
            case Phase.Out:
                alpha = Math.Max(0f, alpha - speed * dt);
                if (alpha <= 0f) phase = Phase.Idle;
                break;
        }
    }
}

/// <summary>The fade transition of the engine in charge, for game code.</summary>
public static class Initiate
{
    /// <summary>Fade to black (or the colour) and change to the named scene.</summary>
    public static void Fade(string sceneName, Color color, float speed) => Engine.Current.Fader.FadeTo(sceneName, color, speed);
}
