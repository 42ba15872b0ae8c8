/*
 * Draws a fixed copy of the showroom through direct raylib calls, to give the benchmark something
 * to compare the engine with. The constructor does the costly work once: it compiles the shader,
 * uploads textures and meshes, and computes the model matrices. Frame then only sets uniforms and
 * issues draws, and Dispose releases the GPU resources. A raylib window must be open from
 * construction until Dispose, since the resources live in its graphics context.
 */
using System.Numerics;
using Bellwood.Desktop.Bench;
using Bellwood.Desktop.Rendering;
using Bellwood.Desktop.Text;
using Bellwood.Platform.Rendering;
using Bellwood.Tools.Showroom;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Bellwood.Tools.Bench;

/// <summary>
/// The reference for --bench: the showroom's primitives, sky, badge and captions drawn straight through raylib
/// with the same shader, fixed matrices and no engine (no scene walk, no caches, no frame loop).
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly LitUniforms u;
    private readonly (RMesh mesh, Matrix4x4 model, Raylib_cs.Color color)[] draws;
    private readonly Texture2D checker, badge;
    private readonly Font font;
    /// <summary>
    /// Animation time in seconds. Frame adds a fixed 1/60 instead of reading a clock, so a run
    /// draws the same sequence however fast the machine is.
    /// </summary>
    private float t;

    public BareLoop()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(false), LitShaderSource.Fragment(false));
        u = new LitUniforms(shader);
        material = Raylib.LoadMaterialDefault();
        // DrawMesh uses the material's shader, so it has to be the same one whose uniforms u sets.
        material.Shader = shader;
        checker = GpuUpload.Texture(ShowroomArt.Checker(64, 2, Bellwood.Platform.Color.Rgb(238, 232, 214), Bellwood.Platform.Color.Rgb(186, 214, 170)));
        badge = GpuUpload.Texture(ShowroomArt.Badge(128));
        RMesh M(PrimitiveType p) => GpuUpload.Mesh(Primitives.Get(p));
        // System.Numerics multiplies row vectors, so the left matrix applies first: the shape is
        // scaled about its own origin and then moved. Swapping the two would scale the position as
        // well.
        Matrix4x4 At(Vector3 pos, Vector3 scale) => GlSpace.ToRaylib(GlSpace.Model(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(pos)));
        var c = (Bellwood.Platform.Color x) => GpuUpload.ToRaylib(x);
        // The order matters: Frame gives index 0 (the ground) the checker texture and moving UVs,
        // and index 6 (the small pale sphere) a different surface value. Add new shapes at the
        // end, or change those index tests too.
        draws = new[]
        {
            (M(PrimitiveType.Plane), At(Vector3.Zero, new Vector3(3, 1, 3)), new Raylib_cs.Color(255, 255, 255, 255)),
            (M(PrimitiveType.Cube), At(ShowroomScene.Landmarks[0].center, new Vector3(1.3f)), c(ShowroomScene.CubeColor)),
            (M(PrimitiveType.Sphere), At(ShowroomScene.Landmarks[1].center, new Vector3(1.4f)), c(ShowroomScene.SphereColor)),
            (M(PrimitiveType.Cylinder), At(ShowroomScene.Landmarks[2].center, new Vector3(1.1f, 0.75f, 1.1f)), c(ShowroomScene.CylinderColor)),
            (M(PrimitiveType.Capsule), At(ShowroomScene.Landmarks[3].center, new Vector3(0.8f)), c(ShowroomScene.CapsuleColor)),
            (GpuUpload.Mesh(ShowroomArt.Tower()), At(new Vector3(4.4f, 0, 0), new Vector3(1.1f)), new Raylib_cs.Color(255, 255, 255, 255)),
            (M(PrimitiveType.Sphere), At(new Vector3(2.4f, 3.9f, 1.5f), new Vector3(0.28f)), new Raylib_cs.Color(255, 236, 180, 255)),
        };
        var path = FontLocator.Find(false, null);
        // Loaded at 26 pixels, the size of the two main captions, so their glyphs are not
        // rescaled. Null with a count of 0 asks raylib for its default character set, which covers
        // the ASCII captions.
        font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, 26, null!, 0);
    }

    public void Frame()
    {
        t += 1f / 60f;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // The sky is a gradient over the top half and a flat fill below, drawn before the 3D pass
        // so the scene covers it. Using h - h / 2 for the lower part leaves no gap at odd heights:
        // 721 splits into 360 and 361.
        Raylib.DrawRectangleGradientV(0, 0, w, h / 2, new Raylib_cs.Color(120, 170, 235, 255), new Raylib_cs.Color(206, 228, 246, 255));
        Raylib.DrawRectangle(0, h / 2, w, h - h / 2, new Raylib_cs.Color(206, 228, 246, 255));
        var cam = new Camera3D(new Vector3(0, 3.4f, 10f), new Vector3(0, 1.2f, 0), Vector3.UnitY, 50f, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        // These uniforms hold for the whole frame, so they are set once here; the loop below sets
        // the ones that differ per shape.
        u.Set(u.LightDir, Vector3.Normalize(new Vector3(0.55f, -0.75f, -0.4f)));
        u.Set(u.LightColor, new Vector3(1f, 0.97f, 0.9f));
        u.Set(u.AmbientSky, new Vector3(0.52f, 0.58f, 0.67f));
        u.Set(u.AmbientGround, new Vector3(0.35f, 0.35f, 0.32f));
        u.Set(u.ViewPos, cam.Position);
        u.Set(u.FogColor, new Vector3(0.8f, 0.9f, 0.96f));
        u.Set(u.FogParams, new Vector3(18f, 60f, 1f));
        u.Set(u.ShadowParams, Vector3.Zero);
        for (int i = 0; i < draws.Length; i++)
        {
            var (mesh, model, color) = draws[i];
            // The other shapes bind raylib's built-in white pixel. Without this the slot would
            // keep the checker from the first draw.
            material.Maps[0].Texture = i == 0 ? checker : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            material.Maps[0].Color = color;
            // Only the ground's UVs move, by 0.15 per second of t: at t = 2 the offset is 0.3.
            u.Set(u.UvTransform, i == 0 ? GlSpace.UvTransform(new Vector2(12, 12), new Vector2(0, 0.15f * t)) : new Vector4(1, 1, 0, 0));
            u.Set(u.Surface, new Vector3(0.15f, i == 6 ? 0.8f : 0f, 0f));
            Raylib.DrawMesh(mesh, material, model);
        }
        Raylib.DrawBillboard(cam, badge, new Vector3(-1.6f, 3.1f, -1.5f), 1.28f, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndMode3D();
        Raylib.DrawRectangleRounded(new Rectangle(24, 24, 360, 90), 0.35f, 8, new Raylib_cs.Color(20, 26, 40, 184));
        Raylib.DrawTextEx(font, "Bellwood render showroom", new Vector2(36, 36), 26, 0, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.DrawTextEx(font, "Glyphs: ' >= a 2 o -", new Vector2(36, 68), 26, 0, new Raylib_cs.Color(255, 255, 255, 255));
        // Placed from the right and bottom edges: in a 1280x720 window the panel starts at (1030,
        // 644).
        Raylib.DrawRectangleRounded(new Rectangle(w - 250, h - 76, 220, 52), 0.35f, 8, new Raylib_cs.Color(20, 26, 40, 184));
        Raylib.DrawTextEx(font, "Quality: Bare", new Vector2(w - 238, h - 64), 24, 0, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (m, _, _) in draws) Raylib.UnloadMesh(m);
        Raylib.UnloadTexture(checker);
        Raylib.UnloadTexture(badge);
        // raylib owns its default font, so only a loaded font is unloaded. Comparing texture ids
        // also covers a LoadFontEx call that fell back to the default.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        Raylib.UnloadShader(shader);
    }
}
