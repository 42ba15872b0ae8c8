/*
 * Draws the collected sprites and trails through raylib's immediate-mode batch, with depth writes
 * and back-face culling off. Draw sorts the sprites far to near, emits each as a quad, then builds
 * each trail as a strip of quads turned towards the eye. Sprite and trail vertices alike pass
 * through GlSpace.Point on their way to Rlgl. The render state is changed and restored inside
 * Draw, so the helpers rely on being called from there.
 */
using System.Numerics;
using Bellwood.Platform.Rendering;
using Raylib_cs;
using PColor = Bellwood.Platform.Color;

namespace Bellwood.Desktop.Rendering;

/// <summary>Sprites as textured quads and trails as camera-facing ribbons, drawn after the solid world.</summary>
public sealed class BillboardDrawer
{
    private readonly ResourceCache<Texture, Texture2D> textures;
    /// <summary>
    /// Kept between frames to reuse its storage; Draw refills it each time.
    /// </summary>
    private readonly List<(SpriteRenderer renderer, Matrix4x4 world, float distance)> sorted = new();

    public BillboardDrawer(ResourceCache<Texture, Texture2D> textures) { this.textures = textures; }

    public void Draw(SceneCollector scene, Camera cam, float now)
    {
        if (scene.Sprites.Count == 0 && scene.Trails.Count == 0) return;
        // Flushes what is already batched, since it would otherwise be drawn under the state set
        // below. The flush at the end does the same for these quads before the state is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var ct = cam.transform;
        var eye = ct.position;
        sorted.Clear();
        foreach (var (r, w) in scene.Sprites) sorted.Add((r, w, Vector3.DistanceSquared(eye, w.Translation)));
        // With no depth written, later quads paint over earlier ones, so the farthest goes first:
        // squared distance 25 comes before 4.
        sorted.Sort((a, b) => b.distance.CompareTo(a.distance));
        foreach (var (r, w, _) in sorted) DrawSprite(r, w, ct);
        foreach (var t in scene.Trails) DrawTrail(t, eye, now);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The renderer must have a sprite; nothing here checks for null.
    /// </summary>
    private void DrawSprite(SpriteRenderer r, Matrix4x4 world, Bellwood.Platform.Transform camera)
    {
        var s = r.sprite!;
        var tex = textures.Get(s.texture);
        // Without an explicit size, pixels set it: a rect 64 wide at 32 pixels per unit is 2
        // units, reaching 1 either side of the centre.
        var size = r.size ?? new Vector2(s.rect.width / s.pixelsPerUnit, s.rect.height / s.pixelsPerUnit);
        Vector3 center = world.Translation, right, up;
        if (r.billboard)
        {
            // A billboard takes its axes from the camera, so only the lengths of the world
            // matrix's rows, its scale, are kept and its rotation is dropped.
            var scale = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(), 1f);
            right = camera.right * size.X * scale.X / 2f;
            up = camera.up * size.Y * scale.Y / 2f;
        }
        else
        {
            // The quad faces the object's −z: seen from there, +x is on the viewer's right.
            right = Vector3.TransformNormal(Vector3.UnitX, world) * size.X / 2f;
            up = Vector3.TransformNormal(Vector3.UnitY, world) * size.Y / 2f;
        }
        // The rect becomes texture fractions; v0, from rect.y, goes to the upper corners.
        float u0 = s.rect.x / (float)s.texture.width, u1 = (s.rect.x + s.rect.width) / (float)s.texture.width;
        float v0 = s.rect.y / (float)s.texture.height, v1 = (s.rect.y + s.rect.height) / (float)s.texture.height;
        var c = GpuUpload.ToRaylib(r.color);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(center - right + up, u0, v0);
        Vertex(center - right - up, u0, v1);
        Vertex(center + right - up, u1, v1);
        Vertex(center + right + up, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 world, float u, float v)
    {
        var p = GlSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawTrail(TrailRenderer t, Vector3 eye, float now)
    {
        var pts = t.Points;
        int n = pts.Count + 1;
        // A ribbon needs two points, and a positive time because ages are divided by it.
        if (n < 2 || t.time <= 0f) return;
        // Up to 512 points live on the stack; longer trails use the heap.
        Span<Vector3> p = n <= 512 ? stackalloc Vector3[n] : new Vector3[n];
        Span<float> age = n <= 512 ? stackalloc float[n] : new float[n];
        // Oldest first; the object's own position is the head so the ribbon never lags behind it.
        for (int i = 0; i < pts.Count; i++) { p[i] = pts[i].point; age[i] = Math.Clamp((now - pts[i].born) / t.time, 0f, 1f); }
        p[n - 1] = t.transform.position; age[n - 1] = 0f;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = p[i]; var b = p[i + 1];
            // Points closer than 0.0001 units give no usable direction.
            if (Vector3.DistanceSquared(a, b) < 1e-8f) continue;
            var side = Side(a, b, eye);
            // Age 0 is the start width and 1 the end width: born 0.5 s ago with time 2 is age
            // 0.25, so widths 1 to 0 give 0.75, half to each side.
            float wa = Lerp(t.startWidth, t.endWidth, age[i]) / 2f, wb = Lerp(t.startWidth, t.endWidth, age[i + 1]) / 2f;
            var ca = GpuUpload.ToRaylib(PColor.Lerp(t.startColor, t.endColor, age[i]));
            var cb = GpuUpload.ToRaylib(PColor.Lerp(t.startColor, t.endColor, age[i + 1]));
            Quad(a - side * wa, a + side * wa, b + side * wb, b - side * wb, ca, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The cross product is perpendicular to both the segment and the line to the eye, which turns
    /// the ribbon's flat side to the camera. A segment pointing at the eye gives almost zero, which
    /// cannot be normalized, so up is used instead.
    /// </summary>
    private static Vector3 Side(Vector3 a, Vector3 b, Vector3 eye)
    {
        var along = b - a;
        var side = Vector3.Cross(along, eye - a);
        return side.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    /// <summary>
    /// Two triangles share the a0–b1 diagonal; colour blends from ca at the older end to cb at the
    /// newer.
    /// </summary>
    private static void Quad(Vector3 a0, Vector3 a1, Vector3 b1, Vector3 b0, Raylib_cs.Color ca, Raylib_cs.Color cb)
    {
        V(a0, ca); V(a1, ca); V(b1, cb);
        V(a0, ca); V(b1, cb); V(b0, cb);
    }

    private static void V(Vector3 world, Raylib_cs.Color c)
    {
        var p = GlSpace.Point(world);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
