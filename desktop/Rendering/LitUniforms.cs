using System.Numerics;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>Uniform locations of the lit shader, looked up once.</summary>
public sealed class LitUniforms
{
    private readonly Shader shader;

    public LitUniforms(Shader shader)
    {
        this.shader = shader;
        int L(string name) => Raylib.GetShaderLocation(shader, name);
        LightDir = L("lightDir"); LightColor = L("lightColor");
        AmbientSky = L("ambientSky"); AmbientGround = L("ambientGround"); AmbientShade = L("ambientShade");
        ViewPos = L("viewPos"); FogColor = L("fogColor"); FogParams = L("fogParams");
        Surface = L("surface"); UvTransform = L("uvTransform");
        ShadowParams = L("shadowParams"); LightVP = L("lightVP"); MovingLightVP = L("movingLightVP");
        Bones = L("bones");
        Fade = L("fade"); CutFrom = L("cutFrom"); CutTo = L("cutTo");
        ShadowMap = L("shadowMap");
        MovingShadowMap = L("movingShadowMap");
    }

    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int AmbientShade { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int Surface { get; }
    public int UvTransform { get; }
    public int ShadowParams { get; }
    public int LightVP { get; }
    public int ShadowMap { get; }
    /// <summary>The per-frame map of what moves, and its view × projection.</summary>
    public int MovingShadowMap { get; }
    public int MovingLightVP { get; }
    /// <summary>Per draw: the share screened away and whether the camera's cutaway applies.</summary>
    public int Fade { get; }
    /// <summary>Per frame: the cutaway capsule between the camera and the figure it follows.</summary>
    public int CutFrom { get; }
    public int CutTo { get; }
    /// <summary>The bone matrices of a skinned mesh (−1 in the plain variants).</summary>
    public int Bones { get; }

    /// <summary>Bone matrices, already in the form raylib hands matrices to GL, into the bound program.</summary>
    public unsafe void SetBones(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (Bones < 0 || matrices.IsEmpty) return;
        fixed (Matrix4x4* p = matrices) Rlgl.SetUniformMatrices(Bones, p, matrices.Length);
    }

    public static unsafe void SetMatrices(Shader shader, int loc, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (loc < 0 || matrices.IsEmpty) return;
        // Unlike SetShaderValue, the array upload writes to whichever program is bound.
        Rlgl.EnableShader(shader.Id);
        fixed (Matrix4x4* p = matrices) Rlgl.SetUniformMatrices(loc, p, matrices.Length);
    }

    // These bind the program first; the per-draw writes below go to whichever program a pass has bound.
    public void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec4); }

    public static unsafe void SetBound(int loc, Vector2 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1); }
    public static unsafe void SetBound(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public static unsafe void SetBound(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
}
