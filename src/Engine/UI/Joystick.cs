using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;

namespace FaunaFront.Engine.UI;

/// <summary>
/// An on-screen stick: a background circle and a knob (child images). Dragging on it moves the knob and sets the axes
/// (each -1..1, up is positive); letting go returns them to 0. While not dragged it can follow the arrow keys and WASD.
/// Registered by name so game code can read it from anywhere.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    [NotCloned] private string? _registeredAs;
    [NotCloned] private Vector2 _input;
    [NotCloned] private bool _dragging;
    [NotCloned] private int _pointerId;

    /// <summary>The registration name; the object's name when empty.</summary>
    public string JoystickName { get; set; } = "";

    /// <summary>The area whose half-size is full deflection (this element when unset).</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob moved with the input (anchored at the background's centre).</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this (0..1) read as 0.</summary>
    public float DeadZone { get; set; }

    public JoystickAxes Axes { get; set; } = JoystickAxes.Both;

    /// <summary>Arrow keys and WASD move the stick while it is not dragged.</summary>
    public bool FollowKeyboard { get; set; } = true;

    public float Horizontal => _input.X;

    public float Vertical => _input.Y;

    public Vector2 Direction => _input;

    public bool IsDragged => _dragging;

    public static Joystick? Get(string name) =>
        UiSystem.Current.Joysticks.TryGetValue(name, out var j) && j.Exists() ? j : null;

    /// <summary>"Horizontal" or "Vertical" of the named stick; 0 when there is no such stick or axis.</summary>
    public static float GetAxis(string name, string axis)
    {
        var j = Get(name);
        if (j == null)
            return 0f;
        return axis switch
        {
            "Horizontal" => j.Horizontal,
            "Vertical" => j.Vertical,
            _ => 0f,
        };
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || _dragging)
            return;
        _dragging = true;
        _pointerId = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragging && eventData.PointerId == _pointerId)
            Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_dragging || eventData.PointerId != _pointerId)
            return;
        _dragging = false;
        SetInput(Vector2.Zero);
    }

    protected override void OnEnabled()
    {
        _registeredAs = string.IsNullOrEmpty(JoystickName) ? SceneObject.Name : JoystickName;
        UiSystem.Current.Joysticks[_registeredAs] = this;
    }

    protected override void OnDisabled()
    {
        _dragging = false;
        SetInput(Vector2.Zero);
        if (_registeredAs != null && UiSystem.Current.Joysticks.TryGetValue(_registeredAs, out var j) && j == this)
            UiSystem.Current.Joysticks.Remove(_registeredAs);
        _registeredAs = null;
    }

    protected override void OnUpdate()
    {
        if (_dragging || !FollowKeyboard)
            return;
        var x = (Input.Input.GetKey(Key.D) || Input.Input.GetKey(Key.RightArrow) ? 1f : 0f) - (Input.Input.GetKey(Key.A) || Input.Input.GetKey(Key.LeftArrow) ? 1f : 0f);
        var y = (Input.Input.GetKey(Key.W) || Input.Input.GetKey(Key.UpArrow) ? 1f : 0f) - (Input.Input.GetKey(Key.S) || Input.Input.GetKey(Key.DownArrow) ? 1f : 0f);
        var v = new Vector2(x, y);
        if (v.LengthSquared() > 1f)
            v = Vector2.Normalize(v);
        SetInput(Restrict(v));
    }

    private RectTransform Area => Background ?? RectTransform.Of(SceneObject);

    private void Follow(Vector2 screenPoint)
    {
        var area = Area;
        var rect = area.Rect;
        var radius = rect.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f)
            return;
        var v = (area.ScreenPointToLocal(screenPoint) - rect.Center) / radius;
        var length = v.Length();
        if (length > 1f)
            v /= length;
        if (length < DeadZone)
            v = Vector2.Zero;
        SetInput(Restrict(v));
    }

    private Vector2 Restrict(Vector2 v) => Axes switch
    {
        JoystickAxes.Horizontal => new Vector2(v.X, 0f),
        JoystickAxes.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    private void SetInput(Vector2 v)
    {
        _input = v;
        if (Handle.Exists())
        {
            var radius = Area.Rect.Size * 0.5f;
            Handle!.AnchoredPosition = v * radius * HandleRange;
        }
    }
}
