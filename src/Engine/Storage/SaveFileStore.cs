namespace FaunaFront.Engine.Storage;

/// <summary>
/// One save file of the game: bool, int, float and string values under string keys, each stored with its
/// type. Every change is written to the file at once (atomically).
/// <para>
/// The game names its files the way it always has ("/saveFile.es3"): one leading slash is dropped and the
/// file lives in the data folder. A name that could reach outside that folder is refused.
/// </para>
/// <para>
/// Reading a value as another type than it was saved with gives the default and a warning; a value the file
/// could not hold (a float that is not finite, a string that would make the file too large to read back) is refused with a warning
/// and the key keeps what it had. File faults
/// never throw: a damaged file is set aside, a failed write is logged and the values stay in memory
/// until a later write succeeds.
/// </para>
/// </summary>
public sealed class SaveFileStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly KeyWarnings _warnings;
    private bool _unwritten;

    /// <summary>Opens <paramref name="fileName"/> in <paramref name="folder"/> (the data folder when null) and reads it.</summary>
    /// <exception cref="ArgumentException">The name is empty or could leave the folder.</exception>
    public SaveFileStore(string fileName, string? folder = null)
    {
        FileName = CheckFileName(fileName);
        _file = new StoreFile(Path.Combine(folder ?? DataFolder.Path, FileName), allowBool: true);
        _warnings = new KeyWarnings(_file.FilePath);
        _file.Read(_values);
    }

    /// <summary>The file's name inside its folder, without the leading slash.</summary>
    public string FileName { get; }

    public string FilePath => _file.FilePath;

    /// <summary>True when an earlier write failed and the file is behind the values in memory.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                return _unwritten;
        }
    }

    /// <summary>Stores the value (bool, int, float or string) and writes the file.</summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is none of the four.</exception>
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var stored = ToStored(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == stored && !_unwritten)
                return;
            if (_warnings.Refuses(_values, key, stored))
                return;
            _values[key] = stored;
            _warnings.Forget(key);
            Write();
        }
    }

    /// <summary>The value saved under the key, or <paramref name="defaultValue"/> when there is none or it was saved as another type.</summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is none of bool, int, float, string.</exception>
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var kind = KindOf<T>();
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var stored))
                return defaultValue;
            if (stored.Kind == kind)
                return FromStored<T>(stored);
            _warnings.WrongKind(key, stored.Kind, kind);
            return defaultValue;
        }
    }

    public bool KeyExists(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>Removes the key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.Remove(key))
                return;
            _warnings.Forget(key);
            Write();
        }
    }

    /// <summary>Forgets every value and removes the file.</summary>
    public void DeleteFile()
    {
        lock (_gate)
        {
            _values.Clear();
            _warnings.Clear();
            _unwritten = !_file.TryDelete();
        }
    }

    /// <summary>Writes the file again if an earlier write failed; the engine calls this on quit.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_unwritten)
                Write();
        }
    }

    /// <summary>The name inside the data folder: one leading slash dropped; no separators, no "..".</summary>
    public static string CheckFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var name = fileName.StartsWith('/') ? fileName[1..] : fileName;
        if (name.Length == 0 || name.Trim().Length == 0)
            throw new ArgumentException($"Save file name \"{fileName}\" is empty.", nameof(fileName));
        if (name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\']) >= 0
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name == ".")
            throw new ArgumentException($"Save file name \"{fileName}\" must name a file directly inside the data folder.", nameof(fileName));
        return name;
    }

    // Called with the gate held, so writes land in the order the changes were made.
    private void Write() => _unwritten = !_file.TryWrite(_values);

    private static StoredKind KindOf<T>()
    {
        if (typeof(T) == typeof(bool))
            return StoredKind.Bool;
        if (typeof(T) == typeof(int))
            return StoredKind.Int;
        if (typeof(T) == typeof(float))
            return StoredKind.Float;
        if (typeof(T) == typeof(string))
            return StoredKind.String;
        throw new NotSupportedException($"A save file holds bool, int, float and string values, not {typeof(T)}.");
    }

    private static StoredValue ToStored<T>(T value) => KindOf<T>() switch
    {
        StoredKind.Bool => StoredValue.Of((bool)(object)value!),
        StoredKind.Int => StoredValue.Of((int)(object)value!),
        StoredKind.Float => StoredValue.Of((float)(object)value!),
        _ => StoredValue.Of((string?)(object?)value),
    };

    private static T FromStored<T>(StoredValue stored) => stored.Kind switch
    {
        StoredKind.Bool => (T)(object)stored.Bool,
        StoredKind.Int => (T)(object)stored.Int,
        StoredKind.Float => (T)(object)stored.Float,
        _ => (T)(object)stored.String,
    };
}
