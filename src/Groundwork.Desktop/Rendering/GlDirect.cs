using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>The few OpenGL 1.x calls raylib does not expose, straight from the system's GL library:
/// depth comparison on the shadow map (one filtered lookup then compares and blends four texels, a soft
/// edge for the price of one tap), a depth-only shadow pass (no colour cleared or written), and depth
/// offsets for ground layers drawn after what lies on them.</summary>
internal static unsafe class GlDirect
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D,
        LessOrEqual = 0x0203, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, DepthBufferBit = 0x100,
        PolygonOffsetFill = 0x8037;

    private static readonly string[] Libraries =
        { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static bool _loaded;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, void> _texParameter;
    private static delegate* unmanaged<byte, byte, byte, byte, void> _colorMask;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<float, float, void> _polygonOffset;
    private static delegate* unmanaged<int, void> _enable, _disable;

    /// <summary>False where the GL library or its entry points cannot be found.</summary>
    public static bool Available
    {
        get
        {
            if (_loaded) return _clear != null;
            _loaded = true;
            foreach (var name in Libraries)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) ||
                    !NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param) ||
                    !NativeLibrary.TryGetExport(lib, "glColorMask", out var mask) ||
                    !NativeLibrary.TryGetExport(lib, "glClear", out var clear) ||
                    !NativeLibrary.TryGetExport(lib, "glPolygonOffset", out var offset) ||
                    !NativeLibrary.TryGetExport(lib, "glEnable", out var enable) ||
                    !NativeLibrary.TryGetExport(lib, "glDisable", out var disable)) continue;
                _bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                _texParameter = (delegate* unmanaged<int, int, int, void>)param;
                _colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)mask;
                _clear = (delegate* unmanaged<uint, void>)clear;
                _polygonOffset = (delegate* unmanaged<float, float, void>)offset;
                _enable = (delegate* unmanaged<int, void>)enable;
                _disable = (delegate* unmanaged<int, void>)disable;
                return true;
            }
            return false;
        }
    }

    /// <summary>Turns on depth comparison with linear filtering for a depth texture; false (and the
    /// texture left as it was) where the calls are not available.</summary>
    public static bool EnableDepthCompare(uint texture)
    {
        if (!Available) return false;
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        _bindTexture(Texture2D, texture);
        _texParameter(Texture2D, CompareMode, CompareRefToTexture);
        _texParameter(Texture2D, CompareFunc, LessOrEqual);
        _bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Stops or resumes colour writes, and clears depth alone while they are stopped.</summary>
    public static bool DepthOnly(bool on)
    {
        if (!Available) return false;
        byte write = on ? (byte)0 : (byte)1;
        _colorMask(write, write, write, write);
        if (on) _clear(DepthBufferBit);
        return true;
    }

    /// <summary>Pushes what is drawn next back in depth by <paramref name="steps"/> of the depth
    /// buffer's smallest steps (enough to settle ties, too little to show what lies just under it);
    /// 0 stops it. False where the calls are not available.</summary>
    public static bool DepthOffset(int steps)
    {
        if (!Available) return false;
        if (steps <= 0)
        {
            _disable(PolygonOffsetFill);
            return true;
        }
        _polygonOffset(0f, steps);
        _enable(PolygonOffsetFill);
        return true;
    }
}
