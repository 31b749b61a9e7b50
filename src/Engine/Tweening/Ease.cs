namespace FaunaFront.Engine.Tweening;

/// <summary>
/// Easing curves: each maps the share of time gone (0..1) to the share of the way gone. All start at 0; all but
/// <see cref="Flash"/> end at 1. The back curves overshoot by the classic 1.70158; the elastic ones ring.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InExpo,
    OutExpo,
    InElastic,
    OutElastic,

    /// <summary>
    /// A sharp flash: the value rises straight to the end in the first tenth of the time, then falls back to where
    /// it began along a quadratic decay, f(t) = (1 - (t - 0.1) / 0.9)^2. It ends at its start (f(1) = 0), which is what
    /// a hit flash of a colour wants.
    /// </summary>
    Flash,
}
