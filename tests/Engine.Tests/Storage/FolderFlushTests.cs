using System.Diagnostics;
using System.Text.RegularExpressions;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>
/// Watches the system calls of a real process that opens a damaged store and saves twice. A rename is only
/// safe from a power cut once the folder that holds it is flushed, so every move must be followed by that.
/// </summary>
public sealed partial class FolderFlushTests : IDisposable
{
    // Only a guard against a hung child; nothing here measures time.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Moving_a_damaged_file_aside_and_each_save_flush_the_folder_after_the_rename()
    {
        File.WriteAllText(_folder.Combine(PreferenceStore.FileName), "not a store file");
        var trace = Path.Combine(Path.GetTempPath(), "fauna-front-trace-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] tracer = ["strace", "-f", "-y", "-s", "4096", "-e", "trace=fsync,fdatasync,rename,renameat,renameat2,link,linkat", "-o", trace];
            RunToTheEnd(WriterProcess.Start(tracer, _folder.FullPath, "100", "2"));

            Assert.Equal(
            [
                "move prefs.json to <damaged>", "flush the folder",
                "flush <temporary>", "move <temporary> to prefs.json", "flush the folder",
                "flush <temporary>", "move <temporary> to prefs.json", "flush the folder",
            ], FileEvents(File.ReadAllLines(trace)));
        }
        finally
        {
            File.Delete(trace);
        }
    }

    private static void RunToTheEnd(ProcessStartInfo start)
    {
        Process? started;
        try
        {
            started = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new InvalidOperationException("This test watches system calls with strace; install it (apt-get install strace).", error);
        }
        using var process = started ?? throw new InvalidOperationException("the writer did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the traced writer hung");
        }
        Assert.True(process.ExitCode == 0, $"the traced writer failed (exit {process.ExitCode}): {errors.Result}");
        Assert.Equal(["1", "2"], output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')[0]));
    }

    /// <summary>The moves and flushes the trace shows inside the scratch folder, in order, with the changing names replaced.</summary>
    private List<string> FileEvents(IEnumerable<string> lines)
    {
        var events = new List<string>();
        foreach (var line in lines)
        {
            var flush = FlushCall().Match(line);
            if (flush.Success)
            {
                var path = flush.Groups[1].Value;
                if (path == _folder.FullPath)
                    events.Add("flush the folder");
                else if (Path.GetDirectoryName(path) == _folder.FullPath)
                    events.Add("flush " + Name(path));
                continue;
            }
            var move = MoveCall().Match(line);
            if (move.Success && Path.GetDirectoryName(move.Groups[2].Value) == _folder.FullPath)
                events.Add($"move {Name(move.Groups[1].Value)} to {Name(move.Groups[2].Value)}");
        }
        return events;
    }

    private static string Name(string path)
    {
        var name = Path.GetFileName(path);
        if (name.Contains(DamagedFile.Marker, StringComparison.Ordinal))
            return "<damaged>";
        return name.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal) ? "<temporary>" : name;
    }

    // With -y strace writes a descriptor as 5</the/path>; a call another thread interrupts ends in "<unfinished ...>".
    [GeneratedRegex(@"^\d+\s+f(?:data)?sync\(\d+<([^>]*)>")]
    private static partial Regex FlushCall();

    [GeneratedRegex(@"^\d+\s+(?:rename|renameat|renameat2|link|linkat)\([^""]*""([^""]*)"",[^""]*""([^""]*)""")]
    private static partial Regex MoveCall();
}
