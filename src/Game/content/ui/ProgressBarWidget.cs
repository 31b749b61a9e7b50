using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A bar: set <c>Fill.FillAmount</c> (0..1); the label, when there is one, sits over it.</summary>
public sealed record ProgressBarWidget(RectTransform Rect, Image Track, Image Fill, LabelWidget? Label);
