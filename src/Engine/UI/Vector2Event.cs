/*
 * Calls position listeners in the order they were added, logging one that throws so that the rest
 * still run.
 */
using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>Listeners that take a position (a scroll view's normalised position). Copies of an object get their own list.</summary>
[Serializable]
public sealed class Vector2Event
{
    private List<Action<Vector2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<Vector2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<Vector2> listener)
    {
        // Takes off only the latest match, so a listener added twice needs two removals; an
        // unknown one is ignored.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Vector2 value)
    {
        if (_listeners.Count == 0)
            return;
        // Listeners may add or remove others while running; such changes take effect from the next
        // Invoke.
        var snapshot = _listeners.ToArray();
        foreach (var listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"A value listener failed: {e}");
            }
        }
    }
}
