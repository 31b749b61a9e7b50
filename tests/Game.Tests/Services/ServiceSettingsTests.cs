/*
 * Checks that ServiceSettings.Load lays the values of a JSON file over the defaults in code, and
 * gives the defaults when the file is missing or cannot be read. xUnit makes a new instance for
 * each test, so each has its own temp folder, created in the constructor and removed by Dispose.
 */
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Services;

namespace FaunaFront.Game.Tests.Services;

/// <summary>The services' settings file in the data folder over the defaults in code.</summary>
public class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fauna-front-settings-tests", Guid.NewGuid().ToString("N"));

    public ServiceSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private string FileWith(string json)
    {
        var path = Path.Combine(_folder, ServiceSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Values_in_the_file_replace_the_defaults_and_out_of_range_ones_are_brought_into_range()
    {
        // A comment, a trailing comma and a key in another letter case must all be accepted. The
        // rates 3 and -1 are brought to 1 and 0, while a file name holding a path is replaced by
        // its default.
        var settings = ServiceSettings.Load(FileWith("""
            { // a tester's file
              "advertSeconds": 5, "AdLoadFailureRate": 3, "ConsentFailureRate": -1,
              "AnalyticsFileName": "../../elsewhere.jsonl", "StoreUrl": "https://example.org/store",
            }
            """));

        Assert.Equal(5f, settings.AdvertSeconds);
        Assert.Equal(1f, settings.AdLoadFailureRate);
        Assert.Equal(0f, settings.ConsentFailureRate);
        Assert.Equal(new ServiceSettings().AnalyticsFileName, settings.AnalyticsFileName);
        Assert.Equal("https://example.org/store", settings.StoreUrl);
        Assert.Equal(new ServiceSettings().AdAppKey, settings.AdAppKey);
    }

    [Fact]
    public void No_file_gives_the_defaults_and_a_damaged_one_is_set_aside_and_gives_them_too()
    {
        Assert.Equal(new ServiceSettings(), ServiceSettings.Load(Path.Combine(_folder, "missing.json")));

        // A word where a number belongs counts as damage to the whole file: it must be gone under
        // its own name, with one marked copy left beside it.
        var path = FileWith("{\"AdvertSeconds\": \"soon\"}");
        Assert.Equal(new ServiceSettings().AdvertSeconds, ServiceSettings.Load(path).AdvertSeconds);
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_folder, ServiceSettings.FileName + DamagedFile.Marker + "*"));
    }
}
