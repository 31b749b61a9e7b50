/*
 * Follows one unit kind from a claimed chest, through a coin upgrade on the screen, into a battle.
 * Each step uses what the one before it stored, so the order matters: the claim gives the shards,
 * the upgrade raises the level, and the troops placed in the stage must show it.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Scenes;
using static FaunaFront.Game.Tests.Progression.UpgradeScreenRig;

namespace FaunaFront.Game.Tests.Progression;

public class UpgradeRoadTests
{
    [Fact]
    public void Shards_from_a_claimed_chest_level_a_kind_up_on_the_screen_and_its_troops_fight_with_the_new_level()
    {
        using var rig = new UpgradeScreenRig(() => Preferences.SetInt("Coin", 30));
        var rewards = RewardManager.Instance!;
        rewards.ChestRewardGen(12, 0, 1, true);
        rewards.onClaimChestRewardButtonClicked();
        rig.Host.StepFrames(2);

        rig.OpenScreen();
        // The kind is looked up after the claim instead of being assumed. One shard is enough,
        // since that is the price of leaving level 1.
        var kind = ListNames.Select(Unit).First(u => u.star == 1 && Upgrades.GetShardAmount(u.Name) >= 1);
        Assert.True(Upgrades.GetIsShardChanged(kind.Name));
        ButtonOf(kind.Name).Press();
        Upgrades.ButtonUpgradeWCoin!.Press();
        Assert.Equal(2, Upgrades.GetCharLevel(kind.Name));
        Upgrades.ButtonBack!.Press();
        rig.Host.StepFrames(3);

        MenuDriver.EnterStage(0);
        rig.Host.StepSeconds(1.5);
        var game = MenuDriver.Game;
        game.selectTroop(game.troops.FindIndex(t => t.troopName == kind.Name));
        MenuDriver.Paint(rig.Host, MenuDriver.GridPoint(-0.5f, -0.5f), MenuDriver.GridPoint(-0.5f, -0.3f));

        Assert.NotEmpty(game.placedUnits);
        Assert.All(game.placedUnits, placed =>
        {
            var unit = placed.GetComponent<FaunaFront.Game.Units.Unit>()!;
            Assert.Equal(kind.Name, FaunaFront.Game.Units.Unit.KindName(placed.Name));
            // Level 2 is one step above the roster kind's base values, so each stat is multiplied
            // by 1.05 once.
            Assert.Equal(kind.damage * 1.05f, unit.damage, 3);
            Assert.Equal(kind.lives * 1.05f, unit.lives, 3);
            Assert.Equal(kind.runSpeed * 1.05f, unit.runSpeed, 3);
        });
    }
}
