using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Draws meshes with the lit programs straight through rlgl. Raylib's DrawMesh binds the program, every
/// material texture and the vertex array before each draw and unbinds them all after it, and the software
/// rasteriser then validates its whole state again for every draw (about 20 µs each). A pass binds the
/// program, the surface texture and the shadow map only when they change, and leaves GL as it found it.
/// </summary>
public sealed unsafe class MeshPass
{
    private const uint None = uint.MaxValue;
    private uint program = None, texture = None, shadowMap, movingShadowMap;
    private Matrix4x4 viewProjection;

    public bool Open { get; private set; }

    /// <summary>Starts a pass with the camera rlgl holds now; the shadow map ids are 0 when there are no shadows.</summary>
    public void Begin(uint shadowMapId, uint movingShadowMapId = 0)
    {
        Rlgl.DrawRenderBatchActive();
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        program = None;
        texture = None;
        shadowMap = shadowMapId;
        movingShadowMap = movingShadowMapId;
        if (shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowMapSlot);
            Rlgl.EnableTexture(shadowMap);
            Rlgl.ActiveTextureSlot(0);
        }
        if (movingShadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(LitProgram.MovingShadowMapSlot);
            Rlgl.EnableTexture(movingShadowMap);
            Rlgl.ActiveTextureSlot(0);
        }
        Open = true;
    }

    /// <summary>Binds the program (if another is bound) so that its per-draw uniforms can be written.</summary>
    public void Use(LitProgram p)
    {
        if (p.Shader.Id == program) return;
        Rlgl.EnableShader(p.Shader.Id);
        program = p.Shader.Id;
    }

    /// <summary>One mesh with the bound program; <paramref name="model"/> is in the form raylib hands to GL.</summary>
    public void Draw(LitProgram p, in RMesh mesh, uint textureId, Vector4 colour, in Matrix4x4 model)
    {
        Use(p);
        if (textureId != texture)
        {
            Rlgl.EnableTexture(textureId);
            texture = textureId;
        }
        if (colour != p.LastColour)
        {
            Rlgl.SetUniform(p.Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
            p.LastColour = colour;
        }
        var locs = p.Shader.Locs;
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], model);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(model, viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Unbinds what the pass bound; immediate-mode drawing (the sky, sprites, the UI) can follow.</summary>
    public void End()
    {
        if (!Open) return;
        Rlgl.DisableVertexArray();
        if (shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(LitProgram.ShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        if (movingShadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(LitProgram.MovingShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        program = None;
        texture = None;
        Open = false;
    }
}
