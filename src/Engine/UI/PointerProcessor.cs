/*
 * Keeps one Pointer record per id and compares each frame's hit object and button flags with it to
 * decide which handlers to call. ProcessMouse and ProcessTouch both refresh the record in Update,
 * settle the hover chain in HoverTo, and run press, release and drag through Buttons. EndFrame
 * belongs after the frame's ProcessTouch calls and needs the same frame number, because a finger
 * record with another number is cancelled and removed. Handlers receive the record's
 * PointerEventData, so the order in which its fields change decides what they read.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Turns the frame's pointers into interface events. The mouse (pointer -1) hovers all the time; fingers enter on their
/// press and leave on their release. A press goes to the nearest down (or click) handler above the hit graphic; the
/// release clicks it only if the release lands on the same handler and no drag began; a drag past the threshold goes
/// to the nearest drag handler, and takes the press away from any other object.
/// </summary>
internal sealed class PointerProcessor
{
    public const int MousePointerId = -1;
    /// <summary>
    /// Measured from press to press; a gap of exactly this length already starts a new count.
    /// </summary>
    private const double DoubleClickSeconds = 0.3;

    internal sealed class Pointer
    {
        public Pointer(int id) => Data = new PointerEventData(id);

        public readonly PointerEventData Data;
        public SceneObject? Hovered;
        /// <summary>
        /// True from a press until ClearPress; without it Buttons ignores held and released.
        /// </summary>
        public bool Pressed;
        public bool OverInterface;
        /// <summary>
        /// The frame of the last Update; 0 marks a record not yet updated, which has no earlier
        /// position to measure a delta from.
        /// </summary>
        public long Frame;
        public bool Touch;
        /// <summary>
        /// Outlives the release, unlike Data.PointerPress, so that the next press can be compared
        /// with it for the click count.
        /// </summary>
        public SceneObject? LastPress;
    }

    /// <summary>
    /// Kept in static fields so that dispatching an event creates no new delegate.
    /// </summary>
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    /// <summary>
    /// A finger's record goes at the first EndFrame that did not see it; the mouse's stays until
    /// CancelAll.
    /// </summary>
    private readonly Dictionary<int, Pointer> _pointers = new();
    private readonly List<int> _stale = new();

    /// <summary>Screen pixels the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public Pointer? Find(int id) => _pointers.TryGetValue(id, out var p) ? p : null;

    public void ProcessMouse(SceneObject? hit, Vector2 position, bool pressed, bool released, bool held, Vector2 scroll, long frame, double now)
    {
        var p = Get(MousePointerId, touch: false);
        Update(p, hit, position, frame);
        // Hover comes after Update and before Buttons, so handlers read the new position and an
        // object is entered before it is pressed.
        HoverTo(p, hit);
        Buttons(p, hit, pressed, released, held, now);
        if (scroll != Vector2.Zero)
        {
            p.Data.ScrollDelta = scroll;
            EventDispatch.ExecuteHierarchy(hit, p.Data, Scroll);
        }
        else
        {
            p.Data.ScrollDelta = Vector2.Zero;
        }
    }

    public void ProcessTouch(int fingerId, SceneObject? hit, Vector2 position, bool pressed, bool released, long frame, double now)
    {
        var p = Get(fingerId, touch: true);
        Update(p, hit, position, frame);
        // A finger's hover target is fixed at the press; sliding onto another object sends no
        // enter or exit.
        if (pressed)
            HoverTo(p, hit);
        Buttons(p, hit, pressed, released, held: !pressed && !released, now);
        // Leaving comes last, so up and click reach the object before its exit.
        if (released)
            HoverTo(p, null);
    }

    /// <summary>Fingers not seen this frame let go of whatever they held.</summary>
    public void EndFrame(long frame)
    {
        _stale.Clear();
        foreach (var (id, p) in _pointers)
        {
            if (p.Touch && p.Frame != frame)
                _stale.Add(id);
        }
        // Ids are gathered first, so handlers run and records are removed outside the enumeration
        // of the dictionary.
        foreach (var id in _stale)
        {
            var p = _pointers[id];
            Cancel(p);
            _pointers.Remove(id);
        }
    }

    /// <summary>Ends presses, drags and hovers without clicks (the event system was switched off).</summary>
    public void CancelAll()
    {
        foreach (var p in _pointers.Values)
            Cancel(p);
        _pointers.Clear();
    }

    private void Cancel(Pointer p)
    {
        // Up and end-drag go out while the record still names their objects; ClearPress then
        // forgets them. No click or drop is sent.
        var d = p.Data;
        if (d.PointerPress != null)
            EventDispatch.Execute(d.PointerPress, d, Up);
        if (d.Dragging && d.PointerDrag != null)
            EventDispatch.Execute(d.PointerDrag, d, EndDrag);
        ClearPress(p);
        HoverTo(p, null);
    }

    private Pointer Get(int id, bool touch)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new Pointer(id) { Touch = touch };
            p.Data.Position = Vector2.Zero;
            _pointers[id] = p;
        }
        return p;
    }

    private static void Update(Pointer p, SceneObject? hit, Vector2 position, long frame)
    {
        var d = p.Data;
        // Must run before Position is overwritten, since the delta is the step from the previous
        // position.
        d.Delta = p.Frame == 0 ? Vector2.Zero : position - d.Position;
        d.Position = position;
        d.PointerCurrentRaycast = hit;
        d.Button = PointerButton.Left;
        p.OverInterface = hit != null;
        p.Frame = frame;
    }

    private void Buttons(Pointer p, SceneObject? hit, bool pressed, bool released, bool held, double now)
    {
        var d = p.Data;
        if (pressed)
        {
            d.PressPosition = d.Position;
            d.EligibleForClick = true;
            d.Dragging = false;
            d.UseDragThreshold = true;
            // The jump from wherever the pointer was before does not count as movement of this
            // press.
            d.Delta = Vector2.Zero;

            // Without a down handler, the nearest click handler takes the press, so the release
            // has an object to compare with.
            var press = EventDispatch.ExecuteHierarchy(hit, d, Down) ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
            // Presses on one object at 10.0 and 10.2 seconds count 1 and 2; a third at 10.6 is 0.4
            // after the last and counts 1 again.
            if (press != null && press == p.LastPress && now - d.ClickTime < DoubleClickSeconds)
                d.ClickCount++;
            else
                d.ClickCount = 1;
            d.ClickTime = now;
            p.LastPress = press;
            d.PointerPress = press;
            d.RawPointerPress = hit;
            d.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
            // Runs after UseDragThreshold was reset to true, so a handler that clears it affects
            // this press only.
            if (d.PointerDrag != null)
                EventDispatch.Execute(d.PointerDrag, d, PotentialDrag);
            p.Pressed = true;
            return;
        }

        if (!p.Pressed)
            return;

        if (released)
        {
            if (d.PointerPress != null)
                EventDispatch.Execute(d.PointerPress, d, Up);
            var clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(hit);
            if (d.PointerPress != null && d.PointerPress == clickTarget && d.EligibleForClick)
                EventDispatch.Execute(clickTarget, d, Click);
            else if (d.Dragging)
                EventDispatch.ExecuteHierarchy(hit, d, Drop);
            if (d.Dragging && d.PointerDrag != null)
                EventDispatch.Execute(d.PointerDrag, d, EndDrag);
            ClearPress(p);
            return;
        }

        if (!held || d.PointerDrag == null)
            return;
        // The distance is taken from the press point, not from the last frame: with a threshold of
        // 10, moving (6, 8) away is exactly 10 and begins the drag.
        if (!d.Dragging && (!d.UseDragThreshold || Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold))
        {
            EventDispatch.Execute(d.PointerDrag, d, BeginDrag);
            d.Dragging = true;
        }
        if (!d.Dragging)
            return;
        // Happens once per drag, as PointerPress is null afterwards. An object that took both the
        // press and the drag keeps its press.
        if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
        {
            EventDispatch.Execute(d.PointerPress, d, Up);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        // A pointer held still sends no drag events; the frame that begins the drag also sends one
        // if the pointer moved in it.
        if (d.Delta != Vector2.Zero)
            EventDispatch.Execute(d.PointerDrag, d, Drag);
    }

    /// <summary>
    /// Leaves ClickCount, ClickTime and LastPress alone, because the next press needs them to
    /// continue a count.
    /// </summary>
    private static void ClearPress(Pointer p)
    {
        var d = p.Data;
        d.EligibleForClick = false;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
        d.PointerPress = null;
        p.Pressed = false;
    }

    private static void HoverTo(Pointer p, SceneObject? target)
    {
        var old = p.Hovered;
        if (old == target && (old == null || !old.IsDestroyed))
            return;
        var d = p.Data;

        // Leave the old chain up to (not including) the first ancestor shared with the new one; enter the new chain likewise.
        var common = CommonAncestor(old, target);
        // Going from Panel/A/Label to Panel/B exits Label, then A, and enters B; Panel gets
        // neither event. A destroyed old target gets no exits.
        for (var t = old != null && !old.IsDestroyed ? old.Transform : null; t != null && t.SceneObject != common; t = t.Parent)
            EventDispatch.Execute(t.SceneObject, d, Exit);
        p.Hovered = target;
        d.PointerEnter = target;
        for (var t = target?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            EventDispatch.Execute(t.SceneObject, d, Enter);
    }

    /// <summary>
    /// Climbs from a, so the first match is the nearest shared ancestor, which may be a or b
    /// itself. Null means nothing is shared, and both chains are then walked up to the root.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null || a.IsDestroyed)
            return null;
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (b.Transform == t || b.Transform.IsChildOf(t))
                return t.SceneObject;
        }
        return null;
    }
}
