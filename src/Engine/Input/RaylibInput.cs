/*
 * Overwrites a reused RawInput with the window's current state; InputSystem calls Sample once per
 * frame while a window is open.
 */
using System.Text;
using Raylib_cs;

namespace FaunaFront.Engine.Input;

/// <summary>Reads the window's mouse, keyboard, typing and touches from Raylib (which polls them at the end of each drawn frame).</summary>
internal static class RaylibInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public static void Sample(RawInput raw)
    {
        raw.MousePosition = Raylib.GetMousePosition();
        for (var i = 0; i < Buttons.Length; i++)
            raw.MouseButtons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
        raw.Scroll = Raylib.GetMouseWheelMoveV();

        for (var k = 1; k < raw.Keys.Length; k++)
        {
            var rk = KeyMap.ToRaylib((Key)k);
            raw.Keys[k] = rk != KeyboardKey.Null && Raylib.IsKeyDown(rk);
        }

        raw.Typed.Clear();
        // Each call takes one character off Raylib's queue and 0 means empty, so the loop drains
        // it within the frame.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            AppendCodePoint(raw.Typed, c);

        raw.Contacts.Clear();
        var touches = Raylib.GetTouchPointCount();
        // Adding 1 keeps id 0 free for the mouse's touch.
        for (var i = 0; i < touches; i++)
            raw.Contacts.Add(new RawContact(Raylib.GetTouchPointId(i) + 1, Raylib.GetTouchPosition(i), down: true));
    }

    private static void AppendCodePoint(StringBuilder sb, int codePoint)
    {
        // Surrogates and values above 0x10FFFF are not characters, and ConvertFromUtf32 would
        // throw on them.
        if (codePoint is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            return;
        // Larger values need a surrogate pair: 0x1F600 becomes 0xD83D, 0xDE00.
        if (codePoint < 0x10000)
            sb.Append((char)codePoint);
        else
            sb.Append(char.ConvertFromUtf32(codePoint));
    }
}
