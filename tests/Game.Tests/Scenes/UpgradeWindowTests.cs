/*
 * Walks one player's route through the real window: menu, upgrade screen, selecting and levelling
 * a kind, back to the menu, then the shop and a pack panel. Each mouse press is followed by
 * StepUntil, which runs frames until the game shows the result, and Save keeps a picture of most
 * stages. The steps build on each other, since the coins, the selected kind and the open panel
 * left by one are what the next one starts from.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Progression;
using Texture = FaunaFront.Engine.Rendering.Texture;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>
/// The upgrade screen, the shop and a pack panel in a real window, clicked with the desktop's mouse at the usual size
/// and at the smallest the window allows. The pictures go to the test output's screens folder.
/// </summary>
[Collection("Window")]
public class UpgradeWindowTests
{
    private const string Title = "Fauna Front upgrade window test";

    private static string ScreensFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    /// <summary>
    /// Runs the whole route once per window size, because the click points come from where the
    /// layout puts each button and so can differ between 1280x720 and 960x540.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void The_mouse_opens_the_upgrade_screen_levels_a_kind_and_opens_the_shop_and_a_pack(int width, int height)
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        // Disposal runs in reverse order of these declarations, so the window closes before the
        // driver and the road are torn down.
        using var road = new ChestRoad();
        using var driver = new MenuDriver();
        // The balance is set before the menu loads. One level costs 10 here, so 20 coins leave the
        // 10 asserted after the upgrade.
        Preferences.SetInt("Coin", 20);
        Preferences.SetInt("Shard Pig", 3);
        Preferences.SetInt("Changed Shard Rabbit", 1);
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = width, Height = height, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        window.StepFrames(60);
        var mouse = new DesktopMouse(window, Title);
        var size = width + "x" + height;
        Save(window, size + "-menu");

        mouse.Press(MenuDriver.Center(MenuDriver.Ui.MenuCanvas!.Transform.Find("Side Buttons/Upgrade")!.SceneObject));
        var upgrades = UpgradeManager.Instance!;
        // Both the panel and the 3D model are awaited, because the panel being active does not by
        // itself show that a kind is on display.
        Assert.True(StepUntil(window, () => upgrades.upgradePanel!.ActiveInHierarchy && upgrades.currentModel3D.Exists()), "the upgrade screen did not open");
        // The upgrade screen uses an orthographic camera; the check after closing confirms that
        // the menu gets its perspective view back.
        Assert.True(Camera.Main!.Orthographic);
        window.StepFrames(30);
        Save(window, size + "-upgrade-open");

        var second = upgrades.ButtonList[1];
        mouse.Press(MenuDriver.Center(second));
        Assert.True(StepUntil(window, () => upgrades.charNameSelected == second.SceneObject.Name), "the click did not select the kind");
        // Pig is found by name rather than by position, since the levels, the button state and the
        // preview text below are all about that kind.
        mouse.Press(MenuDriver.Center(upgrades.ButtonList.First(b => b.SceneObject.Name == "Pig")));
        Assert.True(StepUntil(window, () => upgrades.charNameSelected == "Pig"));
        Assert.True(upgrades.ButtonUpgradeWCoin!.Interactable);
        window.StepFrames(20);
        Save(window, size + "-upgrade-selected");

        mouse.Press(MenuDriver.Center(upgrades.ButtonUpgradeWCoin));
        Assert.True(StepUntil(window, () => upgrades.GetCharLevel("Pig") == 2), "the upgrade button did not level the kind up");
        Assert.Equal(10, MenuDriver.Ui.GetCoin());
        // The label is awaited separately from the stored balance, as the displayed text may
        // follow a few frames later.
        Assert.True(StepUntil(window, () => upgrades.upgradePanel!.Transform.Find("Coins")!.SceneObject.GetComponentInChildren<FaunaFront.Engine.UI.Text>()!.Value == "10"));
        Assert.Equal("Pig", upgrades.charNameSelected);
        // The preview names the current level and the next, so a kind that has just reached level
        // 2 reads 2 > 3.
        Assert.Equal("Level 2 > 3", upgrades.TextLevelPreview!.Value);
        window.StepFrames(20);
        Save(window, size + "-upgrade-levelled");

        mouse.Press(MenuDriver.Center(upgrades.ButtonBack!));
        // The map must exist again as well as the menu being shown, so a bare menu without its
        // background stage does not pass.
        Assert.True(StepUntil(window, () => MenuDriver.MenuShown && MenuDriver.Ui.currentMap.Exists()), "closing did not bring the menu back");
        Assert.False(Camera.Main!.Orthographic);

        mouse.Press(MenuDriver.Center(MenuDriver.Ui.MenuCanvas!.Transform.Find("Side Buttons/Shop")!.SceneObject));
        var shopCanvas = SceneObject.Find("Shop Canvas")!.Transform;
        var shop = shopCanvas.Find("Shop Popup")!.SceneObject;
        Assert.True(StepUntil(window, () => shop.ActiveInHierarchy), "the shop did not open");
        window.StepFrames(30);
        Assert.Equal("Watch Ads 0/3", shop.GetComponent<ShopPanel>()!.coinAdsText!.Value);
        Save(window, size + "-shop");

        mouse.Press(MenuDriver.Center(shop.Transform.Find("Shop/Packs/Mystic Pack")!.SceneObject));
        var pack = shopCanvas.Find("Mystic Pack Popup")!.SceneObject;
        // Opening a pack replaces the shop: the shop's own active flag has to go off, not just
        // that of a parent.
        Assert.True(StepUntil(window, () => pack.ActiveInHierarchy && !shop.ActiveSelf), "the pack panel did not open");
        window.StepFrames(30);
        Save(window, size + "-mystic-pack");
        mouse.Press(MenuDriver.Center(pack.Transform.Find("Mystic Pack/Close")!.SceneObject));
        Assert.True(StepUntil(window, () => !pack.ActiveSelf), "the pack panel did not close");
    }

    /// <summary>
    /// Steps the window until the condition holds, testing before each frame, so a condition that
    /// is already true costs no frame. After maxFrames steps it tests once more, which lets the
    /// effect of the last frame count.
    /// </summary>
    private static bool StepUntil(WindowHost window, Func<bool> condition, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            window.Step();
        }
        return condition();
    }

    /// <summary>
    /// Captures the current frame and fails the test if the picture cannot be written. The name
    /// carries the size, as in upgrade-1280x720-menu.png, so the two runs do not overwrite each
    /// other.
    /// </summary>
    private static Texture Save(WindowHost window, string name)
    {
        var shot = window.CaptureFrame();
        Assert.True(WindowHost.SavePng(shot, Path.Combine(ScreensFolder, "upgrade-" + name + ".png")));
        return shot;
    }
}
