/*
 * Simulates an advert network with one slot each for rewarded, interstitial and banner adverts. A
 * load request moves an Empty slot to Loading, and the Load routine later settles it as Ready or
 * Empty and raises the matching event. Showing a Ready rewarded or interstitial advert hands
 * callbacks to the card, marks the slot Showing and empties it again on close. App-open adverts
 * have no slot, but they share the loading routine, the random generator and the card, so a busy
 * card refuses them too.
 */
using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Services;

/// <summary>
/// The advert network of the desktop game: rewarded adverts, interstitials and the app-open advert play as the
/// full-screen <see cref="AdvertCard"/>, the banner is a strip at the bottom of the screen. Loads take a while on the
/// game clock and fail at the configured rate, so the game's retries really run. Notifications are raised on the main
/// thread from the frame loop.
/// </summary>
public sealed class LocalAdNetwork : Behaviour
{
    public const string RewardedCaption = "Rewarded advert";
    public const string InterstitialCaption = "Advert";
    public const string AppOpenCaption = "Welcome back advert";

    public AdvertCard? card;

    /// <summary>The banner strip; shown while a loaded banner is displayed.</summary>
    public SceneObject? bannerStrip;

    /// <summary>
    /// Shared by all loads, so after Seed the outcomes repeat only when the loads finish in the
    /// same order.
    /// </summary>
    [NotCloned] private Random _random = new();
    [NotCloned] private bool _paused;
    [NotCloned] private bool _bannerWanted;

    public string? AppKey { get; private set; }

    /// <summary>
    /// Goes Empty, Loading, Ready, Showing and back to Empty; a failed load returns from Loading to
    /// Empty.
    /// </summary>
    public LocalAdState Rewarded { get; private set; }

    public LocalAdState Interstitial { get; private set; }

    public LocalAdState Banner { get; private set; }

    public bool BannerVisible => bannerStrip != null && bannerStrip.ActiveSelf;

    /// <summary>Load requests of each kind so far (tests count the retries by them).</summary>
    public int RewardedLoads { get; private set; }

    public int InterstitialLoads { get; private set; }

    public int BannerLoads { get; private set; }

    public event Action? InitializationCompleted;
    public event Action<LocalAdInfo>? RewardedAvailable;
    public event Action? RewardedUnavailable;
    public event Action<LocalAdInfo>? RewardedOpened;
    public event Action<LocalAdInfo>? RewardedRewarded;
    public event Action<LocalAdInfo>? RewardedClosed;
    public event Action<string, LocalAdInfo>? RewardedShowFailed;
    public event Action<LocalAdInfo>? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<LocalAdInfo>? InterstitialOpened;
    public event Action<LocalAdInfo>? InterstitialClosed;
    public event Action<string, LocalAdInfo>? InterstitialShowFailed;
    public event Action<LocalAdInfo>? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action<LocalImpression>? ImpressionSuccess;

    /// <summary>
    /// Read anew at each use: a load takes its delay before the wait and its failure rate after it.
    /// </summary>
    private static ServiceSettings Settings => ServiceSettings.Current;

    public void Seed(int seed) => _random = new Random(seed);

    public void Init(string appKey)
    {
        AppKey = appKey;
        Log.Info("Local advert network initialised");
        // Raised before Init returns, so only handlers already attached hear it.
        InitializationCompleted?.Invoke();
    }

    public void SetPaused(bool paused) => _paused = paused;

    public bool IsPaused => _paused;

    // Rewarded adverts.

    public bool IsRewardedAvailable() => Rewarded == LocalAdState.Ready;

    public void LoadRewarded()
    {
        // Counted before the state check, so requests ignored because the slot is taken raise the
        // number too.
        RewardedLoads++;
        if (Rewarded != LocalAdState.Empty)
            return;
        Rewarded = LocalAdState.Loading;
        StartRoutine(Load(Settings.RewardedAdUnit, ok =>
        {
            // The state changes before the event, so a handler sees the result and, after a
            // failure, may request a new load at once.
            Rewarded = ok ? LocalAdState.Ready : LocalAdState.Empty;
            if (ok)
                RewardedAvailable?.Invoke(Info(Settings.RewardedAdUnit));
            else
                RewardedUnavailable?.Invoke();
        }));
    }

    public void ShowRewarded(string placement)
    {
        var info = Info(Settings.RewardedAdUnit, placement);
        // Play runs only when the slot is Ready. If the card refuses, the slot stays Ready and the
        // same advert can be shown later.
        if (Rewarded != LocalAdState.Ready || !Play(RewardedCaption, () => RewardedRewarded?.Invoke(info), () =>
            {
                // Emptied before the event, so a load requested by a close handler is accepted
                // instead of ignored.
                Rewarded = LocalAdState.Empty;
                RewardedClosed?.Invoke(info);
            }))
        {
            RewardedShowFailed?.Invoke("no rewarded advert ready", info);
            return;
        }
        Rewarded = LocalAdState.Showing;
        RewardedOpened?.Invoke(info);
        Impression(info);
    }

