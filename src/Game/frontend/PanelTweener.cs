using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// Sits on the root of a pop-up panel: the panel pops in every time it is shown, and <see cref="OnClose"/> gives the
/// caller the shrink to wait for before hiding it. Both run on real time so pause menus animate too. The panel's
/// resting scale is 1.
/// </summary>
public sealed class PanelTweener : Behaviour
{
    private const float Duration = 0.3f;

    protected override void OnEnabled()
    {
        Transform.LocalScale = Vector3.Zero;
        Tween.Scale(Transform, 1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Shrinks the panel to nothing; the caller hides the panel when the returned sequence completes.</summary>
    public Sequence OnClose()
    {
        var sequence = Tween.Sequence();
        sequence.Append(Tween.Scale(Transform, 0f, Duration).SetEase(Ease.InBack));
        return sequence.SetUpdate(true);
    }
}
