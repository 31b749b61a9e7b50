/*
 * Selects whether a joystick uses both axes or just one.
 */
namespace FaunaFront.Engine.Input;

public enum JoystickAxes
{
    Both,
    Horizontal,
    Vertical,
}
