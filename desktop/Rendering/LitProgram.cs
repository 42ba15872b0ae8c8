using System.Numerics;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations and the material that carries it.</summary>
public sealed class LitProgram : IDisposable
{
    public LitProgram(bool shadows, bool skinned = false)
    {
        Shadows = shadows;
        Skinned = skinned;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(shadows, skinned), LitShaderSource.Fragment(shadows));
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        Uniforms = new LitUniforms(Shader);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        if (shadows)
        {
            // The shadow map rides in the second material slot so DrawMesh binds it with the surface texture.
            unsafe { Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "shadowMap"); }
        }
    }

    public bool Shadows { get; }
    public bool Skinned { get; }
    public Shader Shader { get; }
    public bool Compiled { get; }
    public LitUniforms Uniforms { get; }
    public Material Material;

    /// <summary>The last values written this frame (every uniform write is a driver call: repeats are skipped).</summary>
    public Vector4 LastUv = new(float.NaN);
    public Vector3 LastSurface = new(float.NaN);

    public void ForgetLastValues()
    {
        LastUv = new Vector4(float.NaN);
        LastSurface = new Vector3(float.NaN);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
