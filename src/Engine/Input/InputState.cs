/*
 * Turns one raw sample per frame into the held, pressed and released answers that Input hands out.
 * Apply moves the current levels into the previous arrays, copies in the new ones, then derives
 * mouse movement, the any-key flags and the contact list passed to the touch tracker. The queries
 * compare current with previous levels, so Apply must run once per frame, before they are read.
 */
using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>This frame's input and the previous frame's levels, from which presses and releases are derived.</summary>
internal sealed class InputState
{
    /// <summary>Within this distance the mouse is taken to be the platform's copy of a real touch, not a touch of its own.</summary>
    private const float MouseEchoDistance = 0.5f;

    private readonly bool[] _keys = new bool[RawInput.KeyCount];
    private readonly bool[] _previousKeys = new bool[RawInput.KeyCount];
    private readonly bool[] _buttons = new bool[RawInput.MouseButtonCount];
    private readonly bool[] _previousButtons = new bool[RawInput.MouseButtonCount];
    private readonly List<RawContact> _contacts = new();
    private bool _hasMouseSample;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public Vector2 Scroll { get; private set; }

    public string Typed { get; private set; } = "";

    public bool AnyKey { get; private set; }

    public bool AnyKeyDown { get; private set; }

    public TouchTracker Touches { get; } = new();

    public bool IsKey(Key key) => Index(key) is var i && i > 0 && _keys[i];

    public bool IsKeyDown(Key key) => Index(key) is var i && i > 0 && _keys[i] && !_previousKeys[i];

    public bool IsKeyUp(Key key) => Index(key) is var i && i > 0 && !_keys[i] && _previousKeys[i];

    /// <summary>
    /// The unsigned cast turns a negative button into a huge number, so one comparison rejects both
    /// -1 and 3.
    /// </summary>
    public bool IsButton(int button) => (uint)button < RawInput.MouseButtonCount && _buttons[button];

    public bool IsButtonDown(int button) => (uint)button < RawInput.MouseButtonCount && _buttons[button] && !_previousButtons[button];

    public bool IsButtonUp(int button) => (uint)button < RawInput.MouseButtonCount && !_buttons[button] && _previousButtons[button];

    public void Apply(RawInput raw, float deltaTime, double now)
    {
        // The old levels must be saved before the new ones overwrite them; otherwise no press or
        // release would show.
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(raw.Keys, _keys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        Array.Copy(raw.MouseButtons, _buttons, _buttons.Length);
        // The input sources leave mouse keys out of raw.Keys, so they are set from the buttons
        // after the copy, which also lets the any-key loop count them.
        _keys[(int)Key.Mouse0] = _buttons[0];
        _keys[(int)Key.Mouse1] = _buttons[1];
        _keys[(int)Key.Mouse2] = _buttons[2];

        // The first sample has no predecessor, so its movement is zero rather than a jump from the
        // origin.
        MouseDelta = _hasMouseSample ? raw.MousePosition - MousePosition : Vector2.Zero;
        MousePosition = raw.MousePosition;
        _hasMouseSample = true;
        Scroll = raw.Scroll;
        Typed = raw.Typed.Length == 0 ? "" : raw.Typed.ToString();

        AnyKey = false;
        AnyKeyDown = false;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (!_keys[i])
                continue;
            AnyKey = true;
            if (!_previousKeys[i])
                AnyKeyDown = true;
        }

        _contacts.Clear();
        _contacts.AddRange(raw.Contacts);
        var leftDown = _buttons[0];
        // On the release frame the contact is still added, with Down false, so the tracker is told
        // of the lift.
        var leftUp = !leftDown && _previousButtons[0];
        if ((leftDown || leftUp) && !EchoesRealTouch(raw))
            _contacts.Add(new RawContact(0, MousePosition, leftDown, fromMouse: true));
        Touches.Update(_contacts, deltaTime, now);
    }

    private bool EchoesRealTouch(RawInput raw)
    {
        foreach (var c in raw.Contacts)
        {
            if (Vector2.Distance(c.Position, MousePosition) <= MouseEchoDistance)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Keys past the arrays become 0, which the queries reject with i &gt; 0.
    /// </summary>
    private static int Index(Key key) => (int)key < RawInput.KeyCount ? (int)key : 0;
}
