/*
 * Translates the engine's key values into Raylib's through an array indexed by key number. The
 * array is built once, when the class is initialised, and is only read afterwards; RaylibInput
 * looks up its keys here on every sample. Runs of neighbouring keys are filled by offset, the rest
 * one by one.
 */
using Raylib_cs;

namespace FaunaFront.Engine.Input;

/// <summary>Our keys in Raylib's terms (mouse keys and unknown ones map to Null).</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] Table = Build();

    /// <summary>
    /// Keys past the end of the table give Null, the same answer as an unmapped key, so the caller
    /// needs just one test.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (int)key < Table.Length ? Table[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] Build()
    {
        // New entries start as zero, which is KeyboardKey.Null, so a key without an assignment
        // below, such as Mouse0, reads as unmapped.
        var t = new KeyboardKey[RawInput.KeyCount];
        // Subtracting two enum values gives an integer offset: with Key.C 2 past Key.A, it gets
        // KeyboardKey.A + 2, which is KeyboardKey.C. This and the next three loops need both enums
        // to keep each run in the same unbroken order.
        for (var k = Key.A; k <= Key.Z; k++)
            t[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
            t[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++)
            t[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        for (var k = Key.F1; k <= Key.F12; k++)
            t[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        // The remaining keys are paired by hand; a new Key outside the runs above never reads as
        // held from the window until it gets a line here.
        t[(int)Key.KeypadPeriod] = KeyboardKey.KpDecimal;
        t[(int)Key.KeypadDivide] = KeyboardKey.KpDivide;
        t[(int)Key.KeypadMultiply] = KeyboardKey.KpMultiply;
        t[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        t[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        t[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        t[(int)Key.KeypadEquals] = KeyboardKey.KpEqual;
        t[(int)Key.UpArrow] = KeyboardKey.Up;
        t[(int)Key.DownArrow] = KeyboardKey.Down;
        t[(int)Key.LeftArrow] = KeyboardKey.Left;
        t[(int)Key.RightArrow] = KeyboardKey.Right;
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.Delete] = KeyboardKey.Delete;
        t[(int)Key.Insert] = KeyboardKey.Insert;
        t[(int)Key.Home] = KeyboardKey.Home;
        t[(int)Key.End] = KeyboardKey.End;
        t[(int)Key.PageUp] = KeyboardKey.PageUp;
        t[(int)Key.PageDown] = KeyboardKey.PageDown;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        t[(int)Key.LeftSuper] = KeyboardKey.LeftSuper;
        t[(int)Key.RightSuper] = KeyboardKey.RightSuper;
        t[(int)Key.CapsLock] = KeyboardKey.CapsLock;
        t[(int)Key.ScrollLock] = KeyboardKey.ScrollLock;
        t[(int)Key.NumLock] = KeyboardKey.NumLock;
        t[(int)Key.PrintScreen] = KeyboardKey.PrintScreen;
        t[(int)Key.Pause] = KeyboardKey.Pause;
        // KeyboardMenu is the desktop key; Raylib's plain Menu is Android's menu button.
        t[(int)Key.Menu] = KeyboardKey.KeyboardMenu;
        t[(int)Key.Minus] = KeyboardKey.Minus;
        t[(int)Key.Equals] = KeyboardKey.Equal;
        t[(int)Key.Comma] = KeyboardKey.Comma;
        t[(int)Key.Period] = KeyboardKey.Period;
        t[(int)Key.Slash] = KeyboardKey.Slash;
        t[(int)Key.Backslash] = KeyboardKey.Backslash;
        t[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        t[(int)Key.Quote] = KeyboardKey.Apostrophe;
        t[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        t[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        t[(int)Key.BackQuote] = KeyboardKey.Grave;
        return t;
    }
}
