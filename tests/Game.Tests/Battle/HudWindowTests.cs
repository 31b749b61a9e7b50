/*
 * Draws the whole battle HUD in a hidden window and checks the result by sampling pixels from
 * captured frames. The test fills Preferences, builds the canvas, wires it to a UIManager and a
 * GameManager, and registers units on both sides. It then takes the HUD through setup, a locked
 * star page, the budget offer, victory, defeat and a sandbox result. Shoot lets each state settle,
 * saves a PNG and returns the picture for PixelAt and Spread. The steps share one scene, so each
 * has to clear away its panel before the next.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Scenes;
using FaunaFront.Game.Units;
using Color = FaunaFront.Engine.Rendering.Color;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Battle;

/// <summary>The in-game canvas in a real window over a plain field; the pictures go to the test output's screens folder.</summary>
[Collection("Window")]
public sealed class HudWindowTests
{
    private const int Frames = 40; // every pop-in has settled

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_battle_hud_draws_the_troop_bar_with_portraits_counts_and_result_panels(int width, int height)
    {
        // Without a display the test fails with the reason; it is not skipped.
        Assert.True(WindowHost.CanOpenWindow(out var reason), "HUD screenshots need a display. " + reason);
        RenderSettings.ResetToDefaults();
        using var window = new WindowHost(new WindowOptions
        {
            Title = "Fauna Front HUD", Width = width, Height = height, Resizable = false, Hidden = true, LimitFrameRate = false,
        });
        GameLayers.Apply();
        // Stored progress decides which troops are locked, so earlier values are wiped and known
        // ones set before the controller is created.
        Preferences.DeleteAll();
        Preferences.SetInt("level", 5);
        Preferences.SetInt("Level Rabbit", 3);
        Preferences.SetInt("Level Pig", 10);
        PlainField();

        var ui = new SceneObject("UIManager").AddComponent<UIManager>();
        ui.Enabled = false;
        var hud = new IngameCanvasBuilder(new UiKit());
        hud.Wire(ui);
        var templates = new UnitTemplateFactory(UnitRoster.LoadDefault()).BuildAll();
        GameManager game;
        // The controller's creation hook must find the troop list and the HUD references in place,
        // so it waits until this block ends.
        using (GameLoop.Current.DeferCreationHooks())
        {
            game = new SceneObject("GameManager").AddComponent<GameManager>();
            game.troops = IngameCanvasBuilder.TroopList(templates);
            hud.Wire(game);
        }
        var allies = new SceneObject("Allies").AddComponent<AllyManager>();
        var enemies = new SceneObject("Enemies").AddComponent<EnemyManager>();
        for (var i = 0; i < templates.Count; i++)
        {
            // Seven allies against the full roster as enemies; the two count texts are compared
            // with these numbers further down.
            if (i < 7)
                allies.RegisterAlly(templates[i]);
            enemies.RegisterEnemy(templates[i]);
        }
        game.Init(0);
        window.Step();
        hud.AllySpentText.Value = "140";
        hud.EnemySpentText.Value = "385";
        // Almost a full second is already counted, so a frame of 0.01 s or longer completes the
        // window with 60 frames and the picture shows a rate.
        hud.Fps.time = 0.99f;
        hud.Fps.frameCount = 59;
        game.ShowFloatingText(new Vector3(4f, 0f, -2f), "+100");

        var size = $"{width}x{height}";
        game.selectTroop(1);
        var shot = Shoot(window, "hud-setup-" + size);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertNear(UiPalette.Primary, PixelAt(shot, hud.BattleButton.Background, 0.5f, 0.1f));
        // Samples just inside the top edge, where the highlight of the selected troop shows as a
        // gold line.
        AssertGold(PixelAt(shot, game.troops[1].imageSelected!, 0.5f, 0.012f));
        var portrait = game.troops[0].button!.GetComponentInChildren<CharacterImage>()!.GetComponent<Image>()!;
        // A portrait that was not drawn would leave an almost even area, with hardly any distance
        // between its brightest and darkest pixels.
        Assert.True(Spread(shot, RectTransform.Of(portrait.SceneObject).ScreenRect) > 0.08f, "the first portrait looks empty");
        Assert.Equal(("7", templates.Count.ToString()), (game.allyCountText!.Value, game.enemyCountText!.Value));

        game.OnStarButtonClicked(2);
        shot = Shoot(window, "hud-locked-" + size);
        // The first troop of the page that the campaign unlocks (pack troops are open from the start).
        var locked = game.troops.First(t => t.button != null && t.lockType == CharLockType.NONE);
        Assert.True(locked.button!.GetComponentInChildren<RedImage>()!.SceneObject.ActiveInHierarchy);
        AssertNear(UiPalette.LockCover, PixelAt(shot, locked.button!.GetComponent<Image>()!, 0.5f, 0.85f), 0.3f);

        hud.BudgetButton.Button.Press();
        Shoot(window, "hud-budget-offer-" + size);
        hud.BudgetOfferClose.Button.Press();

        hud.VictoryPanel.SetActive(true);
        shot = Shoot(window, "hud-victory-" + size);
        AssertNear(UiPalette.Primary, PixelAt(shot, hud.VictoryNext.Background, 0.5f, 0.1f));
        hud.VictoryPanel.SetActive(false);

        game.ProcessEndgame(GameManager.ResultAlliesGone);
        Shoot(window, "hud-defeat-" + size);
        Assert.True(hud.ImageLose.ActiveInHierarchy && !hud.ImageRedWin.ActiveInHierarchy && !hud.ImageBlueWin.ActiveInHierarchy);
        // The defeat panel is closed and the waiting flag cleared by hand, so that the same
        // controller can go through a second ending.
        hud.DefeatPanel.SetActive(false);
        game.isEndWaiting = false;

        game.isSandbox = true;
        game.ProcessEndgame(GameManager.ResultSandboxRightWins);
        Shoot(window, "hud-sandbox-result-" + size);
        // In sandbox mode a win of the right side shows the red image, and the image for a lost
        // battle must be gone.
        Assert.True(hud.ImageRedWin.ActiveInHierarchy && !hud.ImageLose.ActiveInHierarchy);
    }

    private static void PlainField()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 24f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -4f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.Euler(50f, 30f, 0f);
        var ground = Primitive.Create(PrimitiveType.Plane, "Ground", null, new Material(Color.FromHex("#7FBF5A")));
        ground.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        var grid = Primitive.Create(PrimitiveType.Plane, "Ally Grid", null, new Material(Color.FromHex("#6AAE4A")));
        // Raised slightly above the ground, because two planes at the same height would flicker
        // into each other.
        grid.Transform.Position = new Vector3(10f, 0.02f, -4f);
        grid.Transform.LocalScale = new Vector3(1.6f, 1f, 1.6f);
    }

    private static Texture Shoot(WindowHost window, string name)
    {
        // Steps enough frames for animations to finish before the capture. The name includes the
        // screen size, so the two theory cases write separate files.
        window.StepFrames(Frames);
        var shot = window.CaptureFrame();
        var file = Path.Combine(AppContext.BaseDirectory, "screens", name + ".png");
        Assert.True(WindowHost.SavePng(shot, file));
        return shot;
    }

    private static Color PixelAt(Texture shot, Component element, float fx, float fy)
    {
        // fx and fy are fractions of the element's screen rectangle, counted from its top left
        // corner. An element at (100, 200) of 50 by 40 pixels sampled at 0.5 and 0.1 gives pixel
        // (125, 204). Keep both below 1, since 1 lands just past the edge.
        var r = RectTransform.Of(element.SceneObject).ScreenRect;
        return shot.GetPixel((int)(r.X + r.Width * fx), (int)(r.Y + r.Height * fy));
    }

    /// <summary>How far the brightest and darkest pixels of an area lie apart (a flat area has none).</summary>
    private static float Spread(Texture shot, Rect area)
    {
        // The bounds start reversed so that the first pixel replaces them. An area without pixels
        // returns -1, which also fails the caller's check.
        float low = 1f, high = 0f;
        // Every second pixel in both directions is enough to see contrast, at about a quarter of
        // the reads.
        for (var y = (int)area.Y; y < (int)area.YMax; y += 2)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x += 2)
            {
                var c = shot.GetPixel(x, y);
                var v = (c.R + c.G + c.B) / 3f;
                low = MathF.Min(low, v);
                high = MathF.Max(high, v);
            }
        }
        return high - low;
    }

    private static void AssertNear(Color expected, Color actual, float tolerance = 0.15f)
    {
        // Sums the three channel differences and leaves alpha out: 0.04 in each gives 0.12 and
        // passes the default tolerance, 0.06 in each gives 0.18 and fails.
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < tolerance, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// Accepts a range and not one exact colour: strong red, medium or more green and little blue.
    /// </summary>
    private static void AssertGold(Color c) => Assert.True(c.R > 0.85f && c.G > 0.5f && c.B < 0.45f, $"expected gold, got {c}");
}
