using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The game's one door to advertising: rewarded adverts, the end-of-battle interstitial moment and the battle banner,
/// all through the advert manager <see cref="iron"/>. Lives for the whole process; a later copy removes itself.
/// </summary>
public sealed class MediationAdBridge : Behaviour
{
    public const string TimeShowAdsKey = "Iron_TimeShowAds";
    public const float DefaultTimeShowAds = 45f;

    private static readonly PublishedInstance<MediationAdBridge> Published = new();

    /// <summary>The advert manager; set where the scene is built.</summary>
    public MediationAdManager? iron;

    /// <summary>Game time of the last approved end-of-battle interstitial.</summary>
    public float lastTimeShowAd2;

    /// <summary>The first bridge created; null before there is one.</summary>
    public static MediationAdBridge? instance => Published.Current;

    /// <summary>The least time between two end-of-battle interstitials, in seconds.</summary>
    public float TimeShowAds
    {
        get => Preferences.GetFloat(TimeShowAdsKey, DefaultTimeShowAds);
        set => Preferences.SetFloat(TimeShowAdsKey, value);
    }

    protected override void OnCreate()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(Transform.Root.SceneObject);
            return;
        }
        Published.Publish(this);
        DontDestroyOnLoad(Transform.Root.SceneObject);
    }

    /// <summary>
    /// Plays a rewarded advert; <paramref name="onCompleted"/> runs in the frame after it closes (every close counts as
    /// completed). False at once, with a new advert requested, when none is ready; then neither action ever runs.
    /// </summary>
    public static bool ShowRewarAdsIron(Action? onCompleted, Action? onFailed)
    {
        var manager = instance?.iron;
        if (manager == null)
        {
            Log.Info("Ad not ready");
            return false;
        }
        return manager.ShowReward(onCompleted, onFailed);
    }

    /// <summary>Whether an interstitial is loaded and ready to show.</summary>
    public static bool isReadyInter() => instance?.iron?.isReadyInter() ?? false;

    /// <summary>Approves the end-of-battle interstitial moment: the pacing interval has passed and an interstitial is ready.</summary>
    public static bool BoolInter()
    {
        var bridge = instance;
        if (bridge == null)
            return false;
        var now = Time.Now;
        if (now - bridge.lastTimeShowAd2 < bridge.TimeShowAds)
            return false;
        if (bridge.iron == null || !bridge.iron.ShowInter())
            return false;
        bridge.lastTimeShowAd2 = now;
        return true;
    }

    /// <summary>Interstitial shows are declined: false at once, and <paramref name="onClose"/> never runs.</summary>
    public static bool ShowInterAdsIron(Action? onClose) => false;

    public static void ShowBanner() => instance?.iron?.ShowBanner();

    public static void HiddenBanner() => instance?.iron?.HiddenBanner();

    public void ShowInterTest() => ShowInterAdsIron(null);

    public void ShowRewardTest() => iron?.ShowReward(null, null);
}
