namespace FaunaFront.Engine.UI;

/// <summary>One graphic in drawing order, with the canvas it draws in; later items are on top.</summary>
internal readonly record struct UiDrawItem(Graphic Graphic, RectTransform Rect, Canvas Canvas, bool Hidden);
