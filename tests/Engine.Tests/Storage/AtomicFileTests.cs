/*
 * Runs AtomicFile against real files in a scratch folder that each test gets fresh. A test lays
 * out the starting files by hand, makes the call, and then looks at what is on disk. The write and
 * cleanup tests compare the folder's file names too, because a leftover temporary file counts as a
 * failure even when the content is right.
 */
using System.Text;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_the_whole_file_as_UTF8_without_a_mark_and_leaves_nothing_else()
    {
        var path = _folder.Combine("roster.json");
        // The old content is far longer than the ten bytes written next, so overwriting in place
        // without truncating would leave a tail of o's.
        File.WriteAllText(path, new string('o', 10_000));

        AtomicFile.WriteAllText(path, "Löwe 🦁");

        Assert.Equal("Löwe 🦁"u8.ToArray(), File.ReadAllBytes(path));
        Assert.True(AtomicFile.TryReadAllText(path, out var text));
        Assert.Equal("Löwe 🦁", text);
        Assert.Equal(["roster.json"], _folder.FileNames());
    }

    [Fact]
    public void A_write_that_cannot_land_throws_and_leaves_no_temporary_file()
    {
        // A folder in the target's place: the rename over it fails after the temporary file was written.
        var path = _folder.Combine("blocked");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "text"));

        Assert.Empty(_folder.FileNames());
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Leftovers_of_writes_that_died_are_removed_and_nothing_else()
    {
        var path = _folder.Combine("prefs.json");
        File.WriteAllText(path, "{}");
        string[] leftovers = [$".prefs.json.{Guid.NewGuid():N}.tmp", $".prefs.json.{Guid.NewGuid():N}.tmp"];
        // Near misses, one per part of the pattern: no GUID, text after .tmp, another file's name,
        // and no leading dot.
        string[] others = [".prefs.json.backup.tmp", $".prefs.json.{Guid.NewGuid():N}.tmp.old", $".saveFile.es3.{Guid.NewGuid():N}.tmp", "prefs.json.tmp"];
        foreach (var name in leftovers.Concat(others))
            File.WriteAllText(_folder.Combine(name), "partial");

        AtomicFile.DeleteLeftovers(path);

        Assert.Equal(others.Append("prefs.json").Order(StringComparer.Ordinal), _folder.FileNames());
    }

    [Fact]
    public void Reading_tells_a_missing_file_from_one_that_is_not_UTF8_text()
    {
        var missing = _folder.Combine("missing.json");
        var garbled = _folder.Combine("garbled.json");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so strict decoding
        // must fail here instead of substituting a replacement character.
        File.WriteAllBytes(garbled, [0x7B, 0xC3, 0x28, 0x7D]);

        Assert.False(AtomicFile.TryReadAllText(missing, out _, out var missingError));
        Assert.False(AtomicFile.TryReadAllText(garbled, out _, out var garbledError));

        Assert.Null(missingError);
        Assert.IsAssignableFrom<DecoderFallbackException>(garbledError);
    }
}
