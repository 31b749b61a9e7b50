namespace FaunaFront.Game.Content.Ui;

public enum ButtonStyle
{
    /// <summary>Orange: the one action the screen is about (Battle, Next, Open).</summary>
    Primary,

    /// <summary>Teal-blue: the other ways on (Replay, Menu, Shop).</summary>
    Secondary,

    /// <summary>Grey and not pressable.</summary>
    Disabled,
}
