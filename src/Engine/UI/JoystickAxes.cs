/*
 * Selects the joystick's axes; Both is zero, so it is the default.
 */
namespace FaunaFront.Engine.UI;

public enum JoystickAxes
{
    Both,
    Horizontal,
    Vertical,
}
