using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The graphics calls raylib lacks: the renderer's name, a 16-bit depth texture, depth comparison
/// on a texture and a texture's channel order, taken from the system's GL library.
/// </summary>
internal static unsafe class GlCalls
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    private const int RendererName = 0x1F01;
    private const int DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    private const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F, MagFilter = 0x2800, MinFilter = 0x2801, Nearest = 0x2600;
    private static readonly delegate* unmanaged<void> s_flush = (delegate* unmanaged<void>)Find("glFlush");
    private static readonly delegate* unmanaged<int, uint*, void> s_genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_texImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, int, void> s_texParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
    private static readonly delegate* unmanaged<int, byte*> s_getString = (delegate* unmanaged<int, byte*>)Find("glGetString");

    /// <summary>The driver's GL_RENDERER string (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? Renderer()
    {
        if (s_getString == null) return null;
        byte* text = s_getString(RendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>
    /// Hands what has been drawn so far to the driver now. A software rasteriser then fills it on
    /// its worker threads while this thread goes on preparing the rest of the frame, instead of
    /// starting only when the frame is shown.
    /// </summary>
    public static void Flush()
    {
        if (s_flush != null) s_flush();
    }

    /// <summary>
    /// A square depth texture with 16 bits a texel (raylib's own has 32): half the memory, and half
    /// the bytes a software rasteriser moves for each shadow lookup. 0 when the calls are missing.
    /// </summary>
    public static uint LoadDepthTexture16(int size)
    {
        if (s_genTextures == null || s_texImage2D == null || s_texParameteri == null) return 0;
        uint id;
        s_genTextures(1, &id);
        if (id == 0) return 0;
        Rlgl.EnableTexture(id);
        s_texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        s_texParameteri(Texture2D, WrapS, ClampToEdge);
        s_texParameteri(Texture2D, WrapT, ClampToEdge);
        s_texParameteri(Texture2D, MagFilter, Nearest);
        s_texParameteri(Texture2D, MinFilter, Nearest);
        Rlgl.DisableTexture();
        return id;
    }

    /// <summary>Makes shader lookups in a depth texture compare and come back filtered; false when the driver cannot.</summary>
    public static bool EnableDepthCompare(uint texture)
    {
        if (s_texParameteri == null) return false;
        Rlgl.EnableTexture(texture);
        s_texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        s_texParameteri(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>Makes a one-channel texture read as white with its channel as alpha (font atlases); false when the driver cannot.</summary>
    public static bool ReadAlphaFromRed(uint texture)
    {
        const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;
        if (s_texParameteri == null) return false;
        Rlgl.EnableTexture(texture);
        s_texParameteri(Texture2D, SwizzleR, One);
        s_texParameteri(Texture2D, SwizzleG, One);
        s_texParameteri(Texture2D, SwizzleB, One);
        s_texParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }

    private static void* Find(string function)
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return (void*)f;
        }
        return null;
    }
}
