using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// What a store says about a single key: a read as the wrong type, or a value the file cannot hold. Each is said
/// once per key until the key is set or deleted, because a bad read or write inside a frame loop must not flood
/// the log. The store holds its gate around every call.
/// </summary>
internal sealed class KeyWarnings
{
    private readonly string _filePath;
    private readonly HashSet<string> _wrongKind = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    public KeyWarnings(string filePath) => _filePath = filePath;

    public void WrongKind(string key, StoredKind held, StoredKind asked)
    {
        if (_wrongKind.Add(key))
            Log.Warning($"Storage: \"{key}\" in {_filePath} holds a {StoredValue.KindName(held)}, not a {StoredValue.KindName(asked)}; using the default.");
    }

    /// <summary>True, with a warning, when the file of <paramref name="values"/> could not hold the key or the value; the store then keeps what it had.</summary>
    public bool Refuses(Dictionary<string, StoredValue> values, string key, StoredValue value)
    {
        var keyProblem = StoreFileFormat.KeyProblem(key);
        var problem = keyProblem ?? StoreFileFormat.ValueProblem(value) ?? StoreFileFormat.FileProblem(values, key, value);
        if (problem == null)
            return false;
        if (_refused.Add(key))
        {
            // A key too long to keep is too long to quote.
            Log.Warning(keyProblem != null
                ? $"Storage: {_filePath} cannot take {keyProblem}; nothing was stored."
                : $"Storage: \"{key}\" in {_filePath} cannot hold {problem}; it stays as it was.");
        }
        return true;
    }

    public void Forget(string key)
    {
        _wrongKind.Remove(key);
        _refused.Remove(key);
    }

    public void Clear()
    {
        _wrongKind.Clear();
        _refused.Clear();
    }
}
