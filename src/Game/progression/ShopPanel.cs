using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Frontend;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Progression;

/// <summary>
/// The shop: free coins for every third rewarded advert, the two advert chests (whose rewards the reward logic draws)
/// with their counters, and the popup that describes a chest.
/// </summary>
public sealed class ShopPanel : Behaviour
{
    public const string CoinAdsKey = "ShopAdsCoin0";
    public const string ChestAdsKey = "ShopAdsChest1";
    public const string CoinEvent = "reward_coin_shop";
    public const int AdvertsPerCoins = 3;
    public const int CoinReward = 5;

    public Text? coinAdsText;
    public Text? chestAdsText;
    public SceneObject? ChestInforPanel;
    public Text? InforChestNameText;
    public Image? InforChestImage;
    public Text? InforChestDesText;

    protected override void OnEnabled()
    {
        SetCounter(coinAdsText, Preferences.GetInt(CoinAdsKey, 0));
        SetCounter(chestAdsText, Preferences.GetInt(ChestAdsKey, 0));
    }

    public static string Counter(int watched, int needed) =>
        "Watch Ads " + watched.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);

    private static void SetCounter(Text? text, int watched)
    {
        // A damaged count shows as the nearest count the offer can have.
        if (text != null)
            text.Value = Counter(Math.Clamp(watched, 0, AdvertsPerCoins - 1), AdvertsPerCoins);
    }

    public void onBuyCoinButtonClicked(int coinPackIndex)
    {
        if (coinPackIndex != 0)
            return;
        MediationAdBridge.ShowRewarAdsIron(OnCoinAdvertWatched, null);
    }

    /// <summary>One more advert toward the free coins; the third pays and the count starts again.</summary>
    public void OnCoinAdvertWatched()
    {
        var watched = Preferences.GetInt(CoinAdsKey, 0);
        if (watched < AdvertsPerCoins - 1)
        {
            // A count below none (a damaged store) starts again from the first advert.
            var next = Math.Max(0, watched) + 1;
            Preferences.SetInt(CoinAdsKey, next);
            SetCounter(coinAdsText, next);
        }
        else
        {
            Preferences.SetInt(CoinAdsKey, 0);
            SetCounter(coinAdsText, 0);
            UIManager.GrantCoins(CoinReward);
        }
        BreltBridge.LogEvent(CoinEvent);
    }

    public void onChestImageButtonClicked(int chestIndex)
    {
        var chests = RewardManager.Instance?.scriptableChests;
        if (chests == null || chestIndex < 0 || chestIndex >= chests.Count)
            return;
        var kind = chests[chestIndex];
        Log.Info(kind.ChestName);
        if (InforChestNameText != null)
            InforChestNameText.Value = kind.ChestName;
        if (InforChestImage != null)
            InforChestImage.Sprite = kind.ChestImage;
        if (InforChestDesText != null)
            InforChestDesText.Value = kind.ChestDescription;
    }
}
