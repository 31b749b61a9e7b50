/*
 * Reads both ends once, at the first start or in MakeFrom, then writes their blend through the
 * setter on each Apply.
 */
namespace FaunaFront.Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _to;
    private T _start = default!;
    private T _end = default!;

    public ValueTweener(Func<T> getter, Action<T> setter, T to, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    protected override void Capture()
    {
        _start = _getter();
        _end = IsRelative ? TMath.Add(_start, _to) : _to;
    }

    internal override bool MakeFrom()
    {
        if (HasStarted)
            return false;
        _end = _getter();
        // IsRelative is read here, so SetRelative must be called before From to count.
        _start = IsRelative ? TMath.Add(_end, _to) : _to;
        // Keeps the later start from calling Capture and overwriting the swapped ends.
        Captured = true;
        _setter(_start);
        return true;
    }

    protected override void Apply(float eased, int loop)
    {
        var a = _start;
        var b = _end;
        if (loop > 0)
        {
            // From 10 to 15, loop 2 runs from 20 to 25.
            a = TMath.Shift(_start, _start, _end, loop);
            b = TMath.Shift(_end, _start, _end, loop);
        }
        _setter(TMath.Lerp(a, b, eased));
    }
}
