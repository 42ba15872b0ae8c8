namespace Bellwood.Platform.Rendering;

public enum TextureWrap { Clamp, Repeat }
public enum TextureFilter { Point, Bilinear }

/// <summary>
/// An RGBA8 image made in code. Pixels are row-major from the top-left, 4 bytes per pixel.
/// The desktop uploads it once (and again when <see cref="version"/> changes) and frees it with its scene.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }
    public TextureWrap wrap { get; set; } = TextureWrap.Clamp;
    public TextureFilter filter { get; set; } = TextureFilter.Bilinear;
    public bool mipmaps { get; set; }
    /// <summary>Bump after changing <see cref="pixels"/> so the GPU copy is refreshed.</summary>
    public int version { get; private set; }
    public void MarkChanged() => version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public override string ToString() => name;
}
