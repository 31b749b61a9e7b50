using System.Runtime.Versioning;
using FaunaFront.Engine.UI;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>The fontconfig probe against small shell scripts standing in for fc-match.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class FontLibraryTests : IDisposable
{
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fauna-front-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLibraryTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("printf '%s|%s|%s\\n' \"$1\" \"$2\" \"$3\"", "-f|%{file}|DejaVu Sans:bold")]
    [InlineData("printf '/fonts/DejaVuSans-Bold.ttf'", "/fonts/DejaVuSans-Bold.ttf")]
    [InlineData("echo /fonts/DejaVuSans-Bold.ttf; exit 1", null)]
    [InlineData("exit 0", null)]
    [InlineData(null, null)]
    public void The_probe_answers_the_file_a_successful_command_prints_and_null_otherwise(string? script, string? expected)
    {
        var command = script == null ? Path.Combine(_folder, "missing") : Fake("fc-match", script);

        Assert.Equal(expected, Probe(command, Patient));
    }

    [Fact]
    public void A_command_that_floods_its_error_stream_still_gives_its_answer()
    {
        var command = Fake("fc-match", "head -c 4000000 /dev/zero | tr '\\0' e >&2\nprintf /fonts/DejaVuSans.ttf");

        Assert.Equal("/fonts/DejaVuSans.ttf", Probe(command, Patient));
    }

    [Fact]
    public void A_command_that_never_finishes_is_given_up_and_killed_with_what_it_started()
    {
        Fake("helper", "while :; do sleep 1; done");
        var command = Fake("fc-match", "\"$(dirname \"$0\")/helper\" &\necho $$ $! > \"$(dirname \"$0\")/pids\"\nwhile :; do sleep 1; done");

        Assert.Null(Probe(command, TimeSpan.FromSeconds(2)));

        // Nothing to look at when the probe gave up before the script got as far as writing its numbers down.
        var pids = File.Exists(Path.Combine(_folder, "pids")) ? File.ReadAllText(Path.Combine(_folder, "pids")).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
        foreach (var pid in pids)
            Assert.True(Ends(pid), $"process {pid} of the fake fc-match is still running");
    }

    /// <summary>The probe, run where a probe that hangs fails the test instead of stopping the run.</summary>
    private static string? Probe(string command, TimeSpan timeout)
    {
        var probe = Task.Run(() => FontLibrary.AskFontconfig(command, "DejaVu Sans:bold", timeout));
        Assert.True(probe.Wait(timeout + Patient), "the font probe did not return");
        return probe.Result;
    }

    private string Fake(string name, string body)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>True once the process is gone (or only a zombie, whose command line is empty); it has been sent a kill.</summary>
    private bool Ends(string pid)
    {
        for (var i = 0; i < 500; i++)
        {
            string commandLine;
            try
            {
                commandLine = File.ReadAllText($"/proc/{pid}/cmdline");
            }
            catch (IOException)
            {
                return true;
            }
            if (!commandLine.Contains(_folder, StringComparison.Ordinal))
                return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
