using System.Runtime.InteropServices;
using Raylib_cs;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Textures of one channel that draw as white with that channel as their alpha: a font atlas
/// then takes one byte a texel on the device instead of the two of raylib's grey-and-alpha
/// format, whose grey is white throughout. The device shows the channel as alpha through the
/// texture's swizzle, which raylib does not set for this case, so the call goes to the
/// platform's OpenGL library directly (the window's context is current on the window's thread).
/// </summary>
internal static unsafe class AlphaTextures
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlRed = 0x1903;
    private const int GlOne = 1;

    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Find();

    /// <summary>False where the OpenGL library cannot be reached; atlases then keep grey and alpha.</summary>
    public static bool Supported => TexParameteriv != null;

    /// <summary>Makes <paramref name="texture"/> (one channel) sample as (1, 1, 1, channel); on the window's thread.</summary>
    public static void ShowAsAlpha(Texture2D texture)
    {
        int* mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(texture.Id);
        TexParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int*, void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (string name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var function))
                return (delegate* unmanaged<int, int, int*, void>)function;
        }
        return null;
    }
}
