using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A list of listeners, run in the order they were added. A listener that throws is logged and the rest still run.
/// Copies of an object get their own list (listeners aimed inside the copied tree follow the copy).
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0)
            return;
        // A listener may add or remove listeners; this call runs the ones present when it began.
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"A click listener failed: {e}");
            }
        }
    }
}
