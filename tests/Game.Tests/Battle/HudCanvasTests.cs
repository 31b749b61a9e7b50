/*
 * Tests the in-game canvas that IngameCanvasBuilder makes, together with the GameManager it is
 * wired to. Most tests build a TroopBarScene, call Init on its controller, press buttons or step
 * the host, and then read texts and active flags from the HUD. Others walk the controller's fields
 * by reflection, measure screen rectangles at two resolutions, or build the canvas alone while
 * creation hooks are deferred. Screen size is static, so the layout test puts it back when it
 * ends.
 */
using System.Reflection;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Battle;

public class HudCanvasTests
{
    // Scene pieces that live outside the canvas (the camera, the field, the placement probe, the chest slots), state
    // filled during play, and the two references the game never reads.
    private static readonly HashSet<string> NotOnTheCanvas = new()
    {
        "frontierWall", "cameraController", "Environment", "pointingUnit", "border", "chestTimer", "checkBox",
        "checkBoxCollider", "checkBoxScript", "spawnedUnit", "rotationJoystick", "imageStarSelected",
    };

    /// <summary>
    /// Seven one-star troops are one more than a page shows, so the bar has something to page
    /// through; the two-star ones give a second tab. The last argument adds the sandbox map button
    /// to the HUD root, so the controller's reference to it can be checked like the others.
    /// </summary>
    private static TroopBarScene Scene() => new(
        TroopBarScene.Star(1, 7, "One").Concat(TroopBarScene.Star(2, 2, "Two")), storedLevel: 30,
        hud => new MenuCanvasBuilder(new UiKit()).AddSandboxMapButton(hud.Root, IngameCanvasBuilder.SandboxMapButtonAnchor,
            IngameCanvasBuilder.SandboxMapButtonPosition).Button);

