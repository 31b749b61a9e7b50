using System.Numerics;

namespace FaunaFront.Engine.Animation;

/// <summary>Rotation keys over time, slerped between neighbours (the short way) and held flat outside the keyed range.</summary>
public sealed class QuaternionCurve
{
    private readonly List<float> _times = new();
    private readonly List<Quaternion> _values = new();

    public int Count => _times.Count;

    public float EndTime => _times.Count == 0 ? 0f : _times[^1];

    public float TimeAt(int index) => _times[index];

    public Quaternion ValueAt(int index) => _values[index];

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(float time, Quaternion value)
    {
        value = Quaternion.Normalize(value);
        var i = CurveSearch.InsertIndex(_times, time, out var replace);
        if (replace)
        {
            _values[i] = value;
            return;
        }
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    public Quaternion Sample(float time)
    {
        var n = _times.Count;
        if (n == 0)
            return Quaternion.Identity;
        if (n == 1 || time <= _times[0])
            return _values[0];
        if (time >= _times[n - 1])
            return _values[n - 1];
        var i = CurveSearch.SegmentStart(_times, time);
        var t0 = _times[i];
        var span = _times[i + 1] - t0;
        var k = span <= 0f ? 1f : (time - t0) / span;
        return Quaternion.Slerp(_values[i], _values[i + 1], k);
    }
}
