using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;
using Color = FaunaFront.Engine.Rendering.Color;

namespace FaunaFront.Game.Battle;

/// <summary>
/// A text over the battlefield that rises to <see cref="tarGetY"/>, fades out and hides again. While one show runs
/// (twice <see cref="duration"/>), further texts are dropped rather than queued.
/// </summary>
public sealed class FloatingTextTween : Behaviour
{
    public float tarGetY = 2f;
    public float duration = 1.5f;
    public Text? floatingText;
    public Color originalColor;
    public bool isFloating;
    public System.Numerics.Vector3 originPos;

    protected override void OnCreate()
    {
        originPos = Transform.LocalPosition;
        floatingText = GetComponent<Text>();
        if (floatingText != null)
            originalColor = floatingText.Color;
    }

    public void ShowText(string text)
    {
        if (isFloating)
            return;
        isFloating = true;
        if (floatingText != null)
        {
            floatingText.Value = text;
            floatingText.Color = originalColor;
        }
        SceneObject.SetActive(true);
        Tween.MoveLocalY(Transform, tarGetY, duration)
            .SetEase(Ease.OutCubic)
            .SetLink(SceneObject)
            .OnComplete(() => StartRoutine(FadeAndHide()));
    }

    private IEnumerator FadeAndHide()
    {
        var text = floatingText;
        Tweener? fade = null;
        if (text != null)
            fade = Tween.Fade(() => text.Color, c => text.Color = c, 0f, duration).SetLink(SceneObject);
        yield return new WaitForSeconds(duration);
        // The fade may still owe its last step this frame; it must not land on the restored colour.
        fade?.Kill();
        isFloating = false;
        Transform.LocalPosition = originPos;
        if (text != null)
            text.Color = originalColor;
        SceneObject.SetActive(false);
    }
}
