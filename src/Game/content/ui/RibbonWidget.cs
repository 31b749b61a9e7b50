using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A coloured banner with a shadowed caption, for a panel's header ("Victory!", "Shop").</summary>
public sealed record RibbonWidget(Image Background, LabelWidget Label);
