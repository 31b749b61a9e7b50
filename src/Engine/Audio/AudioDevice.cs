using FaunaFront.Engine.Core;
using Raylib_cs;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// The sound device. Nothing opens it but the window host or a test, through <see cref="TryOpen"/>; it closes when the
/// loop that opened it shuts down. While it is not open every sound call is silently skipped and the sources still
/// keep time, so the game behaves the same with and without sound.
/// </summary>
public static class AudioDevice
{
    private static readonly List<ClipSounds> Loaded = new();

    public static bool IsReady { get; private set; }

    /// <summary>Grows with every opening and closing; device copies of clips from another opening are void.</summary>
    internal static int Generation { get; private set; }

    /// <summary>Opens the device if it is not open yet; false when the system has no usable sound output.</summary>
    public static bool TryOpen()
    {
        if (IsReady)
            return true;
        try
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Sound is off: the audio library could not be loaded ({e.Message}).");
            IsReady = false;
            return false;
        }
        if (!IsReady)
        {
            Log.Warning("Sound is off: no audio device could be opened.");
            return false;
        }
        Generation++;
        GameLoop.Current.GetOrAddSystem<AudioSystem>().OwnsDevice = true;
        return true;
    }

    /// <summary>Releases every device sound and closes the device.</summary>
    public static void Close()
    {
        if (!IsReady)
            return;
        foreach (var sounds in Loaded)
            sounds.Unload();
        Loaded.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
        Generation++;
    }

    /// <summary>The clip's device copy, made on first use; null while the device is closed or the clip is empty.</summary>
    internal static ClipSounds? SoundsFor(AudioClip clip)
    {
        if (!IsReady)
            return null;
        var sounds = clip.Sounds;
        if (sounds != null && sounds.Generation == Generation)
            return sounds;
        sounds = ClipSounds.Load(clip, Generation);
        clip.Sounds = sounds;
        if (sounds != null)
            Loaded.Add(sounds);
        return sounds;
    }
}
