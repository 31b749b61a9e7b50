/*
 * Checks how values from a JSON file in the data folder reach the preferences, the two advert
 * bridges and the promotion button. WithConfig puts the file in place before the services are
 * built, and stepping the host for a second then lets the start-up fetch run and its values be
 * applied. Unusable values, a missing or damaged file and a failing fetch must leave the defaults
 * or the earlier values standing.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The start-up fetch of the remote configuration and the five values it copies.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// The file is written in the rig's beforeBuild callback, because by then the scratch folder
    /// and the given settings are in force and the services are not yet built. Null json leaves the
    /// folder without a file.
    /// </summary>
    private static ServicesRig WithConfig(string? json, ServiceSettings? settings = null) =>
        new(settings, () =>
        {
            if (json != null)
                File.WriteAllText(Path.Combine(DataFolder.Path, ServiceSettings.Current.RemoteConfigFileName), json);
        });

    [Fact]
    public void Fetched_values_set_the_pacing_keys_the_rating_kind_and_the_promotion_button()
    {
        using var rig = WithConfig("""
            {"game_time_show_ad": 30, "inter_menu_game": "1", "game_rate_dialog": "2",
             "crosspromotion_url_game": "https://example.org/game", "image_url_game": ""}
            """);
        rig.Host.StepSeconds(1.0);

        Assert.Contains("Fetching data...", rig.Lines);
        Assert.Contains("Fetch completed successfully!", rig.Lines);
        Assert.Equal(30f, Preferences.GetFloat(BreltBridge.TimeShowAdsKey));
        Assert.Equal(30f, Preferences.GetFloat(MediationAdBridge.TimeShowAdsKey));
        Assert.Equal(1, rig.Publisher.inter_menu_game);
        Assert.Equal(2, Preferences.GetInt(AnalyticsManager.RateTypeKey));
        var promo = rig.Publisher.promo!;
        Assert.Equal("https://example.org/game", promo.CrossPromotionUrl);
        Assert.Equal(CrossPromotionPosition.BottomLeft, promo.position);
        // The rig's screen is 1280 wide, so the side is 0.15 × 1280 = 192, compared to three
        // decimal places.
        Assert.Equal(0.15f * 1280, promo.size.X, 3);
        Assert.Equal(promo.size.X, promo.size.Y);
        // No picture link: nothing is downloaded and no button can appear.
        Assert.False(promo.IsLoading);
        Assert.Null(promo.TextureLoaded);
        Assert.Contains(rig.Events, e => e.Contains("\"event\":\"app_open\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row shows both sides of the rule: " 1" with its leading space is refused and 7
    /// stays, while 99999999999, too large for an int, is accepted as a time. Where the time is
    /// absent or "soon", the default of 45 stays.
    /// </summary>
    [Theory]
    [InlineData("""{"inter_menu_game": "abc", "game_time_show_ad": 20}""", 7, 20f)]
    [InlineData("""{"inter_menu_game": "1.5", "game_time_show_ad": "soon"}""", 7, 45f)]
    [InlineData("""{"game_rate_dialog": "3"}""", 7, 45f)]
    [InlineData("""{"inter_menu_game": " 1", "game_time_show_ad": 99999999999}""", 7, 99999999999f)]
    public void A_value_that_is_not_an_integer_leaves_its_own_key_and_the_others_still_apply(string json, int interMenu, float time)
    {
        using var rig = WithConfig(json);
        // Stored before the rig's first frame, so 7 is already there when the fetch starts and a
        // refused remote value must leave it.
        Preferences.SetInt(BreltBridge.InterMenuGameKey, 7);
        rig.Host.StepSeconds(1.0);

        Assert.Contains("Fetch completed successfully!", rig.Lines);
        Assert.Equal(interMenu, rig.Publisher.inter_menu_game);
        Assert.Equal(time, rig.Adverts.TimeShowAds);
        Assert.Equal(time, rig.Publisher.TimeShowAds);
    }

    [Fact]
    public void No_file_means_no_remote_values_and_a_damaged_one_is_set_aside_with_a_warning()
    {
        // The first rig is disposed before the second is built, because both replace the same
        // static settings, data folder and preferences.
        using (var rig = WithConfig(null))
        {
            rig.Host.StepSeconds(1.0);
            Assert.Contains("Fetch completed successfully!", rig.Lines);
            Assert.Equal(45f, rig.Adverts.TimeShowAds);
            Assert.Empty(rig.Publisher.analytics!.remoteConfig!.Values);
        }
        // The object breaks off after its comma. Although 30 stands complete before the break,
        // nothing is applied and the time stays 45.
        using (var rig = WithConfig("{\"game_time_show_ad\": 30,"))
        {
            rig.Host.StepSeconds(1.0);
            Assert.Equal(45f, rig.Adverts.TimeShowAds);
            Assert.Contains(rig.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
            Assert.False(File.Exists(LocalRemoteConfig.FilePath));
            Assert.Single(Directory.GetFiles(rig.Folder, ServiceSettings.Current.RemoteConfigFileName + DamagedFile.Marker + "*"));
        }
    }

    [Fact]
    public void A_failed_fetch_says_so_and_changes_nothing()
    {
        // A failure rate of 1 makes the fetch fail although a valid file is present, so a time of
        // 45 shows that its 30 was not applied.
        using var rig = WithConfig("""{"game_time_show_ad": 30}""", new ServiceSettings { RemoteConfigFailureRate = 1f });
        rig.Host.StepSeconds(1.0);

        Assert.Contains("Fetch encountered an error.", rig.Lines);
        Assert.Contains("Fetch failed for unknown reason", rig.Lines);
        Assert.DoesNotContain("Fetch completed successfully!", rig.Lines);
        Assert.Equal(45f, rig.Adverts.TimeShowAds);
    }
}
