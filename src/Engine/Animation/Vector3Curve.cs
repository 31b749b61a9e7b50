using System.Numerics;

namespace FaunaFront.Engine.Animation;

/// <summary>Vector keys over time, sampled with linear interpolation and held flat before the first and after the last key.</summary>
public sealed class Vector3Curve
{
    private static readonly Func<Vector3, Vector3, float, Vector3> Lerp = Vector3.Lerp;

    private readonly CurveKeys<Vector3> _keys = new();

    public int Count => _keys.Count;

    public float EndTime => _keys.EndTime;

    public float TimeAt(int index) => _keys.TimeAt(index);

    public Vector3 ValueAt(int index) => _keys.ValueAt(index);

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(float time, Vector3 value) => _keys.Add(time, value);

    public Vector3 Sample(float time) => _keys.Sample(time, Vector3.Zero, Lerp);
}
