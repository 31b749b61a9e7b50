using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Game.Progression;

/// <summary>The pulse of a unit button whose kind has new shards: it beats while enabled and stops where it is when disabled.</summary>
public sealed class ShardHighlight : Behaviour
{
    public float pulseScale = 1.08f;
    public float pulseSeconds = 0.45f;

    [NotCloned] private Tweener? _pulse;

    protected override void OnEnabled()
    {
        _pulse?.Kill();
        Transform.LocalScale = Vector3.One;
        _pulse = Tween.Scale(Transform, pulseScale, pulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    protected override void OnDisabled()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
