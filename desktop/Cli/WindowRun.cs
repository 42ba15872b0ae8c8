using System.Numerics;
using Bellwood.Desktop.Audio;
using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Input;
using Bellwood.Desktop.Rendering;
using Bellwood.Desktop.Services;
using Bellwood.Desktop.Text;
using Bellwood.Desktop.UI;
using Bellwood.Platform;
using Bellwood.Platform.Services;
using Raylib_cs;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// The game in a window: each frame fills the input state, runs the engine frame, mirrors the sound, then
/// draws the world, the UI canvases, the fade overlay and (while the phone "vibrates") a screen shake.
/// </summary>
public sealed class WindowRun : IDisposable
{
    private readonly DesktopOptions o;
    private readonly DesktopDevice device;
    private readonly Engine engine;
    private readonly FontLibrary fonts;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly Action<Engine>? toolOverlay;
    private readonly InputBridge input;
    private readonly SoundOutput sound;
    private readonly WindowDisplay display;
    private readonly WindowScreenshots screenshots;
    private readonly SceneMemory memory = new();
    private bool windowOpen;
    private bool screenshotFailed;

    /// <summary>The exit code when the screenshot asked for could not be written.</summary>
    public const int ExitScreenshotFailed = 4;
    private readonly List<Bellwood.Platform.UI.Rect> occluders = new();
    private readonly List<int> occluderOrder = new();

