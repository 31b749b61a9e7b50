using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Core;

/// <summary>
/// The debug log: every line goes to the console and to log.txt in the data folder.
/// Listeners (tests, an on-screen console) can watch the lines as they are written.
/// </summary>
public static class Log
{
    public const string FileName = "log.txt";

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static bool _fileFailed;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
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

    /// <summary>Closes the file so the next line reopens it (the data folder may have moved).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
            _fileFailed = false;
        }
    }

    private static void WriteToFile(LogLevel level, string text)
    {
        try
        {
            var path = DataFolder.Combine(FileName);
            if (_file == null || _filePath != path)
            {
                if (_fileFailed && _filePath == path)
                    return;
                _file?.Dispose();
                _filePath = path;
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Prefix(level)}{text}");
        }
        catch (Exception)
        {
            // A log that cannot be written must never stop the game.
            _fileFailed = true;
            _file = null;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };
}
