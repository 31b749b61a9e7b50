namespace FaunaFront.Engine.Animation;

/// <summary>
/// The sorted keys of one curve and the sampling they share: blended between neighbours, held flat before the first
/// and after the last key.
/// </summary>
internal sealed class CurveKeys<T>
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();

    public int Count => _times.Count;

    public float EndTime => _times.Count == 0 ? 0f : _times[^1];

    public float TimeAt(int index) => _times[index];

    public T ValueAt(int index) => _values[index];

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(float time, T value)
    {
        var i = CurveSearch.InsertIndex(_times, time, out var replace);
        if (replace)
        {
            _values[i] = value;
            return;
        }
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    /// <summary><paramref name="empty"/> without keys; otherwise the keys around <paramref name="time"/> put through <paramref name="blend"/>.</summary>
    public T Sample(float time, T empty, Func<T, T, float, T> blend)
    {
        var n = _times.Count;
        if (n == 0)
            return empty;
        if (n == 1 || time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        var i = CurveSearch.SegmentStart(_times, time);
        var t0 = _times[i];
        var span = _times[i + 1] - t0;
        var k = span <= 0f ? 1f : (time - t0) / span;
        return blend(_values[i], _values[i + 1], k);
    }
}
