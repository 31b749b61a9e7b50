using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.Tweening;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// What every host plugs into a fresh loop. The playback systems come in together, animators before tweens: clip
/// events, tween callbacks and sounds start one another from inside a step, where the loop cannot take a new system.
/// The log writes its file into the data folder, and the preferences reach the disk at the end of every frame.
/// </summary>
internal static class HostSystems
{
    public static void AddTo(GameLoop loop)
    {
        Log.WriteFileIn(static () => DataFolder.Path);
        loop.AddSystem(new AnimationSystem());
        loop.AddSystem(new TweenSystem());
        loop.AddSystem(new AudioSystem());
        loop.AddSystem(new PreferenceFlushSystem());
    }
}
