/*
 * Runs the shop and the unit packs through the menu's own buttons, with adverts played by the
 * UpgradeScreenRig. A watched advert raises a stored counter; reaching the needed number pays
 * coins, hands a chest to RewardManager or unlocks a unit, and the shop counters then return to
 * zero. Starting values go into Preferences through the callback given to the rig, and results are
 * read from the visible texts as well as from the stored keys.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Tests.Scenes;
using FaunaFront.Game.Units;
using static FaunaFront.Game.Tests.Progression.UpgradeScreenRig;

namespace FaunaFront.Game.Tests.Progression;

public class ShopTests
{
    /// <summary>
    /// Finds the control by its place in the popup's hierarchy, so renaming or moving an offer
    /// object makes the lookup fail here rather than in an assertion.
    /// </summary>
    private static Button ShopButton(string path) => ShopPopup.Transform.Find("Shop/Offers/" + path)!.SceneObject.GetComponent<Button>()!;

    private static string Counter(string card) => ShopPopup.Transform.Find("Shop/Offers/" + card + "/Counter")!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void Every_third_advert_for_free_coins_pays_5_coins_and_the_counter_starts_again()
    {
        using var rig = new UpgradeScreenRig(() => Preferences.SetInt("Coin", 7));
        MenuButton("Shop").Press();
        rig.Host.StepFrames(2);
        Assert.Equal("Watch Ads 0/3", Counter("Free Coins"));

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            rig.WatchAdvert(() => ShopButton("Free Coins/Watch").Press());
            seen.Add(Counter("Free Coins"));
            // The first two adverts leave the 7 coins alone and the third adds 5, giving 12.
            Assert.Equal(i < 2 ? 7 : 12, Preferences.GetInt("Coin", 0));
        }

        Assert.Equal(new[] { "Watch Ads 1/3", "Watch Ads 2/3", "Watch Ads 0/3" }, seen);
        // The default of -1 tells a counter stored as 0 from a key that was removed.
        Assert.Equal(0, Preferences.GetInt("ShopAdsCoin0", -1));
        // The event is logged once per advert, not once per payout.
        Assert.Equal(3, rig.Events.Count(l => l.Contains("\"event\":\"reward_coin_shop\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shop_shows_both_stored_counters_and_the_three_advert_chest_counts_toward_its_reward()
    {
        // The two counters start at different values, so a mix-up between the coin and chest keys
        // would show. Chest 1 begins at 1 of 3 and needs two more adverts.
        using var rig = new UpgradeScreenRig(() =>
        {
            Preferences.SetInt("ShopAdsCoin0", 2);
            Preferences.SetInt("ShopAdsChest1", 1);
        });
        var rewards = RewardManager.Instance!;
        MenuButton("Shop").Press();
        rig.Host.StepFrames(2);
        Assert.Equal("Watch Ads 2/3", Counter("Free Coins"));
        Assert.Equal("Watch Ads 1/3", Counter("Chest 1"));

        rig.WatchAdvert(() => ShopButton("Chest 1/Watch").Press());
        Assert.Equal("Watch Ads 2/3", Counter("Chest 1"));
        Assert.False(rewards.checkChestNotOpenYet());

        rig.WatchAdvert(() => ShopButton("Chest 1/Watch").Press());
        Assert.Equal("Watch Ads 0/3", Counter("Chest 1"));
        Assert.Equal(0, Preferences.GetInt("ShopAdsChest1", -1));
        Assert.True(rewards.checkChestNotOpenYet());
        Assert.Equal(2, rewards.getPendingRewardList().Count);
        Assert.True(rewards.ChestOpenPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void With_a_reward_pending_a_chest_button_plays_no_advert_and_offers_the_pending_chest()
    {
        using var rig = new UpgradeScreenRig();
        var rewards = RewardManager.Instance!;
        MenuButton("Shop").Press();
        rig.WatchAdvert(() => ShopButton("Chest 0/Watch").Press());
        Assert.True(rewards.checkChestNotOpenYet());
        // Hides the panel that the advert opened, so that finding it open again later can be put
        // down to the second button.
        rewards.ChestOpenPanel!.SetActive(false);
        var pending = rewards.getPendingRewardList().Select(u => u.Name).ToList();
        // Waits until another advert is available and the last one is gone. Otherwise the check
        // that none is showing could pass merely because none was ready.
        Assert.True(rig.Host.StepUntil(() => rig.Network.IsRewardedAvailable() && !rig.Network.card!.IsShowing, 500));

        ShopButton("Chest 1/Watch").Press();
        rig.Host.StepFrames(2);

        Assert.False(rig.Network.card!.IsShowing);
        Assert.True(rewards.ChestOpenPanel.ActiveInHierarchy);
        // Chest 1 was pressed, but the offer must name chest 0, whose reward is pending, and the
        // counter of chest 1 must not move.
        Assert.Equal(rewards.scriptableChests[0].ChestName, rewards.OpenChestNameText!.Value);
        Assert.Equal(pending, rewards.getPendingRewardList().Select(u => u.Name));
        Assert.Equal(0, Preferences.GetInt("ShopAdsChest1", 0));
    }

    [Fact]
    public void A_chest_picture_fills_the_information_popup_with_that_chest()
    {
        using var rig = new UpgradeScreenRig();
        MenuButton("Shop").Press();
        rig.Host.StepFrames(2);
        var kind = RewardManager.Instance!.scriptableChests[1];

        ShopButton("Chest 1/Picture").Press();
        rig.Host.StepFrames(2);

        Assert.True(Shop.ChestInforPanel!.ActiveInHierarchy);
        Assert.Equal(kind.ChestName, Shop.InforChestNameText!.Value);
        Assert.Equal(kind.ChestDescription, Shop.InforChestDesText!.Value);
        Assert.Same(kind.ChestImage, Shop.InforChestImage!.Sprite);
        // An index beyond the chest list must leave the popup as it was, still showing chest 1.
        Shop.onChestImageButtonClicked(7);
        Assert.Equal(kind.ChestName, Shop.InforChestNameText.Value);
    }

    [Fact]
    public void The_advert_pack_lists_its_kinds_by_adverts_needed_and_unlocks_one_after_its_adverts_for_the_next_troop_bar()
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            ClearPacks();
            MakeKind("Rabbit", CharLockType.ADSONLY, 3);
            MakeKind("Fox", CharLockType.ADSONLY, 1);
            MakeKind("Frog", CharLockType.ADSONLY, 0);
        });
        var pack = Pack("Mystic Pack");
        MenuButton("Mystic").Press();
        rig.Host.StepFrames(2);

        // Ordered by adverts needed: 0, 1, 3. The kind that needs none is unlocked from the start
        // and has no lock showing.
        Assert.Equal(new[] { "Frog", "Fox", "Rabbit" }, pack.PackUnits.Select(u => u.Name));
        Assert.False(Lock(pack, "Frog").ActiveSelf);
        Assert.Equal("Watch Ads 0/3", LockText(pack, "Rabbit"));
        Assert.Equal("Watch Ads 0/1", LockText(pack, "Fox"));

        for (var i = 1; i <= 3; i++)
        {
            rig.WatchAdvert(() => Lock(pack, "Rabbit").GetComponentInChildren<Button>()!.Press());
            // Despite its name, this key counts the adverts watched for the unit. It goes 1, 2, 3,
            // and the lock disappears when it reaches the number needed.
            Assert.Equal(i, Preferences.GetInt("isLocked Rabbit", -1));
            if (i < 3)
                Assert.Equal($"Watch Ads {i}/3", LockText(pack, "Rabbit"));
        }

        Assert.False(Lock(pack, "Rabbit").ActiveSelf);
        Assert.Equal(3, pack.PackLayoutGroup!.Children.Count(c => c.SceneObject.ActiveSelf));
        // One kind is still locked, so the pack's button stays usable. It goes dead once the last
        // one is unlocked below.
        Assert.True(pack.ButtonPackState!.Interactable);
        Assert.Equal(3, rig.Events.Count(l => l.Contains("\"event\":\"reward_pack\"", StringComparison.Ordinal)));

        rig.WatchAdvert(() => Lock(pack, "Fox").GetComponentInChildren<Button>()!.Press());
        Assert.True(pack.isAllUnlocked);
        Assert.False(pack.ButtonPackState.Interactable);

        // Leaves the pack and enters a stage, because the unlock also has to reach the troop bar,
        // which is set up separately from the pack screen.
        pack.SceneObject.SetActive(false);
        MenuDriver.EnterStage(0);
        rig.Host.StepFrames(2);
        var troop = MenuDriver.Game.troops.First(t => t.troopName == "Rabbit");
        Assert.False(troop.isLocked);
    }

    [Theory]
    [InlineData("Starter Pack", CharLockType.PACK_A, "Owned")]
    [InlineData("Bonus Pack", CharLockType.PACK_B, "Claimed")]
    public void The_two_packs_show_their_kinds_unlocked_and_their_state_button_done(string panel, CharLockType kind, string stateText)
    {
        using var rig = new UpgradeScreenRig(() =>
        {
            ClearPacks();
            MakeKind("Pig", kind);
            MakeKind("Goat", kind);
        });
        var pack = Pack(panel);

        // Shows the pack twice to catch entries that pile up when it is filled again. Both name
        // lists are sorted first, so the order of the units is not checked here.
        for (var showing = 0; showing < 2; showing++)
        {
            pack.SceneObject.SetActive(true);
            rig.Host.StepFrames(2);
            Assert.Equal(new[] { "Goat", "Pig" }.Order(), pack.PackLayoutGroup!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name).Order());
            Assert.All(pack.PackUnits, u => Assert.False(Lock(pack, u.Name).ActiveSelf));
            pack.SceneObject.SetActive(false);
            rig.Host.StepFrames(2);
        }

        Assert.False(pack.ButtonPackState!.Interactable);
        Assert.Equal(stateText, pack.ButtonPackState.SceneObject.GetComponentInChildren<Text>(true)!.Value);
    }

    [Fact]
    public void An_empty_pack_says_so_and_its_state_button_is_done()
    {
        using var rig = new UpgradeScreenRig(ClearPacks);
        var pack = Pack("Mystic Pack");

        MenuButton("Mystic").Press();
        rig.Host.StepFrames(2);

        Assert.Empty(pack.PackUnits);
        // The pack's unit list stays without children; the message is a separate object next to
        // it.
        Assert.Equal(0, pack.PackLayoutGroup!.ChildCount);
        Assert.True(pack.Transform.Find("Mystic Pack/Units/Empty")!.SceneObject.ActiveInHierarchy);
        Assert.False(pack.ButtonPackState!.Interactable);
    }

    /// <summary>
    /// Takes the last active child of that name, passing over hidden entries that share it. The
    /// lock is searched with inactive objects included, since an unlocked unit keeps its lock but
    /// hides it.
    /// </summary>
    private static SceneObject Lock(PackManager pack, string unit) =>
        pack.PackLayoutGroup!.Children.Select(c => c.SceneObject).Last(o => o.Name == unit && o.ActiveSelf).GetComponentInChildren<LockedImage>(true)!.SceneObject;

    private static string LockText(PackManager pack, string unit) => Lock(pack, unit).GetComponentInChildren<Text>(true)!.Value;
}