    public WindowRun(DesktopOptions o, bool uncapped = false, bool withAudio = true)
    {
        this.o = o;
        var settings = new Settings();
        device = new DesktopDevice(settings);
        if (o.Portrait) device.Orientation = device.WindowShape = ScreenOrientation.Portrait;
        bool bigBlocksApart = NativeHeap.KeepBigBlocksApart();
        // Looking the fonts up starts four small programs; that happens while the window opens.
        var fontsFound = Task.Run(FontLibrary.Discover);
        OpenWindow(o.Width, o.Height, uncapped);
        engine = GameLauncher.CreateEngine(o, device, settings, o.Width, o.Height);
        device.Log = engine.Log;
        if (!bigBlocksApart) engine.Log.Warning("The C library refused its threshold for big blocks: memory a scene change frees may stay with the program.");
        device.Rumble = seconds => { if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0.8f, 0.8f, seconds); };
        fonts = new FontLibrary(engine.Log, engine.Settings, fontsFound.GetAwaiter().GetResult());
        world = new WorldRenderer(engine);
        // The switches for comparing pictures and timings; each default is what a player gets.
        Options = RendererOptions.From(engine.Settings);
        world.OcclusionCulling = Options.OcclusionCulling;
        world.ContactShadowsEnabled = Options.ContactShadows;
        engine.Log.Info("Renderer: " + world.Flushes.Configure(Options.EarlyFlush) + ".");
        world.Flushes.ChoiceChanged += kept => engine.Log.Info(kept ? "Renderer: early flushes pay again; kept." : "Renderer: early flushes cost more than they win now; left out.");
        ui = new UiRenderer(fonts);
        ui.Fills = Options.UiFills;
        toolOverlay = o.Tools?.CreateOverlay(fonts);
        // The world frees its unused GPU copies on a scene change itself; the UI's pictures and the font
        // sizes the ended scene did not draw go too, so playing chapter after chapter does not pile them up.
        engine.Scenes.SceneLoaded += scene =>
        {
            int pictures = ui.FreeUnused(SceneCollector.AssetsInUse(engine));
            int atlases = fonts.FreeUnused();
            memory.AfterSceneChange();
            engine.Log.Info($"UI: \"{scene.name}\" loaded; freed {pictures} pictures and {atlases} font sizes, kept {ui.TextureCount} and {fonts.AtlasCount}.");
        };
        input = new InputBridge(engine.Input);
        // event.tap "off" reads raylib's per-frame states only (to compare, or should the tap misbehave).
        if (!Options.EventTap) engine.Log.Info("Window events are read once a frame.");
        else if (!WindowEventTap.Install()) engine.Log.Warning($"Window events are read once a frame ({WindowEventTap.Failure}): a click shorter than a frame may be missed.");
        sound = new SoundOutput(engine.Log, withAudio && AudioProbe.WorthTrying());
        display = new WindowDisplay(DisplaySettings.For(engine), uncapped, o.SizeGiven || o.Portrait);
        display.OfferSizes();
        screenshots = new WindowScreenshots(engine.DataFolder ?? Path.GetTempPath());
    }

    public Engine Engine => engine;
    /// <summary>The renderer's switches as the settings gave them.</summary>
    public RendererOptions Options { get; }
    public WorldRenderer World => world;
    public UiRenderer Ui => ui;
    public FontLibrary Fonts => fonts;
    public DesktopDevice Device => device;

    private void OpenWindow(int w, int h, bool uncapped)
    {
        // Raylib's own chatter stays off the console; what matters is reported through the engine log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // No MSAA: under a software renderer resolving 4x samples costs about 4 ms a frame; High supersamples instead.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The probe's connection stays open until the window's own is made: an X server left by its last
        // client starts over, and a window opened in that moment crashed one start in thirty.
        using (var probe = DisplayProbe.Ask())
        {
            if (probe.Problem is string why) throw new WindowUnavailableException(why);
            Raylib.InitWindow(w, h, "Bellwood");
        }
        // A failure the probe could not foresee: raylib may return without a window (or crash in OpenGL).
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the system gave no window with OpenGL");
        windowOpen = true;
        Raylib.SetWindowMinSize(320, 240);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
    }

    public static int Run(DesktopOptions o)
    {
        using var run = new WindowRun(o);
        return run.Loop();
    }

    private int Loop()
    {
        using var stop = StopSignal.Listen();
        var session = GameLauncher.StartSession(engine, o);
        // The window the player chose last time (borderless, its size, sync and cap).
        display.Apply();
        // Fixed steps, as headless, so a run looks at the same moment every time.
        for (int i = 0; o.FastForward is double ff && i < ff * 60 && !session.ExitCode.HasValue && !stop.Requested; i++)
        {
            Step(1f / 60f);
            session.AfterFrame();
        }
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && !stop.Requested)
        {
            if (o.ResizeTo is { } size && o.Frames is int total && frame == total / 2)
                Raylib.SetWindowSize(size.width, size.height);
            // A fast-forwarded shot of a few frames keeps the fixed step too, so it shows the same moment each run.
            bool fixedStep = frame == 0 || (o.FastForward is not null && o.Frames is not null);
            float dt = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
            Step(dt);
            session.AfterFrame();
            frame++;
            bool last = (o.Frames is int n && frame >= n) || session.ExitCode.HasValue || device.QuitRequested;
            Draw(last ? o.Screenshot : null);
            if (frame == 1)
            {
                // How long a player waits for a picture (with --verbose on the console; compares builds).
                engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"First frame presented {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start."));
                // The icon waits for the first picture: nobody looks at a title bar before there is a game under it.
                WindowIcon.Apply(Program.DataFolderOf(o));
            }
            if (last) break;
        }
        GameLauncher.Flush(engine);
        int code = GameLauncher.Finish(session, o);
        if (screenshotFailed)
        {
            Console.Error.WriteLine($"bellwood: could not write the screenshot {o.Screenshot}.");
            if (code == 0) code = ExitScreenshotFailed;
        }
        return code;
    }

    /// <summary>Input, then the engine's frame, then the sound device follows.</summary>
    public void Step(float dt)
    {
        var box = Viewport();
        engine.ScreenWidth = box.Width;
        engine.ScreenHeight = box.Height;
        FrameProbe.Begin();
        input.Poll(box);
        // Borderless keeps the desktop's resolution, so switching is instant and the picture stays sharp.
        if (input.fullscreenToggled) display.ToggleFromKey();
        if (input.screenshotRequested) screenshots.Requested = true;
        engine.Frame(Math.Clamp(dt, 0f, 0.1f));
        display.Apply();
        sound.Update(engine.Audio);
        FrameProbe.Mark("engine step");
    }

    public Letterbox Viewport() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), device.WindowShape);

    public void Draw(string? screenshot = null)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var box = Viewport();
        var access = Bellwood.Platform.UI.Accessibility.For(engine);
        device.Shake.Reduced = access.ReducedMotion;
        var shake = device.Shake.Advance(Raylib.GetFrameTime());
        var shaken = box with { X = box.X + (int)shake.X, Y = box.Y + (int)shake.Y };
        Raylib.BeginDrawing();
        // This frame's UI changes (texts, drags) laid out once, before the world: it leaves out what the
        // dialogs will cover, and the UI is drawn from the same layout.
        Bellwood.Platform.UI.EventSystem.For(engine).RefreshCanvases();
        UiOcclusion.CollectOccluders(engine, occluders, occluderOrder);
        bool fillsWindow = shaken.X == 0 && shaken.Y == 0 && shaken.Width == Raylib.GetScreenWidth() && shaken.Height == Raylib.GetScreenHeight();
        world.Render(shaken, Raylib.GetRenderHeight(), fillsWindow, occluders);
        FrameProbe.Mark("world");

        // The UI and the fade live in viewport pixels: shift the 2D origin onto the viewport.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(shaken.X, shaken.Y), Zoom = 1f });
        ui.Draw(engine, occluders, occluderOrder, (shaken.X, shaken.Y));
        toolOverlay?.Invoke(engine);
        world.Particles.DrawScreen(engine, box.Width, box.Height);
        Raylib.EndMode2D();
        var f = engine.Fader;
        if (f.alpha > 0f)
        {
            float alpha = ShownFade(f.alpha, access.ReducedMotion);
            var c = GpuUpload.ToRaylib(f.color.WithAlpha(alpha * f.color.a));
            Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, c);
        }
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        fonts.EndFrame();
        FrameProbe.Mark("ui");
        if (screenshot is not null) SaveScreenshot(screenshot);
        if (screenshots.Requested) screenshots.Capture(engine);
        screenshots.DrawToast(fonts, Raylib.GetFrameTime(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        screenshots.BeforePresent();
        Raylib.EndDrawing();
        screenshots.AfterPresent(engine);
        FrameProbe.Mark("present");
        // Drawing to presenting (with the frame cap's wait): what the early flushes are judged by.
        world.Flushes.FrameDrawn(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>
    /// The fade overlay's opacity as drawn: the fade itself, or with reduced motion the same fade eased in and
    /// out, so the screen never lurches towards black (its timing, and so the scene change, stay the same).
    /// </summary>
    public static float ShownFade(float alpha, bool reducedMotion)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        return reducedMotion ? alpha * alpha * (3f - 2f * alpha) : alpha;
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            screenshotFailed = true;
            engine.Log.Warning($"Could not write the screenshot {full}: {ex.Message}");
            return;
        }
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (!ok) { screenshotFailed = true; engine.Log.Warning($"Could not write the screenshot {full}."); }
        else engine.Log.Info($"Screenshot {full}: {world.DrawCalls} draws, {world.Culled} out of view, {world.Occluded} behind walls, {world.HiddenByUi} behind dialogs, {ui.FilledLastFrame} UI areas cleared, {world.ContactShadowsDrawn} contact shadows, {world.ShadowBakes} still shadow map drawings, {engine.GetSystem<Bellwood.Platform.Effects.ParticleSystem>()?.Count ?? 0} particles.");
    }

    public void Dispose()
    {
        sound.Dispose();
        world.Dispose();
        fonts.Dispose();
        engine.Dispose();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
    }
}
