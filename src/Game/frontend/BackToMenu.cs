using System.Collections;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Frontend;

/// <summary>A button's action that plays the fade and then loads the first scene of the build again.</summary>
public sealed class BackToMenu : Behaviour
{
    public const string FadeTrigger = "fade";
    public const float FadeSeconds = 0.5f;

    public Animator? transition;

    public void back() => StartRoutine(FadeAndLoad());

    private IEnumerator FadeAndLoad()
    {
        if (transition.Exists())
            transition!.SetTrigger(FadeTrigger);
        yield return new WaitForSeconds(FadeSeconds);
        GameLoop.Current.Scenes.Load(0);
    }
}
