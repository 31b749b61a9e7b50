namespace FaunaFront.Engine.Platform;

/// <summary>
/// The drawing surface's size in pixels. The window host keeps it current; the headless host sets it once
/// (1280x720 unless a test chooses otherwise).
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    /// <summary>True while a real window is open (drawing and sound are available).</summary>
    public static bool HasWindow { get; private set; }

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void SetWindowOpen(bool open) => HasWindow = open;
}
