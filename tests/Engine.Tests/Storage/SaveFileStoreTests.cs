/*
 * Runs the inherited store cases against SaveFileStore and adds the ones only this store needs.
 * The overrides turn the contract's object-typed calls into Save and Load calls of a concrete
 * type, and the contract's test methods drive them on stores opened in the scratch folder. Persist
 * is empty, so a reopened store sees just what Save itself wrote. The remaining tests cover bools,
 * deleting the file, which file names are taken, and which value types are turned away.
 */
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>The save-file store: the shared store behaviour, and its own bools, file names and file deletion.</summary>
public sealed class SaveFileStoreTests() : StoreContract<SaveFileStore>(FileNameInFolder)
{
    /// <summary>
    /// The name as passed to the store, with its leading slash. It must reduce to FileNameInFolder,
    /// where the contract plants its damaged files; if the two drifted apart, the store would never
    /// open the planted file.
    /// </summary>
    private const string GameFileName = "/saveFile.es3";
    private const string FileNameInFolder = "saveFile.es3";

    protected override SaveFileStore OpenIn(string folder) => new(GameFileName, folder);

    /// <summary>
    /// Unpacks the value first, so Save is called with a bool, int, float or string rather than an
    /// object. A value of some other type fails in the string cast.
    /// </summary>
    protected override void Set(SaveFileStore store, string key, object value)
    {
        switch (value)
        {
            case bool flag: store.Save(key, flag); break;
            case int number: store.Save(key, number); break;
            case float real: store.Save(key, real); break;
            default: store.Save(key, (string)value); break;
        }
    }

    /// <summary>
    /// The default's runtime type picks the kind to read. Each result is boxed as its own type, so
    /// an int stays an int and callers can unbox it with a plain cast.
    /// </summary>
    protected override object Get(SaveFileStore store, string key, object defaultValue) => defaultValue switch
    {
        bool flag => store.Load(key, flag),
        int number => store.Load(key, number),
        float real => store.Load(key, real),
        _ => store.Load(key, (string)defaultValue),
    };

    protected override bool HasKey(SaveFileStore store, string key) => store.KeyExists(key);

    protected override void Delete(SaveFileStore store, string key) => store.DeleteKey(key);

    // Every change is written at once; there is nothing more to do.
    protected override void Persist(SaveFileStore store)
    {
    }

    // The engine flushes the save file on quit.
    protected override void Retry(SaveFileStore store) => store.Flush();

    protected override string FilePathOf(SaveFileStore store) => store.FilePath;

    protected override bool HasUnsavedChanges(SaveFileStore store) => store.HasUnsavedChanges;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    // Read with the other value as the default, so a lost bool cannot pass for a stored one.
    public void A_saved_bool_is_on_disk_at_once(bool flag) => AssertSurvivesReopen(flag, !flag);

    /// <summary>
    /// Pairs bool with each shared kind in both directions; the contract's own table has no bool.
    /// Each row expects two warnings, one from the writing store and one from the reopened store.
    /// </summary>
    [Theory]
    [InlineData("bool", "int")]
    [InlineData("bool", "float")]
    [InlineData("bool", "string")]
    [InlineData("int", "bool")]
    [InlineData("float", "bool")]
    [InlineData("string", "bool")]
    public void A_bool_reads_only_as_a_bool_and_nothing_else_reads_as_one(string savedAs, string loadedAs) =>
        AssertReadsOnlyAsItsKind(savedAs, loadedAs);

    [Fact]
    public void Deleting_the_file_forgets_every_value_and_removes_it()
    {
        var store = Open();
        store.Save("stage", 4);
        store.Save("sound", true);

        store.DeleteFile();

        Assert.Equal((false, false), (store.KeyExists("stage"), store.KeyExists("sound")));
        Assert.False(File.Exists(store.FilePath));
        // A new store reads from disk, so this shows the value is gone there too and not just from
        // the first store's memory.
        Assert.False(Open().KeyExists("sound"));
    }

    [Theory]
    [InlineData("/saveFile.es3", "saveFile.es3")]
    [InlineData("saveFile.es3", "saveFile.es3")]
    [InlineData("/progress.json", "progress.json")]
    public void The_game_s_file_name_lands_in_the_folder_without_its_leading_slash(string given, string expected)
    {
        var store = new SaveFileStore(given, Folder.FullPath);
        store.Save("coins", 1);

        Assert.Equal(expected, store.FileName);
        Assert.Equal(Folder.Combine(expected), store.FilePath);
        Assert.Equal([expected], Folder.FileNames());
    }

    /// <summary>
    /// A single leading slash is dropped, as the test above shows, but "//saveFile.es3" still has
    /// one left and is refused. Backslashes are refused even on systems where they are ordinary
    /// file name characters.
    /// </summary>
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
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => new SaveFileStore(fileName, Folder.FullPath));
        Assert.Empty(Folder.FileNames());
    }

    [Fact]
    public void Only_bool_int_float_and_string_values_are_accepted()
    {
        var store = Open();

        // A double and a long compile as arguments, so the refusal can only come at run time.
        Assert.Throws<NotSupportedException>(() => store.Save("money", 1.5));
        Assert.Throws<NotSupportedException>(() => store.Load("money", 1L));
        Assert.False(store.KeyExists("money"));
    }

    /// <summary>
    /// The JSON parses and its version is the usual one; only the value contradicts its declared
    /// type. That one entry gets the whole file set aside.
    /// </summary>
    [Fact]
    public void A_file_with_a_bool_holding_a_number_is_damaged() =>
        AssertDamagedFileSetAside("bool holding a number", "{\"version\": 1, \"values\": {\"sound\": {\"type\": \"bool\", \"value\": 1}}}"u8.ToArray());
}
