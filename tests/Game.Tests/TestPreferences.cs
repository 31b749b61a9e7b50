using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Tests;

/// <summary>Preferences in a fresh scratch folder for one fixture; disposing lets go of them and removes the folder.</summary>
internal sealed class TestPreferences : IDisposable
{
    private readonly string _folder;

    /// <param name="group">Name of the folder under the temp folder that holds this kind of fixture's preferences.</param>
    public TestPreferences(string group)
    {
        _folder = Path.Combine(Path.GetTempPath(), group, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Preferences.Use(new PreferenceStore(_folder));
    }

    public void Dispose()
    {
        Preferences.Use(null);
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
