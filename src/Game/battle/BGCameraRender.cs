using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Game.Battle;

/// <summary>
/// The main menu's slow camera motion: while enabled the camera glides to the background pose and then sways between
/// that rotation and <see cref="endValue"/> for ever. The battle camera switches it with the menu canvas.
/// </summary>
public sealed class BGCameraRender : Behaviour
{
    private const float GlideTime = 1f;

    public Vector3 originBGcamPos = new(14f, 11f, 14f);

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 originBGcamRot = new(22f, 235f, 0f);

    /// <summary>Euler angles in degrees: the far end of the sway.</summary>
    public Vector3 endValue = new(22f, 205f, 0f);

    /// <summary>Seconds of one sway from end to end.</summary>
    public float duration = 9f;

    [NotCloned] public Tweener? rotateTween;
    [NotCloned] public Tweener? loopRotateTween;
    [NotCloned] public Tweener? moveTween;

    protected override void OnEnabled()
    {
        KillSequence();
        moveTween = Tween.Move(Transform, originBGcamPos, GlideTime).SetEase(Ease.Linear);
        rotateTween = Tween.Rotate(Transform, originBGcamRot, GlideTime).SetEase(Ease.Linear).OnComplete(Sway);
    }

    protected override void OnDisabled() => KillSequence();

    /// <summary>Stops the glide and the sway where they are.</summary>
    public void KillSequence()
    {
        loopRotateTween?.Kill();
        rotateTween?.Kill();
        moveTween?.Kill();
        loopRotateTween = null;
        rotateTween = null;
        moveTween = null;
    }

    private void Sway()
    {
        rotateTween = null;
        if (!IsActiveAndEnabled)
            return;
        loopRotateTween = Tween.Rotate(Transform, endValue, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
