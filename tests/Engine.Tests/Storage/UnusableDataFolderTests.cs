/*
 * Checks that preferences and saves keep working in memory when their folder cannot be created.
 * The test points the environment variable at a path blocked by a plain file, then writes through
 * both stores for three frames. The variable, the folder override and the current preferences are
 * process-wide, so Dispose puts them back.
 */
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>
/// The data folder named by the environment cannot be made. Permissions do not stop root, so the fixtures put a
/// plain file in the way, which stops everyone.
/// </summary>
public sealed class UnusableDataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly string? _variableBefore = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);

    public void Dispose()
    {
        Preferences.Use(null);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _variableBefore);
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// In the first case the folder's own path is a file; in the second its parent is.
    /// </summary>
    [Theory]
    [InlineData("blocker")]
    [InlineData("blocker/fauna-front")]
    public void The_stores_run_on_defaults_in_memory_and_each_warns_once(string dataFolder)
    {
        File.WriteAllText(_folder.Combine("blocker"), "not a folder");
        var path = _folder.Combine(dataFolder);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, path);
        // TempFolder set an override when it was built. It has to be cleared, or the environment
        // variable would not decide the path.
        DataFolder.SetOverride(null);
        Preferences.Use(null);

        Assert.Equal(path, DataFolder.Path);
        Assert.Equal(4, Preferences.GetInt("level", 4));
        var saves = new SaveFileStore("/saveFile.es3");
        Assert.Equal(-1, saves.Load("stage", -1));

        for (var frame = 0; frame < 3; frame++)
        {
            Preferences.SetInt("level", 7 + frame);
            Preferences.Flush();
            saves.Save("stage", 2 + frame);
        }

        // The last frame wrote 7 + 2 and 2 + 2, so failed writes still leave the newest values
        // readable.
        Assert.Equal((9, 4), (Preferences.GetInt("level"), saves.Load("stage", -1)));
        Assert.True(Preferences.Current.HasUnsavedChanges);
        Assert.Collection(_log.Warnings,
            warning => Assert.Contains(Path.Combine(path, PreferenceStore.FileName), warning),
            warning => Assert.Contains(Path.Combine(path, "saveFile.es3"), warning));
        Assert.Equal(["blocker"], _folder.FileNames());
    }
}
