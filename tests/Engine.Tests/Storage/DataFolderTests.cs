/*
 * Checks how DataFolder.Path is worked out from the configured name, XDG_DATA_HOME and the
 * override variable. All of these are process-wide state, so the field initialisers record the old
 * values before a test body runs, and Dispose puts them back for later tests.
 */
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>The game names its folder; the environment decides where it lives.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _nameBefore = DataFolder.FolderName;
    private readonly string _variableBefore = DataFolder.OverrideVariable;
    private readonly string? _xdgBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _overrideBefore = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("MEADOW_DATA", null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdgBefore);
        // Must come before the next line, which looks up DataFolder.OverrideVariable: until the
        // old name is back, that would still be MEADOW_DATA.
        DataFolder.Configure(_nameBefore, _variableBefore);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _overrideBefore);
        _folder.Dispose();
    }

    [Theory]
    [InlineData(null, "xdg/meadow")]
    [InlineData("moved", "moved")]
    public void The_folder_is_the_named_one_under_the_data_home_unless_the_named_variable_moves_it(string? moved, string expected)
    {
        DataFolder.SetOverride(null);
        DataFolder.Configure("meadow", "MEADOW_DATA");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.Combine("xdg"));
        // Null leaves the variable unset, giving xdg/meadow; when set, its value is the whole path
        // and "meadow" is not appended.
        Environment.SetEnvironmentVariable("MEADOW_DATA", moved == null ? null : _folder.Combine(moved));

        Assert.Equal(_folder.Combine(expected), DataFolder.Path);
        Assert.True(Directory.Exists(_folder.Combine(expected)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    public void A_folder_name_is_one_plain_name(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Configure(name, "MEADOW_DATA"));
    }
}
