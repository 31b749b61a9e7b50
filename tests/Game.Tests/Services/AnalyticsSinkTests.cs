/*
 * Checks the analytics file by writing events through the game's own calls, closing the file and
 * reading it back as JSON, line by line. One test covers the content of an advert impression, the
 * other the size limit that moves older lines to a second file.
 */
using System.Text.Json;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The analytics events file: one JSON object a line, parameters in order, bounded like the log.</summary>
public class AnalyticsSinkTests
{
    [Fact]
    public void Impressions_go_to_the_file_with_their_six_parameters_in_order()
    {
        using var rig = new ServicesRig();
        rig.StepUntilLoaded();
        Assert.True(MediationAdBridge.ShowRewarAdsIron(null, null));
        // The file is closed before it is read, so the check works on a finished file.
        LocalAnalytics.CloseFile();

        var line = Assert.Single(File.ReadAllLines(LocalAnalytics.FilePath), l => l.Contains("\"ad_impression\"", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(line);
        var parameters = json.RootElement.GetProperty("params").EnumerateObject().ToList();
        // The sequences are compared in order, so a reordered parameter fails just as a missing
        // one does; the index lookups below rely on this.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, parameters.Select(p => p.Name));
        Assert.Equal("local_mediation", parameters[0].Value.GetString());
        Assert.Equal("rewarded_video", parameters[2].Value.GetString());
        Assert.Equal(0.0025, parameters[4].Value.GetDouble());
        Assert.Equal("USD", parameters[5].Value.GetString());
    }

    [Fact]
    public void At_its_limit_the_file_moves_aside_and_starts_afresh_and_odd_names_stay_on_one_line()
    {
        using var rig = new ServicesRig(new ServiceSettings { AnalyticsFileLimitBytes = 2048 });
        // The event name and the note alone are 35 characters, so 60 events exceed 2100 bytes and
        // must pass the 2048 limit.
        for (var i = 0; i < 60; i++)
            AnalyticsManager.LogEvent("reward_coin_shop", ("note", "line\nbreak \"quoted\""), ("count", i));
        LocalAnalytics.CloseFile();

        var current = File.ReadAllLines(LocalAnalytics.FilePath);
        var previous = File.ReadAllLines(Path.Combine(rig.Folder, ServiceSettings.Current.AnalyticsPreviousFileName));
        Assert.True(new FileInfo(LocalAnalytics.FilePath).Length <= 2048);
        Assert.NotEmpty(previous);
        // An unescaped line break in the note would split an event over two lines, and neither
        // half would parse.
        foreach (var line in previous.Concat(current))
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal("line\nbreak \"quoted\"", json.RootElement.GetProperty("params").GetProperty("note").GetString());
        }
        // The newest event, number 59, has to be last in the current file, not in the one moved
        // aside.
        using var last = JsonDocument.Parse(current[^1]);
        Assert.Equal(59, last.RootElement.GetProperty("params").GetProperty("count").GetInt32());
    }
}
