using System.Numerics;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// A small xorshift generator per effect. Each effect gets the next seed in creation order, so a scripted scene
/// produces the same sparks on every run.
/// </summary>
internal sealed class EffectRandom
{
    private static uint _nextSeed = 0x9E3779B9u;
    private uint _state;

    public EffectRandom(uint seed = 0)
    {
        if (seed == 0)
        {
            _nextSeed = _nextSeed * 747796405u + 2891336453u;
            seed = _nextSeed;
        }
        _state = seed == 0 ? 1u : seed;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(FloatRange range) => range.IsConstant ? range.Min : range.Lerp(Next());

    public Vector3 OnUnitSphere()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    public Vector2 InUnitCircle()
    {
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(Next());
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
