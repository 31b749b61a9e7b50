/*
 * Tests the rotation of a log file between a current and a previous name, using real files in a
 * temporary folder. WriteLines sends numbered lines through one LogFile, and the tests read the
 * files back and compare them with what Lines produces for the expected range.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tests.Storage;

namespace FaunaFront.Engine.Tests.Core;

/// <summary>The log's file with a limit of 100 bytes: lines of "line NN" take 8 bytes, so twelve fit in one file.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogFile _file = new("log.txt", "log.1.txt", 100);

    public void Dispose()
    {
        // The log file goes first, so that it no longer holds a file open when its folder is
        // disposed.
        _file.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Past_the_limit_the_file_becomes_the_previous_one_and_only_the_last_two_files_are_kept()
    {
        WriteLines(1, 40);

        // Files of 1-12, 13-24 and 25-36 were started in turn; the first two are gone.
        Assert.Equal(Lines(25, 36), Read("log.1.txt"));
        Assert.Equal(Lines(37, 40), Read("log.txt"));
        Assert.Equal(new[] { "log.1.txt", "log.txt" }, AllFileNames());
        Assert.True(new FileInfo(_folder.Combine("log.1.txt")).Length <= 100);
    }

    [Fact]
    public void A_file_already_past_the_limit_is_moved_aside_at_the_first_line()
    {
        var old = Enumerable.Repeat("from an earlier run, before there was a limit", 20).ToArray();
        File.WriteAllLines(_folder.Combine("log.txt"), old);

        WriteLines(1, 1);

        Assert.Equal(old, Read("log.1.txt"));
        Assert.Equal(Lines(1, 1), Read("log.txt"));
    }

    [Fact]
    public void A_line_longer_than_the_limit_is_written_whole_in_a_file_of_its_own()
    {
        var longLine = new string('x', 300);

        WriteLines(1, 1);
        _file.WriteLine(_folder.FullPath, longLine);
        WriteLines(2, 2);

        Assert.Equal(new[] { longLine }, Read("log.1.txt"));
        Assert.Equal(Lines(2, 2), Read("log.txt"));
    }

    [Fact]
    public void When_the_file_cannot_be_moved_aside_every_line_still_goes_into_it()
    {
        // A directory with the previous file's name stands in the way, so the move fails.
        Directory.CreateDirectory(_folder.Combine("log.1.txt"));

        WriteLines(1, 40);

        Assert.Equal(Lines(1, 40), Read("log.txt"));
    }

    private void WriteLines(int from, int to)
    {
        foreach (var line in Lines(from, to))
            _file.WriteLine(_folder.FullPath, line);
    }

    private static string[] Lines(int from, int to) => Enumerable.Range(from, to - from + 1).Select(n => $"line {n:00}").ToArray();

    private string[] Read(string name) => File.ReadAllLines(_folder.Combine(name));

    /// <summary>
    /// Directory.GetFiles promises no order, hence the sort.
    /// </summary>
    private string[] AllFileNames() =>
        Directory.GetFiles(_folder.FullPath).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
}
