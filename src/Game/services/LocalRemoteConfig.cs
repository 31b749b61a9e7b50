using System.Collections;
using System.Text.Json;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Services;

/// <summary>
/// The remote configuration of the desktop game: its values are a JSON object of names to values in a file of the data
/// folder, read by a fetch that takes a while on the game clock and fails at the configured rate. A missing file means
/// no remote values; a damaged one is set aside with a warning, as the stores do. Fetched values are active at once.
/// </summary>
public sealed class LocalRemoteConfig : Behaviour
{
    [NotCloned] private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    [NotCloned] private Random _random = new();

    public LocalFetchStatus LastFetchStatus { get; private set; } = LocalFetchStatus.Pending;

    /// <summary>Until when fetches are throttled (local time); never set by this service.</summary>
    public DateTime ThrottledEndTime { get; private set; } = DateTime.MinValue;

    public static string FilePath => DataFolder.Combine(ServiceSettings.Current.RemoteConfigFileName);

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Starts a fetch; the task ends on the main thread once it is over (faulted when it failed).</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        LastFetchStatus = LocalFetchStatus.Pending;
        if (StartRoutine(Fetch(done)) == null)
        {
            LastFetchStatus = LocalFetchStatus.Failure;
            done.SetException(new InvalidOperationException("the remote configuration is not running"));
        }
        return done.Task;
    }

    public Task ActivateAsync() => Task.CompletedTask;

    /// <summary>The value of <paramref name="key"/> as text; "" when there is none.</summary>
    public string GetValue(string key) => _values.TryGetValue(key, out var value) ? value : "";

    public IReadOnlyDictionary<string, string> Values => _values;

    private IEnumerator Fetch(TaskCompletionSource done)
    {
        var settings = ServiceSettings.Current;
        yield return new WaitForSeconds(settings.RemoteConfigFetchSeconds);
        if (settings.RemoteConfigFailureRate > 0f && _random.NextDouble() < settings.RemoteConfigFailureRate)
        {
            LastFetchStatus = LocalFetchStatus.Failure;
            done.SetException(new IOException("the remote configuration could not be reached"));
            yield break;
        }
        _values.Clear();
        foreach (var (key, value) in ReadFile(FilePath, settings.RemoteConfigMaxBytes))
            _values[key] = value;
        LastFetchStatus = LocalFetchStatus.Success;
        done.SetResult();
    }

    /// <summary>The file's values as text; none when it is missing, and none (the file set aside) when it is damaged.</summary>
    public static List<KeyValuePair<string, string>> ReadFile(string path, long maxBytes)
    {
        var values = new List<KeyValuePair<string, string>>();
        if (!AtomicFile.TryReadAllText(path, out var text, out var error, maxBytes))
        {
            if (error != null)
                DamagedFile.SetAside(path, error.Message);
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not a JSON object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString() ?? "",
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                    _ => null,
                };
                if (value != null)
                    values.Add(new KeyValuePair<string, string>(member.Name, value));
            }
        }
        catch (JsonException e)
        {
            values.Clear();
            DamagedFile.SetAside(path, e.Message);
        }
        return values;
    }
}
