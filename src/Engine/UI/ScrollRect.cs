/*
 * Moves the content's anchored position in answer to drags, the wheel, code that sets a normalized
 * position, and time. Drag and wheel handlers write the position at once. OnLateUpdate then
 * applies postponed positions, runs the spring or glide when no drag is active, measures the
 * drag's speed, and reports a changed position. Bounds measures both boxes in viewport space,
 * Offset turns them into the correction that brings content back to its edges, and ToContentSpace
 * converts viewport movements for the anchored position. SetContentPosition holds the switched-off
 * axes still, while SetNormalized writes past it.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (this element when unset), which clips it.
/// Dragging moves the content with the pointer, the wheel scrolls it, released content glides on (inertia) and, when
/// elastic, springs back inside its edges. The content should be a child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// In anchored-position units per second; it is measured during a drag and used up by the glide
    /// or the spring afterwards.
    /// </summary>
    [NotCloned] private Vector2 _velocity;
    [NotCloned] private bool _dragging;
    /// <summary>
    /// Where the press began, in the viewport's local space; together with _contentStart it fixes
    /// the whole drag.
    /// </summary>
    [NotCloned] private Vector2 _pointerStart;
    [NotCloned] private Vector2 _contentStart;
    /// <summary>
    /// Anchored position at the end of the last completed late update, the base for both the drag
    /// speed and the change event; it means nothing until _hasPrevious is true.
    /// </summary>
    [NotCloned] private Vector2 _previousPosition;
    [NotCloned] private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>
    /// Elastic lets a drag or glide pass the edge and pulls it back, Clamped stops at the edge, and
    /// Unrestricted makes Offset return zero so no edge counts.
    /// </summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, released content stops at the next late update, but elastic content past its edge
    /// still springs back.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>
    /// A value set while no drag is active starts a glide; during a drag it is soon blended away by
    /// the measured speed.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public Vector2Event OnValueChanged { get; private set; } = new();

    internal RectTransform? ViewportOrSelf => Viewport ?? SceneObject.GetComponent<RectTransform>();

    /// <summary>Horizontal 0 shows the content's left edge, 1 its right; vertical 0 its bottom, 1 its top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>
    /// Clears the speed only, so elastic content lying past an edge still springs back.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A left press catches gliding content at once, before any drag has begun.
        if (eventData.Button == PointerButton.Left)
            _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content == null || ViewportOrSelf is not { } viewport)
            return;
        // From where the press began, so the content stays under the finger rather than lagging by the drag threshold.
        _pointerStart = viewport.ScreenPointToLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // OnBeginDrag may have refused this drag, so the flag is checked before the stored start
        // points are used.
        if (!_dragging || eventData.Button != PointerButton.Left || Content == null || ViewportOrSelf is not { } viewport)
            return;
        var pointer = viewport.ScreenPointToLocal(eventData.Position);
        // Worked out from the start of the drag rather than added up event by event, so clamping
        // and stretching do not build up and pulling back retraces the same path.
        var target = _contentStart + ToContentSpace(pointer - _pointerStart);
        var offset = Offset(target - Content.AnchoredPosition);
        // This puts the target exactly at the edge it passed; for elastic movement a reduced part
        // of the excess is then given back.
        target += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Offset points back inside, so subtracting the rubber amount moves outwards again.
            // With a view 200 wide and a pull of 100 past the edge, 100 * 0.55 / 200 = 0.275, and
            // (1 - 1 / 1.275) * 200 shows about 43.
            var view = viewport.Rect.Size;
            if (offset.X != 0f)
                target.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0f)
                target.Y -= Rubber(offset.Y, view.Y);
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The speed is left alone here, because the glide starts from what late update measured
        // during the drag.
        if (eventData.Button == PointerButton.Left)
            _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
            return;
        var delta = eventData.ScrollDelta;
        // The wheel rolls content up (positive delta shows what lies above); a row-only view scrolls sideways with it.
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel also
        // scrolls a column. In a row, one notch up gives X = 1 and moves the content 40 to the
        // right at the default sensitivity.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = -delta.Y;
            delta.Y = 0f;
        }
        var target = Content.AnchoredPosition + ToContentSpace(delta * ScrollSensitivity);
        // Elastic content is held at its edges here too, so the wheel does not stretch it.
        if (MovementType != ScrollMovementType.Unrestricted)
            target += Offset(target - Content.AnchoredPosition);
        SetContentPosition(target);
    }

    /// <summary>
    /// Normalized positions asked for while the viewport could not be measured, indexed 0 for
    /// horizontal and 1 for vertical; NaN means nothing is waiting.
    /// </summary>
    private readonly float[] _pendingNormalized = { float.NaN, float.NaN };

    protected override void OnDisabled()
    {
        // A drag flag left set would keep late update from springing or gliding, and leftover
        // speed would set the content moving once enabled again.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (Content == null || ViewportOrSelf == null)
            return;
        // Runs before the inverse check because SetNormalized brings the layout up to date first;
        // if the viewport still cannot be measured, it stores the value again.
        for (var axis = 0; axis < 2; axis++)
        {
            if (!float.IsNaN(_pendingNormalized[axis]))
                SetNormalized(axis, _pendingNormalized[axis]);
        }
        if (!ViewportOrSelf.HasScreenInverse)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        // With no movement added, this is how far the content lies outside its edges right now.
        var offset = Offset(Vector2.Zero);

        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                // Past an edge the spring replaces the glide on that axis and takes over its
                // speed, so a fling runs on a little before it turns. The lower bound on the time
                // keeps SmoothDamp from dividing by zero.
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, MathF.Max(0.01f, Elasticity), dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to about 367 after half a second and
                    // 135 after one. Below 1 unit per second it is cut to zero, since decay alone
                    // would trail on.
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }
            // SetContentPosition would ignore movement on a switched-off axis, so its speed is
            // dropped as well.
            if (!Horizontal)
                _velocity.X = 0f;
            if (!Vertical)
                _velocity.Y = 0f;
            // Offset expects a movement from the present position, hence the difference; the
            // result is pulled back to the edge in the same frame.
            if (MovementType == ScrollMovementType.Clamped)
                position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }

        // Blends towards the measured speed to smooth out jitter: a frame of 0.016 s takes 16% of
        // the new value, one of 0.1 s or more takes all of it. Holding still before release
        // therefore lets the speed fade. The dt check also guards the division.
        if (_dragging && Inertia && dt > 0f && _hasPrevious)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }

        // Comparing positions reports a change from any source, at most once per late update; a
        // resize that leaves the anchored position alone raises nothing. The value is read before
        // the call, so a listener that moves the content is noticed in the next pass.
        var now = Content.AnchoredPosition;
        if (_hasPrevious && now != _previousPosition)
            OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = now;
        _hasPrevious = true;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    /// <summary>The content's box and the viewport's, both in the viewport's space.</summary>
    private bool Bounds(out Rect view, out Rect content)
    {
        view = content = default;
        var viewport = ViewportOrSelf;
        if (Content == null || viewport == null)
            return false;
        view = viewport.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Going through screen corners takes in scale and rotation between the two elements;
        // rotated content is measured by its upright bounding box in viewport space.
        Content.GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = viewport.ScreenPointToLocal(c);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        content = Rect.MinMax(min, max);
        return true;
    }

    /// <summary>How far the content must move (viewport space) to cover the viewport after moving by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // Returning zero lets callers add the result without checking the movement type
        // themselves.
        if (MovementType == ScrollMovementType.Unrestricted || !Bounds(out var view, out var content))
            return Vector2.Zero;
        var contentPivot = Content!.Pivot;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical)
                continue;
            var viewMin = axis == 0 ? view.XMin : view.YMin;
            var viewMax = axis == 0 ? view.XMax : view.YMax;
            var min = (axis == 0 ? content.XMin : content.YMin) + (axis == 0 ? delta.X : delta.Y);
            var max = (axis == 0 ? content.XMax : content.YMax) + (axis == 0 ? delta.X : delta.Y);
            // Content smaller than the viewport counts as the viewport's size, placed by its pivot.
            var excess = (viewMax - viewMin) - (max - min);
            if (excess > 0f)
            {
                // For a view of 0..100 and content at 10..70, the excess is 40. Pivot 0 gives
                // 10..110 and an offset of -10, which aligns left; pivot 0.5 gives -10..90 and an
                // offset of 10, which centres it.
                var pivot = axis == 0 ? contentPivot.X : contentPivot.Y;
                min -= excess * pivot;
                max += excess * (1f - pivot);
            }
            var toMin = viewMin - min;
            var toMax = viewMax - max;
            // A negative toMin means a gap at the low edge, a positive toMax one at the high edge.
            // The box is at least as large as the view by now, so both cannot hold at once. The
            // tolerance keeps rounding from waking the spring.
            var o = toMin < -0.001f ? toMin : toMax > 0.001f ? toMax : 0f;
            if (axis == 0)
                offset.X = o;
            else
                offset.Y = o;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content))
            return 0f;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        // Content that fits has nothing to scroll, and dividing by its hidden size would fail or
        // flip the sign, so the answer is one end or the other.
        if (hidden <= 0.001f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        // View 0..100 over content -50..250 hides 200 and gives 50 / 200 = 0.25. Stretched content
        // can give values below 0 or above 1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        var viewport = ViewportOrSelf;
        // Sizes must be current before they are measured, for instance just after the content was
        // filled.
        viewport?.EnsureLayout();
        if (viewport != null && !viewport.HasScreenInverse)
        {
            // Squashed to nothing right now (a panel popping in): nothing can be measured, so apply it once it can.
            _pendingNormalized[axis] = value;
            return;
        }
        // A value that can be handled now replaces one still waiting. Without content or a
        // viewport it is dropped, not kept.
        _pendingNormalized[axis] = float.NaN;
        if (!Bounds(out var view, out var content))
            return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
            return;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        // View 0..100, content -50..250 and value 0.5 give 0 - 100 + 50 = -50, so the content
        // lands at -100..200. The value is not clamped to 0..1.
        var move = viewMin - value * hidden - contentMin;
        if (MathF.Abs(move) < 1e-4f)
            return;
        var delta = axis == 0 ? new Vector2(move, 0f) : new Vector2(0f, move);
        Content!.AnchoredPosition += ToContentSpace(delta);
    }

    /// <summary>A movement in the viewport's space as a movement of the content's anchored position.</summary>
    private Vector2 ToContentSpace(Vector2 viewportDelta)
    {
        var viewport = ViewportOrSelf;
        var parent = Content?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        // Directly under the viewport both spaces share the same axes and units, so the movement
        // needs no conversion.
        if (viewport == null || parent == null || parent == viewport)
            return viewportDelta;
        viewport.EnsureLayout();
        // TransformNormal leaves out translation, as a movement has direction and length but no
        // place.
        var screen = Vector2.TransformNormal(viewportDelta, viewport.LocalToScreen);
        return Vector2.TransformNormal(screen, parent.ScreenToLocal);
    }

    /// <summary>How much of a pull past the edge shows: less and less the further it goes.</summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped approach to <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The decay fraction closely follows exp(-x) and stays between 0 and 1, so long frames
        // cannot make the spring blow up. From rest, 100 away, with a time of 0.1 and dt of 1/60,
        // x is 0.333, decay about 0.717, and the first step covers about 4.5.
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // True when the step has passed the target from either side; it then lands exactly there
        // and stops instead of swinging back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
