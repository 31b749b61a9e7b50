/*
 * Builds a victory panel from the UI kit with fixed sample texts. The constructor makes the canvas
 * and a dimming overlay, then the panel with its ribbon, chest, caption and row of buttons. The
 * overlay comes before the panel and the glow before the chest, so that each lies behind what
 * follows it.
 */
using System.Numerics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>The victory panel over the battlefield: banner, the chest that dropped, and the three ways on.</summary>
internal sealed class DemoResult
{
    public DemoResult(UiKit kit)
    {
        Canvas = UiKit.Canvas("Result Canvas", 20);
        UiKit.DimOverlay(Canvas.Transform);
        Panel = kit.Panel(Canvas.Transform, "Victory Panel", new Vector2(940f, 700f));
        Panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = kit.Ribbon(Panel.Transform, "Header", "Victory!", UiPalette.Gold, new Vector2(620f, 130f));
        // Replaces the shadow colour with a dark brown to go with the gold ribbon. It relies on
        // the shadow label carrying a TextShadow and throws if there is none.
        ribbon.Label.Shadow.GetComponent<TextShadow>()!.shadowColor = Color.FromHex("#9A5A00");
        // The positive offset from the top anchor lifts the ribbon over the panel's upper edge.
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 60f));

        var glow = kit.Icon(Panel.Transform, "Glow", kit.Sprites.Glow, 420f);
        glow.Color = new Color(1f, 0.85f, 0.35f, 0.9f);
        UiKit.Place(glow, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        Chest = kit.Icon(Panel.Transform, "Chest", kit.Sprites.ChestClosed, 230f);
        UiKit.Place(Chest, new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        var caption = UiKit.Label(Panel.Transform, "Caption", "A chest dropped into slot 2", 38, UiPalette.Ink, bold: true);
        UiKit.Place(caption, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(800f, 60f));

        // The buttons are 250, 250 and 300 wide, and with two gaps of 24 they take 848 of the 880.
        var buttons = UiKit.Row(Panel.Transform, "Buttons", new Vector2(880f, 130f), 24f);
        UiKit.Place(buttons, new Vector2(0.5f, 0f), new Vector2(0f, 50f));
        kit.Button(buttons.Transform, "Menu", "Menu", ButtonStyle.Secondary, new Vector2(250f, 110f));
        kit.Button(buttons.Transform, "Replay", "Replay", ButtonStyle.Secondary, new Vector2(250f, 110f));
        Next = kit.Button(buttons.Transform, "Next", "Next", ButtonStyle.Primary, new Vector2(300f, 120f), kit.Sprites.ArrowNext);
    }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    public Image Chest { get; }

    public ButtonWidget Next { get; }
}
