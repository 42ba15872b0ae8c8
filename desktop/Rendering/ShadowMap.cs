using System.Numerics;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>A depth-only framebuffer seen from the sun, and the orthographic box it covers.</summary>
public sealed class ShadowMap : IDisposable
{
    private RenderTexture2D target;

    public ShadowMap(int size)
    {
        Size = size;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        // BeginTextureMode reads the size from the colour texture, which this target does not have.
        target.Texture = new Texture2D { Width = size, Height = size };
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ok = Rlgl.FramebufferComplete(target.Id);
    }

    public int Size { get; }
    public bool Ok { get; }
    public Texture2D DepthTexture => target.Depth;
    public RenderTexture2D Target => target;
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    /// <summary>View × projection in raylib's order, for the lit shader.</summary>
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>Aims the sun's box (GL space) at a focus point; snapped to whole texels so edges do not crawl.</summary>
    public void Aim(Vector3 focusGl, Vector3 lightDirGl, float halfExtent)
    {
        var dir = Vector3.Normalize(lightDirGl);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(focusGl - dir * (halfExtent + 60f), focusGl, up);
        // Snap the focus in light space.
        float texel = halfExtent * 2f / Size;
        var ls = Raymath.Vector3Transform(focusGl, view);
        var snapped = new Vector3(MathF.Floor(ls.X / texel) * texel, MathF.Floor(ls.Y / texel) * texel, ls.Z);
        var offset = snapped - ls;
        View = Raymath.MatrixMultiply(view, Raymath.MatrixTranslate(offset.X, offset.Y, 0));
        Projection = Raymath.MatrixOrtho(-halfExtent, halfExtent, -halfExtent, halfExtent, 1.0, halfExtent * 2 + 120.0);
        HalfExtent = halfExtent;
    }

    /// <summary>Half the edge of the box the map covers, in metres.</summary>
    public float HalfExtent { get; private set; }

    /// <summary>Where a sphere (GL space) falls on the map: its centre and radius in texels from the bottom left.</summary>
    public (float x, float y, float radius) Footprint(Vector3 centreGl, float radius)
    {
        var ls = Raymath.Vector3Transform(centreGl, View);
        float perMetre = Size / (2f * HalfExtent);
        return ((ls.X + HalfExtent) * perMetre, (ls.Y + HalfExtent) * perMetre, radius * perMetre);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth texture.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
