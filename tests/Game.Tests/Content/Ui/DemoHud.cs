/*
 * Builds a battle set-up screen from the UI kit with fixed sample values, with no game state
 * behind it. The constructor does all the work: it makes the canvas, then the field, the counters
 * on top and the troop bar with its tabs, troops and action buttons. Widgets of interest are kept
 * in properties. Positions are given as an anchor within the parent and an offset from it, where
 * negative y goes down.
 */
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>The set-up HUD of a battle: budget and army counters on top, the troop bar with star tabs at the bottom.</summary>
internal sealed class DemoHud
{
    /// <summary>
    /// The order matters: the constructor picks out entries 2, 4 and 5 by index to show the
    /// selected, advert and locked states.
    /// </summary>
    private static readonly (string Name, string Fur, string Muzzle, bool Round, bool Mane, int Cost, int Level)[] Troops =
    {
        ("Rabbit", "#E8E2D8", "#FFD6D6", false, false, 20, 3),
        ("Fox", "#F08A3A", "#FFF1E0", false, false, 60, 1),
        ("Lion", "#F2B544", "#FFE7B8", true, true, 150, 10),
        ("Bear", "#8A5A3B", "#D9B08C", true, false, 240, 2),
        ("Panda", "#F4F4F4", "#FFFFFF", true, false, 320, 1),
        ("Wolf", "#8C96A3", "#E6E9ED", false, false, 400, 1),
    };