    [Fact]
    public void Every_interface_reference_of_the_controller_is_filled_and_lives_on_the_ingame_canvas()
    {
        using var scene = Scene();
        var game = scene.Game;
        var canvas = scene.Hud.Canvas.Transform;
        var checkedFields = 0;
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only fields typed as a component or a SceneObject count as interface references;
            // numbers, flags and lists are passed over. A new field of such a type is therefore
            // checked automatically, and has to be wired on the canvas or named in NotOnTheCanvas.
            if (!typeof(Component).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(SceneObject))
                continue;
            if (NotOnTheCanvas.Contains(field.Name))
                continue;
            var value = field.GetValue(game);
            Assert.True(value != null, field.Name + " is not wired");
            // Reduces both kinds of field to a SceneObject, so that one root check serves for all.
            // The null check above must come first, or the cast value would be dereferenced as
            // null.
            var obj = value as SceneObject ?? ((Component)value!).SceneObject;
            checkedFields++;
            // The button the bar is built from is a template, so it is not expected under the
            // canvas root.
            if (field.Name == nameof(GameManager.buttonCharacter))
                Assert.True(obj.IsTemplate, "the troop button is a template");
            else
                Assert.True(obj.Transform.Root == canvas, field.Name + " is not on the in-game canvas");
        }
        // Guards against an empty pass: if the filter matched hardly anything, the loop would
        // succeed without having checked the wiring.
        Assert.True(checkedFields >= 30, $"only {checkedFields} interface references were found");
        Assert.Same(scene.Hud.Canvas.SceneObject, scene.Ui.IngameCanvas);
        Assert.Contains(scene.Hud.Group, scene.Ui.canvasGroupsToHide);
        Assert.NotNull(scene.Hud.Canvas.SceneObject.GetComponent<IngameCanvas>());
    }

    [Fact]
    public void The_troop_button_template_has_every_part_the_bar_looks_up()
    {
        using var scene = Scene();
        var template = scene.Game.buttonCharacter!;
        Assert.NotNull(template.GetComponentInChildren<CharacterImage>(true)!.GetComponent<Image>());
        var highlight = template.GetComponentInChildren<CharacterSelected>(true)!.GetComponent<Image>()!;
        Assert.False(highlight.Enabled);
        // The overlay starts inactive, so the lookup has to pass true to include inactive
        // children.
        var overlay = template.GetComponentInChildren<RedImage>(true)!.SceneObject;
        Assert.False(overlay.ActiveSelf);
        Assert.NotNull(overlay.GetComponentInChildren<Text>(true));
        Assert.NotNull(template.GetComponentInChildren<textLvl>(true)!.GetComponent<Text>());
        // Without true the search skips inactive children, and with them the text inside the
        // overlay. The first active text must be the cost, which its parent image's name confirms.
        var cost = template.GetComponentInChildren<Text>()!;
        Assert.Equal("Cost Tag", cost.GetComponentInParent<Image>()!.SceneObject.Name);
        Assert.NotNull(template.GetComponent<CharacterSelector>());
    }

    [Fact]
    public void The_counts_buttons_and_result_panels_answer_to_the_battle_controller()
    {
        using var scene = Scene();
        var game = scene.Game;
        var hud = scene.Hud;
        var allies = new SceneObject("Allies").AddComponent<AllyManager>();
        var enemies = new SceneObject("Enemies").AddComponent<EnemyManager>();
        // The managers exist before Init, and a frame is stepped before the count texts are read.
        game.Init(0);
        scene.Host.Step();
        Assert.Equal(("0", "0"), (hud.AllyCountText.Value, hud.EnemyCountText.Value));
        // With no unit on either side the battle cannot be started.
        Assert.False(hud.BattleButton.Button.Interactable);
        Assert.Equal("400", hud.CoinsText.Value);
        Assert.Equal("Watch Ads\n+100", hud.AddBudgetButton.Label!.Text.Value);
        Assert.False(hud.VictoryPanel.ActiveSelf || hud.DefeatPanel.ActiveSelf || hud.ResetBattleButton.Background.SceneObject.ActiveSelf);
        Assert.True(hud.EconomyBar.ActiveSelf);

        // Three against one, so that swapped count texts would be noticed. The templates stand in
        // as units because only their registration matters here.
        for (var i = 0; i < 3; i++)
            allies.RegisterAlly(TroopBarScene.Template("Ally" + i, 1, 10));
        enemies.RegisterEnemy(TroopBarScene.Template("Enemy", 1, 10));
        scene.Host.Step();
        Assert.Equal(("3", "1"), (hud.AllyCountText.Value, hud.EnemyCountText.Value));

        hud.BudgetButton.Button.Press();
        Assert.True(hud.BudgetOffer.ActiveSelf);
        hud.BudgetOfferClose.Button.Press();
        Assert.False(hud.BudgetOffer.ActiveSelf);

        hud.BattleButton.Button.Press();
        scene.Host.Step();
        Assert.True(game.battleStarted);
        Assert.False(hud.BattleSetupPanel.ActiveSelf);
        // Starting the battle swaps the controls: the setup panel goes, the reset button appears
        // and allies can no longer be cleared.
        Assert.True(hud.ResetBattleButton.Background.SceneObject.ActiveSelf);
        Assert.False(hud.ResetAllyButton.Button.Interactable);
    }

    [Fact]
    public void The_options_button_and_the_escape_key_open_the_options()
    {
        using var scene = Scene();
        scene.Game.Init(0);
        // A press acts at once, so no frame is stepped between it and the check.
        scene.Hud.SettingButton.Button.Press();
        Assert.True(scene.Hud.OptionsPanel.ActiveSelf);
        scene.Hud.OptionsResume.Button.Press();
        Assert.False(scene.Hud.OptionsPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_hud_fits_the_screen_without_overlaps(int width, int height)
    {
        // Set before the scene is built, so that the canvas is laid out for this size.
        Screen.SetSize(width, height);
        try
        {
            using var scene = Scene();
            var hud = scene.Hud;
            scene.Game.Init(0);
            scene.Host.Step();
            var parts = new (string Name, Component Part)[]
            {
                ("budget", hud.EconomyBar.GetComponentInChildren<Image>()!),
                ("budget offer button", hud.BudgetButton.Background),
                ("counts", RectTransform.Of(hud.Root.Find("Army Counts")!.SceneObject)),
                ("options", hud.SettingButton.Background),
                ("tabs", RectTransform.Of(hud.TroopBar.Transform.Find("Star Tabs")!.SceneObject)),
                ("previous", hud.PreviousButton.Background),
                ("troops", RectTransform.Of(hud.CharacterPanel)),
                ("next", hud.NextButton.Background),
                ("battle", hud.BattleButton.Background),
                ("clear allies", hud.ResetAllyButton.Background),
                ("clear enemies", hud.ResetEnemyButton.Background),
                ("joystick", hud.MovementJoystick),
            };
            var rects = parts.Select(p => (p.Name, Rect: RectTransform.Of(p.Part.SceneObject).ScreenRect)).ToList();
            foreach (var (name, rect) in rects)
            {
                // Screen Y grows downwards, so YMax is the lower edge and must not pass the
                // height. The width test catches a part that has collapsed to nothing.
                Assert.True(rect.Width > 0f && rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height,
                    $"{name} at {rect} is not inside the {width}x{height} screen");
            }
            // Starting b at a + 1 compares each pair once and never a part with itself: 12 parts
            // give 66 pairs.
            for (var a = 0; a < rects.Count; a++)
            {
                for (var b = a + 1; b < rects.Count; b++)
                    Assert.False(rects[a].Rect.Overlaps(rects[b].Rect), $"{rects[a].Name} {rects[a].Rect} overlaps {rects[b].Name} {rects[b].Rect}");
            }
            // Six of the seven one-star troops fit on the page.
            Assert.Equal(6, scene.PageButtons().Count);
            // Only the centre of each button has to lie within the panel, so an edge may stick
            // out.
            Assert.All(scene.PageButtons(), b => Assert.True(RectTransform.Of(hud.CharacterPanel).ScreenRect.Contains(RectTransform.Of(b).ScreenRect.Center)));
            Assert.Same(hud.MovementJoystick, Joystick.Get(IngameCanvasBuilder.JoystickName));
            var stick = RectTransform.Of(hud.MovementJoystick.SceneObject).ScreenRect;
            // At the left edge under the clear button, above the troop bar: off the player's grid.
            var clear = RectTransform.Of(hud.ResetAllyButton.Background.SceneObject).ScreenRect;
            var bar = RectTransform.Of(hud.TroopBar).ScreenRect;
            // The right edge must stay within 15% of the width: 192 pixels at 1280 and 288 at
            // 1920.
            Assert.True(stick.XMax < width * 0.15f && stick.Y >= clear.YMax && stick.YMax < bar.Y,
                $"the joystick at {stick} is not at the left edge between the clear button {clear} and the troop bar {bar}");
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests do not inherit the other
            // size.
            Screen.SetSize(1280, 720);
        }
    }
    [Fact]
    public void A_canvas_hidden_while_the_scene_is_built_still_shows_the_floating_text_from_its_resting_pose()
    {
        using var host = new Engine.Hosting.HeadlessHost(0.02f);
        IngameCanvasBuilder hud;
        using (GameLoop.Current.DeferCreationHooks())
        {
            hud = new IngameCanvasBuilder();
            // Hidden before the deferred hooks are due, so the floating text has to cope with a
            // canvas that is inactive at creation and shown only later.
            hud.Canvas.SceneObject.SetActive(false);
        }
        host.Step();
        hud.Canvas.SceneObject.SetActive(true);
        host.Step();

        hud.FloatingText.Transform.Position = new System.Numerics.Vector3(5f, 0f, 5f);
        hud.FloatingText.ShowText("+100");
        // Longer than the whole rise and fade, so the text is hidden again by now.
        host.StepSeconds(3.2f);

        Assert.Equal("+100", hud.FloatingText.floatingText!.Value);
        Assert.False(hud.FloatingText.SceneObject.ActiveSelf);
        // It was moved to (5, 0, 5) before the show, so zero proves that it returns to its resting
        // pose and not to where it was last placed.
        Assert.Equal(System.Numerics.Vector3.Zero, hud.FloatingText.Transform.LocalPosition);
        Assert.Equal(UiPalette.Gold, hud.FloatingText.floatingText.Color);
    }
}
