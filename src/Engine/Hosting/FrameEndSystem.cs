/*
 * Closes the drawing that FrameBeginSystem opened, using the same DrawsThisFrame test so that the
 * begin and end calls pair up. A caller sets CaptureRequested, lets a drawn frame pass and
 * collects the picture with TakeCaptured. In a frame that is not drawn the request stays pending.
 */
using FaunaFront.Engine.Core;
using Raylib_cs;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Engine.Hosting;

/// <summary>Ends the window's frame (EndDrawing shows it and polls input). A requested capture reads the finished picture first.</summary>
internal sealed class FrameEndSystem : EngineSystem
{
    private readonly WindowHost _host;
    private bool _firstShown;

    public FrameEndSystem(WindowHost host) => _host = host;

    public override int Order => 1000;

    public bool CaptureRequested { get; set; }

    public Texture? Captured { get; private set; }

    public override void Render()
    {
        if (!Loop.DrawsThisFrame)
            return;
        if (CaptureRequested)
        {
            CaptureRequested = false;
            // Sends vertices still waiting in the batch, which would otherwise be missing from the
            // picture.
            Rlgl.DrawRenderBatchActive();
            Captured = ReadScreen();
        }
        Raylib.EndDrawing();
        _host.Drawing = false;
        if (!_firstShown)
        {
            _firstShown = true;
            Log.Info(WindowHost.FirstFrameLine);
        }
    }

    /// <summary>
    /// Hands the picture over once; a second call gives null until another capture is done.
    /// </summary>
    public Texture? TakeCaptured()
    {
        var t = Captured;
        Captured = null;
        return t;
    }

    private static unsafe Texture ReadScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var picture = new Texture(image.Width, image.Height, "screen");
            var src = (byte*)image.Data;
            // Raylib returns the screen as four bytes per pixel, red first.
            for (var i = 0; i < image.Width * image.Height; i++)
                picture.Pixels[i] = Rendering.Color.FromBytes(src[i * 4], src[i * 4 + 1], src[i * 4 + 2], src[i * 4 + 3]);
            picture.MarkChanged();
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
