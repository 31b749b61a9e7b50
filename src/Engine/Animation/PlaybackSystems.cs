using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// Adds the animation, tween and audio systems together. Animation events, tween callbacks and sounds start one another
/// from inside a system's step, where the loop cannot take a new system; bringing all three in with the first of them
/// (usually while a scene is being set up) keeps that from happening.
/// </summary>
internal static class PlaybackSystems
{
    public static void EnsureAll(GameLoop loop)
    {
        if (loop.GetSystem<AnimationSystem>() == null)
            loop.AddSystem(new AnimationSystem());
        if (loop.GetSystem<TweenSystem>() == null)
            loop.AddSystem(new TweenSystem());
        if (loop.GetSystem<AudioSystem>() == null)
            loop.AddSystem(new AudioSystem());
    }
}
