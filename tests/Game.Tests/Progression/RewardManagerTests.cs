/*
 * Follows a chest reward from the draw through the reveal to the claim, and across restarts in
 * between. A draw puts shards and coins into a pending reward in the save file, the reveal shows
 * it item by item, and the claim moves it into shard counts and the coin preference. Save file and
 * preferences are separate stores, so several tests put them out of step, as a crash would, and
 * check that the next start neither loses nor repeats a reward. Shop chests enter the same pending
 * reward after their adverts.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Tests.Progression;

public class RewardManagerTests
{
    /// <summary>
    /// Both coin limits are inclusive: chest 1 pays 5 to 9, and the test requires that 5 and 9 each
    /// turn up at least once.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 9)]
    [InlineData(2, 4, 5, 14)]
    [InlineData(3, 9, 10, 19)]
    [InlineData(4, 14, 20, 39)]
    public void A_timed_chest_draws_its_shards_from_the_roster_and_its_coins_into_the_pending_reward(int id, int shards, int minCoins, int maxCoins)
    {
        using var rig = new ChestRig();
        GameRandom.Seed(id);
        var coins = new HashSet<int>();
        // Enough rounds that both ends of the widest range (twenty values) come up whatever else draws meanwhile: sixty
        // once missed one end of it.
        for (var round = 0; round < 240; round++)
        {
            rig.Rewards.onTimerChestClaim(id);

            var pending = rig.Rewards.getPendingRewardList();
            Assert.Equal(shards, pending.Count);
            Assert.All(pending, u => Assert.Contains(u, rig.Roster));
            var coin = rig.Rewards.getPendingCoin();
            Assert.InRange(coin, minCoins, maxCoins);
            coins.Add(coin);
            Assert.True(rig.Rewards.checkChestNotOpenYet());
            Assert.Equal(id, rig.Rewards.getPendingChestID());
            // A timed chest goes straight to the pending reward without the offer panel, unlike a
            // shop chest, which opens it.
            Assert.False(rig.Ui.OpenPanel.ActiveSelf);
            // Claiming ends the round with nothing pending. A draw on top of a pending reward adds
            // to it, so the shard count would otherwise grow from 2 to 4 in the second round of
            // chest 1.
            rig.Rewards.onClaimChestRewardButtonClicked();
        }
        // Both ends of the range come up.
        Assert.Contains(minCoins, coins);
        Assert.Contains(maxCoins, coins);
    }

    [Fact]
    public void An_unknown_chest_draws_nothing_and_says_so()
    {
        using var rig = new ChestRig();

        rig.Rewards.onTimerChestClaim(7);

        Assert.Contains("Unknown chest index: 7", rig.Warnings);
        // The unknown ID is still recorded as pending, although no shards or coins come with it.
        Assert.Equal(7, rig.Rewards.getPendingChestID());
        Assert.Empty(rig.Rewards.getPendingRewardList());
        Assert.Equal(0, rig.Rewards.getPendingCoin());
    }

    [Fact]
    public void The_reveal_shows_each_shard_with_its_portrait_and_star_badge_then_the_coins_and_frees_the_claim_after_its_time()
    {
        using var rig = new ChestRig();
        rig.Rewards.onTimerChestClaim(4);
        var pending = rig.Rewards.getPendingRewardList();

        rig.Rewards.onOpenChestClicked();
        var claim = rig.Ui.ClaimButton.Button;
        Assert.False(claim.Interactable);
        // 0.2 s, 0.1 s for each of the 14 shards and 0.1 s after the coins: 1.7 s.
        rig.Host.StepSeconds(1.6);
        Assert.False(claim.Interactable);
        rig.Host.StepSeconds(0.14);
        Assert.True(claim.Interactable);

        var items = rig.Ui.RewardItems.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(15, items.Count);
        for (var i = 0; i < pending.Count; i++)
        {
            var item = items[i];
            Assert.Same(pending[i].Image, item.GetComponentInChildren<CharShardImage>(true)!.GetComponent<Image>()!.Sprite);
            var star = pending[i].star;
            // The badges are looked up with inactive objects included, because the ones that do
            // not match the star are present but hidden.
            Assert.Equal(star == 1, item.GetComponentInChildren<Shard1Star>(true)!.SceneObject.ActiveSelf);
            Assert.Equal(star == 2, item.GetComponentInChildren<Shard2Star>(true)!.SceneObject.ActiveSelf);
            Assert.Equal(star == 3, item.GetComponentInChildren<Shard3Star>(true)!.SceneObject.ActiveSelf);
        }
        Assert.Equal("+" + rig.Rewards.getPendingCoin(), items[^1].GetComponentInChildren<Text>(true)!.Value);
    }

    [Fact]
    public void The_claim_grants_the_shards_with_their_highlights_and_the_coins_once()
    {
        using var rig = new ChestRig();
        GameRandom.Seed(4);
        rig.Rewards.onTimerChestClaim(3);
        var pending = rig.Rewards.getPendingRewardList();
        var coins = rig.Rewards.getPendingCoin();
        // Guards the setup: the seed has to give at least one unit twice, or the test would not
        // show that repeated shards add up under one name.
        Assert.Contains(pending.GroupBy(u => u.Name), g => g.Count() > 1);
        rig.Rewards.onOpenChestClicked();
        rig.Host.StepSeconds(2);

        rig.Ui.ClaimButton.Button.Press();
        rig.Host.StepFrames(1);
        // The button press has already claimed, so this second call must leave shards and coins as
        // they are.
        rig.Rewards.onClaimChestRewardButtonClicked();

        foreach (var name in ChestRig.RosterNames)
        {
            Assert.Equal(pending.Count(u => u.Name == name), rig.Levels.GetShardAmount(name));
            Assert.Equal(pending.Any(u => u.Name == name), rig.Levels.GetIsShardChanged(name));
        }
        Assert.Equal(coins, Preferences.GetInt(UIManager.CoinKey));
        Assert.False(rig.Ui.RewardPanel.ActiveSelf);
        // Asks whether the listed items still exist instead of counting children, so a destroyed
        // item that is still listed does not fail the test.
        Assert.DoesNotContain(rig.Ui.RewardItems.Children, c => c.SceneObject.Exists());
        Assert.False(rig.Rewards.checkChestNotOpenYet());
        Assert.Equal(-1, rig.Rewards.getPendingChestID());
        Assert.Equal(0, rig.Rewards.getPendingCoin());
        // A claim stores an explicit empty list rather than removing the key; the empty default
        // would show up here if the key were missing.
        Assert.Equal("{\"units\":[]}", rig.Rewards.SaveFile.Load(RewardManager.PendingListKey, ""));
    }

    [Fact]
    public void A_reward_not_claimed_is_offered_again_at_the_next_start_and_granted_once()
    {
        using var rig = new ChestRig();
        rig.Rewards.onTimerChestClaim(2);
        var names = rig.Rewards.getPendingRewardList().Select(u => u.Name).ToList();
        var coins = rig.Rewards.getPendingCoin();

        using var again = rig.Restart();

        Assert.True(again.Ui.OpenPanel.ActiveSelf);
        // Chest IDs start at 1 and the list at 0, so the pending chest 2 is Timed[1].
        Assert.Equal(again.Kinds.Timed[1].ChestName, again.Ui.OpenPanelName.Value);
        Assert.Same(again.Kinds.Timed[1].ChestImage, again.Ui.OpenPanelPicture.Sprite);
        again.Ui.OpenPanelButton.Button.Press();
        again.Host.StepSeconds(1);
        Assert.Equal(names.Count + 1, again.Ui.RewardItems.Children.Count);
        again.Ui.ClaimButton.Button.Press();

        // No frame is stepped after the claim press, so the grant has to be stored by the press
        // itself or by the restart.
        using var third = again.Restart();
        Assert.False(third.Ui.OpenPanel.ActiveSelf);
        Assert.Equal(coins, Preferences.GetInt(UIManager.CoinKey));
        foreach (var name in ChestRig.RosterNames)
            Assert.Equal(names.Count(n => n == name), third.Levels.GetShardAmount(name));
    }

    [Fact]
    public void A_claim_that_reached_the_preferences_is_not_granted_again_when_the_save_file_still_holds_it()
    {
        using var rig = new ChestRig();
        rig.Rewards.onTimerChestClaim(1);
        // The token ties a pending reward to its claim. When the claimed token in the preferences
        // equals the pending one in the save file, the next start treats the reward as already
        // paid.
        var token = rig.Rewards.SaveFile.Load(RewardManager.PendingTokenKey, "");
        // What a claim writes to the preferences before it clears the save file, and a crash right after.
        Preferences.SetInt(UIManager.CoinKey, 50);
        Preferences.SetString(RewardManager.ClaimedTokenKey, token);

        using var again = rig.Restart();

        Assert.False(again.Ui.OpenPanel.ActiveSelf);
        Assert.False(again.Rewards.checkChestNotOpenYet());
        // With the reward recognised as paid there is nothing left to claim, so the 50 coins stay
        // 50 and the drawn coins are not added.
        again.Rewards.onClaimChestRewardButtonClicked();
        Assert.Equal(50, Preferences.GetInt(UIManager.CoinKey));
    }

    [Fact]
    public void A_damaged_pending_list_is_set_aside_with_a_warning_and_the_rest_of_the_save_file_is_used()
    {
        using var rig = new ChestRig();
        rig.Rewards.onTimerChestClaim(1);
        var coins = rig.Rewards.getPendingCoin();
        // Cuts the JSON off in the middle of the list. The coins are kept apart from it and must
        // survive, while the unreadable text is kept unchanged under the damaged key.
        rig.Rewards.SaveFile.Save(RewardManager.PendingListKey, "{\"units\": [\"Wolf\", ");

        using var again = rig.Restart();
        again.Rewards.onOpenChestClicked();
        again.Host.StepSeconds(1);

        Assert.Contains(again.Warnings, w => w.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Equal("{\"units\": [\"Wolf\", ", again.Rewards.SaveFile.Load(RewardManager.DamagedListKey, ""));
        // The one item left is the coins, since the shards went with the list.
        Assert.Single(again.Ui.RewardItems.Children);
        again.Rewards.onClaimChestRewardButtonClicked();
        Assert.Equal(coins, Preferences.GetInt(UIManager.CoinKey));
        Assert.All(ChestRig.RosterNames, n => Assert.Equal(0, again.Levels.GetShardAmount(n)));
    }

    [Fact]
    public void A_new_draw_while_a_reward_is_pending_adds_to_it()
    {
        using var rig = new ChestRig();
        rig.Rewards.onTimerChestClaim(1);
        var coins = rig.Rewards.getPendingCoin();
        using var again = rig.Restart();

        again.Rewards.onTimerChestClaim(2);

        // Chest 1 gave 2 shards and chest 2 adds 4. The coins are compared as a difference, which
        // must lie in chest 2's own range of 5 to 14.
        Assert.Equal(6, again.Rewards.getPendingRewardList().Count);
        Assert.InRange(again.Rewards.getPendingCoin() - coins, 5, 14);
    }

    [Fact]
    public void Shop_chests_pay_after_their_adverts_and_a_pending_reward_plays_none()
    {
        using var rig = new ChestRig();

        rig.Rewards.OnShopAdvertCompleted(0);
        Assert.True(rig.Ui.OpenPanel.ActiveSelf);
        Assert.Single(rig.Rewards.getPendingRewardList());
        Assert.Equal(0, rig.Rewards.getPendingCoin());
        rig.Rewards.onOpenChestClicked();
        rig.Host.StepSeconds(1);
        // Shop chest 0 pays one shard and no coins, and a coin amount of zero gets no item in the
        // reveal.
        Assert.Single(rig.Ui.RewardItems.Children);
        // Clears the pending reward first, because a chest button pressed while one is pending
        // offers that reward instead of counting an advert.
        rig.Rewards.onClaimChestRewardButtonClicked();

        var counter = new List<string>();
        var text = UiText(rig);
        rig.Rewards.chestAdsText = text;
        for (var i = 0; i < 3; i++)
        {
            rig.Rewards.onBuyChestButtonClicked(1);
            rig.Rewards.OnShopAdvertCompleted(1);
            counter.Add(text.Value);
        }
        Assert.Equal(new[] { "Watch Ads 1/3", "Watch Ads 2/3", "Watch Ads 0/3" }, counter);
        Assert.Equal(2, rig.Rewards.getPendingRewardList().Count);
        Assert.InRange(rig.Rewards.getPendingCoin(), 5, 9);

        // Blanks the name so that the check below proves it was written again. Button 0 is
        // pressed, yet the panel must name shop chest 1, the one that is pending.
        rig.Ui.OpenPanelName.Value = "";
        rig.Rewards.onBuyChestButtonClicked(0);
        Assert.Equal(2, rig.Rewards.getPendingRewardList().Count);
        Assert.Equal(rig.Kinds.Shop[1].ChestName, rig.Ui.OpenPanelName.Value);
        Assert.Contains(rig.Events, e => e.Contains("\"event\":\"reward_chest3\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chest_opened_just_before_the_game_ended_is_not_left_in_its_slot_to_be_opened_again()
    {
        using var rig = new ChestRig();
        rig.HoldAndStart(0, 2);
        rig.Advance(TimeSpan.FromHours(3));
        var end = Preferences.GetString(ChestTimer.EndTimeKey(0));

        // No frame is stepped after the click, which leaves the draw in the save file before the
        // slot changes are written. Putting the old preferences back then gives the state of a
        // crash between the two writes.
        rig.Timer.onOpenButtonClicked();
        var drawn = rig.Rewards.getPendingRewardList().Count;
        // The save file has the draw; the preferences are put back as they were before the frame could write them.
        ChestRig.Hold(0, 2);
        Preferences.SetString(ChestTimer.EndTimeKey(0), end);
        Preferences.SetInt(ChestTimer.ChestOnOpenKey, 0);

        using var again = rig.Restart();

        // The restart has to empty the slot because of the pending reward. Otherwise the chest
        // would still be ready, and opening it would draw a second time.
        Assert.Null(ChestRig.HeldId(0));
        Assert.Equal(-1, Preferences.GetInt(ChestTimer.ChestOnOpenKey));
        Assert.True(again.Ui.OpenPanel.ActiveSelf);
        Assert.Equal(drawn, again.Rewards.getPendingRewardList().Count);
        Assert.True(again.Ui.Hint.SceneObject.ActiveSelf);
    }

    private static Text UiText(ChestRig rig) => RectTransform.Create("Counter", rig.Ui.RewardCanvas.Transform).SceneObject.AddComponent<Text>();
}
