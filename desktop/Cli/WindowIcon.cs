using Bellwood.Game.Frontend;
using Raylib_cs;

namespace Bellwood.Desktop.Cli;

/// <summary>
/// Gives the window the crest as its icon, at a few sizes so the title bar, the task bar and the window switcher
/// each pick a sharp one. (macOS takes a program's icon from its bundle and leaves this out.)
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128 };

    /// <param name="dataFolder">The data folder whose cache keeps the icons; null paints them every time.</param>
    public static unsafe void Apply(string? dataFolder)
    {
        var icons = IconCache.LoadOrRender(dataFolder is null ? null : IconCache.PathIn(dataFolder), Sizes, out _);
        var handles = icons.Select(t => System.Runtime.InteropServices.GCHandle.Alloc(t, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[icons.Length];
            for (int i = 0; i < icons.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window system copies the pixels; the buffers may go once the call returns.
            Raylib.SetWindowIcons(images, icons.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
