using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Every variant of the lit shader and the depth shaders of the shadow maps. The world renderer compiles them
/// when it first draws a world: the title screen and the menus have no camera and never need them, so the first
/// picture does not wait for ten shader compiles (nor holds what the driver keeps of them).
/// </summary>
internal sealed class LitShaders : IDisposable
{
    public readonly LitProgram Plain, Shadowed, PlainSkinned, ShadowedSkinned;
    // The same with the fade and the camera's cutaway compiled in, for the few renderers that use them.
    public readonly LitProgram FadedPlain, FadedShadowed, FadedPlainSkinned, FadedShadowedSkinned;
    public readonly Shader Depth, DepthSkinned;
    public RMaterial DepthMaterial, DepthSkinnedMaterial;
    public readonly int DepthBones;

    public LitShaders()
    {
        Plain = new LitProgram(shadows: false);
        Shadowed = new LitProgram(shadows: true);
        PlainSkinned = new LitProgram(shadows: false, skinned: true);
        ShadowedSkinned = new LitProgram(shadows: true, skinned: true);
        FadedPlain = new LitProgram(shadows: false, faded: true);
        FadedShadowed = new LitProgram(shadows: true, faded: true);
        FadedPlainSkinned = new LitProgram(shadows: false, skinned: true, faded: true);
        FadedShadowedSkinned = new LitProgram(shadows: true, skinned: true, faded: true);
        Depth = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex(), LitShaderSource.DepthFragment);
        DepthSkinned = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex(skinned: true), LitShaderSource.DepthFragment);
        DepthBones = Raylib.GetShaderLocation(DepthSkinned, "bones");
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = Depth;
        DepthSkinnedMaterial = Raylib.LoadMaterialDefault();
        DepthSkinnedMaterial.Shader = DepthSkinned;
    }

    /// <summary>Whether every program compiled (else raylib's plain shader stands in).</summary>
    public bool Compiled =>
        Plain.Compiled && Shadowed.Compiled && PlainSkinned.Compiled && ShadowedSkinned.Compiled
        && FadedPlain.Compiled && FadedShadowed.Compiled && FadedPlainSkinned.Compiled && FadedShadowedSkinned.Compiled
        && Depth.Id != Rlgl.GetShaderIdDefault() && DepthSkinned.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        Plain.Dispose();
        Shadowed.Dispose();
        PlainSkinned.Dispose();
        ShadowedSkinned.Dispose();
        FadedPlain.Dispose();
        FadedShadowed.Dispose();
        FadedPlainSkinned.Dispose();
        FadedShadowedSkinned.Dispose();
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(DepthSkinned);
    }
}
