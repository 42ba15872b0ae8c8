using Bellwood.Platform.Rendering;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Bellwood.Desktop.Rendering;

/// <summary>Turns engine meshes and textures into GPU buffers (in GL space, see <see cref="GlSpace"/>).</summary>
public static unsafe class GpuUpload
{
    public static RMesh Mesh(Bellwood.Platform.Rendering.Mesh m)
    {
        var src = m.vertices;
        var tris = m.triangles;
        // Raylib indexes with 16 bits; a bigger mesh goes up unindexed.
        bool indexed = src.Length <= ushort.MaxValue;
        int count = indexed ? src.Length : tris.Length;
        var rm = new RMesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        rm.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        if (m.colors is not null) rm.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        // A skinned mesh carries each vertex's bone in the second texture coordinate.
        var bones = m.boneIndices;
        if (bones is not null) rm.TexCoords2 = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        var order = new int[tris.Length];
        GlSpace.ReverseWinding(tris, order);
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : order[i];
            var p = s < src.Length ? src[s] : default;
            var n = s < m.normals.Length ? m.normals[s] : System.Numerics.Vector3.UnitY;
            var uv = s < m.uv.Length ? m.uv[s] : default;
            rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = -p.Z;
            rm.Normals[i * 3] = n.X; rm.Normals[i * 3 + 1] = n.Y; rm.Normals[i * 3 + 2] = -n.Z;
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
            if (bones is not null) { rm.TexCoords2[i * 2] = s < bones.Length ? bones[s] : 0; rm.TexCoords2[i * 2 + 1] = 0f; }
            if (m.colors is not null)
            {
                var c = s < m.colors.Length ? m.colors[s] : Bellwood.Platform.Color.white;
                rm.Colors[i * 4] = ToByte(c.r); rm.Colors[i * 4 + 1] = ToByte(c.g);
                rm.Colors[i * 4 + 2] = ToByte(c.b); rm.Colors[i * 4 + 3] = ToByte(c.a);
            }
        }
        if (indexed)
        {
            rm.Indices = (ushort*)Raylib.MemAlloc((uint)(order.Length * sizeof(ushort)));
            for (int i = 0; i < order.Length; i++) rm.Indices[i] = (ushort)order[i];
        }
        Raylib.UploadMesh(ref rm, false);
        // Drawing reads only the GPU buffers; under a software driver they are a second copy in this
        // process, so the vertex arrays go. The indices stay: a non-null index array marks an indexed draw.
        Release(ref rm.Vertices);
        Release(ref rm.Normals);
        Release(ref rm.TexCoords);
        Release(ref rm.TexCoords2);
        Release(ref rm.Colors);
        return rm;
    }

    // Unloading the mesh frees these arrays again; a null one is freed harmlessly.
    private static void Release<T>(ref T* array) where T : unmanaged
    {
        if (array == null) return;
        Raylib.MemFree(array);
        array = null;
    }

    public static RTexture Texture(Texture t)
    {
        RTexture tex;
        fixed (byte* p = t.pixels)
        {
            var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (t.mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureWrap(tex, t.wrap == Bellwood.Platform.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        var filter = t.filter == Bellwood.Platform.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point
            : Raylib_cs.TextureFilter.Bilinear;
        Raylib.SetTextureFilter(tex, filter);
        return tex;
    }

    public static Raylib_cs.Color ToRaylib(Bellwood.Platform.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
