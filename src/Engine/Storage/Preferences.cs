namespace FaunaFront.Engine.Storage;

/// <summary>
/// The process-wide preference store, for game code that reads and writes settings from anywhere.
/// The store is opened on first use in the data folder; tests swap in their own with <see cref="Use"/>.
/// </summary>
public static class Preferences
{
    private static readonly object Gate = new();
    private static PreferenceStore? _store;

    public static PreferenceStore Current
    {
        get
        {
            lock (Gate)
                return _store ??= new PreferenceStore();
        }
    }

    /// <summary>Makes <paramref name="store"/> the process-wide store (null: the data folder's, opened on next use). The outgoing store is flushed first.</summary>
    public static void Use(PreferenceStore? store)
    {
        PreferenceStore? outgoing;
        lock (Gate)
        {
            outgoing = _store;
            _store = store;
        }
        if (outgoing != null && outgoing != store)
            outgoing.Flush();
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes the preferences now.</summary>
    public static void Save() => Current.Save();

    /// <summary>Writes the preferences if they changed; the engine calls this at the end of every frame and on quit.</summary>
    public static void Flush()
    {
        PreferenceStore? store;
        lock (Gate)
            store = _store;
        // Nothing opened yet means nothing to write: don't open the data folder's store just to flush it.
        store?.Flush();
    }
}
