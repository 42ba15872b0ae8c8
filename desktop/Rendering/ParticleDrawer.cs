using System.Numerics;
using Bellwood.Platform;
using Bellwood.Platform.Effects;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Draws the engine's particles: the world's as camera-facing quads after the see-through pass (depth
/// tested, not written), the screen's over the UI. A soft round texture, made once, gives puffs and glints
/// their edge; confetti strips are plain quads narrowed as they tumble.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    private Texture2D disc;
    private bool made;

    private uint Disc()
    {
        if (!made)
        {
            var img = Raylib.GenImageGradientRadial(32, 32, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
            disc = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
            made = true;
        }
        return disc.Id;
    }

    /// <summary>The world's particles, inside the 3D mode of the camera <paramref name="cam"/>.</summary>
    public void DrawWorld(Engine engine, Bellwood.Platform.Rendering.Camera cam)
    {
        var system = engine.GetSystem<ParticleSystem>();
        if (system is null || system.Count == 0) return;
        var live = system.Live;
        var right = cam.transform.right;
        var up = cam.transform.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Passes(live, ParticleSpace.World, right, up, 0, 0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The screen's particles, in 2D viewport pixels of a <paramref name="width"/> × <paramref name="height"/> box.</summary>
    public void DrawScreen(Engine engine, int width, int height)
    {
        var system = engine.GetSystem<ParticleSystem>();
        if (system is null || system.Count == 0) return;
        var live = system.Live;
        bool any = false;
        for (int i = 0; i < live.Length && !any; i++) any = live[i].space == ParticleSpace.Screen;
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        // Screen y runs down, so "up" is −y.
        Passes(live, ParticleSpace.Screen, Vector3.UnitX, -Vector3.UnitY, width, height);
    }

    /// <summary>
    /// The particles of one space in two batches: the soft discs, then the paper strips. Screen particles are
    /// kept in fractions of the box, so they are scaled to its <paramref name="width"/> × <paramref name="height"/> pixels here.
    /// </summary>
    private void Passes(ReadOnlySpan<Particle> live, ParticleSpace space, Vector3 right, Vector3 up, int width, int height)
    {
        bool world = space == ParticleSpace.World;
        for (int pass = 0; pass < 2; pass++)
        {
            bool soft = pass == 0;
            Rlgl.SetTexture(soft ? Disc() : Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                if (p.space != space || (p.shape != ParticleShape.Strip) != soft) continue;
                if (world) { Quads(p, right, up, world: true); continue; }
                var q = p;
                q.position = new Vector3(p.position.X * width, p.position.Y * height, 0f);
                float s = p.Size * height;
                q.size = s; q.endSize = s;
                Quads(q, right, up, world: false);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Quads(in Particle p, Vector3 right, Vector3 up, bool world)
    {
        float size = p.Size;
        float c = MathF.Cos(p.angle), s = MathF.Sin(p.angle);
        var r = (right * c + up * s) * size * 0.5f;
        var u = (up * c - right * s) * size * 0.5f;
        var col = p.color;
        byte a = (byte)(Math.Clamp(p.Alpha, 0f, 1f) * 255f);
        var rc = new Raylib_cs.Color((byte)(Math.Clamp(col.r, 0f, 1f) * 255f), (byte)(Math.Clamp(col.g, 0f, 1f) * 255f), (byte)(Math.Clamp(col.b, 0f, 1f) * 255f), a);
        switch (p.shape)
        {
            case ParticleShape.Strip:
                // A paper strip tumbling end over end: its width swings with a second, faster turn.
                Quad(p.position, r * (0.25f + 0.75f * MathF.Abs(MathF.Cos(p.angle * 2.3f))), u * 0.45f, rc, world);
                break;
            case ParticleShape.Star:
                // A glint: a soft core and two thin crossed rays.
                Quad(p.position, r * 0.6f, u * 0.6f, rc, world);
                Quad(p.position, r * 1.6f, u * 0.18f, rc, world);
                Quad(p.position, r * 0.18f, u * 1.6f, rc, world);
                break;
            default:
                Quad(p.position, r, u, rc, world);
                break;
        }
    }

    private static void Quad(Vector3 centre, Vector3 r, Vector3 u, Raylib_cs.Color c, bool world)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - r + u, 0f, 0f, world);
        Vertex(centre - r - u, 0f, 1f, world);
        Vertex(centre + r - u, 1f, 1f, world);
        Vertex(centre + r + u, 1f, 0f, world);
    }

    private static void Vertex(Vector3 p, float tu, float tv, bool world)
    {
        if (world) p = GlSpace.Point(p);
        Rlgl.TexCoord2f(tu, tv);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadTexture(disc);
        made = false;
    }
}
