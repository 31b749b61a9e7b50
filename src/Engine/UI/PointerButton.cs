/*
 * Names the pointer's button; Left is zero and so the default.
 */
namespace FaunaFront.Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
