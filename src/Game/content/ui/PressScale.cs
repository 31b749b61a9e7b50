using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>Squeezes a button a little while a finger holds it, so a tap feels like a press (real time: works in pause menus).</summary>
public sealed class PressScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.94f;

    [NotCloned] private Tweener? _tween;

    public void OnPointerDown(PointerEventData eventData)
    {
        var selectable = GetComponent<Selectable>();
        if (eventData.Button != PointerButton.Left || (selectable != null && !selectable.IsInteractable()))
            return;
        ScaleTo(pressedScale, 0.06f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            ScaleTo(1f, 0.12f);
    }

    protected override void OnDisabled()
    {
        if (_tween == null)
            return;
        // A button hidden mid-press must come back at rest.
        _tween.Kill();
        _tween = null;
        Transform.LocalScale = Vector3.One;
    }

    private void ScaleTo(float scale, float seconds)
    {
        _tween?.Kill();
        _tween = Tween.Scale(Transform, scale, seconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }
}
