using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Game.Tests.Data;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The scene "Menu" started the way a player starts it, with the data folder the environment names.</summary>
public class MenuStartTests
{
    [Theory]
    [InlineData("blocker")]
    [InlineData("blocker/fauna-front")]
    public void A_data_folder_that_cannot_be_made_still_gives_the_menu_and_its_map_on_defaults_with_one_warning(string dataFolder)
    {
        // A plain file in the way stops root too, where a folder without write permission would not.
        var scratch = Path.Combine(Path.GetTempPath(), "fauna-front-start-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        File.WriteAllText(Path.Combine(scratch, "blocker"), "not a folder");
        var path = Path.Combine(scratch, dataFolder);
        var variableBefore = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, path);
        DataFolder.SetOverride(null);
        Preferences.Use(null);
        try
        {
            Screen.SetWindowOpen(false);
            Screen.SetSize(1280, 720);
            using var lines = new LogLines();
            using (var host = new HeadlessHost(0.02f))
            {
                MenuDriver.LoadMenu();
                host.StepFrames(10);

                Assert.True(MenuDriver.MenuShown);
                Assert.True(MenuDriver.Ui.currentMap.Exists());
                Assert.Equal(0, Preferences.GetInt("level", -1));
            }
            // No app-open advert has loaded by the menu's first frame, and the bridge says so as an error line.
            var warning = Assert.Single(lines.Problems, l => l != "App open ad is not ready yet.");
            Assert.Contains(Path.Combine(path, PreferenceStore.FileName), warning);
            Assert.Equal([Path.Combine(scratch, "blocker")], Directory.GetFileSystemEntries(scratch));
        }
        finally
        {
            Preferences.Use(null);
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, variableBefore);
            DataFolder.SetOverride(null);
            TestDataFolder.Init();
            Log.CloseFile();
            Directory.Delete(scratch, recursive: true);
        }
    }
}
