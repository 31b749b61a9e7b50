using System.Numerics;

namespace FaunaFront.Engine.Animation;

/// <summary>Vector keys over time, sampled with linear interpolation and held flat before the first and after the last key.</summary>
public sealed class Vector3Curve
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public int Count => _times.Count;

    public float EndTime => _times.Count == 0 ? 0f : _times[^1];

    public float TimeAt(int index) => _times[index];

    public Vector3 ValueAt(int index) => _values[index];

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(float time, Vector3 value)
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

    public Vector3 Sample(float time)
    {
        var n = _times.Count;
        if (n == 0)
            return Vector3.Zero;
        if (n == 1 || time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        var i = CurveSearch.SegmentStart(_times, time);
        var t0 = _times[i];
        var span = _times[i + 1] - t0;
        var k = span <= 0f ? 1f : (time - t0) / span;
        return Vector3.Lerp(_values[i], _values[i + 1], k);
    }
}
