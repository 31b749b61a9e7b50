using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Tests.Units;

/// <summary>A sound manager with one distinct clip per effect number, so a test can tell which effects are playing.</summary>
internal sealed class SoundSpy
{
    private readonly List<AudioClip> _clips = new();

    public SoundSpy(int effects = 40)
    {
        Manager = new SceneObject("SoundManager").AddComponent<SoundManager>();
        for (var i = 0; i < effects; i++)
        {
            var clip = new AudioClip("sfx" + i, new float[44100]);
            _clips.Add(clip);
            Manager.sfxClips.Add(new SoundManager.SFXClipEntry(i, clip));
        }
    }

    public SoundManager Manager { get; }

    public int Playing(int effect)
    {
        var count = 0;
        foreach (var source in Manager.sourcePool)
        {
            if (source.Exists() && source.IsPlaying && ReferenceEquals(source.Clip, _clips[effect]))
                count++;
        }
        return count;
    }
}
