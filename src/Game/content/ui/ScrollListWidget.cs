using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A sideways scroll view: put cards under <see cref="Content"/>; the row grows to fit them.</summary>
public sealed record ScrollListWidget(ScrollRect Scroll, RectTransform Content, HorizontalLayoutGroup Layout);
