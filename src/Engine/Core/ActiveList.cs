namespace FaunaFront.Engine.Core;

/// <summary>
/// The members a system walks every frame. Members may leave or join while it walks: a leaver leaves a hole that
/// <see cref="Compact"/> squeezes out afterwards, a joiner is walked from the next frame on.
/// </summary>
internal sealed class ActiveList<T> where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private bool _holes;

    /// <summary>Slots to walk, holes included.</summary>
    public int Count => _items.Count;

    public int LiveCount => _index.Count;

    public T? this[int slot] => _items[slot];

    public bool Contains(T item) => _index.ContainsKey(item);

    public void Add(T item)
    {
        if (_index.ContainsKey(item))
            return;
        _index[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out var slot))
            return;
        _items[slot] = null;
        _holes = true;
    }

    public void Clear()
    {
        _items.Clear();
        _index.Clear();
        _holes = false;
    }

    /// <summary>Call only outside a walk.</summary>
    public void Compact()
    {
        if (!_holes)
            return;
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item == null)
                continue;
            _items[w] = item;
            _index[item] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }
}
