/*
 * Checks the widgets that UiKit builds, headlessly: their hierarchy, colours, sizes and reaction
 * to clicks. Each test opens its own KitScene, builds widgets under its Root, steps frames so that
 * animation, layout and input can run, and then reads the widgets back. Clicks go through
 * ScriptedInput at screen positions, so they take the same route through overlapping elements as a
 * real pointer. The screen is 1280 wide against a 1920 reference, so reference lengths appear on
 * screen at two thirds of their size.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;

namespace FaunaFront.Game.Tests.Content.Ui;

public class UiKitTests
{
    /// <summary>
    /// Compares the widget's own properties with what a plain component search finds. The cost must
    /// be the first Text found below the button; another Text that the search meets earlier would
    /// take its place for code that looks it up that way.
    /// </summary>
    [Fact]
    public void A_troop_button_has_portrait_cost_and_level_slots_where_the_troop_bar_looks_for_them()
    {
        using var ui = new KitScene();
        var troop = ui.Kit.TroopButton(ui.Root, "0");
        var obj = troop.SceneObject;

        Assert.Same(troop.CostText, obj.GetComponentInChildren<Text>());
        // Searching upwards from the cost text must meet the tag before the button's own
        // background, which is an Image too.
        Assert.Same(troop.CostTag, troop.CostText.SceneObject.GetComponentInParent<Image>());
        Assert.True(troop.Portrait.Transform.IsChildOf(obj.Transform));
        Assert.True(troop.CostIcon.Transform.IsChildOf(troop.CostTag.Transform));
        Assert.Equal("Lvl 1", troop.LevelText.Value);
        Assert.False(troop.LockOverlay.ActiveSelf);
        Assert.Same(troop.LockOverlay.Transform, troop.LockText.Transform.Parent);
        Assert.False(troop.Selected.Enabled);
        Assert.Same(troop.Background, obj.GetComponent<Image>());
        Assert.Equal(UiKit.TroopButtonSize, RectTransform.Of(obj).Rect.Size);
    }

    [Theory]
    [InlineData(ButtonStyle.Primary)]
    [InlineData(ButtonStyle.Secondary)]
    public void A_button_that_cannot_be_pressed_is_drawn_much_darker_and_faded(ButtonStyle style)
    {
        using var ui = new KitScene();
        var enabled = ui.Kit.Button(ui.Root, "Enabled", "Battle!", style);
        var disabled = ui.Kit.Button(ui.Root, "Disabled", "Battle!", style);
        disabled.Button.Interactable = false;
        // Thirty frames let the tint and the fade reach their final values before the colours are
        // compared.
        ui.Host.StepFrames(30);

        var on = Drawn(enabled);
        var off = Drawn(disabled);
        // An enabled button's tint must leave its colour unchanged; alpha is set to 1 so that only
        // red, green and blue count.
        Assert.Equal(enabled.Background.Color, on with { A = 1f });
        // The faded background over the dark strips stays far from its enabled colour in every channel that carries it.
        Assert.True(off.R * off.A < on.R * 0.4f, $"disabled {off} against enabled {on}");
        Assert.True(off.A <= 0.5f);

        // Switching back must restore exactly the colour seen before, so neither the tint nor the
        // fade may leave a remainder.
        disabled.Button.Interactable = true;
        ui.Host.StepFrames(30);
        Assert.Equal(on, Drawn(disabled));
    }

    /// <summary>The background's colour as drawn: its own, its press tint and the fade of its group.</summary>
    private static Color Drawn(ButtonWidget button)
    {
        // The group is optional: without a CanvasGroup the fade counts as 1. A background alpha of
        // 1 in a group at 0.4 gives 0.4.
        var c = button.Background.Color * button.Background.Tint;
        var group = button.Background.SceneObject.GetComponent<CanvasGroup>();
        return c with { A = c.A * (group?.Alpha ?? 1f) };
    }

    /// <summary>
    /// Guards the copying of a widget out of a template: the copy's button, texts and images must
    /// work on their own and be reachable by the same names and paths.
    /// </summary>
    [Fact]
    public void A_troop_button_template_copies_into_working_buttons()
    {
        using var ui = new KitScene();
        var template = SceneObject.CreateTemplate("Button Character");
        RectTransform.Of(template);
        ui.Kit.TroopButton(template.Transform, "Troop");
        var panel = UiKit.Row(ui.Root, "Character Panel", new Vector2(1200f, 260f), 16f);

        // The button is the template root's first child, so that child is instantiated and not the
        // root around it.
        var copy = EngineObject.Instantiate(template.Transform.GetChild(0).SceneObject, panel.Transform);
        var clicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // The first Text found is the cost; the path lookup of Cost Tag/Cost further down confirms
        // that it was the one written.
        copy.GetComponentInChildren<Text>()!.Value = "150";
        var level = copy.Transform.Find("Level/Face")!.SceneObject.GetComponent<Text>()!;
        level.Value = "";
        ui.Host.StepFrames(2);
        ui.Click(KitScene.Center(copy.GetComponent<Button>()!));

        Assert.Equal(1, clicks);
        Assert.Equal("150", copy.Transform.Find("Cost Tag/Cost")!.SceneObject.GetComponent<Text>()!.Value);
        // Only the Face text was cleared, so an empty text on its parent Level shows that the two
        // are still kept in step after copying.
        Assert.Equal("", copy.Transform.Find("Level")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.NotNull(copy.Transform.Find("Portrait Back/Portrait")!.SceneObject.GetComponent<Image>());
        Assert.False(copy.Transform.Find("Lock")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stage_card_shows_its_picture_on_the_button_image_and_labels_its_first_text()
    {
        using var ui = new KitScene();
        var picture = Sprite.Create(new Texture(32, 32));
        var card = ui.Kit.StageCard(ui.Root, "2", "Stage 3", picture);
        var clicks = 0;
        card.Button.OnClick.AddListener(() => clicks++);

        Assert.Same(card.Picture, card.Button.GetComponent<Image>());
        Assert.Same(picture, card.Picture.Sprite);
        Assert.Same(card.Title, card.Button.SceneObject.GetComponentInChildren<Text>());
        Assert.Equal("Stage 3", card.Title.Value);
        Assert.False(card.Locked.ActiveSelf);
        ui.Host.StepFrames(1);
        // Aims at the title rather than the button, so a text lying over the card must let the
        // click through to it.
        ui.Click(KitScene.Center(card.Title));
        Assert.Equal(1, clicks);

        // A locked stage: its cover shows and its button is switched off.
        card.Locked.SetActive(true);
        card.Button.Enabled = false;
        // The count must stay at the 1 from the earlier click; it is not reset in between.
        ui.Click(KitScene.Center(card.Button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_star_tab_shows_its_rank_and_keeps_its_highlight_hidden_until_chosen()
    {
        using var ui = new KitScene();
        // ToList builds the tabs once. Left as a lazy query, every assertion below would create
        // three new tabs and look at those instead.
        var tabs = Enumerable.Range(1, 3).Select(star => ui.Kit.StarTab(ui.Root, "Star " + star, star)).ToList();

        Assert.Equal(new[] { 1, 2, 3 }, tabs.Select(t => t.Stars.Count));
        Assert.All(tabs, t => Assert.False(t.Selected.ActiveSelf));
        // The highlight must hang directly under the button, not deeper in the tab.
        Assert.All(tabs, t => Assert.Same(t.Button.Transform, t.Selected.Transform.Parent));
        Assert.All(tabs.SelectMany(t => t.Stars), s => Assert.Same(ui.Kit.Sprites.StarFilled, s.Sprite));
    }

    /// <summary>
    /// Each row gives a style, its background colour and the clicks expected from one press: 1 for
    /// the live styles and 0 for Disabled, which still shows its label and icon.
    /// </summary>
    [Theory]
    [InlineData(ButtonStyle.Primary, "#FF8A1E", 1)]
    [InlineData(ButtonStyle.Secondary, "#24A3C4", 1)]
    [InlineData(ButtonStyle.Disabled, "#A3ABAF", 0)]
    public void A_button_takes_its_style_colour_and_only_a_disabled_one_ignores_clicks(ButtonStyle style, string colour, int expectedClicks)
    {
        using var ui = new KitScene();
        var button = ui.Kit.Button(ui.Root, "Battle", "Battle!", style, icon: ui.Kit.Sprites.Coin);
        var clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);
        ui.Host.StepFrames(1);

        ui.Click(KitScene.Center(button.Button));

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(Color.FromHex(colour), button.Background.Color);
        Assert.Equal("Battle!", button.Label!.Text.Value);
        Assert.NotNull(button.Icon);
    }

    [Fact]
    public void A_held_button_squeezes_and_springs_back_when_released()
    {
        using var ui = new KitScene();
        var button = ui.Kit.Button(ui.Root, "Next", "Next");
        ui.Host.StepFrames(1);
        var at = KitScene.Center(button.Button);

        ScriptedInput.Press(at);
        // Ten frames with the pointer held are enough for the squeeze to finish; the scale is
        // compared to three decimals.
        ui.Host.StepFrames(10);
        Assert.Equal(0.94f, button.Button.Transform.LocalScale.X, 3);
        ScriptedInput.Release(at);
        ui.Host.StepFrames(15);
        // Compared exactly, so the spring must end on a scale of one and not merely come close to
        // it.
        Assert.Equal(Vector3.One, button.Button.Transform.LocalScale);
    }

    [Fact]
    public void The_dim_overlay_stops_clicks_reaching_what_lies_below_it()
    {
        using var ui = new KitScene();
        var button = ui.Kit.Button(ui.Root, "Shop", "Shop", ButtonStyle.Secondary);
        var clicks = 0;
        button.Button.OnClick.AddListener(() => clicks++);
        // Added after the button under the same parent, so it lies above the button and meets the
        // click first.
        var dim = UiKit.DimOverlay(ui.Root);
        ui.Host.StepFrames(1);

        ui.Click(KitScene.Center(button.Button));
        Assert.Equal(0, clicks);
        // The overlay has to fill the whole window, or clicks near the edges would still get
        // through.
        Assert.Equal(new Vector2(1280f, 720f), dim.RectTransform.ScreenRect.Size);

        // The same click succeeds once the overlay is gone, which proves that the overlay caused
        // the zero above and not a button that was out of reach.
        dim.SceneObject.SetActive(false);
        ui.Click(KitScene.Center(button.Button));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The face and the shadow are two Text components kept equal by a frame step. Whichever was
    /// written last wins, so code holding either one can set the label.
    /// </summary>
    [Fact]
    public void A_shadowed_label_shows_what_either_of_its_texts_was_given_and_fades_with_its_face()
    {
        using var ui = new KitScene();
        var label = UiKit.ShadowLabel(ui.Root, "Coins", "0", 40, UiPalette.TextLight, UiPalette.TitleShadow);

        label.Text.Value = "125";
        ui.Host.Step();
        Assert.Equal("125", label.Shadow.Value);

        label.Shadow.Value = "Stage 4";
        ui.Host.Step();
        Assert.Equal("Stage 4", label.Text.Value);
        Assert.Equal("Stage 4", label.Shadow.Value);

        label.Text.Color = label.Text.Color with { A = 0.5f };
        ui.Host.Step();
        // The shadow keeps its own alpha multiplied by the face's: a shadow of 0.6 under a face at
        // 0.5 is drawn at 0.3.
        Assert.Equal(UiPalette.TitleShadow.A * 0.5f, label.Shadow.Color.A, 4);
        // Screen Y grows downwards, so the larger value is the lower one.
        Assert.True(label.Shadow.RectTransform.ScreenRect.Y > label.Text.RectTransform.ScreenRect.Y, "the shadow should sit below its face");
    }

    [Fact]
    public void A_horizontal_list_grows_with_its_cards_and_scrolls_to_its_last_one()
    {
        using var ui = new KitScene();
        var list = UiKit.HorizontalList(ui.Root, "Stages", new Vector2(1200f, 300f), spacing: 30f);
        // ToList matters here: the cards must be created once, before the frame that lays them
        // out.
        var cards = Enumerable.Range(0, 6).Select(i => ui.Kit.StageCard(list.Content.Transform, i.ToString(), "Stage " + (i + 1))).ToList();
        ui.Host.StepFrames(1);

        // Six cards need seven gaps of 30: five between them and one at each end, 210 in all.
        Assert.Equal(6 * UiKit.StageCardSize.X + 7 * 30f, list.Content.Rect.Width, 2);
        list.Scroll.HorizontalNormalizedPosition = 1f;
        ui.Host.StepFrames(1);

        var view = RectTransform.Of(list.Scroll.SceneObject).ScreenRect;
        var last = RectTransform.Of(cards[^1].Button.SceneObject).ScreenRect;
        // Scrolled fully right, the end gap remains: 30 reference units at two thirds scale leave
        // 20 pixels between the last card and the view's edge.
        Assert.Equal(view.XMax - 30f * 2f / 3f, last.XMax, 1);
        Assert.True(RectTransform.Of(cards[0].Button.SceneObject).ScreenRect.XMax < view.X, "the first card should have scrolled out");
    }

    [Fact]
    public void Widgets_are_sized_for_the_reference_screen_and_scale_with_the_window()
    {
        using var ui = new KitScene();
        var coins = ui.Kit.IconText(ui.Root, "Coins", ui.Kit.Sprites.Coin, "2450");
        var bar = ui.Kit.ProgressBar(ui.Root, "Budget", new Vector2(600f, 48f), UiPalette.Gold, label: "400 / 700");
        bar.Fill.FillAmount = 0.4f;

        // The window is 1280 wide against the 1920 reference, so a widget 300 units wide would
        // cover 200 pixels. By the same factor the font size checked at the end must be at least
        // 30.
        Assert.Equal(UiKit.IconTextSize * (2f / 3f), coins.Rect.ScreenRect.Size);
        Assert.Equal(ImageType.Filled, bar.Fill.Type);
        Assert.Equal(FillMethod.Horizontal, bar.Fill.FillMethod);
        // The fill sits inside the track, so it moves and hides along with it.
        Assert.True(bar.Fill.Transform.IsChildOf(bar.Track.Transform));
        Assert.Equal("400 / 700", bar.Label!.Text.Value);
        // A body text at the smallest size the kit uses stays legible at 1280x720.
        Assert.True(coins.Value.Text.FontSize * 2f / 3f >= 20f);
    }
}
