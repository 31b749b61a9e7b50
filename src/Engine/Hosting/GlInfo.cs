using System.Runtime.InteropServices;

namespace FaunaFront.Engine.Hosting;

/// <summary>The few OpenGL 1.x calls Raylib does not pass on, taken straight from the system's GL library. Need the window's context.</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    private const uint GlMultisample = 0x809D;

    public static unsafe string RendererName()
    {
        var fn = Export("glGetString");
        if (fn == 0)
            return "";
        var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text != null ? Marshal.PtrToStringUTF8((nint)text) ?? "" : "";
    }

    /// <summary>Software renderers draw every multisampled pixel four times over, at a cost far above what it buys.</summary>
    public static bool IsSoftwareRenderer(string rendererName)
        => rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Before the window exists: true on Linux when no GPU render node is present or software rendering is forced,
    /// so multisampling is not even asked for. (Measured on llvmpipe, 300 parts: 13.8 ms plain, 19.3 ms with 4x.)
    /// </summary>
    public static bool LikelySoftwareOnly()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return true;
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const uint GlTexture2D = 0x0DE1;

    private const uint GlTextureBaseLevel = 0x813C;

    public static unsafe void DisableMultisampling()
    {
        var fn = Export("glDisable");
        if (fn != 0)
            ((delegate* unmanaged<uint, void>)fn)(GlMultisample);
    }

    public static unsafe void EnableMultisampling()
    {
        var fn = Export("glEnable");
        if (fn != 0)
            ((delegate* unmanaged<uint, void>)fn)(GlMultisample);
    }

    /// <summary>The first mipmap level a texture samples from: 1 skips the full-size level, and so on.</summary>
    public static unsafe void SetTextureBaseLevel(uint textureId, int level)
    {
        var bind = Export("glBindTexture");
        var set = Export("glTexParameteri");
        if (bind == 0 || set == 0)
            return;
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, textureId);
        ((delegate* unmanaged<uint, uint, int, void>)set)(GlTexture2D, GlTextureBaseLevel, level);
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, 0);
    }

    private const uint GlRgba = 0x1908;
    private const int GlRgba8 = 0x8058;
    private const uint GlUnsignedByte = 0x1401;

    /// <summary>Uploads one mipmap level of an RGBA texture (stored as 8 bits a channel, as Raylib stores the first).</summary>
    public static unsafe void UploadLevel(uint textureId, int level, int width, int height, byte* pixels)
    {
        var bind = Export("glBindTexture");
        var image = Export("glTexImage2D");
        if (bind == 0 || image == 0)
            return;
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, textureId);
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, byte*, void>)image)(GlTexture2D, level, GlRgba8, width, height, 0, GlRgba, GlUnsignedByte, pixels);
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, 0);
    }

    private static readonly Dictionary<string, nint> Exports = new();

    /// <summary>A GL entry point, looked up once (0 when the library has none).</summary>
    private static nint Export(string function)
    {
        if (Exports.TryGetValue(function, out var known))
            return known;
        return Exports[function] = Find(function);
    }

    private static nint Find(string function)
    {
        var names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn))
                return fn;
        }
        return 0;
    }
}
