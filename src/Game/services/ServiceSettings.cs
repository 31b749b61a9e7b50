using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// Every key, identifier, link, file name and timing of the local advert, analytics, remote-configuration and consent
/// services, in one place. The defaults are what the game ships with; a "services.json" in the data folder may
/// change any of them (say, to make adverts fail to load now and then); tests swap in their own copy through
/// <see cref="Current"/>.
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";
    public const long MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly string[] DefaultTestDeviceIds =
    {
        "5D1F0C2B8A7E4F3B9C6D1E2F3A4B5C6D",
        "A0B1C2D3E4F5061728394A5B6C7D8E9F",
        "0F1E2D3C4B5A69788796A5B4C3D2E1F0",
    };

    public static ServiceSettings Current { get; set; } = new();

    /// <summary>The settings of the file in the data folder over the defaults; the defaults when there is none.</summary>
    public static ServiceSettings LoadFromDataFolder() => Load(DataFolder.Combine(FileName));

    /// <summary>
    /// The settings in <paramref name="path"/>, with out-of-range numbers brought into range. A missing file gives the
    /// defaults; a damaged one is set aside with a warning, as the stores do, and gives the defaults too.
    /// </summary>
    public static ServiceSettings Load(string path)
    {
        if (!AtomicFile.TryReadAllText(path, out var text, out var error, MaxFileBytes))
        {
            if (error != null)
                DamagedFile.SetAside(path, error.Message);
            return new ServiceSettings();
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<ServiceSettings>(text, FileOptions) ?? new ServiceSettings();
            Log.Info("Services: settings read from " + path);
            return loaded.InRange();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            DamagedFile.SetAside(path, e.Message);
            return new ServiceSettings();
        }
    }

    private ServiceSettings InRange()
    {
        var defaults = new ServiceSettings();
        return this with
        {
            AdvertSeconds = Seconds(AdvertSeconds, defaults.AdvertSeconds),
            AdLoadSeconds = Seconds(AdLoadSeconds, defaults.AdLoadSeconds),
            RemoteConfigFetchSeconds = Seconds(RemoteConfigFetchSeconds, defaults.RemoteConfigFetchSeconds),
            PromotionTimeoutSeconds = Seconds(PromotionTimeoutSeconds, defaults.PromotionTimeoutSeconds),
            AdLoadFailureRate = Rate(AdLoadFailureRate),
            RemoteConfigFailureRate = Rate(RemoteConfigFailureRate),
            ConsentFailureRate = Rate(ConsentFailureRate),
            BannerHeight = float.IsFinite(BannerHeight) ? Math.Clamp(BannerHeight, 0f, 400f) : defaults.BannerHeight,
            AnalyticsFileLimitBytes = Math.Clamp(AnalyticsFileLimitBytes, 4 * 1024, 64 * 1024 * 1024),
            PromotionMaxBytes = Math.Clamp(PromotionMaxBytes, 1024, 16 * 1024 * 1024),
            RemoteConfigMaxBytes = Math.Clamp(RemoteConfigMaxBytes, 1024, 4 * 1024 * 1024),
            AnalyticsFileName = PlainName(AnalyticsFileName, defaults.AnalyticsFileName),
            AnalyticsPreviousFileName = PlainName(AnalyticsPreviousFileName, defaults.AnalyticsPreviousFileName),
            RemoteConfigFileName = PlainName(RemoteConfigFileName, defaults.RemoteConfigFileName),
            ConsentTestDeviceIds = ConsentTestDeviceIds ?? defaults.ConsentTestDeviceIds,
        };
    }

    private static float Seconds(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 3600f) : fallback;

    private static float Rate(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    /// <summary>Our files stay in the data folder: a name with a folder part in it is not taken.</summary>
    private static string PlainName(string? name, string fallback) =>
        !string.IsNullOrWhiteSpace(name) && name == Path.GetFileName(name) && name != "." && name != ".." ? name : fallback;

    // Advert network.

    /// <summary>The mediation service's application key (9 hexadecimal digits).</summary>
    public string AdAppKey { get; init; } = "1f3a9c5d7";

    /// <summary>The text naming the mediation platform in "ad_impression" events.</summary>
    public string AdPlatform { get; init; } = "local_mediation";

    /// <summary>The network that serves every advert of the local network.</summary>
    public string AdNetworkName { get; init; } = "local_network";

    public string RewardedAdUnit { get; init; } = "rewarded_video";

    public string InterstitialAdUnit { get; init; } = "interstitial";

    public string BannerAdUnit { get; init; } = "banner";

    /// <summary>Revenue reported with each impression, in US dollars.</summary>
    public double ImpressionRevenue { get; init; } = 0.0025;

    /// <summary>How long a full-screen advert counts down before it can be closed, in seconds.</summary>
    public float AdvertSeconds { get; init; } = 3f;

    /// <summary>How long a load takes, in seconds of game time.</summary>
    public float AdLoadSeconds { get; init; } = 1f;

    /// <summary>The share of loads that fail (0 to 1).</summary>
    public float AdLoadFailureRate { get; init; }

    /// <summary>The banner strip's height, in canvas units of the 1920x1080 reference.</summary>
    public float BannerHeight { get; init; } = 90f;

    // App-open adverts and the publisher bridge.

    public string AppOpenAdUnitId { get; init; } = "app_open_main";

    /// <summary>What the app-open advert's paid notification reports, in micros of <see cref="AppOpenCurrency"/>.</summary>
    public long AppOpenValueMicros { get; init; } = 1500;

    public string AppOpenCurrency { get; init; } = "USD";

    /// <summary>The adapter class the local network names as the app-open advert's source.</summary>
    public string AppOpenAdapterClassName { get; init; } = "LocalAppOpenAdapter";

    /// <summary>The store page opened by the rating button.</summary>
    public string StoreUrl { get; init; } = "https://faunafront.example/store";

    // Analytics and remote configuration.

    /// <summary>The events file in the data folder, one JSON object a line.</summary>
    public string AnalyticsFileName { get; init; } = "analytics.jsonl";

    /// <summary>The events before the file last reached its limit.</summary>
    public string AnalyticsPreviousFileName { get; init; } = "analytics.1.jsonl";

    public long AnalyticsFileLimitBytes { get; init; } = 1024 * 1024;

    /// <summary>The remote configuration's values, a JSON object of names to values, in the data folder.</summary>
    public string RemoteConfigFileName { get; init; } = "remote-config.json";

    /// <summary>A larger remote-configuration file is set aside unread.</summary>
    public long RemoteConfigMaxBytes { get; init; } = 64 * 1024;

    /// <summary>How long a fetch takes, in seconds of game time.</summary>
    public float RemoteConfigFetchSeconds { get; init; } = 0.5f;

    /// <summary>The share of fetches that fail (0 to 1).</summary>
    public float RemoteConfigFailureRate { get; init; }

    // Cross-promotion picture.

    public long PromotionMaxBytes { get; init; } = 4 * 1024 * 1024;

    public float PromotionTimeoutSeconds { get; init; } = 10f;

    // Consent.

    /// <summary>Whether the player is where the consent form and the privacy options are required.</summary>
    public bool ConsentRequired { get; init; } = true;

    /// <summary>The share of consent-information updates that answer with an error (0 to 1).</summary>
    public float ConsentFailureRate { get; init; }

    /// <summary>The preference key holding the player's answer: 1 agreed, 0 declined; absent until asked.</summary>
    public string ConsentAnswerKey { get; init; } = "ConsentAnswer";

    /// <summary>Hashed test devices that the consent request carries in test mode.</summary>
    public IReadOnlyList<string> ConsentTestDeviceIds { get; init; } = DefaultTestDeviceIds;
}
