using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

public sealed class SaveFileStoreTests : IDisposable
{
    private const string GameFileName = "/saveFile.es3";
    private const string FileName = "saveFile.es3";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<object> Values() => new()
    {
        true, false,
        0, -250, int.MaxValue, int.MinValue,
        1.5f, -0f, float.MaxValue, float.MinValue,
        "", "Level 3", "Zebra \"stripes\"\n🦓",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_saved_value_of_each_type_is_on_disk_at_once(object value)
    {
        Save(Open(), "key", value);

        var reopened = Open();

        Assert.True(reopened.KeyExists("key"));
        Assert.Equal(Comparable(value), Comparable(Load(reopened, "key", value.GetType())));
        if (value is bool flag)
            Assert.Equal(flag, reopened.Load("key", !flag));
        Assert.Empty(_log.Warnings);
    }

    public static TheoryData<string, string> MismatchedTypes()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var savedAs in Kinds)
        {
            foreach (var loadedAs in Kinds.Where(kind => kind != savedAs))
                pairs.Add(savedAs, loadedAs);
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(MismatchedTypes))]
    public void Loading_as_another_type_gives_the_default_and_one_warning(string savedAs, string loadedAs)
    {
        var store = Open();
        Save(store, "unitLevel", Sample(savedAs));
        var reopened = Open();

        var first = Load(reopened, "unitLevel", TypeOf(loadedAs));
        var second = Load(reopened, "unitLevel", TypeOf(loadedAs));

        Assert.Equal(DefaultOf(loadedAs), first);
        Assert.Equal(DefaultOf(loadedAs), second);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("\"unitLevel\"", warning);
        Assert.Contains($"holds a {savedAs}, not a {loadedAs}", warning);
        Assert.Equal(Comparable(Sample(savedAs)), Comparable(Load(reopened, "unitLevel", TypeOf(savedAs))));
    }

    [Fact]
    public void Deleting_a_key_or_the_file_is_written_at_once()
    {
        var store = Open();
        store.Save("stage", 4);
        store.Save("sound", true);
        store.DeleteKey("stage");

        var reopened = Open();
        Assert.Equal((false, true), (reopened.KeyExists("stage"), reopened.KeyExists("sound")));
        Assert.Equal(-1, reopened.Load("stage", -1));

        reopened.DeleteFile();

        Assert.False(reopened.KeyExists("sound"));
        Assert.False(File.Exists(reopened.FilePath));
        Assert.False(Open().KeyExists("sound"));
    }

    [Theory]
    [InlineData("/saveFile.es3", "saveFile.es3")]
    [InlineData("saveFile.es3", "saveFile.es3")]
    [InlineData("/progress.json", "progress.json")]
    public void The_game_s_file_name_lands_in_the_folder_without_its_leading_slash(string given, string expected)
    {
        var store = new SaveFileStore(given, _folder.FullPath);
        store.Save("coins", 1);

        Assert.Equal(expected, store.FileName);
        Assert.Equal(_folder.Combine(expected), store.FilePath);
        Assert.Equal([expected], _folder.FileNames());
    }

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("/..")]
    [InlineData("../saveFile.es3")]
    [InlineData("/../saveFile.es3")]
    [InlineData("//saveFile.es3")]
    [InlineData("saves/saveFile.es3")]
    [InlineData("/saves/saveFile.es3")]
    [InlineData("saves\\saveFile.es3")]
    [InlineData("\\saveFile.es3")]
    [InlineData("save\0File.es3")]
    public void A_name_that_could_leave_the_data_folder_is_refused(string fileName)
    {
        Assert.Throws<ArgumentException>(() => new SaveFileStore(fileName, _folder.FullPath));
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void Only_bool_int_float_and_string_values_are_accepted()
    {
        var store = Open();

        Assert.Throws<NotSupportedException>(() => store.Save("money", 1.5));
        Assert.Throws<NotSupportedException>(() => store.Load("money", 1L));
        Assert.False(store.KeyExists("money"));
    }

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var cases = new TheoryData<string, byte[]>();
        foreach (var (name, contents) in DamagedFileAssert.CommonCases())
            cases.Add(name, contents);
        cases.Add("bool holding a number", "{\"version\": 1, \"values\": {\"sound\": {\"type\": \"bool\", \"value\": 1}}}"u8.ToArray());
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_next_save_writes_a_good_one(string damage, byte[] contents)
    {
        File.WriteAllBytes(_folder.Combine(FileName), contents);

        var store = Open();

        Assert.False(store.KeyExists("coins"), damage);
        Assert.Equal(3, store.Load("coins", 3));
        DamagedFileAssert.SetAside(_folder, FileName, contents, _log);

        store.Save("coins", 9);
        Assert.Equal(9, Open().Load("coins", 0));
        Assert.Single(_log.Warnings);
        Assert.Equal(2, _folder.FileNames().Length);
    }

    public static TheoryData<string> Unstorable() => UnstorableValues.Names();

    [Theory]
    [MemberData(nameof(Unstorable))]
    public void A_value_the_file_cannot_hold_is_refused_with_one_warning_and_the_file_stays_writable(string unstorable)
    {
        var store = Open();
        store.Save("volume", 0.5f);
        store.Save("name", "Otter");
        var (key, value, expectedWarning) = UnstorableValues.Case(unstorable, store.FilePath);

        for (var attempt = 0; attempt < 3; attempt++)
            Save(store, key, value);

        Assert.Equal((0.5f, "Otter", false), (store.Load("volume", 0f), store.Load("name", ""), store.HasUnsavedChanges));
        Assert.Equal(expectedWarning, Assert.Single(_log.Warnings));

        store.Save("coins", 4);
        var reopened = Open();
        Assert.Equal((0.5f, "Otter", 4), (reopened.Load("volume", 0f), reopened.Load("name", ""), reopened.Load("coins", 0)));
        Assert.Equal([FileName], _folder.FileNames());
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_write_the_disk_refuses_keeps_the_values_and_a_later_write_catches_up()
    {
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "saves");
        var store = new SaveFileStore(GameFileName, folder);

        store.Save("coins", 7);
        store.Save("gems", 2);

        Assert.Equal((7, 2), (store.Load("coins", 0), store.Load("gems", 0)));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(store.FilePath, Assert.Single(_log.Warnings));

        File.Delete(blocker);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        var reopened = new SaveFileStore(GameFileName, folder);
        Assert.Equal((7, 2), (reopened.Load("coins", 0), reopened.Load("gems", 0)));
    }

    private static readonly string[] Kinds = ["bool", "int", "float", "string"];

    private SaveFileStore Open() => new(GameFileName, _folder.FullPath);

    private static object Sample(string kind) => kind switch
    {
        "bool" => true,
        "int" => 7,
        "float" => 7.5f,
        _ => "seven",
    };

    private static object DefaultOf(string kind) => kind switch
    {
        "bool" => false,
        "int" => 13579,
        "float" => 13579f,
        _ => "<default>",
    };

    private static Type TypeOf(string kind) => Sample(kind).GetType();

    private static void Save(SaveFileStore store, string key, object value)
    {
        switch (value)
        {
            case bool flag: store.Save(key, flag); break;
            case int number: store.Save(key, number); break;
            case float real: store.Save(key, real); break;
            default: store.Save(key, (string)value); break;
        }
    }

    // Defaults are chosen apart from every saved sample, so a default can never pass for a loaded value.
    private static object Load(SaveFileStore store, string key, Type type) =>
        type == typeof(bool) ? store.Load(key, (bool)DefaultOf("bool"))
        : type == typeof(int) ? store.Load(key, (int)DefaultOf("int"))
        : type == typeof(float) ? store.Load(key, (float)DefaultOf("float"))
        : store.Load(key, (string)DefaultOf("string"));

    private static object Comparable(object value) => value is float real ? BitConverter.SingleToInt32Bits(real) : value;
}
