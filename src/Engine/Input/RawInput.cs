using System.Numerics;
using System.Text;

namespace FaunaFront.Engine.Input;

/// <summary>What an input source reports for one frame: levels (held buttons and keys, where the fingers are) plus this frame's scroll and typing.</summary>
internal sealed class RawInput
{
    public const int MouseButtonCount = 3;

    public static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    public Vector2 MousePosition;
    public Vector2 Scroll;
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public readonly bool[] Keys = new bool[KeyCount];
    public readonly StringBuilder Typed = new();

    /// <summary>Real touches only; the mouse touch is made from the left button by <see cref="InputState"/>.</summary>
    public readonly List<RawContact> Contacts = new();

    public void CopyFrom(RawInput other)
    {
        MousePosition = other.MousePosition;
        Scroll = other.Scroll;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        Array.Copy(other.Keys, Keys, KeyCount);
        Typed.Clear();
        Typed.Append(other.Typed);
        Contacts.Clear();
        Contacts.AddRange(other.Contacts);
    }

    public void Clear()
    {
        Scroll = Vector2.Zero;
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        Typed.Clear();
        Contacts.Clear();
    }
}
