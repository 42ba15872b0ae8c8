using System.Numerics;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations.</summary>
public sealed class LitProgram : IDisposable
{
    /// <summary>The texture unit the sun's depth map is bound to (the surface texture takes unit 0).</summary>
    public const int ShadowMapSlot = 1;
    /// <summary>The texture unit of the per-frame map of moving casters.</summary>
    public const int MovingShadowMapSlot = 2;

    public LitProgram(bool shadows, bool skinned = false, bool faded = false)
    {
        Shadows = shadows;
        Skinned = skinned;
        Faded = faded;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(shadows, skinned), LitShaderSource.Fragment(shadows, faded));
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        Uniforms = new LitUniforms(Shader);
        // Samplers keep their unit for the program's life.
        int surface = Raylib.GetShaderLocation(Shader, "texture0");
        if (surface >= 0) Raylib.SetShaderValue(Shader, surface, 0, ShaderUniformDataType.Sampler2D);
        int depth = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (depth >= 0) Raylib.SetShaderValue(Shader, depth, ShadowMapSlot, ShaderUniformDataType.Sampler2D);
        int moving = Raylib.GetShaderLocation(Shader, "movingShadowMap");
        if (moving >= 0) Raylib.SetShaderValue(Shader, moving, MovingShadowMapSlot, ShaderUniformDataType.Sampler2D);
    }

    public bool Shadows { get; }
    public bool Skinned { get; }
    /// <summary>With the screen-door fade and the camera's cutaway compiled in.</summary>
    public bool Faded { get; }
    public Shader Shader { get; }
    public bool Compiled { get; }
    public LitUniforms Uniforms { get; }

    /// <summary>The last values written this frame (every uniform write is a driver call: repeats are skipped).</summary>
    public Vector4 LastUv = new(float.NaN);
    public Vector3 LastSurface = new(float.NaN);
    public Vector2 LastFade = new(float.NaN);

    public void ForgetLastValues()
    {
        LastUv = new Vector4(float.NaN);
        LastSurface = new Vector3(float.NaN);
        LastFade = new Vector2(float.NaN);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
