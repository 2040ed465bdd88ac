using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The few graphics calls the bindings lack: depth comparison on a texture (taken from the system's
/// GL library, as raylib has no call for it) and raylib's own framebuffer blit, whose binding
/// drops its arguments.
/// </summary>
internal static unsafe partial class GlCalls
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<int, int, int, void> s_texParameteri = Find("glTexParameteri");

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

    /// <summary>Copies from the bound read framebuffer to the bound draw framebuffer.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static delegate* unmanaged<int, int, int, void> Find(string function)
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return (delegate* unmanaged<int, int, int, void>)f;
        }
        return null;
    }
}
