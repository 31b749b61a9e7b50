namespace FaunaFront.Engine.Audio;

/// <summary>A small xorshift generator, so the same seed gives the same noise on every machine and run.</summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed)
    {
        // Mix the seed so that neighbouring seeds do not start alike; never 0, which xorshift cannot leave.
        var s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        _state = s == 0 ? 0x6D2B79F5u : s;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
