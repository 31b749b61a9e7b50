/*
 * Keeps the registered canvases and turns them, through one layout pass, into a flat item list
 * that both drawing and hit testing read. Drawing walks that list forwards and raycasts walk it
 * backwards, so what is painted last is hit first. ReadInput lays out, then gives the pointer
 * processor the mouse and the touches with the object under each; Render lays out again before it
 * draws. A raycast asked for in between runs the layout only when the shared dirty flag is set, as
 * it is after a canvas is registered or removed.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.UI;

/// <summary>
/// The interface's place in the frame: right after input it lays out and hands the pointers' events to handlers
/// (before behaviours update); at render it lays out again and, with a window, draws the canvases over the 3D scene.
/// One per loop, added when the first canvas appears.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    /// <summary>
    /// The cached system is valid only together with the loop it came from. When another loop
    /// becomes current the pair stops matching and is looked up again, so both fields must be
    /// written together.
    /// </summary>
    private static GameLoop? _cachedLoop;
    private static UiSystem? _cached;

    private readonly List<Canvas> _canvases = new();
    private readonly UiLayoutPass _pass = new();
    private readonly PointerProcessor _pointers = new();
    private readonly UiDrawListBuilder _renderer = new();
    private int _registrations;
    private bool _eventsEnabled = true;
    /// <summary>
    /// The last frame in which ReadInput got as far as the pointers; it stays behind while events
    /// are off.
    /// </summary>
    private long _processedFrame = -1;

    public UiSystem()
    {
        // Input is read before the interface; add its system now rather than from inside a frame.
        _ = InputSystem.Current;
    }

    public override int Order => 500;

    /// <summary>On-screen joysticks of this loop by name.</summary>
    public Dictionary<string, Joystick> Joysticks { get; } = new(StringComparer.Ordinal);

    public static UiSystem Current
    {
        get
        {
            var loop = GameLoop.Current;
            if (!ReferenceEquals(loop, _cachedLoop) || _cached == null)
            {
                _cached = loop.GetOrAddSystem<UiSystem>();
                _cachedLoop = loop;
            }
            return _cached;
        }
    }

    /// <summary>
    /// Looks the system up without adding one, unlike Current. A miss is not cached, so a system
    /// added later is still found.
    /// </summary>
    public static UiSystem? CurrentOrNull
    {
        get
        {
            var loop = GameLoop.Current;
            if (ReferenceEquals(loop, _cachedLoop) && _cached != null)
                return _cached;
            var found = loop.GetSystem<UiSystem>();
            if (found != null)
            {
                _cached = found;
                _cachedLoop = loop;
            }
            return found;
        }
    }

    public List<UiDrawItem> Items => _pass.Items;

    public PointerProcessor Pointers => _pointers;

    public bool EventsEnabled
    {
        get => _eventsEnabled;
        set
        {
            if (_eventsEnabled == value)
                return;
            _eventsEnabled = value;
            // While events are off ReadInput returns before the pointers, so a release would not
            // reach a press already under way; the pointers are cancelled here instead, once per
            // switch.
            if (!value)
                _pointers.CancelAll();
        }
    }

    public void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        // The counter only goes up: with canvases 1 and 2, removing the first and registering it
        // again gives it 3.
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
        UiLayout.MarkDirty();
    }

    public void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
            UiLayout.MarkDirty();
    }

    public void LayoutNow() => _pass.Run(_canvases);

    public override void ReadInput()
    {
        // Runs even with events off, so the item list is still refreshed at input time.
        LayoutNow();
        if (!_eventsEnabled)
            return;
        var frame = Loop.Clock.FrameCount;
        var now = Loop.Clock.UnscaledTime;
        _processedFrame = frame;

        var touches = Input.Input.TouchCount;
        // One real finger is enough to set this. The mouse then passes false for press, release
        // and hold, while its position and scroll still go through.
        var fingers = false;
        for (var i = 0; i < touches; i++)
            fingers |= !Input.Input.GetTouch(i).FromMouse;

        // Platforms that report real touches also move the mouse with the first finger: the finger alone presses then.
        var mouse = Input.Input.MousePosition;
        _pointers.ProcessMouse(RaycastObject(mouse), mouse, !fingers && Input.Input.GetMouseButtonDown(0), !fingers && Input.Input.GetMouseButtonUp(0),
            !fingers && Input.Input.GetMouseButton(0), Input.Input.MouseScrollDelta, frame, now);

        for (var i = 0; i < touches; i++)
        {
            var t = Input.Input.GetTouch(i);
            // ProcessMouse has already handled the mouse, so a touch made from it would be counted
            // as a second pointer.
            if (t.FromMouse)
                continue;
            var released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            _pointers.ProcessTouch(t.FingerId, RaycastObject(t.Position), t.Position, t.Phase == TouchPhase.Began, released, frame, now);
        }
        _pointers.EndFrame(frame);
    }

    public override void Render()
    {
        // Comes before the window check, so the items are also up to date in a loop that draws
        // nothing.
        LayoutNow();
        if (!Screen.HasWindow || !Loop.DrawsThisFrame || UiGpu.Current is not { } gpu)
            return;
        _renderer.Begin(gpu);
        try
        {
            foreach (var item in _pass.Items)
            {
                if (item.Hidden || item.Graphic.IsDestroyed || !item.Graphic.IsActiveAndEnabled)
                    continue;
                var rt = item.Rect;
                var color = item.Graphic.DrawColor(rt.Alpha);
                if (color.A <= 0.001f)
                    continue;
                // Set for each drawn item, clipped or not, so that one item's clip does not carry
                // over to the next.
                _renderer.SetClip(rt.Clipped, rt.Clip);
                item.Graphic.Draw(_renderer, rt, color);
            }
        }
        finally
        {
            _renderer.End();
        }
    }

    public override void Shutdown()
    {
        _pointers.CancelAll();
        _canvases.Clear();
        // The window host shuts the loop down before it closes the window: the last chance to free font atlases.
        if (Screen.HasWindow)
            FontLibrary.ReleaseGpu();
    }

    /// <summary>Whether the pointer (the mouse for -1 and 0, otherwise a finger) is over a graphic that takes hits.</summary>
    public bool IsPointerOver(int pointerId)
    {
        if (pointerId == 0)
            pointerId = PointerProcessor.MousePointerId;
        var frame = Loop.Clock.FrameCount;
        var p = _pointers.Find(pointerId);
        // The stored answer counts only if both the pointer and the processing belong to this
        // frame. Otherwise, as when events are off, the position is tested afresh, and a finger
        // that is not among the touches gives false.
        if (p != null && p.Frame == frame && _processedFrame == frame)
            return p.OverInterface;
        if (pointerId == PointerProcessor.MousePointerId)
            return RaycastObject(Input.Input.MousePosition) != null;
        for (var i = 0; i < Input.Input.TouchCount; i++)
        {
            var t = Input.Input.GetTouch(i);
            if (t.FingerId == pointerId && !t.FromMouse)
                return RaycastObject(t.Position) != null;
        }
        return false;
    }

    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (UiLayout.Dirty)
            LayoutNow();
        var items = _pass.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (Hits(items[i], screenPoint))
                return items[i].Graphic;
        }
        return null;
    }

    /// <summary>
    /// Appends the hits topmost first and does not clear the list, so a caller that reuses it must
    /// empty it.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        if (UiLayout.Dirty)
            LayoutNow();
        var items = _pass.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (Hits(items[i], screenPoint))
                results.Add(items[i].Graphic);
        }
    }

    private SceneObject? RaycastObject(Vector2 screenPoint) => Raycast(screenPoint)?.SceneObject;

    /// <summary>
    /// The graphic's and canvas's switches are read live while the rectangle dates from the last
    /// layout, so a graphic disabled since then is not hit even before a new layout.
    /// </summary>
    private static bool Hits(in UiDrawItem item, Vector2 point)
    {
        var g = item.Graphic;
        if (!g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled || !item.Canvas.ReceivesPointer)
            return false;
        var rt = item.Rect;
        if (!rt.BlocksRaycasts)
            return false;
        if (rt.Clipped && !rt.Clip.Contains(point))
            return false;
        return Graphic.HitTestLaidOut(point, rt);
    }
}
