namespace FaunaFront.Engine.Tweening;

/// <summary>A tween with no value: a wait that ends in its completion callback.</summary>
internal sealed class IntervalTweener : Tweener
{
    public IntervalTweener(float duration) : base(duration)
    {
        Ease = Ease.Linear;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, int loop)
    {
    }
}
