using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>A headless loop on a 1280x720 screen with one kit canvas (1920x1080 reference).</summary>
internal sealed class KitScene : IDisposable
{
    public KitScene()
    {
        Screen.SetWindowOpen(false);
        Screen.SetSize(1280, 720);
        Host = new HeadlessHost();
        Canvas = UiKit.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public UiKit Kit { get; } = new();

    public static Vector2 Center(Component c) => RectTransform.Of(c.SceneObject).ScreenRect.Center;

    /// <summary>A click (press and release on two frames), then a frame more.</summary>
    public void Click(Vector2 screenPoint)
    {
        ScriptedInput.Click(screenPoint);
        Host.StepFrames(3);
    }

    public void Dispose() => Host.Dispose();
}
