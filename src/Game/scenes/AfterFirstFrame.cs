using System.Collections;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// Holds the loading screen's slower start-up work back until its first frame is on screen, then does it and removes
/// itself: the service bridges with their local services (advert network, analytics, consent), made once for the run
/// (the menu's own call then finds them in place), and the sound synthesis.
/// </summary>
public sealed class AfterFirstFrame : Behaviour
{
    protected override void OnCreate() => StartRoutine(WaitForTheFirstFrame());

    private IEnumerator WaitForTheFirstFrame()
    {
        yield return new WaitForEndOfFrame();
        ServicesBuilder.Build();
        new SceneObject("Sound Warm-up").AddComponent<SoundWarmup>();
        Destroy(SceneObject);
    }
}
