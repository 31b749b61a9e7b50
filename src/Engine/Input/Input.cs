using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>
/// The frame's input, taken once at the start of the frame. Positions are screen pixels with the origin at the top-left.
/// Mouse buttons: 0 left, 1 right, 2 middle. The left button also shows up as touch finger 0, after any real touches.
/// </summary>
public static class Input
{
    private static InputState S => InputSystem.Current.State;

    public static Vector2 MousePosition => S.MousePosition;

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 MouseDelta => S.MouseDelta;

    /// <summary>Wheel movement this frame; positive Y is away from the user.</summary>
    public static Vector2 MouseScrollDelta => S.Scroll;

    public static bool GetMouseButton(int button) => S.IsButton(button);

    public static bool GetMouseButtonDown(int button) => S.IsButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.IsButtonUp(button);

    public static bool GetKey(Key key) => S.IsKey(key);

    public static bool GetKeyDown(Key key) => S.IsKeyDown(key);

    public static bool GetKeyUp(Key key) => S.IsKeyUp(key);

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey => S.AnyKey;

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => S.AnyKeyDown;

    /// <summary>Characters typed this frame ("" when none).</summary>
    public static string InputString => S.Typed;

    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => S.Touches.Get(index);
}
