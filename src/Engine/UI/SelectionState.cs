/*
 * Selectable.CurrentState picks one: Disabled outranks Pressed, then Highlighted, then Normal.
 */
namespace FaunaFront.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
