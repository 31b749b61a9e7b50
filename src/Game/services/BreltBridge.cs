/*
 * Holds one process-wide bridge whose main job is to keep an app-open advert loaded. OnCreate
 * publishes the first instance and requests an advert; LoadAppOpenAd drops the held advert, and
 * its callback stores the new one with an expiry time and attaches handlers that load again after
 * a close or a failed show. OnPause replaces the advert after a long enough absence, while
 * OnAppStateChanged shows it. The pacing values live in the preference store, where
 * AnalyticsManager.GetData writes some of them through the published instance, so that instance
 * must exist before a fetch completes.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The bridge to the publisher's services: the app-open advert (loaded at start, shown when the menu starts, reloaded
/// after every show), the frame rate, the consent step, analytics and remote configuration, the pacing values, the
/// rating link and the cross-promotion button. Lives for the whole process; a later copy removes itself.
/// </summary>
public sealed class BreltBridge : Behaviour
{
    public const string InterMenuGameKey = "inter_menu_game";
    public const string TimeShowAdsKey = "TimeShowAds";
    public const string TimeShowAOAKey = "TimeShowAOA";
    public const float DefaultTimeShowAds = 45f;
    public const float DefaultTimeShowAOA = 15f;
    public const string PaidEvent = "paid_ad_impression";

    /// <summary>How long a loaded app-open advert stays good.</summary>
    public static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    private static readonly PublishedInstance<BreltBridge> Published = new();

    public string url = ServiceSettings.Current.StoreUrl;
    public AnalyticsManager? analytics;
    public PromotionManager? promo;
    public GDPRScript? gdpr;

    /// <summary>The network that serves the app-open advert; set where the scene is built.</summary>
    public LocalAdNetwork? network;

    /// <summary>The privacy options must be offered; the consent step decides it (false until it has run).</summary>
    public bool PORS;
    public string appopenID = ServiceSettings.Current.AppOpenAdUnitId;
    public bool isAppOpenAdsShowOnStartUp;
    public bool isCanShowAOAWhenBackToGame = true;
    public LocalAppOpenAd? appOpenAd;

    /// <summary>The local clock; tests move it.</summary>
    [NotCloned] public Func<DateTime> LocalNow = static () => DateTime.Now;

    /// <summary>
    /// Set together with appOpenAd in the load callback, so it means something only while an advert
    /// is held.
    /// </summary>
    [NotCloned] private DateTime _expireTime;
    [NotCloned] private DateTime _timeStartPause;
    public static BreltBridge? instance => Published.Current;

    public int inter_menu_game
    {
        get => Preferences.GetInt(InterMenuGameKey, 0);
        set => Preferences.SetInt(InterMenuGameKey, value);
    }

    /// <summary>
    /// Reads 45 until a value is stored. AnalyticsManager.GetData overwrites it when the remote
    /// value parses as a whole number, and otherwise leaves the stored one in place.
    /// </summary>
    public float TimeShowAds
    {
        get => Preferences.GetFloat(TimeShowAdsKey, DefaultTimeShowAds);
        set => Preferences.SetFloat(TimeShowAdsKey, value);
    }

    public float TimeShowAOA
    {
        get => Preferences.GetFloat(TimeShowAOAKey, DefaultTimeShowAOA);
        set => Preferences.SetFloat(TimeShowAOAKey, value);
    }

    public PromotionManager? Crosspromotion => promo;

    /// <summary>
    /// The expiry instant itself counts as expired: an advert loaded at 10:00 is available until
    /// just before 14:00.
    /// </summary>
    public bool IsAdAvailable => appOpenAd != null && appOpenAd.CanShowAd() && LocalNow() < _expireTime;

    protected override void OnCreate()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            // Removes the whole hierarchy this copy belongs to, not just the component. Returning
            // here keeps the copy from publishing itself or requesting a second advert.
            Destroy(Transform.Root.SceneObject);
            return;
        }
        Published.Publish(this);
        // Gives OnPause a starting point, so a resume that arrives before any pause is measured
        // from creation.
        _timeStartPause = LocalNow();
        DontDestroyOnLoad(Transform.Root.SceneObject);
        InitAds();
    }

    protected override void OnStart()
    {
        // Keeps a copy that OnCreate rejected from running the consent step a second time.
        if (!ReferenceEquals(instance, this))
            return;
        Application.TargetFrameRate = 60;
        gdpr?.CallGDPR();
    }

    /// <summary>Sends the named analytics event, without parameters.</summary>
    public static void LogEvent(string eventName) => AnalyticsManager.LogGameEvent(eventName);

    /// <summary>
    /// Reads through the published instance rather than this object, and gives "" while that
    /// instance, its analytics or the remote configuration is missing.
    /// </summary>
    public string GetConfig(string cfgName) => AnalyticsManager.GetConfigData(cfgName);

    public void RateGame() => Application.OpenUrl(url);

    public void ShareGame()
    {
    }

    public void SetCrosspromotionPosition(CrossPromotionPosition positionID)
    {
        if (promo != null)
            promo.position = positionID;
    }

    public void ShowPromotion()
    {
        if (promo != null)
            promo.canShow = true;
    }

    public void HidePromotion()
    {
        if (promo != null)
            promo.canShow = false;
    }

    /// <summary>Starts the app-open service; the first advert is requested once it is ready.</summary>
    public void InitAds()
    {
        if (network == null)
        {
            Log.Error("app open ad failed to load an ad with error : no advert network");
            return;
        }
        LoadAppOpenAd();
    }

    public void LoadAppOpenAd()
    {
        // The held advert goes before the new request is made, so IsAdAvailable is false until the
        // callback delivers a replacement.
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        if (network == null)
            return;
        network.LoadAppOpen(appopenID, (ad, error) =>
        {
            // A failed load leaves appOpenAd null until a later LoadAppOpenAd call succeeds.
            if (ad == null || error != null)
            {
                Log.Error("app open ad failed to load an ad with error : " + (error ?? "no advert"));
                return;
            }
            Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
            // The lifetime runs from the moment the advert arrives, not from the request.
            _expireTime = LocalNow() + AppOpenLifetime;
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
            isAppOpenAdsShowOnStartUp = true;
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
            isAppOpenAdsShowOnStartUp = false;
        }
    }

    /// <summary>The resume action: a fresh advert replaces the held one; nothing is shown.</summary>
    public void ShowAdIfReady()
    {
        LoadAppOpenAd();
        isCanShowAOAWhenBackToGame = true;
    }

    public void OnAppStateChanged(bool foreground)
    {
        Log.Info("App State changed to : " + (foreground ? "Foreground" : "Background"));
        // IsAdAvailable adds the expiry test, which ShowAppOpenAd does not make itself.
        if (foreground && IsAdAvailable)
            ShowAppOpenAd();
    }

    public void ShowAdsOnStartUp()
    {
        LoadAppOpenAd();
        isAppOpenAdsShowOnStartUp = true;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            _timeStartPause = LocalNow();
            return;
        }
        // The comparison is strict: with the default of 15, an absence of exactly 15 seconds keeps
        // the held advert and one of 16 seconds replaces it. Clearing isCanShowAOAWhenBackToGame
        // turns this reload off.
        if ((LocalNow() - _timeStartPause).TotalSeconds > TimeShowAOA && isCanShowAOAWhenBackToGame)
            ShowAdIfReady();
    }

    /// <summary>
    /// The handlers capture the advert they are attached to, so a payment reports that advert's
    /// adapter even if appOpenAd has since changed. Each newly loaded advert needs its own
    /// registration.
    /// </summary>
    private void RegisterEventHandlers(LocalAppOpenAd ad)
    {
        ad.OnAdPaid += (valueMicros, currency, precision) =>
        {
            AnalyticsManager.LogEvent(PaidEvent,
                ("valuemicros", valueMicros),
                ("currency", currency),
                ("precision", precision),
                ("adunitid", appopenID),
                ("network", ad.AdapterClassName));
            Log.Info($"App open ad paid {valueMicros} {currency}.");
        };
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Destroys the advert just shown, if it is still the held one, and requests the next.
            LoadAppOpenAd();
            Log.Info("App open ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            // A failed show also discards the held advert, so the next attempt uses a newly loaded
            // one.
            LoadAppOpenAd();
            Log.Error("App open ad failed to open full screen content with error : " + error);
        };
    }
}
