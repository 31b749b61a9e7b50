using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>An icon beside a number on a dark pill (coins, shards, budget); write <c>Value.Text</c>.</summary>
public sealed record IconTextWidget(RectTransform Rect, Image Background, Image Icon, LabelWidget Value);