    public DemoHud(UiKit kit)
    {
        Canvas = UiKit.Canvas("Ingame Canvas");
        var root = Canvas.Transform;
        // The size of 10 has no lasting effect, because Stretch fits the picture to the canvas.
        // Keeping the aspect is turned off so that it fills the screen at any shape.
        var field = kit.Icon(root, "Field", DemoArt.Field(), 10f);
        field.PreserveAspect = false;
        field.RectTransform.Stretch();

        Budget = kit.IconText(root, "Budget", kit.Sprites.Coin, "1250", new Vector2(320f, 92f));
        UiKit.Place(Budget.Background, new Vector2(0f, 1f), new Vector2(70f, -36f));
        var spent = UiKit.ShadowLabel(root, "Spent", "Spent 790", 34, UiPalette.TextCream, UiPalette.TitleShadow, alignment: TextAnchor.MiddleLeft);
        UiKit.Place(spent.Rect, new Vector2(0f, 1f), new Vector2(80f, -140f), new Vector2(400f, 50f));

        // The group is 700 wide and the bar 480, which leaves 110 at either side of a centred bar
        // for a counter box of 104.
        var versus = UiKit.Group(root, "Versus", new Vector2(700f, 90f));
        UiKit.Place(versus, new Vector2(0.5f, 1f), new Vector2(0f, -36f));
        Strength = kit.ProgressBar(versus.Transform, "Strength", new Vector2(480f, 44f), UiPalette.Blue, UiPalette.Red);
        // Agrees with the two counters below, 14 / (14 + 10) being about 0.58. All three are
        // literals, so change them together.
        Strength.Fill.FillAmount = 0.58f;
        Counter(kit, versus.Transform, "Ally Count", "14", UiPalette.PlayerSide, new Vector2(0f, 0.5f));
        Counter(kit, versus.Transform, "Enemy Count", "10", UiPalette.EnemySide, new Vector2(1f, 0.5f));

        var menu = kit.IconButton(root, "Back", kit.Sprites.ArrowPrevious, UiPalette.Secondary);
        UiKit.Place(menu.Background, new Vector2(1f, 1f), new Vector2(-40f, -30f));

        var bar = kit.Panel(root, "Troop Bar", new Vector2(0f, 270f), UiPalette.Strip);
        // Anchored along the whole bottom edge, so the size is relative to the canvas width: 40
        // wider, which is 20 over at each side. It is 290 high and starts 20 below the edge,
        // leaving 270 in view. These values replace the size given to Panel.
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bar.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        bar.RectTransform.SizeDelta = new Vector2(40f, 290f);

        var tabs = UiKit.Row(bar.Transform, "Star Tabs", new Vector2(660f, 84f), 14f);
        // The positive y offset from the top anchor lifts the tabs over the bar's upper edge.
        UiKit.Place(tabs, new Vector2(0f, 1f), new Vector2(60f, 56f));
        for (var star = 1; star <= 3; star++)
        {
            var tab = kit.StarTab(tabs.Transform, "Star " + star, star);
            Tabs.Add(tab);
        }
        Tabs[0].Selected.SetActive(true);

        var row = UiKit.Row(bar.Transform, "Character Panel", new Vector2(1160f, 240f), 16f);
        // The arrows below at -800 and 500 are centred on this same -150. Moving the row means
        // moving both of them.
        UiKit.Place(row, new Vector2(0.5f, 0.5f), new Vector2(-150f, 10f));
        var previous = kit.IconButton(bar.Transform, "Previous", kit.Sprites.ArrowPrevious, UiPalette.Secondary, 92f);
        UiKit.Place(previous.Background, new Vector2(0.5f, 0.5f), new Vector2(-800f, 10f));
        var next = kit.IconButton(bar.Transform, "Next", kit.Sprites.ArrowNext, UiPalette.Secondary, 92f);
        UiKit.Place(next.Background, new Vector2(0.5f, 0.5f), new Vector2(500f, 10f));
        // Adds the buttons in the order of the table, so an index means the same troop in both
        // lists. The index also serves as the object's name.
        for (var i = 0; i < Troops.Length; i++)
        {
            var t = Troops[i];
            var troop = kit.TroopButton(row.Transform, i.ToString(CultureInfo.InvariantCulture));
            troop.Portrait.Sprite = DemoArt.Face(t.Fur, t.Muzzle, t.Round, t.Mane);
            troop.CostText.Value = t.Cost.ToString(CultureInfo.InvariantCulture);
            troop.LevelText.Value = "Lvl " + t.Level.ToString(CultureInfo.InvariantCulture);
            TroopButtons.Add(troop);
        }
        // These changes must follow the loop, which has already written cost and level for every
        // troop. Index 2 is the lion.
        TroopButtons[2].Selected.Enabled = true;
        // One locked by campaign progress, one waiting for adverts, as the troop bar shows them.
        var campaignLocked = TroopButtons[5];
        // The locked troop, the wolf, gets the overlay and its text and loses its cost tag and
        // level. The panda at index 4 just has its cost replaced and keeps its level.
        campaignLocked.LockOverlay.SetActive(true);
        campaignLocked.LockText.Value = "Campaign\nLevel\n8\nUnlock";
        campaignLocked.CostTag.SceneObject.SetActive(false);
        campaignLocked.LevelText.Value = "";
        TroopButtons[4].CostText.Value = "???";

        var side = UiKit.Group(bar.Transform, "Actions", new Vector2(360f, 250f));
        UiKit.Place(side, new Vector2(1f, 0.5f), new Vector2(-50f, 10f));
        // The heights 130 and 96 with the offsets 4 and 6 add up to 236, within the group's 250.
        Battle = kit.Button(side.Transform, "Battle", "Battle!", ButtonStyle.Primary, new Vector2(340f, 130f));
        UiKit.Place(Battle.Background, new Vector2(0.5f, 1f), new Vector2(0f, -4f));
        var ads = kit.Button(side.Transform, "Budget Ads", "+100", ButtonStyle.Secondary, new Vector2(280f, 96f), kit.Sprites.Coin);
        UiKit.Place(ads.Background, new Vector2(0.5f, 0f), new Vector2(0f, 6f));
    }

    public Canvas Canvas { get; }

    public IconTextWidget Budget { get; }

    public ProgressBarWidget Strength { get; }

    public ButtonWidget Battle { get; }

    /// <summary>
    /// Filled from star 1 upward, so the tab at index i is for star i + 1.
    /// </summary>
    public List<StarTabWidget> Tabs { get; } = new();

    public List<TroopButtonWidget> TroopButtons { get; } = new();

    /// <summary>
    /// Places a coloured box with a number at the given anchor of the parent: x 0 is its left end
    /// and x 1 its right.
    /// </summary>
    private static void Counter(UiKit kit, Engine.Core.Transform parent, string name, string value, Color color, Vector2 anchor)
    {
        var box = kit.Box(parent, name, new Vector2(104f, 84f), color);
        UiKit.Place(box, anchor, Vector2.Zero);
        var text = UiKit.ShadowLabel(box.Transform, "Count", value, 46, UiPalette.TextLight, UiPalette.TitleShadow);
        text.Rect.Stretch(0f, 0f, 0f, 8f);
    }
}
