using System.Collections;
using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// Small text animations every screen shares: counting a number, counting into a format string while the game is
/// paused, fading a text. Each call keeps its own state in the tween it returns; the caller may keep the tween to
/// kill it, chain on its completion or loop it.
/// </summary>
public static class QelTweenHelper
{
    /// <summary>Counts the integer shown on <paramref name="text"/> from <paramref name="from"/> to <paramref name="to"/>, linear, on game time.</summary>
    public static Tweener TextInt(Text text, int from, int to, float duration)
    {
        var current = from;
        return Tween.To(() => current, v => current = v, to, duration)
            .SetEase(Ease.Linear)
            .OnUpdate(() => text.Value = current.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Counts an integer into the {0} slot of <paramref name="text"/> shown on <paramref name="textMesh"/>, linear, on
    /// real time: the advert countdown runs while the battle is frozen.
    /// </summary>
    public static Tweener TextTime(Text textMesh, int from, int to, float duration, string text)
    {
        var current = from;
        return Tween.To(() => current, v => current = v, to, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .OnUpdate(() => textMesh.Value = string.Format(CultureInfo.InvariantCulture, text, current));
    }

    /// <summary>Fades the alpha of <paramref name="target"/>, keeping the colour it had when called; linear, on game time.</summary>
    public static Tweener Alpha(Text target, float startAlpha, float endAlpha, float duration)
    {
        var current = startAlpha;
        var color = target.Color;
        return Tween.To(() => current, a => current = a, endAlpha, duration)
            .SetEase(Ease.Linear)
            .OnUpdate(() => target.Color = color with { A = current });
    }

    /// <summary>A routine for the caller to start: runs <paramref name="actionBefore"/>, lets <paramref name="Frames"/> frames end, then runs <paramref name="actionAfter"/>.</summary>
    public static IEnumerator JumpFrame(Action? actionBefore, Action? actionAfter, int Frames)
    {
        actionBefore?.Invoke();
        for (var i = 0; i < Frames; i++)
            yield return WaitForEndOfFrame.Instance;
        actionAfter?.Invoke();
    }
}
