using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<object> Values() => new()
    {
        0, -1, 120, int.MaxValue, int.MinValue,
        0.1f, -0f, 1e-7f, float.Epsilon, float.MaxValue, float.MinValue,
        "", "Bear", "Löwe \"king\" of the\n\tmeadow \\ 🦁",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_of_each_type_survives_a_new_store_on_the_same_folder(object value)
    {
        var store = Open();
        Set(store, "key", value);
        store.Save();

        var reopened = Open();

        Assert.True(reopened.HasKey("key"));
        Assert.Equal(Comparable(value), Comparable(Get(reopened, "key", value.GetType())));
        Assert.Empty(_log.Warnings);
    }

    public static TheoryData<string, string> TypePairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var setAs in Kinds)
        {
            foreach (var readAs in Kinds)
                pairs.Add(setAs, readAs);
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(TypePairs))]
    public void A_value_reads_only_as_the_type_it_was_set_with(string setAs, string readAs)
    {
        var store = Open();
        switch (setAs)
        {
            case "int": store.SetInt("key", 7); break;
            case "float": store.SetFloat("key", 7f); break;
            default: store.SetString("key", "7"); break;
        }
        store.Save();

        foreach (var reader in new[] { store, Open() })
        {
            Assert.True(reader.HasKey("key"));
            object read = readAs switch
            {
                "int" => reader.GetInt("key", -99),
                "float" => reader.GetFloat("key", -99f),
                _ => reader.GetString("key", "default"),
            };
            object expected = (setAs == readAs, readAs) switch
            {
                (true, "int") => 7,
                (true, "float") => 7f,
                (true, _) => "7",
                (false, "int") => -99,
                (false, "float") => -99f,
                _ => "default",
            };
            Assert.Equal(expected, read);
        }
        // One warning per store that was read the wrong way, naming the key and both types.
        Assert.Equal(setAs == readAs ? 0 : 2, _log.Warnings.Count);
        Assert.All(_log.Warnings, warning => Assert.Contains($"\"key\" in {store.FilePath} holds a {setAs}, not a {readAs}; using the default.", warning));
    }

    [Fact]
    public void A_setting_stored_with_another_type_gives_the_default_and_one_warning_however_often_it_is_read()
    {
        var path = _folder.Combine(PreferenceStore.FileName);
        File.WriteAllText(path, "{\"version\": 1, \"values\": {\"level\": {\"type\": \"string\", \"value\": \"3\"}}}");
        Preferences.Use(Open());
        try
        {
            for (var frame = 0; frame < 3; frame++)
                Assert.Equal(0, Preferences.GetInt("level", 0));

            Assert.Equal($"Storage: \"level\" in {path} holds a string, not a int; using the default.", Assert.Single(_log.Warnings));
            Assert.Equal("3", Preferences.GetString("level"));

            // Once the game stores its own int, the old complaint is gone and a new mismatch is reported afresh.
            Preferences.SetInt("level", 4);
            Assert.Equal(4, Preferences.GetInt("level", 0));
            Assert.Equal("", Preferences.GetString("level"));
            Assert.Equal(2, _log.Warnings.Count);
        }
        finally
        {
            Preferences.Use(null);
        }
    }

    [Fact]
    public void Missing_keys_give_the_given_default_or_zero_and_empty()
    {
        var store = Open();

        Assert.False(store.HasKey("missing"));
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
        Assert.Equal((5, 2.5f, "none"), (store.GetInt("missing", 5), store.GetFloat("missing", 2.5f), store.GetString("missing", "none")));
    }

    [Fact]
    public void Deleting_one_key_or_all_of_them_lasts_across_a_new_store()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Fox");
        store.DeleteKey("volume");
        store.DeleteKey("never-set");
        store.Save();

        var reopened = Open();
        Assert.Equal((true, false, true), (reopened.HasKey("coins"), reopened.HasKey("volume"), reopened.HasKey("name")));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("coins"));
        reopened.Save();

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

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var cases = new TheoryData<string, byte[]>();
        foreach (var (name, contents) in DamagedFileAssert.CommonCases())
            cases.Add(name, contents);
        // Preferences hold no bools, so a bool entry cannot have come from us.
        cases.Add("bool entry", "{\"version\": 1, \"values\": {\"coins\": {\"type\": \"bool\", \"value\": true}}}"u8.ToArray());
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_next_save_writes_a_good_one(string damage, byte[] contents)
    {
        File.WriteAllBytes(_folder.Combine(PreferenceStore.FileName), contents);

        var store = Open();

        Assert.False(store.HasKey("coins"), damage);
        Assert.Equal(3, store.GetInt("coins", 3));
        DamagedFileAssert.SetAside(_folder, PreferenceStore.FileName, contents, _log);

        store.SetInt("coins", 9);
        store.Save();
        var reopened = Open();
        Assert.Equal(9, reopened.GetInt("coins"));
        Assert.Single(_log.Warnings);
        Assert.Equal(2, _folder.FileNames().Length);
    }

    [Theory]
    // Valid JSON padded with blanks: only the size is wrong with it.
    [InlineData(StoreFileFormat.MaxBytes + 1L, false)]
    // Sparse files (holes, not written bytes) of the sizes that used to run the game out of memory.
    [InlineData(1_100_000_000L, true)]
    [InlineData(5_000_000_000L, true)]
    public void A_file_over_the_size_limit_is_set_aside_unread_like_a_damaged_one(long size, bool sparse)
    {
        var path = _folder.Combine(PreferenceStore.FileName);
        var head = "{\"version\": 1, \"values\": {\"coins\": {\"type\": \"int\", \"value\": 5}}}"u8.ToArray();
        using (var file = new FileStream(path, FileMode.CreateNew))
        {
            file.Write(head);
            if (sparse)
                file.SetLength(size);
            else
                file.Write(Enumerable.Repeat((byte)' ', (int)size - head.Length).ToArray());
        }

        var store = Open();

        Assert.Equal(3, store.GetInt("coins", 3));
        var aside = Assert.Single(_folder.FileNames());
        Assert.StartsWith(PreferenceStore.FileName + DamagedFile.Marker, aside);
        Assert.Equal(size, new FileInfo(_folder.Combine(aside)).Length);
        var warning = Assert.Single(_log.Warnings);
        Assert.Equal($"Storage: {path} could not be read (it is {size} bytes, over the limit of {StoreFileFormat.MaxBytes}); kept it as {_folder.Combine(aside)} and started from defaults.", warning);

        // The next reader finds nothing left to trip over.
        Assert.False(Open().HasKey("coins"));
        Assert.Single(_log.Warnings);
    }

    public static TheoryData<string> Unstorable() => UnstorableValues.Names();

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void A_value_the_file_cannot_hold_is_refused_with_one_warning_and_the_store_stays_writable(string unstorable)
    {
        var store = Open();
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Otter");
        store.Save();
        var (key, value, expectedWarning) = UnstorableValues.Case(unstorable, store.FilePath);

        // Once a frame, as a game would.
        for (var frame = 0; frame < 3; frame++)
        {
            Set(store, key, value);
            store.Flush();
        }

        Assert.Equal((0.5f, "Otter", false), (store.GetFloat("volume"), store.GetString("name"), store.HasUnsavedChanges));
        Assert.Equal(expectedWarning, Assert.Single(_log.Warnings));

        store.SetInt("coins", 4);
        store.Flush();
        var reopened = Open();
        Assert.Equal((0.5f, "Otter", 4), (reopened.GetFloat("volume"), reopened.GetString("name"), reopened.GetInt("coins")));
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_write_the_disk_refuses_keeps_the_values_and_succeeds_on_a_later_flush()
    {
        // A plain file where the store's folder should be: every write fails until it is removed.
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "prefs");
        var time = new ManualTime();
        var store = new PreferenceStore(folder, time);
        store.SetInt("coins", 7);

        store.Save();
        store.Flush();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(store.FilePath, Assert.Single(_log.Warnings));

        File.Delete(blocker);
        time.Advance(TimeSpan.FromSeconds(1));
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, new PreferenceStore(folder).GetInt("coins"));
    }

    [Fact]
    public void A_store_path_taken_by_a_folder_is_retried_on_the_next_change_or_after_a_back_off_not_every_frame()
    {
        const int FrameMilliseconds = 20;
        var time = new ManualTime();
        var store = new PreferenceStore(_folder.FullPath, time);
        Directory.CreateDirectory(store.FilePath);
        Preferences.Use(store);
        var attemptFrames = new List<long>();
        try
        {
            using var host = new HeadlessHost(FrameMilliseconds / 1000f);
            host.BeforeFrame += frame =>
            {
                time.Advance(TimeSpan.FromMilliseconds(FrameMilliseconds));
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
        Assert.Contains(store.FilePath, Assert.Single(_log.Warnings));
    }

    [Fact]
    public void The_back_off_doubles_from_one_second_and_stops_growing_at_a_minute()
    {
        var time = new ManualTime();
        var store = new PreferenceStore(_folder.FullPath, time);
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("coins", 5);
        var attemptSeconds = new List<int>();

        for (var second = 0; second < 600; second++)
        {
            var before = store.WriteAttempts;
            store.Flush();
            if (store.WriteAttempts > before)
                attemptSeconds.Add(second);
            time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal([0, 1, 3, 7, 15, 31, 63, 123, 183, 243, 303, 363, 423, 483, 543], attemptSeconds);
        Assert.Single(_log.Warnings);
    }

    private static readonly string[] Kinds = ["int", "float", "string"];

    private PreferenceStore Open() => new(_folder.FullPath);

    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float real: store.SetFloat(key, real); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    private static object Get(PreferenceStore store, string key, Type type) =>
        type == typeof(int) ? store.GetInt(key, 13579)
        : type == typeof(float) ? store.GetFloat(key, 13579f)
        : store.GetString(key, "<missing>");

    // Floats compare by their bits, so NaN and -0 must come back exactly.
    private static object Comparable(object value) => value is float real ? BitConverter.SingleToInt32Bits(real) : value;
}
