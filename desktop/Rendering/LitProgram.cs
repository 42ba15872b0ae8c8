using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations and the material that carries it.</summary>
public sealed class LitProgram : IDisposable
{
    public LitProgram(bool shadows)
    {
        Shadows = shadows;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(shadows), LitShaderSource.Fragment(shadows));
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
    public Shader Shader { get; }
    public bool Compiled { get; }
    public LitUniforms Uniforms { get; }
    public Material Material;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
