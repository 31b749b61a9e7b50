/*
 * Drives the upgrade screen inside the running menu scene: each test seeds Preferences or the
 * roster before the scene loads, opens the screen through the menu button, presses its buttons and
 * steps frames so that the effects can settle. The results are read from the screen's texts and
 * buttons, the stored values and the scene around it. Opening selects the first kind in the list,
 * and the upgrade buttons act on the selected kind, so the seeded shard counts also decide which
 * kind a test works on.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;
using static FaunaFront.Game.Tests.Progression.UpgradeScreenRig;

namespace FaunaFront.Game.Tests.Progression;

public class UpgradeScreenTests
{
    [Fact]
    public void Opening_lists_more_shards_first_then_names_and_shows_the_first_kind_still_on_an_empty_orthographic_view()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            SetShards("Pig", 4);
            SetShards("Rabbit", 2);
            SetShards("Chicken", 2);
        });
        Assert.True(Ui.currentMap.Exists());

        rig.OpenScreen();

        var names = ListNames;
        Assert.Equal(Roster.Length, names.Count);
        // Pig leads with 4 shards; Chicken and Rabbit tie on 2, so their names decide.
        Assert.Equal(new[] { "Pig", "Chicken", "Rabbit" }, names.Take(3));
        var rest = names.Skip(3).ToList();
        // The kinds left over were given no shards, so only the name orders them. The comparer is
        // the current culture's, so the expected order follows the machine's language settings.
        Assert.Equal(rest.OrderBy(n => n, StringComparer.CurrentCulture), rest);
        Assert.Equal("Pig", Upgrades.charNameSelected);
        Assert.Equal("4", ButtonOf("Pig").SceneObject.GetComponentInChildren<Text>()!.Value);

        // Opening takes the menu's map away, hides its canvas and switches the main camera, all of
        // which closing has to undo.
        Assert.False(Ui.currentMap.Exists());
        Assert.False(Ui.MenuCanvas!.ActiveSelf);
        Assert.True(Camera.Main!.Orthographic);
        var model = Upgrades.currentModel3D!;
        Assert.Same(Upgrades.ModelLocation, model.Transform.Parent);
        var unit = model.GetComponent<Unit>()!;
        // The preview carries a real Unit component. It must stay disabled and out of the allies
        // list, or the model would take part in the game as a troop.
        Assert.False(unit.Enabled);
        var pose = (model.Transform.Position, model.Transform.Rotation);
        rig.Host.StepSeconds(2);
        Assert.Equal(pose, (model.Transform.Position, model.Transform.Rotation));
        Assert.DoesNotContain(unit, AllyManager.Instance!.GetAllies());
        Assert.Equal(Unit("Pig").Transform.LocalScale * 125f, model.Transform.LocalScale);
    }

    [Fact]
    public void A_coin_upgrade_spends_10_coins_and_the_shards_once_per_frame_and_keeps_the_kind_selected_as_it_moves_down()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            Preferences.SetInt("Coin", 25);
            SetShards("Pig", 3);
            SetShards("Chicken", 2);
        });
        rig.OpenScreen();
        Assert.Equal("Pig", ListNames[0]);
        var coin = Upgrades.ButtonUpgradeWCoin!;

        // No frame passes between the two presses, so only the first may count: 25 - 10 leaves 15
        // coins and 3 - 1 leaves 2 shards.
        coin.Press();
        coin.Press();
        rig.Host.StepFrames(2);

        Assert.Equal(2, Upgrades.GetCharLevel("Pig"));
        Assert.Equal(2, Upgrades.GetShardAmount("Pig"));
        Assert.Equal(15, Preferences.GetInt("Coin", 0));
        Assert.Equal("Pig", Upgrades.charNameSelected);
        // Pig now ties with Chicken on 2 shards and drops behind it by name. The selection has to
        // follow the kind, not the first place in the list.
        Assert.Equal(new[] { "Chicken", "Pig" }, ListNames.Take(2));
        Assert.True(Upgrades.currentButton!.SceneObject.GetComponentInChildren<CharacterSelected>(true)!.SceneObject.ActiveSelf);
        Assert.Equal("Level 2 > 3", Upgrades.TextLevelPreview!.Value);
        Assert.Equal("2/2", Upgrades.TextShardReq!.Value);
        Assert.Equal(ExpectedStat(Unit("Pig").lives, 2), Upgrades.TextLife!.Value);
        // The bonus is measured from the base value to the next level, not from the current level.
        // At level 2 that is two steps of 1.05, so a base of 200 would show (+20.5).
        Assert.Equal("(+" + (Unit("Pig").lives * 1.05f * 1.05f - Unit("Pig").lives).ToString("F1") + ")", Upgrades.TextAddingLife!.Value);
        // Reordering the list must not leave old buttons showing: the active children have to
        // match the list one for one.
        Assert.Equal(ListNames.Count, Upgrades.UpgradeButtonParent!.Children.Count(c => c.SceneObject.ActiveSelf));

        // Another press in a later frame is a second upgrade.
        coin.Press();
        // Leaving level 2 costs the 2 shards that were left, and another 10 coins take 15 down to
        // 5.
        Assert.Equal(3, Upgrades.GetCharLevel("Pig"));
        Assert.Equal(5, Preferences.GetInt("Coin", 0));
    }

    /// <summary>
    /// Level 1 is the base value itself and each further level multiplies by 1.05, so a base of 200
    /// reads 210.0 at level 2.
    /// </summary>
    private static string ExpectedStat(float stat, int level) => (stat * MathF.Pow(1.05f, level - 1)).ToString("F1");

    [Fact]
    public void Short_of_coins_the_coin_button_shows_the_no_coin_panel_and_a_second_press_shrinks_it_away()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            // One coin short of the price of 10, while the single shard is enough for level 1, so
            // coins alone stand in the way.
            Preferences.SetInt("Coin", 9);
            SetShards("Pig", 1);
        });
        rig.OpenScreen();

        Upgrades.ButtonUpgradeWCoin!.Press();
        rig.Host.StepFrames(2);
        var panel = Upgrades.NoCoinPanel!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(1, Upgrades.GetCharLevel("Pig"));
        Assert.Equal(9, Preferences.GetInt("Coin", 0));

        Upgrades.ButtonUpgradeWCoin.Press();
        rig.Host.StepFrames(2);
        // The panel is still active two frames after the second press because it shrinks first and
        // is switched off only at the end.
        Assert.True(panel.ActiveSelf);
        Assert.True(rig.Host.StepUntil(() => !panel.ActiveSelf, 60));

        // Its shop button leads to the shop over the screen; its advert pays 5 coins and closes it.
        Upgrades.ButtonUpgradeWCoin.Press();
        rig.Host.StepSeconds(0.4);
        Upgrades.ButtonNoCoinShop!.Press();
        Assert.True(ShopPopup.ActiveInHierarchy);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.True(rig.Host.StepUntil(() => !panel.ActiveSelf, 60));
        // The shop opened on top and the upgrade screen stayed open beneath it, so hiding the
        // popup is enough to go on from there.
        ShopPopup.SetActive(false);

        Upgrades.ButtonUpgradeWCoin.Press();
        rig.Host.StepSeconds(0.4);
        rig.WatchAdvert(() => Upgrades.ButtonNoCoinADS!.Press());
        // The 5 coins come on top of the 9 from the start, which also shows that the refused
        // presses took nothing.
        Assert.Equal(14, Preferences.GetInt("Coin", 0));
        Assert.Contains(rig.Events, l => l.Contains("\"event\":\"reward_5coin\"", StringComparison.Ordinal));
        Assert.True(rig.Host.StepUntil(() => !panel.ActiveSelf, 60));
        Assert.True(Upgrades.ButtonUpgradeWCoin.Interactable);
    }

    [Fact]
    public void The_advert_upgrade_takes_no_coins_and_levels_up_once_the_advert_was_watched()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            // Three coins could not pay for an upgrade, so the new level can only come from the
            // advert.
            Preferences.SetInt("Coin", 3);
            SetShards("Pig", 1);
        });
        rig.OpenScreen();

        rig.WatchAdvert(() => Upgrades.ButtonUpgradeWAds!.Press());

        Assert.Equal(2, Upgrades.GetCharLevel("Pig"));
        Assert.Equal(0, Upgrades.GetShardAmount("Pig"));
        Assert.Equal(3, Preferences.GetInt("Coin", 0));
        Assert.Contains(rig.Events, l => l.Contains("\"event\":\"reward_upgrade\"", StringComparison.Ordinal));
        // Level 2 asks for 2 shards and none are left, so the button goes off.
        Assert.False(Upgrades.ButtonUpgradeWAds!.Interactable);
        Assert.Equal("Pig", Upgrades.charNameSelected);
    }

    [Theory]
    [InlineData(10, 40, "Max Level!", "")]
    [InlineData(57, 3, "Max Level!", "")]
    [InlineData(-3, 1, "Level 1 > 2", "1/1")]
    [InlineData(2, -8, "Level 2 > 3", "0/2")]
    public void Stored_levels_and_shards_out_of_range_read_within_the_rules_and_never_pass_level_10(int level, int shards, string levelLine, string shardLine)
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            Preferences.SetInt("Coin", 50);
            Preferences.SetInt("Level Pig", level);
            SetShards("Pig", shards);
            // Frog's 1000 shards put it first, so the screen opens on Frog and the test has to
            // press Pig's button to select it.
            SetShards("Frog", 1000);
        });
        rig.OpenScreen();
        ButtonOf("Pig").Press();

        // Stored values are brought into range when read: level 57 shows as the cap, -3 as level
        // 1, and -8 shards as 0.
        Assert.Equal(levelLine, Upgrades.TextLevelPreview!.Value);
        Assert.Equal(shardLine, Upgrades.TextShardReq!.Value);
        var capped = levelLine == "Max Level!";
        Assert.Equal(!capped && shards >= 1, Upgrades.ButtonUpgradeWCoin!.Interactable);
        if (capped)
            Assert.All(new[] { Upgrades.TextAddingLife!, Upgrades.TextAddingATK!, Upgrades.TextAddingSpeed!, Upgrades.TextAddingRange! }, t => Assert.Equal("", t.Value));

        // Calls the handler directly, so a button that is switched off cannot hold the upgrade
        // back and the handler itself must keep to the cap.
        Upgrades.onUpgradeWithCoinClicked();
        Assert.InRange(Upgrades.GetCharLevel("Pig"), 1, 10);
        Assert.True(Preferences.GetInt("Coin", 0) >= 0);
    }

    [Fact]
    public void Only_a_tap_clears_a_new_shard_highlight()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            SetShards("Pig", 3);
            Preferences.SetInt("Changed Shard Pig", 1);
            Preferences.SetInt("Changed Shard Rabbit", 1);
        });
        rig.OpenScreen();
        // Finds the button anew on each call, so it reads the list as it stands then; passing true
        // includes inactive children.
        ShardHighlight Pulse(string name) => ButtonOf(name).SceneObject.GetComponentInChildren<ShardHighlight>(true)!;

        // Pig holds the most shards and is selected by the opening itself, yet it keeps its
        // highlight, because that selection is not a tap.
        Assert.True(Pulse("Pig").Enabled);
        Assert.True(Pulse("Rabbit").Enabled);
        Assert.True(Upgrades.GetIsShardChanged("Pig"));

        ButtonOf("Rabbit").Press();
        rig.Host.StepFrames(2);

        Assert.False(Pulse("Rabbit").Enabled);
        // The scale must return to one, or a highlight stopped in mid-pulse would stay at the
        // wrong size.
        Assert.Equal(System.Numerics.Vector3.One, Pulse("Rabbit").Transform.LocalScale);
        Assert.False(Upgrades.GetIsShardChanged("Rabbit"));
        Assert.True(Pulse("Pig").Enabled);
        Assert.True(Upgrades.GetIsShardChanged("Pig"));
    }

    [Fact]
    public void A_kind_locked_by_the_campaign_shows_its_requirement_and_no_buttons_nor_preview()
    {
        using var rig = new UpgradeScreenRig();
        rig.OpenScreen();
        // Star 3 opens at campaign level 17, and no progress was seeded here, so such a kind is
        // still locked.
        var locked = Roster.First(u => u.star == 3);

        ButtonOf(locked.Name).Press();

        Assert.True(Upgrades.TextStageRequires!.ActiveSelf);
        Assert.False(Upgrades.ButtonUpgradeWAds!.SceneObject.ActiveSelf);
        Assert.False(Upgrades.ButtonUpgradeWCoin!.SceneObject.ActiveSelf);
        Assert.False(Upgrades.ButtonUnlock!.SceneObject.ActiveSelf);
        Assert.False(Upgrades.currentModel3D.Exists());
        Assert.False(Upgrades.floatingIsland!.ActiveSelf);
        Assert.Same(locked.LockedImage, ButtonOf(locked.Name).SceneObject.GetComponentInChildren<CharacterImage>()!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void An_advert_pack_kind_shows_the_unlock_button_that_leads_to_its_pack_panel()
    {
        // The change is hooked before the scene loads, because MakeKind waits for the loading
        // event to reach the finished roster.
        using var rig = new UpgradeScreenRig(() => MakeKind("Rabbit", CharLockType.ADSONLY, 2));
        rig.OpenScreen();

        // Confirms that the hook has run; without it the checks below would be about another kind
        // of lock.
        Assert.Equal(CharLockType.ADSONLY, Unit("Rabbit").LockType);
        ButtonOf("Rabbit").Press();
        Assert.True(Unit("Rabbit").isLocked);
        Assert.True(Upgrades.ButtonUnlock!.SceneObject.ActiveSelf);
        Assert.False(Upgrades.TextStageRequires!.ActiveSelf);
        Assert.False(Upgrades.ButtonUpgradeWCoin!.SceneObject.ActiveSelf);
        Assert.False(Upgrades.currentModel3D.Exists());

        Upgrades.ButtonUnlock.Press();
        rig.Host.StepFrames(3);

        // Unlocking leaves the upgrade screen altogether: the menu comes back and the pack's panel
        // opens on it.
        Assert.False(Panel.ActiveSelf);
        Assert.True(Ui.MenuCanvas!.ActiveSelf);
        Assert.True(Pack("Mystic Pack").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_unlocked_kind_without_its_own_unlocked_picture_shows_its_picture()
    {
        using var rig = new UpgradeScreenRig();
        var wolf = Unit("Pig");
        // Cleared before the screen opens, so that the buttons have to fall back on Image.
        wolf.UnlockedImage = null;
        rig.OpenScreen();

        Assert.Same(wolf.Image, ButtonOf("Pig").SceneObject.GetComponentInChildren<CharacterImage>()!.GetComponent<Image>()!.Sprite);
        // Without this the check above would also pass if both pictures were null.
        Assert.NotNull(wolf.Image);
    }

    [Fact]
    public void Closing_puts_the_menu_background_back_and_takes_the_preview_away()
    {
        using var rig = new UpgradeScreenRig();
        rig.OpenScreen();
        // Kept from before closing, so that Exists is asked of this very model and not of whatever
        // the field holds later.
        var model = Upgrades.currentModel3D!;

        Upgrades.ButtonBack!.Press();
        rig.Host.StepFrames(3);

        Assert.False(model.Exists());
        Assert.False(Upgrades.floatingIsland!.ActiveSelf);
        Assert.False(Camera.Main!.Orthographic);
        Assert.True(Ui.MenuCanvas!.ActiveSelf);
        // The map, the light and the spawned enemies are all part of the menu's background, so
        // closing has to bring back each of them.
        Assert.True(Ui.currentMap.Exists());
        Assert.True(Ui.currentLight!.ActiveSelf);
        Assert.NotEmpty(GameManager.Instance!.spawnedEnemies);
    }
}
