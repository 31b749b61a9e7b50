/*
 * Draws the sample screens in a real window and checks single pixels and panel sizes against the
 * kit's palette. The test builds a demo screen, and Shoot lets it settle, captures the frame and
 * saves it as a PNG; PixelAt then turns a fraction of an element into a colour for AssertNear or
 * AssertGold. Order matters: the stage list is drawn over the menu and the result over the HUD,
 * and each pair of canvases is destroyed before the next step.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using Color = FaunaFront.Engine.Rendering.Color;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Content.Ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps two windows
/// from being open at once within this collection.
/// </summary>
[Collection("Window")]
public class UiKitWindowTests
{
    private const int Frames = 40; // long enough for every pop-in to settle

    [Fact]
    public void Sample_menu_stage_list_hud_and_result_screens_draw_in_the_window_in_the_kit_colours()
    {
        // A machine that cannot open a window fails the test with the reason given; the test is
        // not skipped.
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var window = new WindowHost(new WindowOptions { Title = "Fauna Front kit", Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        var kit = new UiKit();

        var menu = new DemoMenu(kit);
        var shot = Shoot(window, "kit-menu");
        // Sampled 6% below the top edge, to hit plain background and not the label in the middle.
        AssertNear(UiPalette.Primary, PixelAt(shot, menu.Campaign.Background, 0.5f, 0.06f));
        AssertNear(UiPalette.Panel, PixelAt(shot, menu.FirstSlot, 0.5f, 0.05f));
        AssertGold(PixelAt(shot, menu.Coins.Icon, 0.5f, 0.2f));

        var stages = new DemoStageList(kit);
        // Scroll once the pop-in is over: the list cannot measure itself while its panel is scaled to nothing.
        window.StepFrames(Frames);
        stages.List.Scroll.HorizontalNormalizedPosition = 0.25f;
        shot = Shoot(window, "kit-stage-list");
        // 1640 units at two thirds are about 1093.3 pixels; a panel still popping in would measure
        // less.
        Assert.Equal(1640f * 2f / 3f, RectTransform.Of(stages.Panel.SceneObject).ScreenRect.Width, 1);
        var view = RectTransform.Of(stages.List.Scroll.SceneObject).ScreenRect;
        Assert.True(stages.List.Content.ScreenRect.XMax > view.XMax, "twelve stages should run past the list's right edge");
        AssertNear(UiPalette.Panel, PixelAt(shot, stages.Panel, 0.12f, 0.1f));
        Destroy(menu.Canvas, stages.Canvas);

        var hud = new DemoHud(kit);
        shot = Shoot(window, "kit-battle-hud");
        AssertNear(UiPalette.Primary, PixelAt(shot, hud.Battle.Background, 0.5f, 0.06f));
        // The highlight is sampled just inside its top edge, 1.2% down, where its band is.
        AssertGold(PixelAt(shot, hud.TroopButtons[2].Selected, 0.5f, 0.012f));
        // Two points on one bar: blue at 30% of its width and red at 80%, so the boundary must lie
        // between them. The tolerance is wider than the default.
        AssertNear(UiPalette.Blue, PixelAt(shot, hud.Strength.Fill, 0.3f, 0.35f), 0.2f);
        AssertNear(UiPalette.Red, PixelAt(shot, hud.Strength.Fill, 0.8f, 0.35f), 0.2f);

        var result = new DemoResult(kit);
        shot = Shoot(window, "kit-result");
        Assert.Equal(940f * 2f / 3f, RectTransform.Of(result.Panel.SceneObject).ScreenRect.Width, 1);
        AssertNear(UiPalette.Primary, PixelAt(shot, result.Next.Background, 0.5f, 0.06f));
        // The dim overlay darkens the HUD behind the panel.
        var battleBehind = PixelAt(shot, hud.Battle.Background, 0.5f, 0.06f);
        // The same spot matched the primary colour before the result opened; now its red must be
        // under half of that.
        Assert.True(battleBehind.R < UiPalette.Primary.R * 0.5f, $"the dim overlay is missing: {battleBehind}");
        Destroy(hud.Canvas, result.Canvas);
    }

    private static Texture Shoot(WindowHost window, string name)
    {
        // Steps before capturing, so that a screen built just before the call is shown at rest.
        window.StepFrames(Frames);
        var shot = window.CaptureFrame();
        // Screenshots go with the test outputs, not the repository.
        var file = Path.Combine(AppContext.BaseDirectory, "screens", name + ".png");
        Assert.True(WindowHost.SavePng(shot, file));
        return shot;
    }

    private static void Destroy(params Canvas[] canvases)
    {
        foreach (var c in canvases)
            EngineObject.Destroy(c.SceneObject);
    }

    /// <summary>The pixel at a fraction of an element's rectangle (0,0 its top-left corner).</summary>
    private static Color PixelAt(Texture shot, Component element, float fx, float fy)
    {
        var r = RectTransform.Of(element.SceneObject).ScreenRect;
        // Truncates to whole pixels: a rectangle at X 100 and 200 wide gives 200 for 0.5. Keep
        // fractions below 1, since 1 lands just past the edge.
        return shot.GetPixel((int)(r.X + r.Width * fx), (int)(r.Y + r.Height * fy));
    }

    /// <summary>
    /// Adds up the red, green and blue differences and ignores alpha. Being 0.04 off in each
    /// channel gives 0.12 and passes; 0.06 in each gives 0.18 and fails.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, float tolerance = 0.15f)
    {
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B);
        Assert.True(d < tolerance, $"expected about {expected}, got {actual}");
    }

    private static void AssertGold(Color c) => Assert.True(c.R > 0.85f && c.G > 0.5f && c.B < 0.45f, $"expected gold, got {c}");
}
