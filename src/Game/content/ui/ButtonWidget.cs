using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A kit button: its background (the button's own image), its shadowed label and its icon when it has one.</summary>
public sealed record ButtonWidget(Button Button, Image Background, LabelWidget? Label, Image? Icon)
{
    /// <summary>Recolours the button; <see cref="ButtonStyle.Disabled"/> also stops it reacting.</summary>
    public void SetStyle(ButtonStyle style)
    {
        Background.Color = UiKit.ColorOf(style);
        Button.Interactable = style != ButtonStyle.Disabled;
        if (Label == null)
            return;
        Label.Text.Color = style == ButtonStyle.Disabled ? UiPalette.DisabledText : UiPalette.TextLight;
        var shadow = Label.Shadow.GetComponent<TextShadow>();
        if (shadow != null)
            shadow.shadowColor = UiKit.ShadowOf(style);
    }
}
