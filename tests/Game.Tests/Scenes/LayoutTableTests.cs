/*
 * Lays out the game's screens at one window size per case and looks for controls that stick out or
 * cover each other. The test opens the screens one at a time and hands the root of each to Check,
 * which gathers the visible controls with Collect and compares their rectangles. Findings go into
 * one shared list that is asserted empty at the end, so a single run names all the faults at that
 * size. A screen has to be closed again before the next one is checked.
 */
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Input;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// Every visible control of the menu and the battle screen, laid out at window sizes from the smallest the window
/// allows to 4K and at shapes from 4:3 to 21:9: none leaves the window and none overlaps another.
/// </summary>
public class LayoutTableTests
{
    /// <summary>
    /// Width and height in pixels, one test case per row. The narrowest shape is 4:3, as in 960 x
    /// 720, and the widest is about 21:9, as in 3440 x 1440.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 960, 540 },
        { 960, 720 },
        { 1024, 720 },
        { 1280, 720 },
        { 1280, 960 },
        { 1366, 768 },
        { 1600, 900 },
        { 1920, 1080 },
        { 1920, 1440 },
        { 2560, 1080 },
        { 2560, 1440 },
        { 3440, 1440 },
        { 3840, 2160 },
        { 2880, 2160 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Menu_settings_upgrade_shop_set_up_and_battle_controls_stay_inside_the_window_and_apart(int width, int height)
    {
        // The size is set before the scene loads, so the first layout already uses it.
        Screen.SetWindowOpen(false);
        Screen.SetSize(width, height);
        using var host = new HeadlessHost(0.02f);
        using var driver = new MenuDriver();
        MenuDriver.LoadMenu();
        host.StepFrames(10);
        var problems = new List<string>();
        var menu = MenuDriver.Ui.MenuCanvas!;
        Check("menu", menu, problems);

        // Each pop-up is switched on directly, given 30 frames to settle and switched off again,
        // so it does not lie over the next screen.
        foreach (var popup in new[] { "Settings Popup", "Stage List Popup", "How To Play Popup" })
        {
            var page = menu.Transform.Find(popup)!.SceneObject;
            page.SetActive(true);
            host.StepFrames(30);
            Check(popup, page, problems);
            page.SetActive(false);
        }

        CheckUpgradeAndShop(host, problems);

        MenuDriver.EnterStage(0);
        host.StepSeconds(1.5);
        // A star with more troops than a page shows both paging arrows.
        var bar = MenuDriver.Ui.IngameCanvas!.Transform.Find("Battle Setup Panel/Troop Bar")!;
        // Both arrows are forced on to check the fullest form of the bar; the first stage need not
        // show them by itself.
        bar.Find("Previous")!.SceneObject.SetActive(true);
        bar.Find("Next")!.SceneObject.SetActive(true);
        host.StepFrames(2);
        Check("set-up", MenuDriver.Ui.IngameCanvas!, problems);

        var game = MenuDriver.Game;
        var options = game.btnIngameSetting!.SceneObject.GetComponent<FaunaFront.Game.Battle.CustomUIButton>()!.targetPanel!;
        options.SetActive(true);
        host.StepFrames(30);
        // Only the pop-up is passed as root, so the controls it covers on the battle screen do not
        // count as overlaps.
        Check("options", options, problems);
        options.SetActive(false);
        host.StepFrames(2);

        game.victoryPanel!.SetActive(true);
        host.StepFrames(30);
        Check("victory", game.victoryPanel, problems);

        // The size is part of the message, followed by one problem per line.
        Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>The upgrade screen (an unlocked kind, then a locked one, then the no-coin panel), the shop, the chest information and every pack panel.</summary>
    private static void CheckUpgradeAndShop(HeadlessHost host, List<string> problems)
    {
        var menu = MenuDriver.Ui.MenuCanvas!;
        menu.Transform.Find("Side Buttons/Upgrade")!.SceneObject.GetComponent<Button>()!.Press();
        host.StepFrames(30);
        var upgrades = FaunaFront.Game.Progression.UpgradeManager.Instance!;
        var screen = upgrades.upgradePanel!;
        Check("upgrade", screen, problems);
        // "Bear" stands for a locked kind, for which the upgrade screen may show other controls
        // than for the kind selected at first.
        upgrades.ButtonList.First(b => b.SceneObject.Name == "Bear").Press();
        host.StepFrames(2);
        Check("upgrade, locked kind", screen, problems);
        upgrades.NoCoinPanel!.SetActive(true);
        host.StepFrames(30);
        Check("no coins", upgrades.NoCoinPanel, problems);
        upgrades.NoCoinPanel.SetActive(false);
        // Leaves the upgrade screen by its own button before the shop pages are opened.
        upgrades.ButtonBack!.Press();
        host.StepFrames(2);

        var shopCanvas = SceneObject.Find("Shop Canvas")!.Transform;
        foreach (var popup in new[] { "Shop Popup", "Chest Information Popup", "Mystic Pack Popup", "Starter Pack Popup", "Bonus Pack Popup" })
        {
            var page = shopCanvas.Find(popup)!.SceneObject;
            page.SetActive(true);
            // The information pop-up as a chest picture fills it; an empty pack says so in the middle of its list.
            if (popup == "Chest Information Popup")
                shopCanvas.Find("Shop Popup")!.SceneObject.GetComponent<FaunaFront.Game.Progression.ShopPanel>()!.onChestImageButtonClicked(1);
            // "Mystic Pack Popup" becomes the path "Mystic Pack/Units/Empty". A pop-up without
            // such a part gives null and is left as it is.
            page.Transform.Find(popup.Replace(" Popup", "") + "/Units/Empty")?.SceneObject.SetActive(true);
            host.StepFrames(30);
            Check(popup, page, problems);
            page.SetActive(false);
        }
    }

    /// <summary>The controls under <paramref name="root"/>: buttons, the joystick, scroll views, and texts outside them.</summary>
    internal static void Check(string screen, SceneObject root, List<string> problems)
    {
        var controls = new List<(SceneObject Obj, Rect Rect)>();
        Collect(root, controls);
        // An empty or hidden root would otherwise pass with nothing to compare, so fewer than
        // three controls is itself a problem.
        if (controls.Count < 3)
            problems.Add($"{screen}: only {controls.Count} controls are visible");
        var w = Screen.Width;
        var h = Screen.Height;
        foreach (var (obj, r) in controls)
        {
            // One pixel of slack on each side keeps rounding in the layout from being reported.
            if (r.XMin < -1f || r.YMin < -1f || r.XMax > w + 1f || r.YMax > h + 1f)
                problems.Add($"{screen}: {Path(obj)} at {Show(r)} leaves the window");
        }
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                // A control nested in another is bound to lie over it, so such pairs are not
                // overlaps.
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                    continue;
                // The shared width is the smaller right edge minus the larger left edge: 100 to
                // 200 against 190 to 300 gives 10, and a negative value means a gap. The pair
                // overlaps only if width and height both exceed one pixel, so controls that merely
                // touch pass.
                var ox = MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.XMin, rb.XMin);
                var oy = MathF.Min(ra.YMax, rb.YMax) - MathF.Max(ra.YMin, rb.YMin);
                if (ox > 1f && oy > 1f)
                    problems.Add($"{screen}: {Path(a)} {Show(ra)} overlaps {Path(b)} {Show(rb)}");
            }
        }
    }

    /// <summary>
    /// Walks the tree from the top and stops at the first control or text on each branch, so the
    /// label of a button is not held against the button.
    /// </summary>
    private static void Collect(SceneObject obj, List<(SceneObject, Rect)> controls)
    {
        // An inactive object hides its whole branch, so nothing below it is looked at.
        if (!obj.ActiveInHierarchy)
            return;
        var isControl = obj.GetComponent<Selectable>() is { Enabled: true } || obj.GetComponent<Joystick>() != null || obj.GetComponent<ScrollRect>() != null;
        var text = obj.GetComponent<Text>();
        // An empty or disabled text draws nothing, so it does not count; the walk goes on into its
        // children instead.
        if (isControl || (text != null && text.Enabled && text.Value.Length > 0))
        {
            controls.Add((obj, RectTransform.Of(obj).ScreenRect));
            // A control's own parts (label, icon, the cards of a list) move with it.
            return;
        }
        foreach (var child in obj.Transform.Children)
            Collect(child.SceneObject, controls);
    }

    /// <summary>
    /// Names an object by itself and at most two parents, as in "Battle Setup Panel/Troop
    /// Bar/Next". The walk goes upwards, so each name is put in front to keep the outermost first.
    /// </summary>
    private static string Path(SceneObject obj)
    {
        var parts = new List<string>();
        for (var t = obj.Transform; t != null && parts.Count < 3; t = t.Parent)
            parts.Insert(0, t.SceneObject.Name);
        return string.Join("/", parts);
    }

    /// <summary>
    /// Left, top or bottom edge value YMin, then width by height in whole pixels: a control at 10,
    /// 20 that is 100 wide and 50 high reads [10,20 100x50]. The invariant culture keeps the text
    /// the same on each machine.
    /// </summary>
    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.XMin:0},{r.YMin:0} {r.Width:0}x{r.Height:0}]");
}
