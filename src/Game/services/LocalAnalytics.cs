using System.Globalization;
using System.Text;
using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The analytics service of the desktop game: every event goes as one JSON object a line to a file in the data
/// folder; at its size limit the file is moved aside and started afresh, as the log is.
/// </summary>
public static class LocalAnalytics
{
    /// <summary>The service's own event for an app start.</summary>
    public const string AppOpenEvent = "app_open";

    private static readonly object Gate = new();
    private static LogFile? _file;
    private static ServiceSettings? _fileSettings;

    /// <summary>Raised with every line written (tests and an on-screen console can watch).</summary>
    public static event Action<string>? Written;

    public static string FilePath => DataFolder.Combine(ServiceSettings.Current.AnalyticsFileName);

    public static void LogEvent(string name, params (string Name, object Value)[] parameters)
    {
        var line = Line(DateTime.UtcNow, name, parameters);
        lock (Gate)
        {
            try
            {
                var settings = ServiceSettings.Current;
                if (_file == null || !ReferenceEquals(settings, _fileSettings))
                {
                    _file?.Dispose();
                    _file = new LogFile(settings.AnalyticsFileName, settings.AnalyticsPreviousFileName, settings.AnalyticsFileLimitBytes);
                    _fileSettings = settings;
                }
                _file.WriteLine(DataFolder.Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics must never stop the game, nor repeat what the stores already said about the folder;
                // the line still reaches the listeners.
                _file?.Dispose();
                _file = null;
            }
        }
        Written?.Invoke(line);
    }

    /// <summary>Closes the file so the next event reopens it (the data folder may have moved).</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>{"time": ISO 8601 UTC, "event": name, "params": {name: value, ...}} on one line.</summary>
    public static string Line(DateTime utc, string name, IReadOnlyList<(string Name, object Value)> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case string s:
                        json.WriteString(key, s);
                        break;
                    case long l:
                        json.WriteNumber(key, l);
                        break;
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumber(key, d);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
