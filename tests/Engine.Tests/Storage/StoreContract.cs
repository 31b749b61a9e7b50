using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>
/// What the preference store and the save-file store both promise: typed values under string keys that last across
/// a reopen, read only as the kind they were set with, values the file cannot hold refused, a failed write caught up
/// later, and a damaged or oversized file set aside. Each store's tests derive from this through a small adapter and
/// add what only that store does.
/// </summary>
public abstract class StoreContract<TStore> : IDisposable
{
    protected StoreContract(string fileName) => FileName = fileName;

    /// <summary>The store file's name inside its folder.</summary>
    protected string FileName { get; }

    private protected TempFolder Folder { get; } = new();

    private protected LogCapture Logs { get; } = new();

    public void Dispose()
    {
        Logs.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A store on <paramref name="folder"/>, as the game would open it.</summary>
    protected abstract TStore OpenIn(string folder);

    /// <summary>Stores an int, a float or a string (a bool where the store holds them).</summary>
    protected abstract void Set(TStore store, string key, object value);

    /// <summary>Reads the key as the kind of <paramref name="defaultValue"/>, with that default.</summary>
    protected abstract object Get(TStore store, string key, object defaultValue);

    protected abstract bool HasKey(TStore store, string key);

    protected abstract void Delete(TStore store, string key);

    /// <summary>What the game does to get changes on the disk: a flush at the end of a frame, or nothing for a store that writes every change.</summary>
    protected abstract void Persist(TStore store);

    /// <summary>What the game does to try a failed write again once the disk may take it.</summary>
    protected abstract void Retry(TStore store);

    protected abstract string FilePathOf(TStore store);

    protected abstract bool HasUnsavedChanges(TStore store);

    protected TStore Open() => OpenIn(Folder.FullPath);

    public static TheoryData<object> Values() => new()
    {
        0, -1, 120, -250, int.MaxValue, int.MinValue,
        0.1f, 1.5f, -0f, 1e-7f, float.Epsilon, float.MaxValue, float.MinValue,
        "", "Bear", "Level 3", "Löwe \"king\" of the\n\tmeadow \\ 🦁", "Zebra \"stripes\"\n🦓",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_of_each_kind_survives_a_reopen(object value) => AssertSurvivesReopen(value, Sentinel(KindOf(value)));

    public static TheoryData<string, string> KindPairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var setAs in SharedKinds)
        {
            foreach (var readAs in SharedKinds)
                pairs.Add(setAs, readAs);
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void A_value_reads_only_as_the_kind_it_was_set_with(string setAs, string readAs) => AssertReadsOnlyAsItsKind(setAs, readAs);

    [Fact]
    public void A_missing_key_reads_as_the_given_default()
    {
        var store = Open();

        Assert.False(HasKey(store, "missing"));
        Assert.Equal((5, 2.5f, "none"), ((int)Get(store, "missing", 5), (float)Get(store, "missing", 2.5f), (string)Get(store, "missing", "none")));
        Assert.Empty(Logs.Warnings);
    }

    [Fact]
    public void Deleting_a_key_lasts_across_a_reopen_and_deleting_a_missing_one_is_harmless()
    {
        var store = Open();
        Set(store, "coins", 10);
        Set(store, "volume", 0.5f);
        Set(store, "name", "Fox");
        Persist(store);

        Delete(store, "volume");
        Delete(store, "never-set");
        Persist(store);

        var reopened = Open();
        Assert.Equal((true, false, true), (HasKey(reopened, "coins"), HasKey(reopened, "volume"), HasKey(reopened, "name")));
        Assert.Equal(-1f, Get(reopened, "volume", -1f));
        Assert.Equal((10, "Fox"), ((int)Get(reopened, "coins", 0), (string)Get(reopened, "name", "")));
    }

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var cases = new TheoryData<string, byte[]>();
        foreach (var (name, contents) in DamagedFileAssert.CommonCases())
            cases.Add(name, contents);
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_next_write_is_a_good_one(string damage, byte[] contents) =>
        AssertDamagedFileSetAside(damage, contents);

    [Theory]
    // Valid JSON padded with blanks: only the size is wrong with it.
    [InlineData(StoreFileFormat.MaxBytes + 1L, false)]
    // Sparse files (holes, not written bytes) of the sizes that used to run the game out of memory.
    [InlineData(1_100_000_000L, true)]
    [InlineData(5_000_000_000L, true)]
    public void A_file_over_the_size_limit_is_set_aside_unread_like_a_damaged_one(long size, bool sparse)
    {
        var path = Folder.Combine(FileName);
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

        Assert.Equal(3, Get(store, "coins", 3));
        var aside = Assert.Single(Folder.FileNames());
        Assert.StartsWith(FileName + DamagedFile.Marker, aside);
        Assert.Equal(size, new FileInfo(Folder.Combine(aside)).Length);
        var warning = Assert.Single(Logs.Warnings);
        Assert.Equal($"Storage: {path} could not be read (it is {size} bytes, over the limit of {StoreFileFormat.MaxBytes}); kept it as {Folder.Combine(aside)} and started from defaults.", warning);

        // The next reader finds nothing left to trip over.
        Assert.False(HasKey(Open(), "coins"));
        Assert.Single(Logs.Warnings);
    }

    public static TheoryData<string> Unstorable() => UnstorableValues.Names();

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void A_value_the_file_cannot_hold_is_refused_with_one_warning_and_the_store_stays_writable(string unstorable)
    {
        var store = Open();
        Set(store, "volume", 0.5f);
        Set(store, "name", "Otter");
        Persist(store);
        var (key, value, expectedWarning) = UnstorableValues.Case(unstorable, FilePathOf(store));

        // Once a frame, as a game would.
        for (var frame = 0; frame < 3; frame++)
        {
            Set(store, key, value);
            // A refused value is no change: nothing is waiting to be written.
            Assert.False(HasUnsavedChanges(store));
            Persist(store);
        }

        Assert.Equal((0.5f, "Otter"), ((float)Get(store, "volume", 0f), (string)Get(store, "name", "")));
        Assert.Equal(expectedWarning, Assert.Single(Logs.Warnings));

        Set(store, "coins", 4);
        Persist(store);
        var reopened = Open();
        Assert.Equal((0.5f, "Otter", 4), ((float)Get(reopened, "volume", 0f), (string)Get(reopened, "name", ""), (int)Get(reopened, "coins", 0)));
        Assert.Equal([FileName], Folder.FileNames());
        Assert.Single(Logs.Warnings);
    }

    [Theory]
    // The longest string the checks let through, and a shorter one whose escapes and letters take more bytes than the limit.
    [InlineData("x", StoreFileFormat.MaxBytes)]
    [InlineData("\u00e9", StoreFileFormat.MaxBytes / 2 + 1)]
    [InlineData("\"", StoreFileFormat.MaxBytes / 2 + 1)]
    public void A_string_too_long_for_the_file_once_written_is_refused_and_the_other_values_survive(string letter, int count)
    {
        var store = Open();
        Set(store, "volume", 0.5f);
        Persist(store);

        Set(store, "name", string.Concat(Enumerable.Repeat(letter, count)));
        Persist(store);

        // Kept, the string would have made a file the next start sets aside whole.
        Assert.False(HasKey(store, "name"));
        Assert.StartsWith($"Storage: \"name\" in {FilePathOf(store)} cannot hold a string that would make the file ", Assert.Single(Logs.Warnings));
        var reopened = Open();
        Assert.Equal(0.5f, Get(reopened, "volume", 0f));
        Assert.Equal([FileName], Folder.FileNames());
        Assert.Single(Logs.Warnings);
    }

    [Fact]
    public void A_write_the_disk_refuses_keeps_the_values_with_one_warning_and_a_retry_catches_up()
    {
        // A plain file where the store's folder should be: every write fails until it is removed.
        var blocker = Folder.Combine("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "store");
        var store = OpenIn(folder);

        Set(store, "coins", 7);
        Persist(store);
        Set(store, "gems", 2);
        Persist(store);

        Assert.Equal((7, 2), ((int)Get(store, "coins", 0), (int)Get(store, "gems", 0)));
        Assert.True(HasUnsavedChanges(store));
        Assert.Contains(FilePathOf(store), Assert.Single(Logs.Warnings));

        File.Delete(blocker);
        Retry(store);

        Assert.False(HasUnsavedChanges(store));
        var reopened = OpenIn(folder);
        Assert.Equal((7, 2), ((int)Get(reopened, "coins", 0), (int)Get(reopened, "gems", 0)));
    }

    /// <summary>The value is on the disk after <see cref="Persist"/>: a new store reads it back exactly, without a warning.</summary>
    protected void AssertSurvivesReopen(object value, object defaultValue)
    {
        var store = Open();
        Set(store, "key", value);
        Persist(store);

        var reopened = Open();

        Assert.True(HasKey(reopened, "key"));
        Assert.Equal(Comparable(value), Comparable(Get(reopened, "key", defaultValue)));
        Assert.Empty(Logs.Warnings);
    }

    /// <summary>
    /// Read as its own kind the value comes back, read as another the default does, both from the store that set it
    /// and from a new one; each store warns once however often it is read the wrong way.
    /// </summary>
    protected void AssertReadsOnlyAsItsKind(string setAs, string readAs)
    {
        var store = Open();
        Set(store, "key", Sample(setAs));
        Persist(store);

        var expected = setAs == readAs ? Sample(readAs) : Sentinel(readAs);
        foreach (var reader in new[] { store, Open() })
        {
            Assert.True(HasKey(reader, "key"));
            for (var read = 0; read < 2; read++)
                Assert.Equal(Comparable(expected), Comparable(Get(reader, "key", Sentinel(readAs))));
            Assert.Equal(Comparable(Sample(setAs)), Comparable(Get(reader, "key", Sentinel(setAs))));
        }
        Assert.Equal(setAs == readAs ? 0 : 2, Logs.Warnings.Count);
        var path = FilePathOf(store);
        Assert.All(Logs.Warnings, warning => Assert.Equal($"Storage: \"key\" in {path} holds a {setAs}, not a {readAs}; using the default.", warning));
    }

    /// <summary>A store opened on the damaged file starts empty, the file is kept aside, and the next write is read back.</summary>
    protected void AssertDamagedFileSetAside(string damage, byte[] contents)
    {
        File.WriteAllBytes(Folder.Combine(FileName), contents);

        var store = Open();

        Assert.False(HasKey(store, "coins"), damage);
        Assert.Equal(3, Get(store, "coins", 3));
        DamagedFileAssert.SetAside(Folder, FileName, contents, Logs);

        Set(store, "coins", 9);
        Persist(store);
        Assert.Equal(9, Get(Open(), "coins", 0));
        Assert.Single(Logs.Warnings);
        Assert.Equal(2, Folder.FileNames().Length);
    }

    private static readonly string[] SharedKinds = ["int", "float", "string"];

    // A lossless conversion (7 to 7f, 7 to "7") would still be caught: only the kind differs between the samples.
    protected static object Sample(string kind) => kind switch
    {
        "bool" => true,
        "int" => 7,
        "float" => 7f,
        _ => "7",
    };

    // Chosen apart from every sample and table value, so a default can never pass for a stored value.
    protected static object Sentinel(string kind) => kind switch
    {
        "bool" => false,
        "int" => 13579,
        "float" => 13579f,
        _ => "<default>",
    };

    protected static string KindOf(object value) => value switch
    {
        bool => "bool",
        int => "int",
        float => "float",
        _ => "string",
    };

    // Floats compare by their bits, so -0 must come back exactly.
    private static object Comparable(object value) => value is float real ? BitConverter.SingleToInt32Bits(real) : value;
}
