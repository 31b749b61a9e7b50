using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>Builds the sound manager's object as the first scene holds it: the manager, its mixer and its clip lists.</summary>
public static class SoundManagerFactory
{
    public const string ObjectName = "SoundManager";

    /// <summary>The manager with the game's own sounds on the default mixer. When a manager is alive already this one
    /// removes itself at the end of the frame.</summary>
    public static SoundManager Create(AudioMixer? mixer = null) => Create(SoundLibrary.Effects, SoundLibrary.Music, mixer);

    /// <summary>The manager with the given clip lists (tests, tools).</summary>
    public static SoundManager Create(IReadOnlyList<AudioClip> effects, IReadOnlyList<AudioClip> music, AudioMixer? mixer = null)
    {
        // Creation waits until the lists are filled, as if the object came out of a saved scene.
        using (GameLoop.Current.DeferCreationHooks())
        {
            var manager = new SceneObject(ObjectName).AddComponent<SoundManager>();
            manager.mainMix = mixer ?? AudioMixer.Default;
            for (var i = 0; i < effects.Count; i++)
                manager.sfxClips.Add(new SoundManager.SFXClipEntry(i, effects[i]));
            manager.musicClips.AddRange(music);
            return manager;
        }
    }
}
