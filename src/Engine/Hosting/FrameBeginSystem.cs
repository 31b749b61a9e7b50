using FaunaFront.Engine.Core;
using Raylib_cs;

namespace FaunaFront.Engine.Hosting;

/// <summary>Starts the window's frame: Raylib's BeginDrawing and a clear to what the main camera shows behind everything.</summary>
internal sealed class FrameBeginSystem : EngineSystem
{
    private readonly WindowHost _host;

    public FrameBeginSystem(WindowHost host) => _host = host;

    public override int Order => -1000;

    public override void Render()
    {
        if (!Loop.DrawsThisFrame)
            return;
        Raylib.BeginDrawing();
        _host.Drawing = true;
        var c = RaylibRenderer.FrameClearColor();
        var (r, g, b, a) = c.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
    }
}
