using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Tweening;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Units;

/// <summary>The summoned whale's container: it bounces the whale up out of the ground, and its clip arms and ends it.</summary>
public class parentPrefab : Behaviour
{
    public FizzWhale? WhaleController;
    public bool isEnemy;
    public Collider? sonWhaleCollider;
    public Vector3 targetScale = new(2f, 2f, 2f);
    public float scaleDuration = 1f;
    public int audioIndex;

    protected override void OnStart()
    {
        if (sonWhaleCollider != null)
            sonWhaleCollider.Enabled = false;
        Transform.LocalScale = Vector3.Zero;
        Tween.Scale(Transform, targetScale, scaleDuration).SetEase(Ease.OutBounce);
        SoundManager.Ins?.PlaySFX(audioIndex, false);
    }

    /// <summary>Animation event: the whale breaks the surface and starts to hurt.</summary>
    public void RiseUpFrame()
    {
        if (sonWhaleCollider != null)
            sonWhaleCollider.Enabled = true;
    }

    /// <summary>Animation event: the whale is gone.</summary>
    public void SelfDestroy() => Destroy(SceneObject);
}
