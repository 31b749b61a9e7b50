using FaunaFront.Engine.Core;
using FaunaFront.Game.Content.Sounds;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// Synthesises the game's sounds on worker threads while the loading screen shows, then creates the sound manager
/// with them (it starts the menu music) and removes itself.
/// </summary>
public sealed class SoundWarmup : Behaviour
{
    [NotCloned] private Task? _synthesis;

    protected override void OnCreate() => _synthesis = SoundLibrary.PrepareAsync();

    protected override void OnUpdate()
    {
        if (!SoundLibrary.IsReady && _synthesis is not { IsCompleted: true })
            return;
        Destroy(SceneObject);
        if (SoundManager.Ins == null)
            SoundManagerFactory.Create();
    }
}
