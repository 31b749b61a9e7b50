using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Audio;

/// <summary>
/// Moves every enabled source on at the end of each frame (game time) and hands mute, volume and mixer changes to the
/// sounds already playing. The host adds it; closes the device on shutdown when it opened it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly ActiveList<AudioSource> _sources = new();

    public int SourceCount => _sources.LiveCount;

    internal bool OwnsDevice { get; set; }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    public override void EndFrame()
    {
        var clock = Loop.Clock;
        var dt = clock.DeltaTime;
        var frame = clock.FrameCount;
        var count = _sources.Count;
        for (var i = 0; i < count; i++)
        {
            var source = _sources[i];
            if (source == null)
                continue;
            try
            {
                source.Tick(dt, frame);
            }
            catch (Exception e)
            {
                Log.Error($"Audio source on {source.Name} failed: {e}");
            }
        }
        _sources.Compact();
    }

    public override void Shutdown()
    {
        for (var i = 0; i < _sources.Count; i++)
            _sources[i]?.Stop();
        _sources.Clear();
        if (OwnsDevice)
            AudioDevice.Close();
        OwnsDevice = false;
    }
}
