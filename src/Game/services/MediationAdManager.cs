/*
 * Sits between the game and LocalAdNetwork. At start-up it requests one advert of each kind and
 * subscribes to the network's events. A failed load raises that kind's failure count and schedules
 * a retry with a growing delay. A show method stores the caller's callbacks and starts the advert;
 * the close event only sets flags, and OnUpdate later reads them, runs the callback and requests
 * the next advert. Requests may overlap freely, because the network starts a load only when that
 * kind's slot is Empty.
 */
using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>
/// Talks to the advert network: keeps one rewarded advert, one interstitial and one banner loaded, retries failed loads
/// after 2, 4, 8 ... 64 s, turns close notifications into events fired in the next frame, and reports impressions.
/// </summary>
public sealed class MediationAdManager : Behaviour
{
    /// <summary>
    /// Passed to the network as the placement, so it appears in the show notifications and in the
    /// impression data.
    /// </summary>
    public static string REWARDED_INSTANCE_ID = "GameRewarded";
    public static string INTERSTITIAL_INSTANCE_ID = "GameInter";

    /// <summary>The advert network; set where the scene is built.</summary>
    public LocalAdNetwork? network;

    /// <summary>
    /// Failures in a row, not loads made; a successful load sets it back to 0.
    /// </summary>
    public float retryAttemptInter;
    public float retryAttemptReward;
    /// <summary>
    /// Not reset when a banner loads: the network keeps that banner Ready and starts no further
    /// banner load, so no failure can follow.
    /// </summary>
    public float retryAttemptBanner;
    public bool interClosedFlag;
    public Action? onInterClose;
    /// <summary>
    /// Set by the close notification and consumed by OnUpdate, which keeps the caller's code out of
    /// the network's own close callback.
    /// </summary>
    public bool rewardClosedFlag;
    public bool rewardCompletedFlag;
    /// <summary>
    /// Kept after it has run, until the next ShowReward replaces it; the flags, not this field,
    /// decide whether it is called.
    /// </summary>
    public Action? rvCompletetd;
    public Action? rvFailed;

    /// <summary>The longest retry delay is 2^6 = 64 s.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row.</summary>
    public static float RetryDelay(float attempts) => MathF.Pow(2f, MathF.Min(MaxRetryExponent, attempts));

    protected override void OnStart()
    {
        // A bridge copy that is removing itself must not start the network a second time.
        if (GetComponent<MediationAdBridge>() is { } bridge && !ReferenceEquals(bridge, MediationAdBridge.instance))
            return;
        var net = network;
        // Without a network the other methods still accept calls: loads do nothing and the
        // readiness checks answer false.
        if (net == null)
        {
            Log.Error("MediationAdManager has no advert network");
            return;
        }
        Log.Info("unity-script: MediationAdManager Start");
        Log.Info("unity-script: validating the advert integration");
        Log.Info("unity-script: engine version " + typeof(Behaviour).Assembly.GetName().Version);
        net.Init(ServiceSettings.Current.AdAppKey);
        InitAds();
    }

    /// <summary>The loads and the subscriptions of the start-up.</summary>
    public void InitAds()
    {
        var net = network;
        if (net == null)
            return;
        // The loads may start before the handlers are attached, since a load reports its result
        // only after a wait in its routine.
        LoadInterstitial();
        LoadRewardedAd();
        net.LoadBanner();
        // Withdraws the display wish through the bridge's manager, so a banner that finishes
        // loading stays hidden until ShowBanner is called. Does nothing before a bridge exists.
        MediationAdBridge.instance?.iron?.HiddenBanner();
        // Removing a handler that is not attached has no effect, so this is harmless the first
        // time and keeps a repeated InitAds from handling each event twice.
        Unsubscribe(net);
        net.InitializationCompleted += SdkInitializationCompletedEvent;
        net.RewardedAvailable += RewardedVideoOnAdAvailable;
        net.RewardedUnavailable += RewardedVideoOnAdUnavailable;
        net.RewardedOpened += RewardedVideoOnAdOpenedEvent;
        net.RewardedRewarded += RewardedVideoOnAdRewardedEvent;
        net.RewardedClosed += RewardedVideoOnAdClosedEvent;
        net.RewardedShowFailed += RewardedVideoOnAdShowFailedEvent;
        net.InterstitialReady += InterstitialOnAdReadyEvent;
        net.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
        net.InterstitialOpened += InterstitialOnAdOpenedEvent;
        net.InterstitialClosed += InterstitialOnAdClosedEvent;
        net.InterstitialShowFailed += InterstitialOnAdShowFailedEvent;
        net.BannerLoaded += BannerOnAdLoadedEvent;
        net.BannerLoadFailed += BannerAdLoadFailedEvent;
        net.ImpressionSuccess += ImpressionSuccessEvent;
    }

    protected override void OnDestroyed()
    {
        // The network's events would otherwise keep referring to this manager and go on calling it
        // after its destruction.
        if (network != null)
            Unsubscribe(network);
    }

