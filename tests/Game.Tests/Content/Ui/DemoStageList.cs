/*
 * Builds a sample stage-select pop-up from kit widgets, for tests to draw and measure. The
 * constructor does all the work: it makes a canvas, dims what lies behind, places a panel with
 * ribbon, close button, card list and hint on it, and exposes the main pieces through get-only
 * properties. Nothing here removes the canvas again, so the caller destroys Canvas.SceneObject
 * when done.
 */
using System.Globalization;
using System.Numerics;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>The campaign stage list as a pop-up over the menu: twelve stage cards in a sideways list, four unlocked.</summary>
internal sealed class DemoStageList
{
    private static readonly (string Sky, string Hills, string Near)[] Maps =
    {
        ("#7EC8F0", "#7DB86A", "#5A9E4B"),
        ("#F6C28B", "#D9A15E", "#B8813F"),
        ("#A8E0F0", "#E8F4F8", "#BFD9E6"),
        ("#9AD1C0", "#4F9A6B", "#2F7A55"),
    };

    /// <summary>
    /// The first cards up to the given number are open: 4 opens indices 0 to 3, 0 locks them all,
    /// and 12 or more locks none.
    /// </summary>
    public DemoStageList(UiKit kit, int unlocked = 4)
    {
        Canvas = UiKit.Canvas("Stage List Canvas", 10);
        // Added before the panel, so the panel is the later sibling and is drawn on top of the
        // dimming.
        UiKit.DimOverlay(Canvas.Transform);
        Panel = kit.Panel(Canvas.Transform, "Stage List", new Vector2(1640f, 560f));
        Panel.SceneObject.AddComponent<PanelTweener>();
        UiKit.Place(Panel, new Vector2(0.5f), new Vector2(0f, -30f));
        var ribbon = kit.Ribbon(Panel.Transform, "Header", "Campaign", UiPalette.Primary, new Vector2(560f, 110f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 50f));
        var close = kit.IconButton(Panel.Transform, "Close", kit.Sprites.Close, UiPalette.Red);
        UiKit.Place(close.Background, new Vector2(1f, 1f), new Vector2(30f, 30f));

        List = UiKit.HorizontalList(Panel.Transform, "Stages", new Vector2(1560f, 330f));
        UiKit.Place(List.Scroll, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f));
        for (var i = 0; i < 12; i++)
        {
            // The palettes repeat when the index runs past their end: index 5 takes Maps[1].
            var map = Maps[i % Maps.Length];
            var locked = i >= unlocked;
            var card = kit.StageCard(List.Content.Transform, i.ToString(CultureInfo.InvariantCulture), "Stage " + (i + 1), DemoArt.Map(map.Sky, map.Hills, map.Near, i, locked));
            card.Locked.SetActive(locked);
            card.Button.Enabled = !locked;
            Cards.Add(card);
        }

        var hint = UiKit.Label(Panel.Transform, "Hint", "Win a stage to unlock the next one", 34, UiPalette.InkSoft, bold: true);
        UiKit.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 50f));
    }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    public ScrollListWidget List { get; }

    public List<StageCardWidget> Cards { get; } = new();
}
