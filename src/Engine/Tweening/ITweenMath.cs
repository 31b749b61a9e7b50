namespace FaunaFront.Engine.Tweening;

/// <summary>How a tweened value type blends, so one tween class serves floats, vectors, colours and rotations.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: overshooting eases go past the ends.</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary><paramref name="value"/> moved on by <paramref name="times"/> times the change from start to end.</summary>
    static abstract T Shift(T value, T start, T end, int times);

    /// <summary>A relative end: the start moved by <paramref name="offset"/>.</summary>
    static abstract T Add(T start, T offset);
}
