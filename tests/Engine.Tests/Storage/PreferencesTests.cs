/*
 * Checks that the static Preferences calls reach whichever PreferenceStore was last given to Use,
 * and what happens when that store is swapped or absent. The store in use is shared by the whole
 * process, so Dispose resets it after every test.
 */
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Comes before the folder is disposed, because swapping a store out writes its pending
        // changes into that folder.
        Preferences.Use(null);
        _folder.Dispose();
    }

    [Fact]
    public void The_static_calls_go_to_the_store_in_use_and_flush_writes_it()
    {
        var store = new PreferenceStore(_folder.FullPath);
        Preferences.Use(store);

        Preferences.SetInt("coins", 40);
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("name", "Otter");
        Preferences.DeleteKey("volume");
        Preferences.Flush();

        Assert.Same(store, Preferences.Current);
        // A second store on the same folder knows only what is on disk, so these values prove the
        // flush wrote them.
        var reopened = new PreferenceStore(_folder.FullPath);
        Assert.Equal((40, false, "Otter"), (reopened.GetInt("coins"), reopened.HasKey("volume"), reopened.GetString("name")));
        Assert.Equal((40, true), (Preferences.GetInt("coins"), Preferences.HasKey("name")));

        Preferences.DeleteAll();
        Preferences.Save();
        Assert.False(new PreferenceStore(_folder.FullPath).HasKey("coins"));
    }

    [Fact]
    public void Swapping_the_store_writes_what_the_outgoing_one_had_not_written_yet()
    {
        var first = new PreferenceStore(_folder.Combine("first"));
        Preferences.Use(first);
        Preferences.SetInt("coins", 3);

        // No flush or save comes before this, so the swap itself has to write coins.
        Preferences.Use(new PreferenceStore(_folder.Combine("second")));

        Assert.False(first.HasUnsavedChanges);
        Assert.Equal(3, new PreferenceStore(_folder.Combine("first")).GetInt("coins"));
        Assert.False(Preferences.HasKey("coins"));
    }

    [Fact]
    public void With_no_store_given_the_data_folder_holds_the_preferences()
    {
        // With null in use, the next call has to fall back to a store in the data folder.
        Preferences.Use(null);

        Preferences.SetInt("coins", 12);
        Preferences.Flush();

        Assert.Equal(_folder.Combine(PreferenceStore.FileName), Preferences.Current.FilePath);
        Assert.Equal(12, new PreferenceStore(_folder.FullPath).GetInt("coins"));
    }
}
