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

    /// <summary>
    /// The render resolution asked for with <see cref="SetResolution"/>: the 3D view is drawn this many pixels wide
    /// (its height follows the window's shape) and scaled to the window; 0 draws it at the window's own size.
    /// </summary>
    public static int RenderWidth { get; private set; }

    public static int RenderHeight { get; private set; }

    /// <summary>Asked for with <see cref="SetResolution"/>; a desktop window stays as the player made it.</summary>
    public static bool FullScreen { get; private set; }

    /// <summary>The size the 3D view is drawn at now: the render width with the window's shape, or the window's size.</summary>
    public static (int Width, int Height) ViewSize
    {
        get
        {
            if (RenderWidth <= 0)
                return (Width, Height);
            var w = Math.Clamp(RenderWidth, 16, 7680);
            var h = Math.Clamp((int)MathF.Round(w * (float)Height / Width), 16, 4320);
            return (w, h);
        }
    }

    /// <summary>
    /// Sets the render resolution of the 3D view. On a desktop the window keeps its place and size: the view is drawn
    /// <paramref name="width"/> pixels wide and scaled into it. 0 or less goes back to the window's size.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        RenderWidth = Math.Max(0, width);
        RenderHeight = Math.Max(0, height);
        FullScreen = fullScreen;
    }

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void SetWindowOpen(bool open) => HasWindow = open;
}
