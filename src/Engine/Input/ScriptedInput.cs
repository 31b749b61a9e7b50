using System.Numerics;
using Keys = FaunaFront.Engine.Input.Key;

namespace FaunaFront.Engine.Input;

/// <summary>
/// Input for tests and the headless host: each call queues one frame (unless grouped with <see cref="Together"/>),
/// which the input system plays back at the start of that frame. Positions are screen pixels, top-left origin.
/// Buttons: 0 left, 1 right, 2 middle. Finger 0 is the mouse's touch; scripted fingers should use 1 and up.
/// </summary>
public static class ScriptedInput
{
    private static ScriptedInputQueue Q => InputSystem.Current.Script;

    /// <summary>Frames still queued.</summary>
    public static int Pending => Q.Pending;

    /// <summary>Drops the queue and lets go of every button, key and finger.</summary>
    public static void Clear() => Q.Clear();

    public static void Wait(int frames = 1) => Q.EnqueueEmpty(Math.Max(0, frames));

    public static void Together(Action calls) => Q.Together(calls);

    public static void MoveTo(Vector2 position) => Q.Enqueue(l => l.MousePosition = position);

    public static void Press(Vector2 position, int button = 0) => Q.Enqueue(l =>
    {
        l.MousePosition = position;
        SetButton(l, button, true);
    });

    public static void Release(int button = 0) => Q.Enqueue(l => SetButton(l, button, false));

    public static void Release(Vector2 position, int button = 0) => Q.Enqueue(l =>
    {
        l.MousePosition = position;
        SetButton(l, button, false);
    });

    /// <summary>Press in one frame, release in the next.</summary>
    public static void Click(Vector2 position, int button = 0)
    {
        Press(position, button);
        Release(position, button);
    }

    /// <summary>Press at <paramref name="from"/>, move there over <paramref name="frames"/> frames, release at <paramref name="to"/>.</summary>
    public static void Drag(Vector2 from, Vector2 to, int frames, int button = 0)
    {
        Press(from, button);
        DragMoves(from, to, frames);
        Release(to, button);
    }

    /// <summary>The moves of a drag without the press and release, to hold at the end.</summary>
    public static void DragMoves(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            MoveTo(p);
        }
    }

    /// <summary>Wheel movement for one frame (positive Y is away from the user).</summary>
    public static void Scroll(Vector2 delta) => Q.Enqueue(l => l.Scroll = delta);

    public static void Scroll(float y) => Scroll(new Vector2(0f, y));

    public static void Key(Key key, bool down) => Q.Enqueue(l =>
    {
        if (key is Keys.Mouse0 or Keys.Mouse1 or Keys.Mouse2)
            SetButton(l, key - Keys.Mouse0, down);
        else if (key != Keys.None && (int)key < l.Keys.Length)
            l.Keys[(int)key] = down;
    });

    /// <summary>Down in one frame, up in the next.</summary>
    public static void KeyPress(Key key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Characters typed in one frame.</summary>
    public static void Type(string text) => Q.Enqueue(l => l.Typed.Append(text));

    public static void TouchBegin(int fingerId, Vector2 position) =>
        Q.Enqueue(l => ScriptedInputQueue.SetContact(l, new RawContact(fingerId, position, down: true)));

    public static void TouchMove(int fingerId, Vector2 position) =>
        Q.Enqueue(l => ScriptedInputQueue.SetContact(l, new RawContact(fingerId, position, down: true)));

    public static void TouchEnd(int fingerId) =>
        Q.Enqueue(l => ScriptedInputQueue.SetContact(l, new RawContact(fingerId, ScriptedInputQueue.ContactPosition(l, fingerId), down: false)));

    public static void TouchEnd(int fingerId, Vector2 position) =>
        Q.Enqueue(l => ScriptedInputQueue.SetContact(l, new RawContact(fingerId, position, down: false)));

    public static void TouchCancel(int fingerId) =>
        Q.Enqueue(l => ScriptedInputQueue.SetContact(l, new RawContact(fingerId, ScriptedInputQueue.ContactPosition(l, fingerId), down: false, canceled: true)));

    private static void SetButton(RawInput l, int button, bool down)
    {
        if ((uint)button < RawInput.MouseButtonCount)
            l.MouseButtons[button] = down;
    }
}
