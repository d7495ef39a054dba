using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>Turns on the GL's depth comparison for a depth texture, which raylib does not expose: one
/// filtered lookup then compares and blends four texels, a soft shadow edge for the price of one tap.
/// The two entry points are plain OpenGL 1.1, exported by the system's GL library.</summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D,
        LessOrEqual = 0x0203, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    private static readonly string[] Libraries =
        { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>False where the GL library or its entry points cannot be found; the texture is then left
    /// as it was.</summary>
    public static bool TryEnable(uint texture)
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) ||
                !NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param)) continue;
            Rlgl.TextureParameters(texture, MinFilter, Linear);
            Rlgl.TextureParameters(texture, MagFilter, Linear);
            var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            var texParameter = (delegate* unmanaged<int, int, int, void>)param;
            bindTexture(Texture2D, texture);
            texParameter(Texture2D, CompareMode, CompareRefToTexture);
            texParameter(Texture2D, CompareFunc, LessOrEqual);
            bindTexture(Texture2D, 0);
            return true;
        }
        return false;
    }
}
