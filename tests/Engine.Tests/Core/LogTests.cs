/*
 * Tests the static Log: how it escapes control characters, what its listeners hear, how it holds
 * lines until a host runs, and how it moves a full file aside. Log is shared by the whole process,
 * so the tests put back what they change, be it a listener, the file location or the console echo,
 * in finally blocks. Files are read through FileLines, which closes the log's file first.
 */
using System.Text.RegularExpressions;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tests.Storage;

namespace FaunaFront.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Matches the date, time and milliseconds in front of a line; stripping them lets a test
    /// compare the text without knowing the time.
    /// </summary>
    private static readonly Regex Stamp = new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ");

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Placed Pig at (1.5, 0, -2)", "Placed Pig at (1.5, 0, -2)")]
    [InlineData("Löwe \"king\" 🦁 € \\n stays", "Löwe \"king\" 🦁 € \\n stays")]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("a\r\nb\r", "a\\r\\nb\\r")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001B[2J\u001B]0;title\u0007", "\\u001B[2J\\u001B]0;title\\u0007")]
    [InlineData("del\u007F c1\u0085\u009B", "del\\u007F c1\\u0085\\u009B")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    [InlineData("", "")]
    public void Control_characters_are_escaped_and_other_text_is_kept(string text, string expected)
    {
        // A backslash already in the text is not doubled, so a typed \n and an escaped line feed
        // come out the same.
        Assert.Equal(expected, Log.EscapeControls(text));
    }

    [Fact]
    public void A_refused_link_cannot_forge_a_line_in_the_file_while_listeners_get_the_text_as_logged()
    {
        const string link = "javascript:x\n2030-01-01 00:00:00.000 [error] The save file is damaged";
        var heard = new List<string>();
        // Kept in a variable so that the same delegate can be taken off again.
        Action<LogLevel, string> listen = (_, text) => heard.Add(text);
        Log.Written += listen;
        try
        {
            Log.Info("Placed Pig at (1.5, 0, -2)");
            Application.OpenUrl(link);
        }
        finally
        {
            Log.Written -= listen;
        }

        Assert.Equal(new[] { "Placed Pig at (1.5, 0, -2)", "Refused to open a link that is not http or https: " + link }, heard);
        var lines = FileLines(Log.FileName);
        // Written raw, the line feed in the link would start a third line that carries a valid
        // stamp.
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.Matches(Stamp, line));
        Assert.Equal(
            new[]
            {
                "Placed Pig at (1.5, 0, -2)",
                "[warning] Refused to open a link that is not http or https: javascript:x\\n2030-01-01 00:00:00.000 [error] The save file is damaged",
            },
            lines.Select(line => Stamp.Replace(line, "")));
    }

    [Fact]
    public void Lines_logged_before_a_host_starts_wait_for_it_and_then_reach_the_file_in_order()
    {
        // With no location set, logged lines have no file to go to and must wait.
        Log.WriteFileIn(null);
        try
        {
            Log.Info("Loading settings");
            Log.Warning("The settings file is damaged");
            Assert.False(File.Exists(_folder.Combine(Log.FileName)));

            using (new HeadlessHost())
                Log.Info("Host running");
        }
        finally
        {
            Log.WriteFileIn(static () => DataFolder.Path);
        }

        Assert.Equal(
            new[] { "Loading settings", "[warning] The settings file is damaged", "Host running" },
            FileLines(Log.FileName).Select(line => Stamp.Replace(line, "")));
    }

    [Fact]
    public void The_file_moves_to_the_previous_name_at_about_a_megabyte_and_no_line_is_lost()
    {
        var echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        // With the stamp a line takes about 60 bytes, so 25,000 lines come to roughly 1.5 million:
        // enough for one move, while a second would lose the oldest lines.
        var messages = Enumerable.Range(0, 25_000).Select(n => $"Placed Pig {n} at ({n * 0.5f}, 0, -2)").ToArray();
        try
        {
            foreach (var message in messages)
                Log.Info(message);
        }
        finally
        {
            Log.EchoToConsole = echo;
        }

        var previous = FileLines(Log.PreviousFileName);
        var current = FileLines(Log.FileName);
        var size = new FileInfo(_folder.Combine(Log.PreviousFileName)).Length;
        // The file is moved when the next line would pass the limit, so it falls short by less
        // than one line, which is well under 200 bytes.
        Assert.InRange(size, Log.FileLimitBytes - 200, Log.FileLimitBytes);
        Assert.NotEmpty(current);
        Assert.Equal(messages, previous.Concat(current).Select(line => Stamp.Replace(line, "")));
    }

    private string[] FileLines(string name)
    {
        Log.CloseFile();
        return File.ReadAllLines(_folder.Combine(name));
    }
}
