using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// A texture's channel swizzle, which Raylib does not set: a one-channel atlas of glyph coverage is
/// sampled as white with that coverage as alpha, the same as Raylib's own two-channel atlas (white
/// beside the coverage) at half the memory, on the CPU and in the driver. Found by name in the
/// OpenGL library of the platform (the entry point is OpenGL 1.0's); where it cannot be, the fonts
/// keep two channels.
/// </summary>
internal static unsafe class GlSwizzle
{
    const int Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv = Resolve();

    /// <summary>True when <see cref="CoverageAsAlpha"/> can be used.</summary>
    public static bool Available => TexParameteriv != null;

    /// <summary>Makes the one-channel <paramref name="texture"/> read as white with its channel as alpha.</summary>
    public static void CoverageAsAlpha(uint texture)
    {
        int* mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    static delegate* unmanaged<int, int, int*, void> Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var library in libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var entry))
                return (delegate* unmanaged<int, int, int*, void>)entry;
        return null;
    }
}
