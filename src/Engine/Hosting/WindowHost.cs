using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using Raylib_cs;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Runs the game in a Raylib window: opens it, runs the frame loop once per displayed frame and draws through systems
/// at these orders of the render step: -1000 begin drawing and clear, 0 the 3D scene, 1000 end drawing (interface
/// systems sit in between). Keeps <see cref="Screen"/> current, tells behaviours about focus changes, and closes
/// cleanly. One window at a time; all calls from the thread that opened it.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly RaylibRenderer _renderer;
    private readonly FrameEndSystem _end;
    private readonly int _screenWidthBefore;
    private readonly int _screenHeightBefore;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedQuality = -1;
    private bool _multisampleBuffer;
    private bool _focused;
    private bool _open;

    public WindowHost(WindowOptions? options = null)
    {
        if (!CanOpenWindow(out var reason))
            throw new InvalidOperationException(reason);
        if (GpuContext.IsOpen)
            throw new InvalidOperationException("A window is already open; close it before opening another.");
        Options = options ?? new WindowOptions();
        _screenWidthBefore = Screen.Width;
        _screenHeightBefore = Screen.Height;
        Loop = GameLoop.Reset();
        HostSystems.AddTo(Loop);
        // A new window starts from the renderer's own defaults, not from what an earlier one was set to.
        Screen.SetResolution(0, 0, false);
        QualitySettings.ResetToDefaults();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (Options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (Options.Multisampling && !GlInfo.LikelySoftwareOnly())
            flags |= ConfigFlags.Msaa4xHint;
        if (Options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(Math.Max(160, Options.MinWidth), Options.Width), Math.Max(Math.Max(120, Options.MinHeight), Options.Height), Options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
        GpuContext.Opened();
        _open = true;
        // Escape belongs to the game (back buttons, menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Max(160, Options.MinWidth), Math.Max(120, Options.MinHeight));

        try
        {
            _renderer = new RaylibRenderer();
        }
        catch
        {
            Raylib.CloseWindow();
            GpuContext.Closed();
            _open = false;
            throw;
        }
        ModelSnapshot.Backend = _renderer;
        UI.UiGpu.Current = RaylibUiGpu.Instance;
        DeviceInfo.GraphicsDeviceName = GlInfo.RendererName();
        _multisampleBuffer = Options.Multisampling && !GlInfo.LikelySoftwareOnly() && !GlInfo.IsSoftwareRenderer(DeviceInfo.GraphicsDeviceName);
        if (!_multisampleBuffer)
            GlInfo.DisableMultisampling();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetWindowOpen(true);
        Application.BeginRun();
        _focused = Raylib.IsWindowFocused();
        ApplyFrameRate();

        Loop.AddSystem(new FrameBeginSystem(this));
        Loop.AddSystem(new SceneDrawSystem(_renderer));
        _end = Loop.AddSystem(new FrameEndSystem(this));
    }

    /// <summary>Message for a player or a test run without a display to open a window on.</summary>
    public const string NoDisplayMessage =
        "No display to open the game window on: DISPLAY is not set. Start it from a desktop session, or under a virtual " +
        "screen: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Game -c Release";

    /// <summary>Written to the log once the window has shown its first frame (start-up timing watches for it).</summary>
    public const string FirstFrameLine = "First frame shown";

    public WindowOptions Options { get; }

    public GameLoop Loop { get; }

    public bool IsOpen => _open;

    /// <summary>Mesh draw calls and instances in the last camera view drawn.</summary>
    public (int DrawCalls, int Instances) LastViewStats => (_renderer.LastDrawCalls, _renderer.LastInstances);

    internal bool Drawing { get; set; }

    /// <summary>False (with the reason) when there is no display: Raylib would end the process instead of failing.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                reason = NoDisplayMessage;
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs frames until the window is closed or <see cref="Application.Quit"/> is called; returns the exit code.</summary>
    public int Run()
    {
        var exitCode = 0;
        var frames = 0;
        while (_open && !Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            var capture = Options.ScreenshotPath != null && frames + 1 >= Options.ScreenshotFrames;
            var shot = RunFrame(Raylib.GetFrameTime(), capture, paced: true);
            frames++;
            if (capture)
            {
                exitCode = shot != null && SavePng(shot, Options.ScreenshotPath!) ? 0 : 2;
                break;
            }
        }
        Dispose();
        return exitCode;
    }

    /// <summary>One frame with a fixed frame time (tests step the window like the headless host).</summary>
    public void Step(float elapsedSeconds = HeadlessHost.DefaultFrameTime) => RunFrame(elapsedSeconds, false);

    /// <summary>One real frame as the window's own loop runs it: a long one becomes several short frames, the last drawn.</summary>
    public void StepPaced(float elapsedSeconds) => RunFrame(elapsedSeconds, false, paced: true);

    public void StepFrames(int frames, float elapsedSeconds = HeadlessHost.DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
            Step(elapsedSeconds);
    }

    /// <summary>Runs one frame and returns what it showed (top row first).</summary>
    public Texture CaptureFrame(float elapsedSeconds = HeadlessHost.DefaultFrameTime)
        => RunFrame(elapsedSeconds, true) ?? throw new InvalidOperationException("The frame was not captured.");

    /// <summary>Saves a picture as PNG (folders are created); false when it could not be written.</summary>
    public static bool SavePng(Texture picture, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            unsafe
            {
                var bytes = new byte[picture.Width * picture.Height * 4];
                for (var i = 0; i < picture.Pixels.Length; i++)
                {
                    var (r, g, b, a) = picture.Pixels[i].ToBytes();
                    bytes[i * 4] = r;
                    bytes[i * 4 + 1] = g;
                    bytes[i * 4 + 2] = b;
                    bytes[i * 4 + 3] = a;
                }
                fixed (byte* p = bytes)
                {
                    var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    if (!Raylib.ExportImage(image, full))
                    {
                        Log.Warning($"Could not save the picture to {full}.");
                        return false;
                    }
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Could not save the picture to {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (!_open)
            return;
        Application.RaiseQuitting();
        Loop.Shutdown();
        if (ReferenceEquals(ModelSnapshot.Backend, _renderer))
            ModelSnapshot.Backend = null;
        UI.UiGpu.Current = null;
        _renderer.Dispose();
        // Raylib keeps configuration flags across windows, so a hidden window would make the next one hidden too.
        // The multisampling flag cannot be cleared: a window that does not want it turns it off once open.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow);
        Raylib.CloseWindow();
        GpuContext.Closed();
        _open = false;
        Screen.SetWindowOpen(false);
        Screen.SetSize(_screenWidthBefore, _screenHeightBefore);
        DeviceInfo.GraphicsDeviceName = "";
    }

    private Texture? RunFrame(float elapsedSeconds, bool capture, bool paced = false)
    {
        if (!_open)
            throw new InvalidOperationException("The window is closed.");
        ApplyFrameRate();
        ApplyQuality();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Application.IsFocused = focused;
            if (Options.PauseOnFocusLoss)
                Loop.NotifyPause(!focused);
        }
        _end.CaptureRequested = capture;
        try
        {
            var frames = paced ? FramePacer.Split(elapsedSeconds, out elapsedSeconds) : 1;
            for (var i = 0; i < frames; i++)
                Loop.RunFrame(elapsedSeconds, draw: i == frames - 1);
        }
        catch (Exception e)
        {
            // A failing system must not leave Raylib between BeginDrawing and EndDrawing.
            Log.Error($"Frame {Loop.Clock.FrameCount} failed: {e}");
            if (Drawing)
            {
                Raylib.EndDrawing();
                Drawing = false;
            }
        }
        return capture ? _end.TakeCaptured() : null;
    }

    /// <summary>V-sync and multisampling follow the quality values (the window's sample buffer has 4 samples at most).</summary>
    private void ApplyQuality()
    {
        if (QualitySettings.Revision == _appliedQuality)
            return;
        _appliedQuality = QualitySettings.Revision;
        if (QualitySettings.VSyncCount > 0)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        if (_multisampleBuffer && QualitySettings.AntiAliasing > 0)
            GlInfo.EnableMultisampling();
        else
            GlInfo.DisableMultisampling();
    }

    private void ApplyFrameRate()
    {
        var wanted = Options.LimitFrameRate ? Math.Max(0, Application.TargetFrameRate) : 0;
        if (wanted == _appliedFrameRate)
            return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }
}