    protected override void OnPause(bool paused)
    {
        Log.Info("unity-script: OnApplicationPause = " + paused);
        network?.SetPaused(paused);
    }

    protected override void OnUpdate()
    {
        if (rewardClosedFlag)
        {
            // Cleared before the callback, so one close is handled once even if the callback
            // throws.
            rewardClosedFlag = false;
            if (rewardCompletedFlag)
                rvCompletetd?.Invoke();
            else
                rvFailed?.Invoke();
            // Reset only after the choice above. The next advert is requested after the callback;
            // if the callback already asked for one, the network ignores this second request.
            rewardCompletedFlag = false;
            LoadRewardedAd();
        }
        if (interClosedFlag)
        {
            // Same order as for rewarded adverts: clear the flag, tell the caller, then refill the
            // slot that closing has emptied.
            interClosedFlag = false;
            onInterClose?.Invoke();
            LoadInterstitial();
        }
    }

    // Rewarded adverts.

    public bool isReadyRewardedVideo() => network != null && network.IsRewardedAvailable();

    /// <summary>
    /// May be called in any state; the network starts a load only from Empty and otherwise just
    /// counts the request.
    /// </summary>
    public void LoadRewardedAd()
    {
        Log.Info("LoadRewardedAd : ");
        network?.LoadRewarded();
    }

    /// <summary>Plays a rewarded advert; its events fire in the frame after it closes. False when none is ready.</summary>
    public bool ShowReward(Action? onCompleted, Action? onFailed)
    {
        // Flags and callbacks are set before the readiness check, so even a call that returns
        // false replaces the callbacks of an earlier one.
        rewardClosedFlag = false;
        rewardCompletedFlag = false;
        rvCompletetd = onCompleted;
        rvFailed = onFailed;
        if (isReadyRewardedVideo())
        {
            Log.Info("Showing");
            network!.ShowRewarded(REWARDED_INSTANCE_ID);
            if (BreltBridge.instance is { } bridge)
                bridge.isCanShowAOAWhenBackToGame = false;
            return true;
        }
        Log.Info("Ad not ready");
        // Asks for an advert so that a later call can succeed; this call's callbacks are not kept
        // waiting for it.
        LoadRewardedAd();
        return false;
    }

    // Interstitials.

    public bool isReadyInter() => network != null && network.IsInterstitialReady();

    public void LoadInterstitial() => network?.LoadInterstitial();

    /// <summary>Readiness of the interstitial, with a line saying which.</summary>
    public bool ShowInter()
    {
        // Starts no advert. MediationAdBridge.BoolInter uses the answer to approve a moment and
        // then restarts its pacing interval; ShowInterstitial is the method that plays one.
        if (isReadyInter())
        {
            Log.Info("Showing abc");
            return true;
        }
        Log.Info("Ad not ready abc");
        return false;
    }

    /// <summary>
    /// Plays a ready interstitial and returns true; onClose then runs from OnUpdate after the
    /// close. When none is ready it requests a load and returns false.
    /// </summary>
    public bool ShowInterstitial(Action? onClose)
    {
        onInterClose = onClose;
        interClosedFlag = false;
        if (isReadyInter())
        {
            Log.Info("Showing");
            network!.ShowInterstitial(INTERSTITIAL_INSTANCE_ID);
            if (BreltBridge.instance is { } bridge)
                bridge.isCanShowAOAWhenBackToGame = false;
            return true;
        }
        Log.Info("Ad not ready");
        LoadInterstitial();
        return false;
    }

    // Banner.

    public void ShowBanner() => network?.DisplayBanner();

    public void HiddenBanner() => network?.HideBanner();

    /// <summary>The delayed banner retry: loads the banner again as at start-up.</summary>
    public void DelayInitBanner() => network?.LoadBanner();

    // Notifications.

    private void SdkInitializationCompletedEvent() => Log.Info("I got SdkInitializationCompletedEvent");

    private void RewardedVideoOnAdAvailable(LocalAdInfo info)
    {
        Log.Info("I got RewardedVideoOnAdAvailable With AdInfo " + info);
        // The next failure then starts again at the shortest delay, 2 s.
        retryAttemptReward = 0;
    }

    private void RewardedVideoOnAdUnavailable()
    {
        Log.Info("I got RewardedVideoOnAdUnavailable");
        // Raised before the delay is worked out, so the first failure waits 2^1 = 2 s, the third
        // 2^3 = 8 s, and the sixth and later ones 64 s.
        retryAttemptReward++;
        // If another call has started a load by the time the delay ends, the network ignores this
        // one, so retries do not pile up into parallel loads.
        StartRoutine(After(RetryDelay(retryAttemptReward), LoadRewardedAd));
    }

    private void RewardedVideoOnAdOpenedEvent(LocalAdInfo info) => Log.Info("I got RewardedVideoOnAdOpenedEvent With AdInfo " + info);

    private void RewardedVideoOnAdRewardedEvent(LocalAdInfo info) => Log.Info("I got RewardedVideoOnAdRewardedEvent With AdInfo " + info);

