using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The fade overlay of a scene: a clear full-window picture on a canvas over the game's screens (under adverts and the
/// consent question), with an animator whose trigger "fade" plays the "Fade" state, which fades the picture in.
/// </summary>
public static class ScreenFadeBuilder
{
    public const string CanvasName = "Fade Canvas";

    /// <summary>Over every screen of the game, under the adverts (1000).</summary>
    public const int SortOrder = 900;

    public static Animator Build()
    {
        var canvas = UiKit.Canvas(CanvasName, SortOrder);
        var cover = RectTransform.Create("Cover", canvas.Transform);
        cover.Stretch();
        var image = cover.SceneObject.AddComponent<Image>();
        image.Color = UiPalette.BackdropDeep.WithAlpha(0f);
        image.RaycastTarget = false;
        image.Enabled = false;
        var fade = canvas.SceneObject.AddComponent<ScreenFade>();
        fade.overlay = image;

        var controller = new AnimatorController("Screen Fade");
        controller.DefaultState = controller.AddState(ScreenFade.ClearState, new AnimationClip(ScreenFade.ClearState, 1f, loop: true));
        var fadeClip = new AnimationClip(ScreenFade.FadeState, BackToMenu.FadeSeconds);
        fadeClip.AddEvent(0f, nameof(ScreenFade.FadeOut));
        controller.AddState(ScreenFade.FadeState, fadeClip);
        controller.AddTriggerTransition(BackToMenu.FadeTrigger, ScreenFade.FadeState);
        var animator = canvas.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
