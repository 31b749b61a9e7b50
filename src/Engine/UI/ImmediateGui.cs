using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Controls made by calling them every frame, in window pixels (top-left origin), drawn over all canvases. A button
/// reports true in the frame a press that began inside it is released inside it (mouse or finger). Hit testing works
/// without a window too.
/// </summary>
public static class ImmediateGui
{
    public static bool Button(Rect rect, Texture? texture) => Button(rect, texture, Color.White);

    public static bool Button(Rect rect, Texture? texture, Color tint)
    {
        var clicked = false;
        var held = false;
        for (var i = 0; i < Input.Input.TouchCount; i++)
        {
            var t = Input.Input.GetTouch(i);
            if (!rect.Contains(t.StartPosition) || !rect.Contains(t.Position))
                continue;
            if (t.Phase == TouchPhase.Ended)
                clicked = true;
            else if (t.Phase != TouchPhase.Canceled)
                held = true;
        }
        var shade = held ? 0.75f : rect.Contains(Input.Input.MousePosition) ? 0.9f : 1f;
        var color = new Color(tint.R * shade, tint.G * shade, tint.B * shade, tint.A);
        ImmediateGuiSystem.Current.Add(new ImmediateGuiSystem.Item(rect, texture, color, null, 0, TextAnchor.MiddleCenter, false));
        return clicked;
    }

    public static void DrawTexture(Rect rect, Texture? texture, Color? tint = null) =>
        ImmediateGuiSystem.Current.Add(new ImmediateGuiSystem.Item(rect, texture, tint ?? Color.White, null, 0, TextAnchor.MiddleCenter, false));

    /// <summary>Text inside a rectangle, wrapped at its width; <paramref name="fontSize"/> in pixels.</summary>
    public static void Label(Rect rect, string text, int fontSize = 20, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        if (string.IsNullOrEmpty(text))
            return;
        ImmediateGuiSystem.Current.Add(new ImmediateGuiSystem.Item(rect, null, color ?? Color.White, text, Math.Max(1, fontSize), alignment, bold));
    }
}
