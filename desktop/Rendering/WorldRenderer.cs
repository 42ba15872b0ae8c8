using System.Numerics;
using Bellwood.Desktop.Bench;
using Bellwood.Platform;
using Bellwood.Platform.Rendering;
using Raylib_cs;
using PColor = Bellwood.Platform.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the running engine: sky, the sun's shadow map (High), lit meshes, see-through meshes
/// back to front, sprites and trails. GPU copies are cached and freed when a scene change leaves them unused.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    private readonly Engine engine;
    // Compiled when a world is first drawn.
    private LitShaders? shaders;
    // This frame's variants for plain and skinned meshes, solid and faded.
    private LitProgram? program, skinnedProgram, fadedProgram, fadedSkinnedProgram;
    private readonly SceneCollector scene = new();
    private readonly ViewFrustum frustum = new();
    private readonly OcclusionBuffer occlusion = new();
    private bool occlusionThisFrame;
    private readonly BillboardDrawer billboards;
    /// <summary>The engine's particles; the window draws the screen's ones over the UI.</summary>
    public ParticleDrawer Particles { get; } = new();
    private readonly List<DrawItem> seeThrough = new();
    private readonly ContactShadows contact = new();

    /// <summary>One mesh to draw this frame; a skinned one has its bone matrices in <see cref="boneMatrices"/>.</summary>
    private struct DrawItem
    {
        public Bellwood.Platform.Rendering.Mesh Mesh;
        public Bellwood.Platform.Rendering.Material Material;
        public bool ReceiveShadows;
        public Matrix4x4 World;
        public float Distance;
        public int BoneStart, BoneCount;
        /// <summary>Share screened away, and whether the camera's cutaway applies.</summary>
        public float Fade;
        public bool Cutaway;
    }

    // Bone matrices of this frame's skinned meshes, in the form raylib hands to GL, one run per mesh.
    private Matrix4x4[] boneMatrices = new Matrix4x4[256];
    private int bonesUsed;
    private readonly Matrix4x4[] boneScratch = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    private bool warnedBones;
    // The sun's cached map of the still campus, and the per-frame map of what moves.
    private ShadowMap? shadow, moving;
    private readonly ShadowCasters casters = new();
    private readonly List<(MeshRenderer renderer, Matrix4x4 world)> movingCasters = new();
    private readonly List<(DrawItem item, Matrix4x4 world)> movingSkinned = new();
    private MapRegion? movingRegion;
    private Vector3 bakedSun, bakedFocus, movingFocus;
    private float bakedExtent, movingExtent;
    /// <summary>The moving casters' box as a share of the view's shadow box.</summary>
    private const float MovingShare = 0.6f;
    private bool warnedCompare;
    private RenderTexture2D scaled;
    private QualityProfile quality;

    public WorldRenderer(Engine engine)
    {
        this.engine = engine;
        Meshes = new ResourceCache<Bellwood.Platform.Rendering.Mesh, RMesh>(GpuUpload.Mesh, Raylib.UnloadMesh, m => m.version);
        Textures = new ResourceCache<Texture, Texture2D>(GpuUpload.Texture, Raylib.UnloadTexture, t => t.version);
        billboards = new BillboardDrawer(Textures);
        var renderer = EarlyFlush.Renderer();
        bool software = EarlyFlush.IsSoftware(renderer);
        Flushes = new EarlyFlush(software);
        engine.Log.Info($"Renderer: GL renderer \"{renderer ?? "unknown"}\"; {(Flushes.Enabled ? "flushing every " + EarlyFlush.DrawsPerFlush + " draws" : "no early flushes")}.");
        quality = QualityProfile.ForLevel(engine.Quality.Level, software);
        engine.Quality.Changed += level => quality = QualityProfile.ForLevel(level, software);
        if (software) engine.Log.Info("Renderer: a software rasteriser; High draws the world at the window's size, without the supersample.");
        engine.Scenes.SceneLoaded += scene =>
        {
            casters.Reset();
            int meshes = Meshes.Frees, textures = Textures.Frees;
            FreeUnused();
            engine.Log.Info($"Renderer: \"{scene.name}\" loaded; freed {Meshes.Frees - meshes} meshes and {Textures.Frees - textures} textures, kept {Meshes.Count} and {Textures.Count}.");
        };
    }

    public ResourceCache<Bellwood.Platform.Rendering.Mesh, RMesh> Meshes { get; }
    public ResourceCache<Texture, Texture2D> Textures { get; }
    public QualityProfile Quality => quality;
    /// <summary>Times the cached shadow map of the still campus has been drawn.</summary>
    public int ShadowBakes { get; private set; }
    public int DrawCalls { get; private set; }
    /// <summary>Renderers skipped last frame because they were outside the camera's view.</summary>
    public int Culled { get; private set; }
    /// <summary>Renderers skipped last frame because they were wholly behind an opaque dialog.</summary>
    public int HiddenByUi { get; private set; }
    /// <summary>Renderers skipped last frame because walls hid them.</summary>
    public int Occluded { get; private set; }
    /// <summary>Skip what the scene's occluders (walls) hide; off draws everything in view, for comparison.</summary>
    public bool OcclusionCulling { get; set; } = true;
    /// <summary>Flushes every few opaque draws, on a software rasteriser only (see <see cref="EarlyFlush"/>).</summary>
    public EarlyFlush Flushes { get; }
    /// <summary>Soft blobs under figures and balls on the levels without a shadow map; off for comparisons.</summary>
    public bool ContactShadowsEnabled { get; set; } = true;
    /// <summary>Contact shadows drawn last frame.</summary>
    public int ContactShadowsDrawn => contact.Drawn;
    /// <summary>Cells across the occlusion picture: about a fifth of the window's width is fine enough for walls.</summary>
    public const int OcclusionWidth = 256;

    private readonly List<Vector4> occluderBounds = new();

    /// <summary>Whether the sphere lands wholly inside one of this frame's opaque UI rects.</summary>
    private bool BehindUi(Vector3 centre, float radius)
    {
        if (occluderBounds.Count == 0 || !frustum.ScreenBounds(centre, radius, out var b)) return false;
        foreach (var o in occluderBounds)
            if (b.X >= o.X && b.Y >= o.Y && b.Z <= o.Z && b.W <= o.W) return true;
        return false;
    }

    /// <summary>After a scene change: free the GPU copies the new scene (and the persistent objects) do not use.</summary>
    public void FreeUnused()
    {
        var live = SceneCollector.AssetsInUse(engine);
        Meshes.RetainOnly(live);
        Textures.RetainOnly(live);
        frustum.Forget(live.Contains);
        foreach (var t in seeThroughTexels.Keys.Where(t => !live.Contains(t)).ToList()) seeThroughTexels.Remove(t);
    }

    /// <summary>Draws the world into the viewport box of the window (inside BeginDrawing).</summary>
    /// <param name="boxFillsWindow">The box is the whole window (no bars, no shake offset).</param>
    /// <param name="occluders">Viewport rects the UI will cover with opaque pixels: the world is not shaded there.</param>
    /// <summary>The lit and depth shaders, compiled on first use.</summary>
    private LitShaders Shaders
    {
        get
        {
            if (shaders is not null) return shaders;
            shaders = new LitShaders();
            if (!shaders.Compiled) engine.Log.Error("The lit shader did not compile; the world is drawn with raylib's plain shader.");
            return shaders;
        }
    }

    public void Render(Letterbox box, int framebufferHeight, bool boxFillsWindow, IReadOnlyList<Bellwood.Platform.UI.Rect>? occluders = null)
    {
        bool scaledPath = MathF.Abs(quality.RenderScale - 1f) > 0.001f;
        // A world drawn at another scale is copied over every pixel of its box (or, without a camera, the box is
        // filled): a window it fills needs no clearing at all. Drawn directly, it needs the window's depth cleared.
        if (!(scaledPath && boxFillsWindow)) FrameClear.Begin(boxFillsWindow);
        FrameProbe.Mark("clear");
        scene.Collect(engine);
        FrameProbe.Mark("world collect");
        DrawCalls = 0;
        trianglesDrawn = 0;
        var cam = scene.Camera;
        if (cam is null)
        {
            Raylib.DrawRectangle(box.X, box.Y, box.Width, box.Height, GpuUpload.ToRaylib(new PColor(0.12f, 0.13f, 0.16f)));
            return;
        }
        var rs = RenderSettings.Current;
        var sunDirGl = SunDirection();
        if (quality.Shadows && scene.Sun is { shadows: true } && ShadowsUsable()) RenderShadows(cam, sunDirGl);
        FrameProbe.Mark("world shadows");

        int w = box.Width, h = box.Height;
        if (scaledPath)
        {
            w = Math.Max(1, (int)(box.Width * quality.RenderScale));
            h = Math.Max(1, (int)(box.Height * quality.RenderScale));
            EnsureScaledTarget(w, h);
            Raylib.BeginTextureMode(scaled);
            // The world and the sky behind it paint every pixel of the target: only depth needs clearing.
            FrameClear.Begin(worldFillsWindow: true);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(box.X, framebufferHeight - box.Y - box.Height, box.Width, box.Height);
        }

        BeginCamera(cam, w / (float)h);
        var ct = cam.transform;
        frustum.Set(ct.position, ct.rotation, cam.fieldOfView, w / (float)h, cam.nearClipPlane, cam.farClipPlane);
        SetFrameUniforms(cam, rs, sunDirGl);
        DrawOccluders(cam, w / (float)h);
        FrameProbe.Mark("occlusion");
        occluderBounds.Clear();
        if (occluders is { Count: > 0 })
        {
            WriteOccluders(cam, w / (float)h, occluders, box.Width, box.Height);
            foreach (var o in occluders)
                occluderBounds.Add(new Vector4(o.x / box.Width * 2f - 1f, 1f - o.yMax / box.Height * 2f, o.xMax / box.Width * 2f - 1f, 1f - o.y / box.Height * 2f));
        }
        DrawOpaque(cam);
        FrameProbe.Mark("world opaque");
        DrawBackground(cam, rs, w / (float)h);
        DrawCutout();
        FrameProbe.Mark("world sky+cutout");
        FrameProbe.Count("#opaque draws", DrawCalls);
        FrameProbe.Count("#opaque tris", trianglesDrawn);
        FrameProbe.Count("#culled", Culled);
        FrameProbe.Count("#behind ui", HiddenByUi);
        FrameProbe.Count("#occluded", Occluded);
        DrawSeeThrough();
        billboards.Draw(scene, cam, engine.Time.time);
        Particles.DrawWorld(engine, cam);
        Rlgl.DrawRenderBatchActive();
        FrameProbe.Mark("world see-through");
        Raylib.EndMode3D();

        if (scaledPath)
        {
            Raylib.EndTextureMode();
            var src = new Rectangle(0, 0, w, -h);
            var dst = new Rectangle(box.X, box.Y, box.Width, box.Height);
            // Copied without blending: see-through trails and sprites left the target's alpha below one,
            // and blending would let the black behind show through them. (A filtered framebuffer blit measured
            // no cheaper than this quad under the software renderer.)
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(scaled.Texture, src, dst, Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            FrameProbe.Mark("world scale down");
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), framebufferHeight);
        }
    }

    private Vector3 SunDirection()
    {
        var d = scene.Sun is { } l ? l.transform.forward : Vector3.Normalize(new Vector3(0.35f, -1f, 0.5f));
        return GlSpace.Point(Vector3.Normalize(d));
    }

    private void EnsureScaledTarget(int w, int h)
    {
        if (scaled.Id != 0 && scaled.Texture.Width == w && scaled.Texture.Height == h) return;
        if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
        scaled = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(scaled.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    /// <summary>
    /// A solid colour, or the sky as a gradient whose horizon follows the camera's pitch. It is drawn after the
    /// opaque world, on the far plane with the depth test on, so only the pixels the world left empty are filled
    /// (indoors that is almost none).
    /// </summary>
    private static void DrawBackground(Camera cam, RenderSettings rs, float aspect)
    {
        var t = cam.transform;
        var view = new ViewPlane(cam, aspect);
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        float d = far * 0.995f;
        Vector3 At(float x, float y) => view.At(x, y, d);
        void Band(float y0, float y1, Raylib_cs.Color c0, Raylib_cs.Color c1)
        {
            if (y1 <= y0) return;
            Rlgl.Color4ub(c0.R, c0.G, c0.B, 255); var a = At(-1, y0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            var b = At(1, y0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, 255); var c = At(1, y1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
            var e = At(-1, y1); Rlgl.Vertex3f(e.X, e.Y, e.Z);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        if (cam.clearFlags == CameraClearFlags.SolidColor)
        {
            var flat = GpuUpload.ToRaylib(cam.backgroundColor);
            Band(-1f, 1f, flat, flat);
        }
        else
        {
            float pitch = MathF.Asin(Math.Clamp(t.forward.Y, -1f, 1f));
            // The horizon's height on screen, -1 (bottom) to 1 (top).
            float horizon = Math.Clamp(-MathF.Tan(pitch) / view.TanY, -1f, 1f);
            var low = GpuUpload.ToRaylib(rs.skyHorizon);
            // The top colour belongs to the zenith: fade from the part of it that is on screen.
            float screenTopPitch = pitch + cam.fieldOfView * Mathf.Deg2Rad / 2f;
            float k = Math.Clamp(screenTopPitch / (MathF.PI / 2f), 0f, 1f);
            var topOnScreen = GpuUpload.ToRaylib(PColor.Lerp(rs.skyHorizon, rs.skyTop, MathF.Sqrt(k)));
            var ground = GpuUpload.ToRaylib(PColor.Lerp(rs.skyHorizon, rs.fogColor, 0.5f));
            Band(horizon, 1f, low, topOnScreen);
            Band(-1f, horizon, ground, ground);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Depth just beyond the near plane, no colour, over the rects the UI will paint opaque: everything the world
    /// would draw there then fails the depth test before it is shaded.
    /// </summary>
    private static void WriteOccluders(Camera cam, float aspect, IReadOnlyList<Bellwood.Platform.UI.Rect> rects, float uiWidth, float uiHeight)
    {
        var view = new ViewPlane(cam, aspect);
        float d = Math.Max(0.01f, cam.nearClipPlane) * 1.02f;
        Vector3 At(float px, float py) => view.At(px / uiWidth * 2f - 1f, 1f - py / uiHeight * 2f, d);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        foreach (var r in rects)
        {
            var a = At(r.x, r.y); var b = At(r.xMax, r.y); var c = At(r.xMax, r.yMax); var e = At(r.x, r.yMax);
            Rlgl.Vertex3f(a.X, a.Y, a.Z); Rlgl.Vertex3f(e.X, e.Y, e.Z); Rlgl.Vertex3f(c.X, c.Y, c.Z); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The camera's eye and axes in GL space, for points at a given screen position and depth.</summary>
    private readonly struct ViewPlane
    {
        private readonly Vector3 eye, fwd, right, up;
        private readonly float tanX;

        public ViewPlane(Camera cam, float aspect)
        {
            var t = cam.transform;
            fwd = GlSpace.Point(t.forward);
            up = GlSpace.Point(t.up);
            right = Vector3.Cross(fwd, up);
            eye = GlSpace.Point(t.position);
            TanY = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f);
            tanX = TanY * aspect;
        }

        public float TanY { get; }

        /// <summary>The point at normalised screen coordinates (x right, y up, both -1..1), <paramref name="depth"/> along the view.</summary>
        public Vector3 At(float x, float y, float depth) => eye + (fwd + right * (x * tanX) + up * (y * TanY)) * depth;
    }

    private static void BeginCamera(Camera cam, float aspect)
    {
        var t = cam.transform;
        var eye = GlSpace.Point(t.position);
        var target = GlSpace.Point(t.position + t.forward);
        var up = GlSpace.Point(t.up);
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = near * Math.Tan(cam.fieldOfView * Math.PI / 360.0);
        double right = top * aspect;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    private void SetFrameUniforms(Camera cam, RenderSettings rs, Vector3 sunDirGl)
    {
        var sun = scene.Sun;
        bool shadows = shadow is not null && moving is not null && quality.Shadows && sun is { shadows: true } && DepthCompare.Available;
        var all = Shaders;
        program = shadows ? all.Shadowed : all.Plain;
        skinnedProgram = shadows ? all.ShadowedSkinned : all.PlainSkinned;
        fadedProgram = shadows ? all.FadedShadowed : all.FadedPlain;
        fadedSkinnedProgram = shadows ? all.FadedShadowedSkinned : all.FadedPlainSkinned;
        var sc = sun is null ? new PColor(1f, 0.97f, 0.9f) : sun.color * sun.intensity;
        var (ambientSky, ambientGround, ambientShade) = AmbientLight.For(rs.ambientColor);
        frameVariants[0] = program;
        frameVariants[1] = skinnedProgram;
        frameVariants[2] = fadedProgram;
        frameVariants[3] = fadedSkinnedProgram;
        foreach (var p in frameVariants)
        {
            var u = p.Uniforms;
            u.Set(u.LightDir, sunDirGl);
            u.Set(u.LightColor, new Vector3(sc.r, sc.g, sc.b));
            u.Set(u.AmbientSky, ambientSky);
            u.Set(u.AmbientGround, ambientGround);
            u.Set(u.AmbientShade, ambientShade);
            u.Set(u.ViewPos, GlSpace.Point(cam.transform.position));
            var cut = CameraCutaway.Of(engine);
            cutawayThisFrame = cut.active && CutawayEnabled;
            u.Set(u.CutFrom, new Vector4(GlSpace.Point(cut.from), cut.radius));
            u.Set(u.CutTo, GlSpace.Point(cut.to));
            u.Set(u.FogColor, new Vector3(rs.fogColor.r, rs.fogColor.g, rs.fogColor.b));
            float fs = quality.FogScale;
            u.Set(u.FogParams, new Vector3(rs.fogStart * fs, rs.fogEnd * fs, rs.fog ? 1f : 0f));
            if (shadows)
            {
                u.Set(u.ShadowParams, new Vector3(1f, 1f / shadow!.Size, 0f));
                Raylib.SetShaderValueMatrix(p.Shader, u.LightVP, shadow!.ViewProjection);
                Raylib.SetShaderValueMatrix(p.Shader, u.MovingLightVP, moving!.ViewProjection);
            }
            p.ForgetLastValues();
        }
        shadowsThisFrame = shadows;
    }

    private readonly LitProgram[] frameVariants = new LitProgram[4];
    private bool cutawayThisFrame;
    /// <summary>Honour the camera's cutaway (foliage and door leaves between the camera and the figure); off for comparisons.</summary>
    public bool CutawayEnabled { get; set; } = true;
    private bool shadowsThisFrame;
    private int trianglesDrawn;

    /// <summary>The occluders in view, drawn into the CPU depth picture the renderers are then tested against.</summary>
    private void DrawOccluders(Camera cam, float aspect)
    {
        occlusionThisFrame = false;
        if (!OcclusionCulling || scene.Occluders.Count == 0) return;
        var t = cam.transform;
        occlusion.Begin(t.position, t.rotation, cam.fieldOfView, aspect, cam.nearClipPlane, OcclusionWidth);
        foreach (var (o, world) in scene.Occluders)
        {
            float scale = ViewFrustum.MaxScale(world);
            foreach (var (min, max) in o.boxes)
            {
                if (!frustum.MaySee(Vector3.Transform((min + max) / 2f, world), (max - min).Length() / 2f * scale)) continue;
                occlusion.AddBox(min, max, world);
            }
        }
        occlusionThisFrame = occlusion.FacesDrawn > 0;
    }

    private void DrawOpaque(Camera cam)
    {
        seeThrough.Clear();
        eye = cam.transform.position;
        Culled = 0;
        HiddenByUi = 0;
        Occluded = 0;
        bonesUsed = 0;
        contact.Clear();
        bool blobs = ContactShadowsEnabled;
        foreach (var (r, world) in scene.Meshes)
        {
            var mesh = r.mesh!;
            var (centre, radius) = frustum.WorldSphere(mesh, world);
            if (!Visible(centre, radius, mesh, world, default)) continue;
            Sort(new DrawItem { Mesh = mesh, Material = r.sharedMaterial, ReceiveShadows = r.receiveShadows, World = world, Fade = r.fade, Cutaway = r.cutaway }, centre, radius);
        }
        foreach (var (sk, world) in scene.Skinned)
        {
            if (SkinnedItem(sk, world, out var item, out var centre, out var radius, out var box) && Visible(centre, radius, null, world, box))
            {
                item.BoneStart = AddBones(item.BoneCount);
                Sort(item, centre, radius);
                if (blobs && sk.castShadows && !InMovingBox(world.Translation))
                {
                    // About a quarter of its height across: a figure's shoulders, stable while its legs swing.
                    float height = (box.max.Y - box.min.Y) * ViewFrustum.MaxScale(world);
                    contact.AddFigure(world.Translation, Math.Clamp(height * 0.27f, 0.18f, 0.6f));
                }
            }
        }
        if (blobs)
            foreach (var (r, world) in scene.Bodies)
            {
                if (!r.castShadows || InMovingBox(world.Translation)) continue;
                var (centre, radius) = frustum.WorldSphere(r.mesh!, world);
                // The blob reaches a little past the body and may be in view while the body is not.
                if (frustum.MaySee(centre, radius + ContactShadows.FadeHeight)) contact.AddBody(centre, radius * 0.8f);
            }
        // Near to far: a software rasteriser then rejects most hidden pixels by depth before shading them.
        opaque.Sort(NearFirst);
        // Opaque pixels replace what is under them: blending would only make the rasteriser read the target first.
        Rlgl.DisableColorBlend();
        foreach (var item in opaque)
        {
            DrawMesh(item);
            Flushes.AfterDraw();
        }
        Flushes.Flush();
        Rlgl.EnableColorBlend();
        opaque.Clear();
        if (blobs) contact.Draw(engine.GetSystem<Bellwood.Platform.Physics.PhysicsWorld>()?.Queries, eye);
    }

    private Vector3 eye;

    /// <summary>With sun shadows, whether a figure or body at this point casts into the moving map (no blob then).</summary>
    private bool InMovingBox(Vector3 p)
    {
        if (!shadowsThisFrame) return false;
        float dx = p.X - movingFocus.X, dz = p.Z - movingFocus.Z;
        // A little inside the box's edge, so a shadow running off it is already joined by a blob.
        return dx * dx + dz * dz < movingExtent * movingExtent * 0.6f;
    }

    /// <summary>In view, not behind a dialog, not behind a wall; counts what it skips. A skinned mesh has no fixed
    /// bounds and passes its current <paramref name="box"/> instead of its <paramref name="mesh"/>.</summary>
    private bool Visible(Vector3 centre, float radius, Bellwood.Platform.Rendering.Mesh? mesh, in Matrix4x4 world, (Vector3 min, Vector3 max) box)
    {
        if (!frustum.MaySee(centre, radius)) { Culled++; return false; }
        if (BehindUi(centre, radius)) { HiddenByUi++; return false; }
        if (occlusionThisFrame)
        {
            var (min, max) = mesh is null ? box : frustum.LocalBox(mesh);
            if (occlusion.IsHidden(min, max, world)) { Occluded++; return false; }
        }
        return true;
    }

    /// <summary>Into the opaque, cut-out or see-through list, with its distance for sorting.</summary>
    /// <summary>Bounds wider than this belong to the distant surroundings, not to a place the camera can be near.</summary>
    private const float FarOnlyRadius = 250f;

    private void Sort(DrawItem item, Vector3 centre, float radius)
    {
        // By the nearest its bounds come to the eye: merged meshes share their parent's origin, and a room
        // the camera stands in must come before the rooms behind its walls.
        float reach = Vector3.Distance(eye, centre) - radius;
        item.Distance = reach * MathF.Abs(reach);
        // Something far bigger than any room (the fields and scenery round the campus) is behind whatever else is
        // in view: drawn last, its hidden pixels fail the depth test instead of being painted over.
        if (radius > FarOnlyRadius) item.Distance = float.MaxValue;
        var m = item.Material;
        if (m.color.a < 0.999f) seeThrough.Add(item);
        else if (m.mainTexture is { } tex && SeeThroughTexels(tex)) cutout.Add(item);
        else opaque.Add(item);
    }

    /// <summary>
    /// A skinned mesh as its bones now hold it: the matrices go into <see cref="boneScratch"/>, and its bounds
    /// (in its object's space) and bounding sphere (in the world) follow from them.
    /// </summary>
    private bool SkinnedItem(SkinnedMeshRenderer sk, in Matrix4x4 world, out DrawItem item, out Vector3 centre, out float radius, out (Vector3 min, Vector3 max) box)
    {
        item = default; centre = default; radius = 0f; box = default;
        int n = sk.bones.Length;
        if (n > SkinnedMeshRenderer.MaxBones)
        {
            if (!warnedBones) engine.Log.Warning($"{sk.gameObject.name} has {n} bones; a skinned mesh takes {SkinnedMeshRenderer.MaxBones}, so it is not drawn.");
            warnedBones = true;
            return false;
        }
        var mats = boneScratch.AsSpan(0, n);
        sk.GetBoneMatrices(mats);
        box = sk.CurrentBounds(mats);
        centre = Vector3.Transform((box.min + box.max) / 2f, world);
        radius = (box.max - box.min).Length() / 2f * ViewFrustum.MaxScale(world);
        item = new DrawItem { Mesh = sk.mesh!, Material = sk.sharedMaterial, ReceiveShadows = sk.receiveShadows, World = world, BoneCount = n, Fade = sk.fade };
        return true;
    }

    /// <summary>Copies the scratch bone matrices into this frame's store, in GL form; returns where they start.</summary>
    private int AddBones(int n)
    {
        if (bonesUsed + n > boneMatrices.Length) Array.Resize(ref boneMatrices, Math.Max(boneMatrices.Length * 2, bonesUsed + n));
        for (int i = 0; i < n; i++) boneMatrices[bonesUsed + i] = GlSpace.ToRaylib(GlSpace.Model(boneScratch[i]));
        int start = bonesUsed;
        bonesUsed += n;
        return start;
    }

    /// <summary>
    /// Opaque materials whose texture has see-through texels (a net, leaves): drawn after the sky, so their
    /// soft edges blend with it rather than with the cleared black.
    /// </summary>
    private void DrawCutout()
    {
        cutout.Sort(NearFirst);
        foreach (var item in cutout) DrawMesh(item);
        cutout.Clear();
    }

    private readonly List<DrawItem> cutout = new();
    private readonly Dictionary<Texture, (int version, bool any)> seeThroughTexels = new(ReferenceEqualityComparer.Instance);

    /// <summary>Whether any texel is less than opaque (scanned once per texture version).</summary>
    private bool SeeThroughTexels(Texture t)
    {
        if (seeThroughTexels.TryGetValue(t, out var known) && known.version == t.version) return known.any;
        bool any = false;
        var px = t.pixels;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] < 250) { any = true; break; }
        seeThroughTexels[t] = (t.version, any);
        return any;
    }

    private readonly List<DrawItem> opaque = new();
    private static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in seeThrough) DrawMesh(item);
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(in DrawItem item)
    {
        // Only what is faded or cut away this frame pays for the dither.
        bool faded = item.Fade > 0f || (item.Cutaway && cutawayThisFrame);
        var p = (item.BoneCount > 0 ? (faded ? fadedSkinnedProgram : skinnedProgram) : (faded ? fadedProgram : program))!;
        var u = p.Uniforms;
        var m = item.Material;
        var gpu = Meshes.Get(item.Mesh);
        uint tex = m.mainTexture is { } t ? Textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        // The per-draw uniforms go to the program before raylib's DrawMesh binds it again and draws.
        Rlgl.EnableShader(p.Shader.Id);
        // Most neighbours share these, and every uniform write is a driver call: skip repeats.
        var uv = GlSpace.UvTransform(m.mainTextureScale, m.mainTextureOffset);
        if (uv != p.LastUv) { LitUniforms.SetBound(u.UvTransform, uv); p.LastUv = uv; }
        var surface = new Vector3(m.glossiness, m.emission, m.shader == ShaderKind.Unlit ? 1f : 0f);
        if (surface != p.LastSurface) { LitUniforms.SetBound(u.Surface, surface); p.LastSurface = surface; }
        if (faded)
        {
            var fade = new Vector2(Math.Clamp(item.Fade, 0f, 1f), item.Cutaway && cutawayThisFrame ? 1f : 0f);
            if (fade != p.LastFade) { LitUniforms.SetBound(u.Fade, fade); p.LastFade = fade; }
        }
        if (item.BoneCount > 0) u.SetBones(boneMatrices.AsSpan(item.BoneStart, item.BoneCount));
        if (shadowsThisFrame && !item.ReceiveShadows) LitUniforms.SetBound(u.ShadowParams, new Vector3(0f, 1f / shadow!.Size, 0f));
        var c = GpuUpload.ToRaylib(m.color);
        var model = GlSpace.ToRaylib(GlSpace.Model(item.World));
        DrawWithMaterial(p, gpu, tex, c, model);
        trianglesDrawn += gpu.TriangleCount;
        if (shadowsThisFrame && !item.ReceiveShadows)
        {
            Rlgl.EnableShader(p.Shader.Id);
            LitUniforms.SetBound(u.ShadowParams, new Vector3(1f, 1f / shadow!.Size, 0f));
        }
        DrawCalls++;
    }

    private RMaterial meshMaterial;

    private void DrawWithMaterial(LitProgram p, in RMesh gpu, uint tex, Raylib_cs.Color colour, in Matrix4x4 model)
    {
        if (meshMaterial.Maps == null) meshMaterial = Raylib.LoadMaterialDefault();
        meshMaterial.Shader = p.Shader;
        meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = tex, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        meshMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        // DrawMesh binds the second map to unit 1 and points the program's second sampler at it.
        p.Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = shadowsThisFrame ? p.Uniforms.ShadowMap : -1;
        meshMaterial.Maps[(int)MaterialMapIndex.Specular].Texture = shadowsThisFrame ? shadow!.DepthTexture : default;
        // And the third to unit 2, where the map of moving casters goes.
        p.Shader.Locs[(int)ShaderLocationIndex.MapNormal] = shadowsThisFrame ? p.Uniforms.MovingShadowMap : -1;
        meshMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = shadowsThisFrame ? moving!.DepthTexture : default;
        Raylib.DrawMesh(gpu, meshMaterial, model);
    }

    /// <summary>Whether shadow maps can be sampled here (the compare mode could be set); says so once if not.</summary>
    private bool ShadowsUsable()
    {
        if (DepthCompare.Available) return true;
        if (!warnedCompare) engine.Log.Warning("The GL library cannot be reached for the shadow maps' compare mode; High draws without sun shadows.");
        warnedCompare = true;
        return false;
    }

    private static bool Casts(MeshRenderer r) =>
        r.castShadows && r.sharedMaterial.shader != ShaderKind.Unlit && r.sharedMaterial.color.a >= 0.5f;

    private static ShadowMap NewMap(ShadowMap? old, int size, Bellwood.Platform.Services.EngineLog log)
    {
        old?.Dispose();
        var map = new ShadowMap(size);
        if (!map.Ok) log.Warning("The shadow framebuffer is incomplete; shadows may be missing.");
        DepthCompare.Enable(map.DepthTexture.Id);
        return map;
    }

    /// <summary>
    /// The sun's two maps. The cached one holds the still campus over twice the view's box and is drawn again only
    /// when the sun turns, the view's box would leave it, or a caster in it moved, came or went; the per-frame one
    /// holds only what moves (figures, balls, whatever moved since), over the box round the view.
    /// </summary>
    private void RenderShadows(Camera cam, Vector3 sunDirGl)
    {
        if (shadow is null || shadow.Size != quality.ShadowMapSize)
        {
            shadow = NewMap(shadow, quality.ShadowMapSize, engine.Log);
            casters.Invalidate();
        }
        if (moving is null || moving.Size != quality.MovingShadowMapSize)
        {
            moving = NewMap(moving, quality.MovingShadowMapSize, engine.Log);
            movingRegion = new MapRegion(moving.Size);
        }
        var t = cam.transform;
        // Cover what the camera sees most: a box a little ahead of it, wider the higher the camera flies
        // (a close third-person view keeps crisp shadows, an overview still gets them).
        float reach = Math.Clamp(16f + MathF.Max(0f, t.position.Y) * 0.6f, 16f, 60f);
        var focus = t.position + t.forward * (reach * 0.6f);
        if (Vector3.DistanceSquared(sunDirGl, bakedSun) > 1e-8f) casters.Invalidate();
        // The view's box must lie inside the cached one; a much closer view wants finer texels again.
        if (Vector3.Distance(focus, bakedFocus) + reach > bakedExtent || bakedExtent > reach * 3.5f) casters.Invalidate();
        foreach (var (r, _) in scene.Bodies) casters.MarkMover(r);

        // The moving things' box is smaller than the view's: their shapes are small and want fine texels; a
        // figure beyond it stands on a contact shadow instead.
        movingFocus = focus;
        movingExtent = reach * MovingShare;
        moving.Aim(GlSpace.Point(focus), sunDirGl, movingExtent);
        var region = movingRegion!;
        region.Begin();

        movingCasters.Clear();
        casters.BeginCheck();
        foreach (var (r, world) in scene.Meshes)
        {
            if (!Casts(r)) continue;
            var (c, radius) = frustum.WorldSphere(r.mesh!, world);
            bool inCached = Vector3.Distance(c, bakedFocus) <= bakedExtent * 1.8f + radius;
            // Casters far outside the sun's box cannot darken anything in it.
            if (casters.Moves(r, world, inCached) && Vector3.Distance(c, focus) <= reach * MovingShare * 1.8f + radius)
            {
                movingCasters.Add((r, world));
                AddFootprint(region, c, radius);
            }
        }
        casters.EndCheck();
        if (casters.Stale) BakeStill(focus, reach * 2f, sunDirGl);

        movingSkinned.Clear();
        bonesUsed = 0;
        foreach (var (sk, world) in scene.Skinned)
        {
            if (!sk.castShadows || sk.sharedMaterial.shader == ShaderKind.Unlit || sk.sharedMaterial.color.a < 0.5f) continue;
            if (!SkinnedItem(sk, world, out var item, out var c, out var radius, out _)) continue;
            if (Vector3.Distance(c, focus) > reach * MovingShare * 1.8f + radius) continue;
            // The pose is copied out now: the next figure's pose overwrites the scratch.
            item.BoneStart = AddBones(item.BoneCount);
            movingSkinned.Add((item, world));
            AddFootprint(region, c, radius);
        }
        BeginDepthPass(moving, region);
        foreach (var (r, world) in movingCasters)
            Raylib.DrawMesh(Meshes.Get(r.mesh!), Shaders.DepthMaterial, GlSpace.ToRaylib(GlSpace.Model(world)));
        foreach (var (item, world) in movingSkinned)
        {
            LitUniforms.SetMatrices(Shaders.DepthSkinned, Shaders.DepthBones, boneMatrices.AsSpan(item.BoneStart, item.BoneCount));
            Raylib.DrawMesh(Meshes.Get(item.Mesh), Shaders.DepthSkinnedMaterial, GlSpace.ToRaylib(GlSpace.Model(world)));
        }
        EndDepthPass(region);
        region.End();
    }

    /// <summary>A moving caster's footprint on the moving map; a posed figure may reach a little past its bounds.</summary>
    private void AddFootprint(MapRegion region, Vector3 centre, float radius)
    {
        var (x, y, r) = moving!.Footprint(GlSpace.Point(centre), radius * 1.25f);
        region.Add(x, y, r);
    }

    /// <summary>Draws the still campus into the cached map, centred on <paramref name="focus"/>.</summary>
    private void BakeStill(Vector3 focus, float extent, Vector3 sunDirGl)
    {
        shadow!.Aim(GlSpace.Point(focus), sunDirGl, extent);
        BeginDepthPass(shadow);
        casters.BeginBake();
        foreach (var (r, world) in scene.Meshes)
        {
            if (!Casts(r)) continue;
            var (c, radius) = frustum.WorldSphere(r.mesh!, world);
            if (Vector3.Distance(c, focus) > extent * 1.8f + radius) continue;
            if (!casters.Bake(r, world)) continue;
            Raylib.DrawMesh(Meshes.Get(r.mesh!), Shaders.DepthMaterial, GlSpace.ToRaylib(GlSpace.Model(world)));
        }
        EndDepthPass();
        bakedFocus = focus;
        bakedExtent = extent;
        bakedSun = sunDirGl;
        ShadowBakes++;
    }

    /// <param name="region">For the per-frame map: only its stale part is cleared, and drawing is held to this
    /// frame's footprints, so no texel outside them is ever left holding a caster.</param>
    private static void BeginDepthPass(ShadowMap map, MapRegion? region = null)
    {
        Raylib.BeginTextureMode(map.Target);
        if (region is null) Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        else
        {
            Rlgl.EnableScissorTest();
            var c = region.Cleared;
            if (!c.IsEmpty)
            {
                Rlgl.Scissor(c.X, c.Y, c.Width, c.Height);
                Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
            }
            var d = region.Drawn;
            Rlgl.Scissor(d.X, d.Y, d.Width, d.Height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(map.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(map.View);
        Rlgl.EnableDepthTest();
    }

    private static void EndDepthPass(MapRegion? region = null)
    {
        Raylib.EndMode3D();
        if (region is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Meshes.Clear();
        Textures.Clear();
        shadow?.Dispose();
        moving?.Dispose();
        contact.Dispose();
        Particles.Dispose();
        if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
        shaders?.Dispose();
    }
}