    // Interstitials.

    public bool IsInterstitialReady() => Interstitial == LocalAdState.Ready;

    public void LoadInterstitial()
    {
        InterstitialLoads++;
        if (Interstitial != LocalAdState.Empty)
            return;
        Interstitial = LocalAdState.Loading;
        StartRoutine(Load(Settings.InterstitialAdUnit, ok =>
        {
            Interstitial = ok ? LocalAdState.Ready : LocalAdState.Empty;
            if (ok)
                InterstitialReady?.Invoke(Info(Settings.InterstitialAdUnit));
            else
                InterstitialLoadFailed?.Invoke("no fill");
        }));
    }

    public void ShowInterstitial(string placement)
    {
        var info = Info(Settings.InterstitialAdUnit, placement);
        // Works as ShowRewarded does, but passes no countdown callback because an interstitial
        // grants nothing.
        if (Interstitial != LocalAdState.Ready || !Play(InterstitialCaption, null, () =>
            {
                Interstitial = LocalAdState.Empty;
                InterstitialClosed?.Invoke(info);
            }))
        {
            InterstitialShowFailed?.Invoke("no interstitial ready", info);
            return;
        }
        Interstitial = LocalAdState.Showing;
        InterstitialOpened?.Invoke(info);
        Impression(info);
    }

    // Banner.

    public void LoadBanner()
    {
        BannerLoads++;
        // A loaded banner stays Ready even while hidden, so later calls only raise the counter.
        if (Banner != LocalAdState.Empty)
            return;
        Banner = LocalAdState.Loading;
        StartRoutine(Load(Settings.BannerAdUnit, ok =>
        {
            Banner = ok ? LocalAdState.Ready : LocalAdState.Empty;
            if (!ok)
            {
                BannerLoadFailed?.Invoke("no fill");
                return;
            }
            BannerLoaded?.Invoke(Info(Settings.BannerAdUnit));
            // A display request made during the load takes effect here, once the state is Ready.
            ApplyBanner();
        }));
    }

    public void DisplayBanner()
    {
        // The wish is remembered, so this may be called before the banner has loaded.
        _bannerWanted = true;
        ApplyBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        ApplyBanner();
    }

    // App-open adverts.

    /// <summary>Loads an app-open advert for <paramref name="adUnitId"/>; <paramref name="done"/> gets the advert or an error text.</summary>
    public void LoadAppOpen(string adUnitId, Action<LocalAppOpenAd?, string?> done) =>
        StartRoutine(Load(adUnitId, ok =>
        {
            // Each success makes its own advert object, which itself tracks whether it was shown;
            // several may be loaded at once.
            if (ok)
                done(new LocalAppOpenAd(this, adUnitId), null);
            else
                done(null, "no fill");
        }));

    /// <summary>Plays a full-screen advert on the card; false when the card is missing or busy.</summary>
    internal bool Play(string caption, Action? onCountdownEnd, Action onClosed) =>
        card != null && card.Show(caption, Settings.AdvertSeconds, onCountdownEnd, onClosed);

    internal void Impression(LocalAdInfo info)
    {
        // Read once, so the data text and the record carry the same amount.
        var revenue = Settings.ImpressionRevenue;
        // The invariant culture keeps a decimal point in the revenue, such as 0.5 and not 0,5,
        // which would break the JSON. Doubled braces give literal ones.
        var data = string.Create(CultureInfo.InvariantCulture, $"{{\"adUnit\":\"{info.AdUnit}\",\"adNetwork\":\"{info.AdNetwork}\",\"placement\":\"{info.Placement}\",\"revenue\":{revenue}}}");
        ImpressionSuccess?.Invoke(new LocalImpression(info.AdUnit, info.AdNetwork, revenue, data));
    }

    private IEnumerator Load(string adUnit, Action<bool> done)
    {
        yield return new WaitForSeconds(Settings.AdLoadSeconds);
        var failureRate = Settings.AdLoadFailureRate;
        // NextDouble is at least 0 and below 1, so a rate of 0.25 fails about one load in four, 1
        // fails every load, and 0 fails none and draws no number.
        var failed = failureRate > 0f && _random.NextDouble() < failureRate;
        if (failed)
            Log.Info("Local advert network: no advert for " + adUnit);
        done(!failed);
    }

    /// <summary>
    /// Needs both the wish and a loaded banner, so each change to either one must be followed by
    /// this call.
    /// </summary>
    private void ApplyBanner() => bannerStrip?.SetActive(_bannerWanted && Banner == LocalAdState.Ready);

    /// <summary>
    /// Load notifications come before any placement is chosen and carry the default one; shows pass
    /// their own.
    /// </summary>
    private static LocalAdInfo Info(string adUnit, string placement = "DefaultPlacement") =>
        new(adUnit, Settings.AdNetworkName, placement);
}
