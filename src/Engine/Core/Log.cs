using System.Buffers;
using System.Text;

namespace FaunaFront.Engine.Core;

/// <summary>
/// The debug log: every line goes to the console and to log.txt in the folder the host names with
/// <see cref="WriteFileIn"/> (the data folder; at about 1 MB the file is moved to log.1.txt and started afresh). Lines
/// written before that wait for it, up to a limit. Listeners (tests, an on-screen console) can watch the lines as they
/// are written.
/// </summary>
public static class Log
{
    public const string FileName = "log.txt";

    /// <summary>The lines before the file last reached its limit; the one before that is dropped.</summary>
    public const string PreviousFileName = "log.1.txt";

    public const long FileLimitBytes = 1024 * 1024;

    /// <summary>How many lines written before the log has a folder are kept for it.</summary>
    public const int EarlyLineLimit = 1000;

    private static readonly object Gate = new();
    private static readonly LogFile FileSink = new(FileName, PreviousFileName, FileLimitBytes);
    private static readonly SearchValues<char> ControlCharacters = SearchValues.Create(BuildControlCharacters());
    private static readonly Queue<string> EarlyLines = new();
    private static Func<string>? _folder;
    private static string? _failedFolder;

    /// <summary>Raised for every line with the text as it was logged (control characters included), on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Console echo can be turned off for benchmarks.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        lock (Gate)
        {
            if (EchoToConsole)
            {
                if (level == LogLevel.Info)
                    Console.Out.WriteLine(text);
                else
                    Console.Error.WriteLine($"{Prefix(level)}{text}");
            }
            WriteToFile(level, text);
        }
        Written?.Invoke(level, text);
    }

    /// <summary>
    /// Writes the log to a file in the folder <paramref name="folder"/> names (asked at every line, since it may move),
    /// starting with the lines written so far. Null keeps the lines back again until a folder is named.
    /// </summary>
    public static void WriteFileIn(Func<string>? folder)
    {
        lock (Gate)
        {
            _folder = folder;
            if (folder == null)
            {
                FileSink.Dispose();
                return;
            }
            while (EarlyLines.Count > 0)
                WriteLineToFile(EarlyLines.Dequeue());
        }
    }

    /// <summary>Closes the file so the next line reopens it (the data folder may have moved).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            FileSink.Dispose();
            _failedFolder = null;
        }
    }

    /// <summary>
    /// The text with every control character (line breaks, escape, C1 controls, line and paragraph separators) written
    /// as a backslash escape, so a logged value cannot start a line of its own in the file. Other text is returned as is.
    /// </summary>
    internal static string EscapeControls(string text)
    {
        var first = text.AsSpan().IndexOfAny(ControlCharacters);
        if (first < 0)
            return text;
        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!ControlCharacters.Contains(c))
                escaped.Append(c);
            else if (c == '\n')
                escaped.Append("\\n");
            else if (c == '\r')
                escaped.Append("\\r");
            else if (c == '\t')
                escaped.Append("\\t");
            else
                escaped.Append("\\u").Append(((int)c).ToString("X4"));
        }
        return escaped.ToString();
    }

    private static string BuildControlCharacters()
    {
        var chars = new StringBuilder();
        for (var c = '\u0000'; c < '\u0020'; c++)
            chars.Append(c);
        for (var c = '\u007F'; c <= '\u009F'; c++)
            chars.Append(c);
        return chars.Append('\u2028').Append('\u2029').ToString();
    }

    private static void WriteToFile(LogLevel level, string text)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Prefix(level)}{EscapeControls(text)}";
        if (_folder != null)
        {
            WriteLineToFile(line);
            return;
        }
        if (EarlyLines.Count == EarlyLineLimit)
            EarlyLines.Dequeue();
        EarlyLines.Enqueue(line);
    }

    private static void WriteLineToFile(string line)
    {
        string? folder = null;
        try
        {
            folder = _folder!();
            if (folder == _failedFolder)
                return;
            FileSink.WriteLine(folder, line);
        }
        catch (Exception)
        {
            // A log that cannot be written must never stop the game.
            _failedFolder = folder;
            FileSink.Dispose();
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
