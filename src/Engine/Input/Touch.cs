using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>
/// One finger on the screen this frame. On the desktop the left mouse button is a touch too (finger 0), listed
/// after any real touches.
/// </summary>
public readonly struct Touch
{
    internal Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition, float deltaTime, int tapCount, Vector2 startPosition, bool fromMouse)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
        DeltaTime = deltaTime;
        TapCount = tapCount;
        StartPosition = startPosition;
        FromMouse = fromMouse;
    }

    public int FingerId { get; }

    public TouchPhase Phase { get; }

    /// <summary>Pixels, top-left origin.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>Real seconds since the previous sample of this finger (0 when it began).</summary>
    public float DeltaTime { get; }

    /// <summary>1 for a single tap; 2 and up for quick taps on the same spot.</summary>
    public int TapCount { get; }

    /// <summary>Where the finger came down.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>True for the touch made by the left mouse button.</summary>
    public bool FromMouse { get; }

    public override string ToString() => $"finger {FingerId} {Phase} at {Position}";
}
