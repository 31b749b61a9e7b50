/*
 * Runs the upgrade store of a battle scene against Preferences, where a kind's level, shards and
 * new-shard flag live under "Level ", "Shard " and "Changed Shard " plus its name. The tests seed
 * those keys directly, call the store, then read back through the store or the keys. A level-up
 * takes two calls in order: LevelUpCheck decides whether it is allowed, and CharLevelUp follows
 * that decision. WithScreen adds texts and buttons for the tests that look at the display.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Units;

namespace FaunaFront.Game.Tests.Progression;

public class UpgradeManagerTests
{
    [Fact]
    public void First_reads_store_the_defaults_and_return_them()
    {
        using var scene = new BattleScene();
        var store = scene.Upgrades!;

        Assert.Equal(1, store.GetCharLevel("Wolf"));
        Assert.Equal(0, store.GetShardAmount("Wolf"));
        Assert.False(store.GetIsShardChanged("Wolf"));

        // The fallback of -1 differs from each default, so reading 1 or 0 here proves that the
        // getters above saved what they returned.
        Assert.Equal(1, Preferences.GetInt("Level Wolf", -1));
        Assert.Equal(0, Preferences.GetInt("Shard Wolf", -1));
        Assert.Equal(0, Preferences.GetInt("Changed Shard Wolf", -1));
        Assert.Equal(1, store.GetShardTarget("Wolf"));
    }

    [Theory]
    [InlineData(3, -5, 3)]
    [InlineData(3, -3, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(0, -1, 0)]
    public void A_shard_change_that_would_go_below_none_is_refused(int owned, int change, int expected)
    {
        using var scene = new BattleScene();
        Preferences.SetInt("Shard Wolf", owned);

        // A change is refused whole, not cut down to fit: 3 with -5 would give -2, so 3 stays,
        // while 3 with -3 lands on 0 and is accepted.
        scene.Upgrades!.SetShardAmount("Wolf", change);

        Assert.Equal(expected, scene.Upgrades.GetShardAmount("Wolf"));
    }

    [Fact]
    public void The_new_shard_highlight_is_stored_as_one_or_zero()
    {
        using var scene = new BattleScene();

        scene.Upgrades!.SetIsShardChanged("Wolf", true);
        Assert.True(scene.Upgrades.GetIsShardChanged("Wolf"));
        Assert.Equal(1, Preferences.GetInt("Changed Shard Wolf", -1));

        scene.Upgrades.SetIsShardChanged("Wolf", false);
        Assert.False(scene.Upgrades.GetIsShardChanged("Wolf"));
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(9, 9, true)]
    [InlineData(10, 50, false)]
    [InlineData(12, 50, false)]
    public void A_unit_is_upgradeable_below_the_cap_with_as_many_shards_as_its_level(int level, int shards, bool upgradeable)
    {
        using var scene = new BattleScene();
        var screen = WithScreen(scene.Upgrades!);
        Preferences.SetInt("Level Wolf", level);
        Preferences.SetInt("Shard Wolf", shards);

        screen.LevelUpCheck("Wolf");

        Assert.Equal(upgradeable, screen.isUpgradeable);
        Assert.Equal(upgradeable, screen.ButtonUpgradeWAds!.Interactable);
        Assert.Equal(upgradeable, screen.ButtonUpgradeWCoin!.Interactable);
        // Below the cap the expected texts are the ones WithScreen put there, even for level 9.
        // LevelUpCheck therefore leaves both texts alone until level 10, where it overwrites them.
        Assert.Equal(level >= 10 ? "Max Level!" : "Level 3 -> 4", screen.TextLevelPreview!.Value);
        Assert.Equal(level >= 10 ? "" : "3/3", screen.TextShardReq!.Value);
    }

    [Fact]
    public void Levelling_from_nine_spends_nine_shards_and_then_shows_the_cap()
    {
        using var scene = new BattleScene();
        var screen = WithScreen(scene.Upgrades!);
        Preferences.SetInt("Level Wolf", 9);
        Preferences.SetInt("Shard Wolf", 9);

        // The check has to come first, because CharLevelUp acts on its result. The price is the
        // level being left, so 9 of 9 shards go and 0 remain.
        screen.LevelUpCheck("Wolf");
        screen.CharLevelUp("Wolf");

        Assert.Equal(10, screen.GetCharLevel("Wolf"));
        Assert.Equal(0, screen.GetShardAmount("Wolf"));
        // Checking again brings the display up to date: at level 10 this call writes the cap text,
        // empties the shard text and turns both buttons off.
        screen.LevelUpCheck("Wolf");
        Assert.Equal("Max Level!", screen.TextLevelPreview!.Value);
        Assert.Equal("", screen.TextShardReq!.Value);
        Assert.False(screen.ButtonUpgradeWAds!.Interactable);
        Assert.False(screen.ButtonUpgradeWCoin!.Interactable);
    }

    [Fact]
    public void A_level_up_that_the_last_check_refused_changes_nothing()
    {
        using var scene = new BattleScene();
        var store = scene.Upgrades!;
        Preferences.SetInt("Level Wolf", 3);
        Preferences.SetInt("Shard Wolf", 2);

        // Level 3 asks for 3 shards and only 2 are owned, so the check refuses and the next call
        // must leave both values as they were.
        store.LevelUpCheck("Wolf");
        store.CharLevelUp("Wolf");

        Assert.Equal(3, store.GetCharLevel("Wolf"));
        Assert.Equal(2, store.GetShardAmount("Wolf"));
    }

    [Fact]
    public void The_latest_manager_created_is_the_published_one()
    {
        using var scene = new BattleScene();
        // Adding the component is enough to publish it; no frame has to pass before Instance
        // points to the second manager.
        var second = new SceneObject("UpgradeManager2").AddComponent<UpgradeManager>();

        Assert.Same(second, UpgradeManager.Instance);
    }

    [Fact]
    public void The_store_reads_and_writes_the_keys_other_parts_of_the_game_use()
    {
        using var scene = new BattleScene();
        var store = scene.Upgrades!;
        // Written the way a chest claim, an older save or the troop bar's reader leave them.
        Preferences.SetInt("Level Dog", 4);
        Preferences.SetInt("Shard Dog", 7);
        Preferences.SetInt("Changed Shard Dog", 1);

        Assert.Equal(4, store.GetCharLevel("Dog"));
        Assert.Equal(7, store.GetShardAmount("Dog"));
        Assert.True(store.GetIsShardChanged("Dog"));

        store.LevelUpCheck("Dog");
        store.CharLevelUp("Dog");
        store.SetIsShardChanged("Dog", false);
        // Level 4 costs 4 of the 7 shards, which leaves 3 at level 5.
        Assert.Equal(5, Preferences.GetInt("Level Dog", -1));
        Assert.Equal(3, Preferences.GetInt("Shard Dog", -1));
        Assert.Equal(0, Preferences.GetInt("Changed Shard Dog", -1));
    }

    /// <summary>Texts and buttons of the upgrade screen, with texts as a screen would have left them for level 3.</summary>
    private static UpgradeManager WithScreen(UpgradeManager store)
    {
        store.TextLevelPreview = new SceneObject("TextLevelPreview").AddComponent<Text>();
        store.TextLevelPreview.Value = "Level 3 -> 4";
        store.TextShardReq = new SceneObject("TextShardReq").AddComponent<Text>();
        store.TextShardReq.Value = "3/3";
        store.ButtonUpgradeWAds = new SceneObject("ButtonUpgradeWAds").AddComponent<Button>();
        store.ButtonUpgradeWCoin = new SceneObject("ButtonUpgradeWCoin").AddComponent<Button>();
        return store;
    }
}
