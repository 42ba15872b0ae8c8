using System.Numerics;
using Bellwood.Platform.Input;
using Bellwood.Platform.Services;

namespace Bellwood.Platform.Hosting;

/// <summary>
/// Runs the real frame loop with a fixed 1/60 s step and no window: for tests, tools and --headless.
/// Input is injected; the log, the device and the clock can be read or substituted.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double Step = 1.0 / 60.0;
    private int errorsSeen;

    public HeadlessHost(Action<Engine>? registerContent = null, EngineOptions? options = null, bool throwOnComponentError = true)
    {
        Device = options?.Device as RecordingDevice ?? new RecordingDevice();
        var opts = new EngineOptions
        {
            DataFolder = options?.DataFolder,
            Profile = options?.Profile,
            Device = options?.Device ?? Device,
            Transport = options?.Transport ?? new UnreachableTransport(),
            Settings = options?.Settings,
            Log = options?.Log,
            ScreenWidth = options?.ScreenWidth ?? 1280,
            ScreenHeight = options?.ScreenHeight ?? 720,
        };
        Engine = new Engine(opts);
        ThrowOnComponentError = throwOnComponentError;
        registerContent?.Invoke(Engine);
    }

    public Engine Engine { get; }
    public RecordingDevice Device { get; }
    public bool ThrowOnComponentError { get; set; }
    public IReadOnlyList<string> Log => Engine.Log.Lines;
    public float GameTime => Engine.Time.time;
    public int FrameCount => Engine.Time.frameCount;

    /// <summary>Builds a scene of the build list (the first one when no name is given) and runs one frame.</summary>
    public void Boot(string? scene = null)
    {
        Engine.Scenes.Activate(scene ?? Engine.Scenes.NameAt(0));
        Frames(1);
    }

    public void Frame()
    {
        Engine.Frame(Step);
        if (ThrowOnComponentError && Engine.Errors.Count > errorsSeen)
        {
            var e = Engine.Errors[errorsSeen];
            errorsSeen = Engine.Errors.Count;
            throw new InvalidOperationException("A component threw during the frame: " + e.Message, e);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Advances game time by about that many seconds at the current time scale (real frames at scale 0).</summary>
    public void Seconds(double seconds)
    {
        double scale = Math.Max(Engine.Time.timeScale, 1e-9);
        int n = (int)Math.Ceiling(seconds / (Step * Math.Max(scale, 1e-9)) - 1e-6);
        if (Engine.Time.timeScale == 0) n = (int)Math.Ceiling(seconds / Step - 1e-6);
        Frames(Math.Max(0, n));
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of game time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = (int)Math.Ceiling(maxSeconds / Step);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    // ---- input ------------------------------------------------------------------------------

    public void MovePointer(Vector2 p) => Engine.Input.SetPointer(p);
    public void PressPointer(Vector2 p) => Engine.Input.PressPointer(p);
    public void ReleasePointer(Vector2 p) => Engine.Input.ReleasePointer(p);

    /// <summary>Press in one frame, release in the next.</summary>
    public void Tap(Vector2 p)
    {
        PressPointer(p);
        Frame();
        ReleasePointer(p);
        Frame();
    }

    /// <summary>Press, drag in <paramref name="steps"/> moves, release; a frame per event.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PressPointer(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        ReleasePointer(to);
        Frame();
    }

    public void PressKey(Key k)
    {
        Engine.Input.PressKey(k);
        Frame();
        Engine.Input.ReleaseKey(k);
        Frame();
    }

    /// <summary>Presses and lets go of a gamepad button, a frame each.</summary>
    public void PressButton(GamepadButton b)
    {
        Engine.Input.PressButton(b);
        Frame();
        Engine.Input.ReleaseButton(b);
        Frame();
    }

    public void HoldKey(Key k) => Engine.Input.PressKey(k);
    public void ReleaseKey(Key k) => Engine.Input.ReleaseKey(k);
    public void TypeText(string s) { Engine.Input.TypeText(s); Frame(); }

    public void SetClock(Func<DateTime> now) => Engine.Clock.Now = now;

    public void Dispose() => Engine.Dispose();
}

/// <summary>A transport with no network: every request fails as a transport failure.</summary>
public sealed class UnreachableTransport : IHttpTransport
{
    public Task<int> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel) =>
        Task.FromException<int>(new HttpRequestException("No network in the headless host."));
}
