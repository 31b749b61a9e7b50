using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenerExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tweener
    {
        tween.Delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary><paramref name="loops"/> loops in all, -1 for endless.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tweener
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>True: the tween runs on real time and goes on while the game is paused (time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool independentOfTimeScale) where T : Tweener
    {
        tween.IsIndependentUpdate = independentOfTimeScale;
        return tween;
    }

    /// <summary>The tween can then be killed by target; a scene object, component or transform target that is destroyed stops it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tweener
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The tween stops by itself once <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject? owner) where T : Tweener
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>The end value counts from the start value (an offset) rather than being absolute.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Swaps the ends: the value jumps at once to the given end and tweens back to where it was.</summary>
    public static T From<T>(this T tween) where T : Tweener
    {
        if (!tween.IsFrom && tween.MakeFrom())
            tween.IsFrom = true;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tweener
    {
        tween.SetCallbacks(onStart: callback);
        return tween;
    }

    /// <summary>After every step that moved the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tweener
    {
        tween.SetCallbacks(onUpdate: callback);
        return tween;
    }

    /// <summary>At the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tweener
    {
        tween.SetCallbacks(onStepComplete: callback);
        return tween;
    }

    /// <summary>Once, when the last loop ends (or <see cref="Tweener.Complete"/> is called).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tweener
    {
        tween.SetCallbacks(onComplete: callback);
        return tween;
    }

    /// <summary>Once, when the tween dies for any reason (also after completing).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tweener
    {
        tween.SetCallbacks(onKill: callback);
        return tween;
    }
}
