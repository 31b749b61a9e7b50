using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A text with a drop shadow: place <see cref="Rect"/>, write <see cref="Text"/> (the face, drawn over <see cref="Shadow"/>).</summary>
public sealed record LabelWidget(RectTransform Rect, Text Text, Text Shadow);
