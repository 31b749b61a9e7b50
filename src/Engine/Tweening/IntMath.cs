namespace FaunaFront.Engine.Tweening;

/// <summary>Integers round to the nearest value, halves to the even one.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a + (b - (double)a) * t, MidpointRounding.ToEven);

    public static int Shift(int value, int start, int end, int times) => value + (end - start) * times;

    public static int Add(int start, int offset) => start + offset;
}
