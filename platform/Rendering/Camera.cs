using System.Numerics;
using Bellwood.Platform.Input;

namespace Bellwood.Platform.Rendering;

public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>
/// A perspective camera looking along its object's +z. Of all enabled cameras on active objects the one
/// with the highest depth renders. Screen points are pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 400f;
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera that renders now: enabled, on an active object, highest depth (first one wins a tie).</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            var list = Registry.Of(Engine.Current).enabled;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.isActiveAndEnabled && (best is null || c.depth > best.depth)) best = c;
            }
            return best;
        }
    }

    protected override void OnEnable() => Registry.Of(Engine).enabled.Add(this);
    protected override void OnDisable() => Registry.Of(Engine).enabled.Remove(this);

    /// <summary>The enabled cameras of an engine, in the order they were enabled (asked every frame, so no scene walk).</summary>
    private sealed class Registry : EngineSystem
    {
        public readonly List<Camera> enabled = new();

        public static Registry Of(Engine e)
        {
            var r = e.GetSystem<Registry>();
            if (r is null) { r = new Registry(); e.AddSystem(r); }
            return r;
        }
    }

    // The screen of this camera's own engine: renderers and tools ask between frames too.
    private float Aspect => Engine.ScreenHeight <= 0 ? 1f : Engine.ScreenWidth / (float)Engine.ScreenHeight;

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float w = Math.Max(1, Engine.ScreenWidth), h = Math.Max(1, Engine.ScreenHeight);
        float nx = 2f * screen.X / w - 1f;
        float ny = 1f - 2f * screen.Y / h;
        float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        var local = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new Ray(transform.position, Vector3.Normalize(transform.TransformDirection(local)));
    }

    /// <summary>The screen pixel of a world point, with z = distance along the view axis (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * t * Aspect);
        float ny = local.Y / (local.Z * t);
        return new Vector3((nx + 1f) / 2f * Engine.ScreenWidth, (1f - ny) / 2f * Engine.ScreenHeight, local.Z);
    }
}
