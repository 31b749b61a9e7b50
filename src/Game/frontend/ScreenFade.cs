using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Frontend;

/// <summary>
/// The overlay that darkens the whole window before the game goes back to its first scene. The animation of the fade
/// animator's "Fade" state calls <see cref="FadeOut"/> as it starts; from then on the overlay is drawn and takes every
/// click (until then it is switched off, so it costs no frame anything).
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public const string FadeState = "Fade";
    public const string ClearState = "Clear";

    public Image? overlay;
    public float duration = BackToMenu.FadeSeconds;

    /// <summary>Animation event: the overlay goes from clear to opaque in <see cref="duration"/> seconds of game time.</summary>
    public void FadeOut()
    {
        if (!overlay.Exists())
            return;
        var image = overlay!;
        image.Enabled = true;
        image.RaycastTarget = true;
        Tween.Fade(() => image.Color, c => image.Color = c, 1f, duration);
    }
}
