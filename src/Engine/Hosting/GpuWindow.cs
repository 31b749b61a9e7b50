using Raylib_cs;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Tells GPU caches when the window (and with it the GL context) changed, so fonts and pictures uploaded for an
/// earlier window are loaded again instead of drawn from dead handles.
/// </summary>
internal static unsafe class GpuWindow
{
    private static nint _handle;
    private static int _openings = -1;

    public static int Generation { get; private set; }

    /// <summary>Call before drawing the interface each frame.</summary>
    public static void Check()
    {
        // The window host counts its openings; a window opened directly (tests) is told apart by its native handle.
        var handle = (nint)Raylib.GetWindowHandle();
        var openings = GpuContext.Generation;
        if (handle != _handle || openings != _openings)
        {
            _handle = handle;
            _openings = openings;
            Generation++;
        }
    }
}
