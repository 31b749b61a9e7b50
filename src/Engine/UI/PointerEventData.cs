using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// What the event system knows about one pointer (the mouse, id -1, or a finger, id = its finger id).
/// One instance per pointer is reused frame after frame: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public PointerButton Button { get; internal set; }

    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    public int ClickCount { get; internal set; }

    internal double ClickTime;

    /// <summary>The topmost graphic's object under the pointer this frame.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag; a release then clicks nothing.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A potential-drag handler may clear this to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
