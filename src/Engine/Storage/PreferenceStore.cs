namespace FaunaFront.Engine.Storage;

/// <summary>
/// The player's settings and small counters: int, float and string values under string keys, kept in
/// memory and written to <c>prefs.json</c> in the data folder.
/// <para>
/// Every value keeps the type it was set with. Reading it as another type gives the caller's default and a
/// warning, the way game engines' player preferences behave: an int read with <see cref="GetFloat"/> is not
/// converted. <see cref="HasKey"/> is true whatever the type. A value the file could not hold (a float that is
/// not finite, a string that would make the file too large to read back) is refused with a warning and the key keeps what it had.
/// </para>
/// <para>
/// Changes only mark the store as changed; <see cref="Save"/> writes at once, <see cref="Flush"/> writes
/// when something changed (the engine calls it at the end of each frame and on quit). A write that fails
/// keeps the values in memory and the store stays changed; a flush tries again after the next change, or
/// without one once a back-off has passed (a second, doubling up to a minute), never every frame.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly KeyWarnings _warnings;
    private readonly WriteBackOff _retry;
    private bool _changed;
    private bool _changedSinceAttempt;

    /// <summary>Opens the store in <paramref name="folder"/> (the data folder when null) and reads what it holds.</summary>
    public PreferenceStore(string? folder = null)
        : this(folder, TimeProvider.System)
    {
    }

    /// <summary>As the public constructor, with the clock the back-off of failed writes goes by (tests step it).</summary>
    internal PreferenceStore(string? folder, TimeProvider time)
    {
        _retry = new WriteBackOff(time);
        _file = new StoreFile(Path.Combine(folder ?? DataFolder.Path, FileName), allowBool: false);
        _warnings = new KeyWarnings(_file.FilePath);
        _file.Read(_values);
    }

    public string FilePath => _file.FilePath;

    /// <summary>How many times the file was written or tried, for tests.</summary>
    internal int WriteAttempts => _file.WriteAttempts;

    /// <summary>True when something was set or deleted since the last successful write.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                return _changed;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var value) ? value.String : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <summary>A null value is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key))
                return;
            _warnings.Forget(key);
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _warnings.Clear();
            MarkChanged();
        }
    }

    /// <summary>Writes the file now, whether or not anything changed. Never throws; a failure is logged.</summary>
    public void Save()
    {
        lock (_gate)
            Write();
    }

    /// <summary>
    /// Writes the file if anything changed since the last write, unless the last write failed, nothing changed
    /// since, and its back-off has not passed yet. Cheap when there is nothing to write.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_changed && (_changedSinceAttempt || _retry.Due))
                Write();
        }
    }

    private void MarkChanged()
    {
        _changed = true;
        _changedSinceAttempt = true;
    }

    // Called with the gate held, so two writes can never finish in the wrong order.
    private void Write()
    {
        _changedSinceAttempt = false;
        if (_file.TryWrite(_values))
        {
            _changed = false;
            _retry.Succeeded();
        }
        else
        {
            _retry.Failed();
        }
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out value))
                return false;
            if (value.Kind == kind)
                return true;
            _warnings.WrongKind(key, value.Kind, kind);
            return false;
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
                return;
            if (_warnings.Refuses(_values, key, value))
                return;
            _values[key] = value;
            _warnings.Forget(key);
            MarkChanged();
        }
    }
}
