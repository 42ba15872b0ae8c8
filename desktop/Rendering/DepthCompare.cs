using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bellwood.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one the lit shader samples as a shadow sampler: the texture unit compares the
/// pixel's depth with the stored one at the four nearest texels and blends the answers, a soft 2×2 filter in
/// one lookup. raylib has no call for the compare mode, so glTexParameteri is taken from the system's GL
/// library (every desktop GL exports it).
/// </summary>
public static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, Lequal = 0x0203;
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static delegate* unmanaged<int, int, int, void> texParameteri;
    private static bool looked;

    /// <summary>Whether the system's GL library could be reached for the compare mode.</summary>
    public static bool Available
    {
        get
        {
            if (!looked)
            {
                looked = true;
                foreach (var name in Libraries)
                    if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var f))
                    {
                        texParameteri = (delegate* unmanaged<int, int, int, void>)f;
                        break;
                    }
            }
            return texParameteri != null;
        }
    }

    /// <summary>Sets the depth texture up for filtered comparison; false where GL could not be reached.</summary>
    public static bool Enable(uint depthTexture)
    {
        if (!Available) return false;
        Rlgl.EnableTexture(depthTexture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, Lequal);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        Rlgl.DisableTexture();
        return true;
    }
}
