using System.Numerics;

namespace FaunaFront.Engine.Animation;

/// <summary>Rotation keys over time, slerped between neighbours (the short way) and held flat outside the keyed range.</summary>
public sealed class QuaternionCurve
{
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> Slerp = Quaternion.Slerp;

    private readonly CurveKeys<Quaternion> _keys = new();

    public int Count => _keys.Count;

    public float EndTime => _keys.EndTime;

    public float TimeAt(int index) => _keys.TimeAt(index);

    public Quaternion ValueAt(int index) => _keys.ValueAt(index);

    /// <summary>Adds a key; a key at the same time as an existing one replaces it.</summary>
    public void Add(float time, Quaternion value) => _keys.Add(time, Quaternion.Normalize(value));

    public Quaternion Sample(float time) => _keys.Sample(time, Quaternion.Identity, Slerp);
}
