using System.Numerics;
using Bellwood.Platform.Physics;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Soft dark blobs on the ground under the figures and the loose bodies (balls), for the levels without a
/// shadow map (and, with one, beyond the moving casters' box): without them the figures seem to float. A ray down finds the ground under each one; the
/// blob lies on it, and grows fainter and a little wider the higher its owner is above it. All blobs go
/// out in one batch with one texture, after the opaque world so the world's depth hides them where it
/// stands in front.
/// </summary>
public sealed class ContactShadows : IDisposable
{
    /// <summary>Height above the ground at which a blob has faded away.</summary>
    public const float FadeHeight = 1.8f;
    /// <summary>Darkness of a blob at its centre when its owner touches the ground (0..1).</summary>
    public const float Strength = 0.62f;
    /// <summary>Beyond this distance from the eye blobs fade out: they would be a few pixels and the fog takes them.</summary>
    public const float FarDistance = 38f;
    private const int TextureSize = 64;
    // Lifted off the ground so it never fights the floor for depth.
    private const float Lift = 0.012f;

    private readonly List<Caster> casters = new();
    private Texture2D texture;

    private struct Caster
    {
        public Vector3 At;
        public float Radius;
        /// <summary>How far above <see cref="At"/> its base sits (a figure's feet: 0; a ball's centre: its radius).</summary>
        public float Base;
        public bool Figure;
    }

    /// <summary>Blobs drawn last frame.</summary>
    public int Drawn { get; private set; }

    public void Clear() => casters.Clear();

    /// <summary>A figure standing with its feet at <paramref name="feet"/>, about <paramref name="radius"/> across its middle.</summary>
    public void AddFigure(Vector3 feet, float radius) =>
        casters.Add(new Caster { At = feet, Radius = radius, Base = 0f, Figure = true });

    /// <summary>A loose body (a ball) of bounding <paramref name="radius"/> centred at <paramref name="centre"/>.</summary>
    public void AddBody(Vector3 centre, float radius) =>
        casters.Add(new Caster { At = centre, Radius = radius, Base = radius, Figure = false });

    /// <summary>Draws the blobs in the 3D mode rlgl holds now (after the opaque pass, depth test on).</summary>
    public void Draw(PhysicsQueries? queries, Vector3 eye)
    {
        Drawn = 0;
        if (casters.Count == 0) return;
        if (texture.Id == 0) texture = MakeTexture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var c in casters)
        {
            if (!Ground(queries, c, out var ground, out var normal, out float height)) continue;
            float k = 1f - Math.Clamp(height / FadeHeight, 0f, 1f);
            float far = Vector3.Distance(eye, ground);
            float distanceFade = 1f - Math.Clamp((far - FarDistance * 0.7f) / (FarDistance * 0.3f), 0f, 1f);
            float alpha = Strength * k * k * distanceFade;
            if (alpha < 0.02f) continue;
            // A body high up throws a wider, softer blob.
            float r = c.Radius * (1f + 0.6f * (1f - k));
            Quad(ground + normal * Lift, normal, r, (byte)(alpha * 255f));
            Drawn++;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The ground point and its normal under a caster, and the caster's base height above it.</summary>
    private static bool Ground(PhysicsQueries? queries, in Caster c, out Vector3 point, out Vector3 normal, out float height)
    {
        // Start a little above the base so a figure on a step finds the step, not the floor below it.
        const float above = 0.45f;
        var origin = c.At + new Vector3(0f, c.Base + above, 0f);
        if (queries is not null && queries.Raycast(origin, -Vector3.UnitY, out var hit, above + c.Base + FadeHeight, QueryTargets.StaticOnly)
            && hit.normal.Y > 0.5f)
        {
            point = hit.point;
            normal = Vector3.Normalize(hit.normal);
            height = Math.Max(0f, hit.distance - above - c.Base);
            return true;
        }
        // A figure with no collider under it (a floor without one) still stands on something at its feet.
        point = c.At;
        normal = Vector3.UnitY;
        height = 0f;
        return c.Figure;
    }

    private static void Quad(Vector3 centre, Vector3 normal, float radius, byte alpha)
    {
        var side = MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(normal, side)) * radius;
        var v = Vector3.Normalize(Vector3.Cross(u, normal)) * radius;
        Rlgl.Color4ub(0, 0, 0, alpha);
        Vertex(centre - u - v, 0f, 0f);
        Vertex(centre - u + v, 0f, 1f);
        Vertex(centre + u + v, 1f, 1f);
        Vertex(centre + u - v, 1f, 0f);
    }

    private static void Vertex(Vector3 world, float s, float t)
    {
        var p = GlSpace.Point(world);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>White with a round alpha falloff: dense in the middle, a long soft rim.</summary>
    private static unsafe Texture2D MakeTexture()
    {
        var px = new byte[TextureSize * TextureSize * 4];
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = 1f - SmoothStep(0.15f, 1f, d);
                int i = (y * TextureSize + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(a * a * (2f - a), 0f, 1f) * 255f);
            }
        Texture2D tex;
        fixed (byte* p = px)
        {
            var img = new Image { Data = p, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
