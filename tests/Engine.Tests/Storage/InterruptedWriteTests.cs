using System.Diagnostics;
using System.Globalization;
using FaunaFront.Engine.Storage;
using Writer = FaunaFront.StorageWriter.Program;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>
/// Kills a real process while it saves preferences over and over, then reads what it left behind.
/// The payload is large enough that a kill lands in the middle of writing far more often than not.
/// </summary>
public sealed class InterruptedWriteTests : IDisposable
{
    private const int PayloadLength = 4_000_000;
    private const int Rounds = 8;
    private const int SavesBeforeKill = 2;

    // Only a guard against a hung child; nothing here measures time.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_the_last_saved_generation_or_the_next_one_complete()
    {
        var previous = 0;
        for (var round = 1; round <= Rounds; round++)
        {
            var lastSaved = RunWriterUntilKilled(round);

            var store = new PreferenceStore(_folder.FullPath);
            var generation = store.GetInt("generation");
            var payload = store.GetString("payload");

            // Each child carries on from the file the previous one left, so a lost file would restart the count.
            Assert.True(lastSaved >= previous + SavesBeforeKill, $"round {round}: the writer restarted at {lastSaved}");
            Assert.InRange(generation, lastSaved, lastSaved + 1);
            Assert.Equal(PayloadLength, payload.Length);
            Assert.True(payload.AsSpan().IndexOfAnyExcept(Writer.Letter(generation)) < 0, $"round {round}: the payload mixes generations");
            previous = generation;
        }
        Assert.Empty(_log.Warnings);
        // Nothing set aside as damaged, and opening the store cleared the last killed write's temporary file.
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
    }

    /// <summary>Starts the writer, waits until it reports enough finished saves, kills it, and returns the last one it reported.</summary>
    private int RunWriterUntilKilled(int round)
    {
        var start = WriterProcess.Start([], _folder.FullPath, PayloadLength.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var lastSaved = 0;
        var saveTime = TimeSpan.Zero;
        try
        {
            for (var seen = 0; seen < SavesBeforeKill; seen++)
            {
                var line = process.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(HangGuard), "the writer stopped reporting saves");
                if (line.Result == null)
                    Assert.Fail($"the writer ended on its own (exit {WaitForExit(process)}): {errors.Result}");
                (lastSaved, saveTime) = ParseReport(line.Result);
            }
            // Killing straight after a report would mostly hit the same early part of the next save; each round
            // waits a different share of one save's duration, so the kills spread over the whole write.
            Thread.Sleep(saveTime * round / Rounds);
        }
        finally
        {
            // SIGKILL: no finally blocks, no flushing, exactly what a crash or a closed laptop lid does.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // Saves reported while we were reading still sit in the pipe.
        foreach (var line in process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The kill can cut the last line short; only a whole report counts.
            if (line.Split(' ').Length == 2)
                lastSaved = Math.Max(lastSaved, ParseReport(line).Generation);
        }
        return lastSaved;
    }

    private static (int Generation, TimeSpan SaveTime) ParseReport(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture),
            TimeSpan.FromMicroseconds(long.Parse(parts[1], CultureInfo.InvariantCulture)));
    }

    private static int WaitForExit(Process process)
    {
        process.WaitForExit();
        return process.ExitCode;
    }
}
