/*
 * Sets up a small interface scene without a window and offers builders for its parts. The
 * constructor fixes the shared screen state, then creates the host and a root canvas; tests add
 * panels and buttons under Root, script input and step Host. Dispose ends the host and resets the
 * screen size, so a scene should be held in a using statement.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>A headless loop with a 1920x1080-reference canvas on a 1280x720 screen, and builders for panels and buttons.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        // The screen state is static, so it is set before the host and canvas exist and they start
        // with the right size.
        Screen.SetWindowOpen(false);
        Screen.SetSize(width, height);
        Host = new HeadlessHost();
        Canvas = NewCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle centred on its parent's centre plus <paramref name="offset"/> (canvas units, Y up).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        // No anchors or pivot are set here, so the centring rests on the defaults that Create
        // gives.
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Panel(Transform parent, string name, Vector2 offset, Vector2 size, Color? color = null, bool raycast = true)
    {
        var image = Rect(parent, name, offset, size).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.Gray;
        image.RaycastTarget = raycast;
        return image;
    }

    public static (Button Button, ClickCounter Clicks) Button(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var obj = Panel(parent, name, offset, size, Color.White).SceneObject;
        var button = obj.AddComponent<Button>();
        var counter = obj.AddComponent<ClickCounter>();
        // The counter sits on the button's own object and is fed by OnClick, so it counts clicks
        // the button accepted, not raw presses.
        button.OnClick.AddListener(counter.Count);
        return (button, counter);
    }

    /// <summary>
    /// The result is in screen pixels, after canvas scale and layout, and can be passed straight to
    /// ScriptedInput.
    /// </summary>
    public static Vector2 Center(Component c) => RectTransform.Of(c.SceneObject).ScreenRect.Center;

    /// <summary>A click (press and release on two frames), then a frame more.</summary>
    public void Click(Vector2 screenPoint)
    {
        ScriptedInput.Click(screenPoint);
        Host.StepFrames(3);
    }

    public void Dispose()
    {
        Host.Dispose();
        // Without this, a test's larger screen would carry over to code that runs later and
        // expects 1280x720.
        Screen.SetSize(1280, 720);
    }
}
