using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The game's analytics: named events for the rest of the game, and at start-up the remote configuration's fetch,
/// whose five values go into the preference store and the cross-promotion button.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string RateTypeKey = "RateType";
    public const string RateDialogConfig = "game_rate_dialog";
    public const string InterMenuConfig = "inter_menu_game";
    public const string TimeShowAdConfig = "game_time_show_ad";
    public const string PromotionUrlConfig = "crosspromotion_url_game";
    public const string PromotionImageConfig = "image_url_game";

    /// <summary>The cross-promotion button's side, as a share of the screen width.</summary>
    public const float PromotionSizeOfWidth = 0.15f;

    /// <summary>The dependency check's answer; 0 is available, 7 (unavailable for another reason) until it answers.</summary>
    public int dependencyStatus = 7;

    /// <summary>The remote configuration; set where the scene is built.</summary>
    public LocalRemoteConfig? remoteConfig;

    public int RateType
    {
        get => Preferences.GetInt(RateTypeKey, 0);
        set => Preferences.SetInt(RateTypeKey, value);
    }

    /// <summary>Sends the named event without parameters.</summary>
    public static void LogGameEvent(string eventName) => LocalAnalytics.LogEvent(eventName);

    /// <summary>Sends an event with parameters, in the order given.</summary>
    public static void LogEvent(string eventName, params (string Name, object Value)[] parameters) =>
        LocalAnalytics.LogEvent(eventName, parameters);

    /// <summary>The remote configuration's value of <paramref name="key"/> as text ("" when there is none).</summary>
    public static string GetConfigData(string key) => BreltBridge.instance?.analytics?.remoteConfig?.GetValue(key) ?? "";

    protected override void OnStart()
    {
        // The desktop service needs nothing installed: the check answers at once.
        dependencyStatus = 0;
        LogGameEvent(LocalAnalytics.AppOpenEvent);
        FetchDataAsync();
    }

    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        if (remoteConfig == null)
        {
            Log.Info("Fetch failed for unknown reason");
            return Task.CompletedTask;
        }
        var fetch = remoteConfig.FetchAsync(TimeSpan.Zero);
        LastFetch = fetch.ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return LastFetch;
    }

    /// <summary>The latest fetch with its completion step: done once the remote values are copied.</summary>
    public Task LastFetch { get; private set; } = Task.CompletedTask;

    public void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
            Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted)
            Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted)
            Log.Info("Fetch completed successfully!");
        var config = remoteConfig;
        if (config == null)
            return;
        switch (config.LastFetchStatus)
        {
            case LocalFetchStatus.Success:
                _ = config.ActivateAsync();
                GetData();
                break;
            case LocalFetchStatus.Throttled:
                Log.Info("Fetch throttled until " + config.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                break;
            case LocalFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LocalFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Copies the remote values; a value that is not an integer leaves its own key as it was.</summary>
    public void GetData()
    {
        var rate = GetConfigData(RateDialogConfig);
        var interMenu = GetConfigData(InterMenuConfig);
        if (TryParseInt(rate, out var rateType))
            RateType = rateType;
        var publisher = BreltBridge.instance;
        if (TryParseInt(interMenu, out var interMenuGame) && publisher != null)
            publisher.inter_menu_game = interMenuGame;
        var hasTime = long.TryParse(GetConfigData(TimeShowAdConfig), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time);
        var link = GetConfigData(PromotionUrlConfig);
        var picture = GetConfigData(PromotionImageConfig);
        var side = PromotionSizeOfWidth * Screen.Width;
        if (publisher?.promo is { } promo)
        {
            promo.SetData(link, picture, side, side);
            promo.position = CrossPromotionPosition.BottomLeft;
        }
        if (!hasTime)
            return;
        if (publisher != null)
            publisher.TimeShowAds = time;
        if (MediationAdBridge.instance is { } adverts)
            adverts.TimeShowAds = time;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
