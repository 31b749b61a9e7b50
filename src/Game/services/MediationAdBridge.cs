using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The game's one door to advertising: rewarded adverts, the end-of-battle interstitial moment and the battle banner.
/// Lives for the whole process; a later copy removes itself. No advert network is connected yet, so nothing is ever
/// loaded: rewarded adverts answer "not ready", the interstitial moment is never approved and the banner stays away.
/// </summary>
public sealed class MediationAdBridge : Behaviour
{
    public const string TimeShowAdsKey = "Iron_TimeShowAds";
    public const float DefaultTimeShowAds = 45f;

    private static MediationAdBridge? _instance;

    /// <summary>Game time of the last approved end-of-battle interstitial.</summary>
    public float lastTimeShowAd2;

    [NotCloned] private GameLoop? _publishedIn;

    /// <summary>The first bridge created; null before there is one.</summary>
    public static MediationAdBridge? instance =>
        _instance.Exists() && ReferenceEquals(_instance._publishedIn, GameLoop.Current) ? _instance : null;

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
        _instance = this;
        _publishedIn = GameLoop.Current;
        DontDestroyOnLoad(Transform.Root.SceneObject);
    }

    /// <summary>
    /// Plays a rewarded advert; <paramref name="onCompleted"/> would run in the frame after it closes. False at once
    /// when no advert is ready, and then neither action ever runs.
    /// </summary>
    public static bool ShowRewarAdsIron(Action? onCompleted, Action? onFailed)
    {
        Log.Info("Ad not ready");
        return false;
    }

    /// <summary>Whether an interstitial is loaded and ready to show.</summary>
    public static bool isReadyInter() => false;

    /// <summary>Approves the end-of-battle interstitial moment: an interstitial is ready and the pacing interval has passed.</summary>
    public static bool BoolInter()
    {
        var bridge = instance;
        if (bridge == null)
            return false;
        var now = Time.Now;
        if (now - bridge.lastTimeShowAd2 < bridge.TimeShowAds)
            return false;
        if (!isReadyInter())
        {
            Log.Info("Ad not ready abc");
            return false;
        }
        Log.Info("Showing abc");
        bridge.lastTimeShowAd2 = now;
        return true;
    }

    /// <summary>Interstitial shows are declined: false at once, and <paramref name="onClose"/> never runs.</summary>
    public static bool ShowInterAdsIron(Action? onClose) => false;

    public static void ShowBanner()
    {
    }

    public static void HiddenBanner()
    {
    }
}
