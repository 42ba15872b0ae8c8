/*
 * Plugs raylib's image loader into the platform's PNG hook: after Install, Decode turns bytes into
 * a Texture, or null when raylib rejects them.
 */
using Bellwood.Platform.Rendering;
using Raylib_cs;

namespace Bellwood.Desktop.Services;

/// <summary>Decodes a teacher's PNG pictures with raylib's image loader (no window needed) into RGBA textures.</summary>
public static class PictureDecoder
{
    public static void Install() => Platform.Content.PngPicture.Decoder = Decode;

    public static unsafe Texture? Decode(string name, byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (!Raylib.IsImageValid(image)) return null;
            // Forces four bytes per pixel, so the length read below matches raylib's buffer: 2 by
            // 3 pixels give 24 bytes.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var pixels = new byte[w * h * 4];
            // The texture needs its own copy, since the finally block frees raylib's pixels.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(name, w, h, pixels) { mipmaps = true };
        }
        finally
        {
            if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
