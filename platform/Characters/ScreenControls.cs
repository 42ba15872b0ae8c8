using System.Numerics;

namespace Bellwood.Platform.Characters;

/// <summary>
/// The screen areas of the on-screen controls (joystick, buttons) of one engine, so a camera drag that starts
/// on a control is left to the control.
/// </summary>
public static class ScreenControls
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, List<Func<Vector2, bool>>> areas = new();

    /// <summary>Registers a hit test in screen pixels with the engine in charge; returns a handle that removes it when disposed.</summary>
    public static IDisposable Register(Func<Vector2, bool> contains) => Register(Engine.Current, contains);

    /// <summary>Registers a hit test in screen pixels with <paramref name="engine"/>; returns a handle that removes it when disposed.</summary>
    public static IDisposable Register(Engine engine, Func<Vector2, bool> contains)
    {
        var list = areas.GetOrCreateValue(engine);
        list.Add(contains);
        return new Registration(list, contains);
    }

    public static bool IsOverControl(Vector2 screenPoint) => IsOverControl(Engine.Current, screenPoint);

    public static bool IsOverControl(Engine engine, Vector2 screenPoint)
    {
        if (!areas.TryGetValue(engine, out var list)) return false;
        foreach (var f in list) if (f(screenPoint)) return true;
        return false;
    }

    private sealed class Registration : IDisposable
    {
        private readonly List<Func<Vector2, bool>> list;
        private readonly Func<Vector2, bool> f;
        public Registration(List<Func<Vector2, bool>> list, Func<Vector2, bool> f) { this.list = list; this.f = f; }
        public void Dispose() => list.Remove(f);
    }
}