    private void RewardedVideoOnAdClosedEvent(LocalAdInfo info)
    {
        Log.Info("I got RewardedVideoOnAdClosedEvent With AdInfo " + info);
        // Closing counts as completion, whether or not the reward notification came first.
        rewardClosedFlag = true;
        rewardCompletedFlag = true;
    }

    private void RewardedVideoOnAdShowFailedEvent(string error, LocalAdInfo info)
    {
        Log.Info("I got RewardedVideoOnAdShowFailedEvent With Error " + error + " And AdInfo " + info);
        // Starts a load only if the slot is Empty. When the card was missing or busy the advert is
        // still Ready, and this request is merely counted.
        LoadRewardedAd();
    }

    private void InterstitialOnAdReadyEvent(LocalAdInfo info)
    {
        Log.Info("I got InterstitialOnAdReadyEvent With AdInfo " + info);
        retryAttemptInter = 0;
    }

    private void InterstitialOnAdLoadFailed(string error)
    {
        Log.Info("I got InterstitialOnAdLoadFailed With Error " + error);
        // Counted apart from the rewarded and banner failures, so trouble with one kind does not
        // lengthen the delays of the others.
        retryAttemptInter++;
        StartRoutine(After(RetryDelay(retryAttemptInter), LoadInterstitial));
    }

    private void InterstitialOnAdOpenedEvent(LocalAdInfo info) => Log.Info("I got InterstitialOnAdOpenedEvent With AdInfo " + info);

    private void InterstitialOnAdClosedEvent(LocalAdInfo info)
    {
        Log.Info("I got InterstitialOnAdClosedEvent With AdInfo " + info);
        // The callback and the next load are left to OnUpdate, as for rewarded adverts.
        interClosedFlag = true;
    }

    private void InterstitialOnAdShowFailedEvent(string error, LocalAdInfo info)
    {
        Log.Info("I got InterstitialOnAdShowFailedEvent With Error " + error + " And AdInfo " + info);
        // As with rewarded adverts, this loads nothing while the refused interstitial is still
        // Ready.
        LoadInterstitial();
    }

    private void BannerOnAdLoadedEvent(LocalAdInfo info) => Log.Info("I got BannerOnAdLoadedEvent With AdInfo " + info);

    private void BannerAdLoadFailedEvent(string error)
    {
        Log.Info("I got BannerAdLoadFailedEvent With Error " + error);
        // Follows the same 2, 4, 8 ... 64 s steps. The retry only loads; whether the banner
        // appears still depends on the last ShowBanner or HiddenBanner call.
        retryAttemptBanner++;
        StartRoutine(After(RetryDelay(retryAttemptBanner), DelayInitBanner));
    }

    private void ImpressionSuccessEvent(LocalImpression impression)
    {
        // An impression without a known revenue is neither reported nor logged; a revenue of 0 is
        // a value and passes.
        if (impression.Revenue is not { } revenue)
            return;
        AnalyticsManager.LogEvent("ad_impression",
            ("ad_platform", ServiceSettings.Current.AdPlatform),
            ("ad_source", impression.AdNetwork),
            ("ad_unit_name", impression.AdUnit),
            ("ad_format", impression.AllData),
            ("value", revenue),
            ("currency", "USD"));
        Log.Info("unity-script: I got ImpressionSuccessEvent ToString(): " + impression);
        Log.Info("unity-script: I got ImpressionSuccessEvent allData: " + impression.AllData);
    }

    /// <summary>
    /// Runs the action once after the wait; a further retry comes only from the next failure
    /// notification.
    /// </summary>
    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Must mirror the subscriptions in InitAds: a handler added there but not here would run twice
    /// after a second InitAds and stay attached after destruction.
    /// </summary>
    private void Unsubscribe(LocalAdNetwork net)
    {
        net.InitializationCompleted -= SdkInitializationCompletedEvent;
        net.RewardedAvailable -= RewardedVideoOnAdAvailable;
        net.RewardedUnavailable -= RewardedVideoOnAdUnavailable;
        net.RewardedOpened -= RewardedVideoOnAdOpenedEvent;
        net.RewardedRewarded -= RewardedVideoOnAdRewardedEvent;
        net.RewardedClosed -= RewardedVideoOnAdClosedEvent;
        net.RewardedShowFailed -= RewardedVideoOnAdShowFailedEvent;
        net.InterstitialReady -= InterstitialOnAdReadyEvent;
        net.InterstitialLoadFailed -= InterstitialOnAdLoadFailed;
        net.InterstitialOpened -= InterstitialOnAdOpenedEvent;
        net.InterstitialClosed -= InterstitialOnAdClosedEvent;
        net.InterstitialShowFailed -= InterstitialOnAdShowFailedEvent;
        net.BannerLoaded -= BannerOnAdLoadedEvent;
        net.BannerLoadFailed -= BannerAdLoadFailedEvent;
        net.ImpressionSuccess -= ImpressionSuccessEvent;
    }
}
