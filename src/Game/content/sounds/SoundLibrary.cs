using FaunaFront.Engine.Audio;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised on first use and kept for the life of the process. The effect at list position
/// i is the sound <see cref="Data.SoundIds"/> names i; music 0, 1, 2 are the menu, set-up and battle tracks.
/// </summary>
public static class SoundLibrary
{
    private static readonly Func<AudioClip>[] EffectRecipes =
    {
        InterfaceSounds.BattleStart,
        InterfaceSounds.Coin,
        InterfaceSounds.Locked,
        InterfaceSounds.Click,
        InterfaceSounds.ChestOpen,
        InterfaceSounds.ShardReveal,
        CombatSounds.Bite,
        CombatSounds.Slash,
        CombatSounds.Punch,
        CombatSounds.Stomp,
        CombatSounds.ArrowShot,
        CombatSounds.ArrowHit,
        CombatSounds.GunShot,
        CombatSounds.BulletHit,
        CombatSounds.CannonShot,
        CombatSounds.Explosion,
        CombatSounds.LaserBeam,
        CombatSounds.LaserZap,
        CombatSounds.IceShot,
        CombatSounds.IceShatter,
        CombatSounds.PoisonSpit,
        CombatSounds.PoisonSplash,
        CombatSounds.Death,
        SkillSounds.Roar,
        SkillSounds.Bark,
        SkillSounds.Heal,
        SkillSounds.PowerUp,
        SkillSounds.Stun,
        SkillSounds.Sleep,
        SkillSounds.Dash,
        SkillSounds.Magic,
        SkillSounds.WhaleSplash,
        SkillSounds.Chirp,
        SkillSounds.Hiss,
        SkillSounds.Taunt,
        SkillSounds.Burn,
        InterfaceSounds.Victory,
        InterfaceSounds.Defeat,
        InterfaceSounds.Upgrade,
    };

    private static readonly Func<AudioClip>[] MusicRecipes =
    {
        MusicTracks.Menu,
        MusicTracks.Setup,
        MusicTracks.Battle,
    };

    private static readonly Lazy<(AudioClip[] Effects, AudioClip[] Music)> Clips = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Effect clips by sound index.</summary>
    public static IReadOnlyList<AudioClip> Effects => Clips.Value.Effects;

    /// <summary>Music tracks by music index.</summary>
    public static IReadOnlyList<AudioClip> Music => Clips.Value.Music;

    public static bool IsReady => Clips.IsValueCreated;

    /// <summary>Synthesises every sound on worker threads; the task ends when they are all ready.</summary>
    public static Task PrepareAsync() => IsReady ? Task.CompletedTask : Task.Run(() => _ = Clips.Value);

    /// <summary>Puts the library into the manager's clip lists, each effect numbered by its place.</summary>
    public static void Fill(SoundManager manager)
    {
        manager.sfxClips.Clear();
        var effects = Effects;
        for (var i = 0; i < effects.Count; i++)
            manager.sfxClips.Add(new SoundManager.SFXClipEntry(i, effects[i]));
        manager.musicClips.Clear();
        manager.musicClips.AddRange(Music);
    }

    private static (AudioClip[] Effects, AudioClip[] Music) Synthesise()
    {
        // The recipes share nothing, so they run side by side; the long music tracks go first so that they do not
        // end up last on one worker.
        var recipes = MusicRecipes.Concat(EffectRecipes).ToArray();
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i]());
        return (clips[MusicRecipes.Length..], clips[..MusicRecipes.Length]);
    }
}
