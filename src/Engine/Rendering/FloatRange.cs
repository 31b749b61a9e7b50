namespace FaunaFront.Engine.Rendering;

/// <summary>A value picked at random between two bounds; a plain number converts to a range of one value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value, value);

    public bool IsConstant => Min == Max;

    public float Lerp(float t) => Min + (Max - Min) * t;
}
