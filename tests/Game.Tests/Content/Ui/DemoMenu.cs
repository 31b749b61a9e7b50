/*
 * Builds a main menu from the UI kit with fixed sample texts and amounts. The constructor lays it
 * out from back to front: backdrop and glow first, then title, wallet, chest slots and the row of
 * buttons. ChestSlot makes each slot and also records the first one. The properties expose some of
 * the widgets; the others are reached through the canvas.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>A main menu built with the kit: title, wallet, the four chest slots and the menu buttons.</summary>
internal sealed class DemoMenu
{
    public DemoMenu(UiKit kit)
    {
        Canvas = UiKit.Canvas("Menu Canvas");
        var root = Canvas.Transform;
        // The fade sprite is tinted and stretched over the canvas, so the size of 10 does not
        // last. It is made first so that everything else lies over it.
        var backdrop = kit.Icon(root, "Backdrop", kit.Sprites.Fade, 10f);
        backdrop.PreserveAspect = false;
        backdrop.Color = UiPalette.BackdropLight;
        backdrop.RectTransform.Stretch();
        var glow = kit.Icon(root, "Glow", kit.Sprites.Glow, 1100f);
        glow.Color = new Engine.Rendering.Color(1f, 0.95f, 0.75f, 0.35f);
        UiKit.Place(glow, new Vector2(0.5f, 1f), new Vector2(0f, -60f));

        Title = UiKit.Title(root, "Title", "FAUNA FRONT", 130, UiPalette.Gold);
        UiKit.Place(Title.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -90f));
        var tagline = UiKit.ShadowLabel(root, "Tagline", "Battle Sandbox", 44, UiPalette.TextCream, UiPalette.TitleShadow);
        UiKit.Place(tagline.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(800f, 60f));

        Coins = kit.IconText(root, "Coins", kit.Sprites.Coin, "2450");
        UiKit.Place(Coins.Background, new Vector2(1f, 1f), new Vector2(-48f, -40f));
        var shards = kit.IconText(root, "Shards", kit.Sprites.Shard, "36", new Vector2(220f, 84f));
        UiKit.Place(shards.Background, new Vector2(1f, 1f), new Vector2(-400f, -40f));

        // Four slots of 250 with three gaps of 36 take 1108 of the 1200. A fifth would not fit
        // without a wider row.
        var slots = UiKit.Row(root, "Chest Slots", new Vector2(1200f, 300f), 36f);
        UiKit.Place(slots, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f));
        ChestSlot(kit, slots.Transform, "Slot 1", kit.Sprites.ChestOpen, "Open!", UiPalette.Success);
        ChestSlot(kit, slots.Transform, "Slot 2", kit.Sprites.ChestClosed, "2h 45m", UiPalette.Ink);
        ChestSlot(kit, slots.Transform, "Slot 3", kit.Sprites.ChestClosed, "Tap to start", UiPalette.InkSoft);
        // Without a chest picture the slot keeps its well and caption but gets neither glow nor
        // chest.
        ChestSlot(kit, slots.Transform, "Slot 4", null, "Empty", UiPalette.InkSoft);

        // The five buttons are 1590 wide together and the four gaps add 120, so 1710 of the 1800
        // is used. Campaign is the tallest and takes the row's full height of 150.
        var buttons = UiKit.Row(root, "Buttons", new Vector2(1800f, 150f), 30f);
        UiKit.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 60f));
        kit.Button(buttons.Transform, "Sandbox", "Sandbox", ButtonStyle.Secondary, new Vector2(280f, 116f));
        kit.Button(buttons.Transform, "Upgrade", "Upgrade", ButtonStyle.Secondary, new Vector2(340f, 116f), kit.Sprites.Shard);
        Campaign = kit.Button(buttons.Transform, "Campaign", "Campaign", ButtonStyle.Primary, new Vector2(440f, 150f), kit.Sprites.StarFilled);
        kit.Button(buttons.Transform, "Shop", "Shop", ButtonStyle.Secondary, new Vector2(270f, 116f), kit.Sprites.Coin);
        kit.Button(buttons.Transform, "Credits", "Credits", ButtonStyle.Disabled, new Vector2(260f, 116f));
    }

    public Canvas Canvas { get; }

    public LabelWidget Title { get; }

    public IconTextWidget Coins { get; }

    public ButtonWidget Campaign { get; }

    /// <summary>
    /// Set by the first ChestSlot call in the constructor, so it is not null once the menu is
    /// built.
    /// </summary>
    public Image FirstSlot { get; private set; } = null!;

    private void ChestSlot(UiKit kit, Transform parent, string name, Sprite? chest, string caption, Engine.Rendering.Color captionColor)
    {
        var box = kit.Panel(parent, name, new Vector2(250f, 290f));
        // Assigns while the property is still null, so later slots leave it alone and the order of
        // the calls decides which slot is kept.
        FirstSlot ??= box;
        var well = kit.Box(box.Transform, "Well", new Vector2(210f, 180f));
        UiKit.Place(well, new Vector2(0.5f, 1f), new Vector2(0f, -20f));
        if (chest != null)
        {
            var glow = kit.Icon(well.Transform, "Glow", kit.Sprites.Glow, 220f);
            // A closed chest has its glow too, but with alpha 0, so it cannot be seen; the open
            // one gets 0.8.
            glow.Color = new Engine.Rendering.Color(1f, 0.9f, 0.5f, chest == kit.Sprites.ChestOpen ? 0.8f : 0f);
            kit.Icon(well.Transform, "Chest", chest, 150f);
        }
        var label = UiKit.Label(box.Transform, "Caption", caption, 32, captionColor, bold: true);
        UiKit.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(230f, 60f));
    }
}
