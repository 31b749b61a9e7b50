using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tweening;

/// <summary>
/// Starting points of the tweening library. Every tween made here plays at once (from the next frame) on game time;
/// transform tweens target their transform, so they stop when its object is destroyed and <see cref="Kill"/> finds them.
/// </summary>
public static class Tween
{
    public static Tweener Move(Transform transform, Vector3 to, float duration)
        => Start(new ValueTweener<Vector3, Vector3Math>(() => transform.Position, v => transform.Position = v, to, duration), transform);

    public static Tweener MoveLocal(Transform transform, Vector3 to, float duration)
        => Start(new ValueTweener<Vector3, Vector3Math>(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration), transform);

    /// <summary>World x only; the other axes stay free to change while it runs.</summary>
    public static Tweener MoveX(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, to, duration), transform);

    public static Tweener MoveY(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, to, duration), transform);

    public static Tweener MoveZ(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, to, duration), transform);

    public static Tweener MoveLocalX(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, to, duration), transform);

    public static Tweener MoveLocalY(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration), transform);

    public static Tweener MoveLocalZ(Transform transform, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, to, duration), transform);

    /// <summary>World rotation to these Euler angles (degrees), the shortest way round.</summary>
    public static Tweener Rotate(Transform transform, Vector3 eulerTo, float duration) => RotateTo(transform, MathUtil.Euler(eulerTo), duration);

    public static Tweener RotateLocal(Transform transform, Vector3 eulerTo, float duration) => RotateLocalTo(transform, MathUtil.Euler(eulerTo), duration);

    public static Tweener RotateTo(Transform transform, Quaternion to, float duration)
        => Start(new ValueTweener<Quaternion, QuaternionMath>(() => transform.Rotation, q => transform.Rotation = q, to, duration), transform);

    public static Tweener RotateLocalTo(Transform transform, Quaternion to, float duration)
        => Start(new ValueTweener<Quaternion, QuaternionMath>(() => transform.LocalRotation, q => transform.LocalRotation = q, to, duration), transform);

    /// <summary>Local scale.</summary>
    public static Tweener Scale(Transform transform, Vector3 to, float duration)
        => Start(new ValueTweener<Vector3, Vector3Math>(() => transform.LocalScale, v => transform.LocalScale = v, to, duration), transform);

    public static Tweener Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public static Tweener To(Func<float> getter, Action<float> setter, float to, float duration)
        => Start(new ValueTweener<float, FloatMath>(getter, setter, to, duration), null);

    /// <summary>Rounds to the nearest integer, halves to the even one.</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int to, float duration)
        => Start(new ValueTweener<int, IntMath>(getter, setter, to, duration), null);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Start(new ValueTweener<Vector3, Vector3Math>(getter, setter, to, duration), null);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Start(new ValueTweener<Color, ColorMath>(getter, setter, to, duration), null);

    /// <summary>The alpha of a colour only; red, green and blue are read afresh each step, so they may change meanwhile.</summary>
    public static Tweener Fade(Func<Color> getter, Action<Color> setter, float toAlpha, float duration)
        => Start(new ValueTweener<float, FloatMath>(() => getter().A, a => setter(getter() with { A = a }), toAlpha, duration), null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (game time unless set otherwise).</summary>
    public static Tweener Delay(float seconds, Action callback)
        => Start(new IntervalTweener(seconds), null).OnComplete(callback);

    public static Sequence Sequence()
    {
        var s = new Sequence();
        TweenSystem.Current.Add(s);
        return s;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (tweens inside sequences go with their sequence).</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    public static bool IsTweening(object target) => TweenSystem.Current.IsTweening(target);

    private static Tweener Start(Tweener tween, object? target)
    {
        tween.Target = target;
        TweenSystem.Current.Add(tween);
        return tween;
    }
}
