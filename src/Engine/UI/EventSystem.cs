using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// The interface's pointer handling as the game sees it: whether a pointer is over the interface, what lies under a
/// point, and a switch to stop the interface reacting (during transitions).
/// </summary>
public static class EventSystem
{
    private static UiSystem Ui => UiSystem.Current;

    /// <summary>Pointer id of the mouse. Fingers use their finger id.</summary>
    public const int MousePointerId = PointerProcessor.MousePointerId;

    /// <summary>Whether the mouse is over a graphic that takes hits.</summary>
    public static bool IsPointerOverUI() => Ui.IsPointerOver(MousePointerId);

    /// <summary>Whether the pointer is over a graphic that takes hits: -1 (or 0, the mouse's touch) for the mouse, else a finger id.</summary>
    public static bool IsPointerOverUI(int pointerId) => Ui.IsPointerOver(pointerId);

    /// <summary>The topmost graphic taking hits at a window point (top-left origin), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Ui.Raycast(screenPoint);

    /// <summary>All graphics taking hits at a window point, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results) => Ui.RaycastAll(screenPoint, results);

    /// <summary>The object the mouse hovers (the topmost hit graphic's object).</summary>
    public static SceneObject? HoveredObject => Ui.Pointers.Find(MousePointerId)?.Hovered;

    /// <summary>While false no pointer events are sent (presses and drags under way end without a click).</summary>
    public static bool Enabled
    {
        get => Ui.EventsEnabled;
        set => Ui.EventsEnabled = value;
    }

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public static float DragThreshold
    {
        get => Ui.Pointers.DragThreshold;
        set => Ui.Pointers.DragThreshold = MathF.Max(0f, value);
    }
}
