using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>The preference store: the shared store behaviour, and its own flush, back-off and delete-all.</summary>
public sealed class PreferenceStoreTests() : StoreContract<PreferenceStore>(PreferenceStore.FileName)
{
    // Writes that fail back off by this clock; only the tests move it.
    private readonly ManualTime _time = new();

    protected override PreferenceStore OpenIn(string folder) => new(folder, _time);

    protected override void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float real: store.SetFloat(key, real); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    protected override object Get(PreferenceStore store, string key, object defaultValue) => defaultValue switch
    {
        int number => store.GetInt(key, number),
        float real => store.GetFloat(key, real),
        _ => store.GetString(key, (string)defaultValue),
    };

    protected override bool HasKey(PreferenceStore store, string key) => store.HasKey(key);

    protected override void Delete(PreferenceStore store, string key) => store.DeleteKey(key);

    // The engine flushes at the end of every frame.
    protected override void Persist(PreferenceStore store) => store.Flush();

    // The back-off never waits longer than a minute; then the next frame's flush tries again.
    protected override void Retry(PreferenceStore store)
    {
        _time.Advance(TimeSpan.FromMinutes(1));
        store.Flush();
    }

    protected override string FilePathOf(PreferenceStore store) => store.FilePath;

    protected override bool HasUnsavedChanges(PreferenceStore store) => store.HasUnsavedChanges;

    [Fact]
    public void A_setting_stored_with_another_type_gives_the_default_and_one_warning_however_often_it_is_read()
    {
        var path = Folder.Combine(PreferenceStore.FileName);
        File.WriteAllText(path, "{\"version\": 1, \"values\": {\"level\": {\"type\": \"string\", \"value\": \"3\"}}}");
        Preferences.Use(Open());
        try
        {
            for (var frame = 0; frame < 3; frame++)
                Assert.Equal(0, Preferences.GetInt("level", 0));

            Assert.Equal($"Storage: \"level\" in {path} holds a string, not a int; using the default.", Assert.Single(Logs.Warnings));
            Assert.Equal("3", Preferences.GetString("level"));

            // Once the game stores its own int, the old complaint is gone and a new mismatch is reported afresh.
            Preferences.SetInt("level", 4);
            Assert.Equal(4, Preferences.GetInt("level", 0));
            Assert.Equal("", Preferences.GetString("level"));
            Assert.Equal(2, Logs.Warnings.Count);
        }
        finally
        {
            Preferences.Use(null);
        }
    }

    [Fact]
    public void Missing_keys_read_without_a_default_give_zero_and_empty()
    {
        var store = Open();

        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
    }

    [Fact]
    public void Deleting_all_keys_lasts_across_a_new_store()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.SetString("name", "Fox");
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("coins"));
        store.Save();

        var emptied = Open();
        Assert.Equal((false, false), (emptied.HasKey("coins"), emptied.HasKey("name")));
    }

    [Fact]
    public void Changes_reach_the_disk_on_flush_or_save_and_flush_writes_only_what_changed()
    {
        var store = Open();
        store.SetInt("coins", 5);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(store.FilePath));

        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, Open().GetInt("coins"));

        // Setting what is already there is no change, and a flush with no change leaves the disk alone.
        store.SetInt("coins", 5);
        Assert.False(store.HasUnsavedChanges);
        File.Delete(store.FilePath);
        store.Flush();
        Assert.False(File.Exists(store.FilePath));

        store.Save();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    // Preferences hold no bools, so a bool entry cannot have come from us.
    [Fact]
    public void A_file_with_a_bool_entry_is_damaged() =>
        AssertDamagedFileSetAside("bool entry", "{\"version\": 1, \"values\": {\"coins\": {\"type\": \"bool\", \"value\": true}}}"u8.ToArray());

    [Fact]
    public void A_store_path_taken_by_a_folder_is_retried_on_the_next_change_or_after_a_back_off_not_every_frame()
    {
        const int FrameMilliseconds = 20;
        var store = Open();
        Directory.CreateDirectory(store.FilePath);
        Preferences.Use(store);
        var attemptFrames = new List<long>();
        try
        {
            using var host = new HeadlessHost(FrameMilliseconds / 1000f);
            host.BeforeFrame += frame =>
            {
                _time.Advance(TimeSpan.FromMilliseconds(FrameMilliseconds));
                // A change right before frame 301; the folder gives way before frame 350.
                if (frame == 301)
                    Preferences.SetInt("gems", 2);
                if (frame == 350)
                    Directory.Delete(store.FilePath);
            };
            Preferences.SetInt("coins", 5);
            for (var frame = 1; frame <= 1000; frame++)
            {
                var before = store.WriteAttempts;
                host.Step();
                if (store.WriteAttempts > before)
                    attemptFrames.Add(frame);
            }
        }
        finally
        {
            Preferences.Use(null);
        }

        // Frame 1 writes the change and fails; then 1 s, 2 s later; the change at 301 at once; then 8 s after it, which lands.
        Assert.Equal([1, 51, 151, 301, 701], attemptFrames);
        Assert.False(store.HasUnsavedChanges);
        var reopened = Open();
        Assert.Equal((5, 2), (reopened.GetInt("coins"), reopened.GetInt("gems")));
        Assert.Contains(store.FilePath, Assert.Single(Logs.Warnings));
    }

    [Fact]
    public void The_back_off_doubles_from_one_second_and_stops_growing_at_a_minute()
    {
        var store = Open();
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("coins", 5);
        var attemptSeconds = new List<int>();

        for (var second = 0; second < 600; second++)
        {
            var before = store.WriteAttempts;
            store.Flush();
            if (store.WriteAttempts > before)
                attemptSeconds.Add(second);
            _time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal([0, 1, 3, 7, 15, 31, 63, 123, 183, 243, 303, 363, 423, 483, 543], attemptSeconds);
        Assert.Single(Logs.Warnings);
    }
}
