using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// The colours of the game's menus and battle HUD: deep teal backgrounds, cream panels with brown ink, orange for
/// the one thing to press, gold for money and rank, red for the player's side and blue for the enemy's
/// (the side rings of the units), red also for closing and clearing.
/// </summary>
public static class UiPalette
{
    public static readonly Color Backdrop = Color.FromHex("#0F4C55");
    public static readonly Color BackdropDeep = Color.FromHex("#0A3138");
    public static readonly Color BackdropLight = Color.FromHex("#1F7A7E");

    /// <summary>Translucent dark strips over the 3D scene (HUD bars, counters).</summary>
    public static readonly Color Strip = Color.FromHex("#062A30D0");

    public static readonly Color Panel = Color.FromHex("#FFF3DC");
    public static readonly Color PanelInset = Color.FromHex("#F1DDB8");
    public static readonly Color Ink = Color.FromHex("#4A2E1C");
    public static readonly Color InkSoft = Color.FromHex("#8A6B52");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextCream = Color.FromHex("#FFF6E4");

    public static readonly Color Primary = Color.FromHex("#FF8A1E");
    public static readonly Color PrimaryShadow = Color.FromHex("#9A3F00");
    public static readonly Color Secondary = Color.FromHex("#24A3C4");
    public static readonly Color SecondaryShadow = Color.FromHex("#0D4D63");
    public static readonly Color Disabled = Color.FromHex("#A3ABAF");
    public static readonly Color DisabledShadow = Color.FromHex("#5E666A");
    public static readonly Color DisabledText = Color.FromHex("#EEF1F2");
    public static readonly Color Success = Color.FromHex("#5DBB46");

    public static readonly Color Gold = Color.FromHex("#FFC833");
    public static readonly Color GoldDeep = Color.FromHex("#E08A00");
    public static readonly Color Shard = Color.FromHex("#A866FF");

    public static readonly Color Blue = Color.FromHex("#3C8CFF");
    public static readonly Color Red = Color.FromHex("#F0474C");

    /// <summary>The player's side: its units wear the red ring.</summary>
    public static readonly Color PlayerSide = Red;

    /// <summary>The enemy side: its units wear the blue ring.</summary>
    public static readonly Color EnemySide = Blue;

    /// <summary>The cover over a troop that campaign progress still locks.</summary>
    public static readonly Color LockCover = Color.FromHex("#9E1F33E6");

    public static readonly Color PortraitBack = Color.FromHex("#5DB5AA");
    public static readonly Color Dim = Color.FromHex("#000000A0");
    public static readonly Color TitleShadow = Color.FromHex("#03242AB0");
}
