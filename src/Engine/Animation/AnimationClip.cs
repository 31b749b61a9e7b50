using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// A timeline of part poses and events, shared by every animator that plays it. Events are kept in time order; one at
/// exactly the length of a looping clip fires at the end of each cycle.
/// </summary>
[SharedAsset]
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<TransformTrack> _tracks = new();
    private float _length;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; set; }

    /// <summary>Seconds; never below a millisecond so that normalised time stays finite.</summary>
    public float Length
    {
        get => _length;
        set => _length = MathF.Max(value, 0.001f);
    }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>The track of the part at this path, made on first use.</summary>
    public TransformTrack Track(string path)
    {
        foreach (var t in _tracks)
        {
            if (t.Path == path)
                return t;
        }
        var track = new TransformTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, int argument)
        => AddEvent(new AnimationEvent(time, functionName) { IntParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, float argument)
        => AddEvent(new AnimationEvent(time, functionName) { FloatParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, string argument)
        => AddEvent(new AnimationEvent(time, functionName) { StringParameter = argument });

    public AnimationClip AddEventWithObject(float time, string functionName, object? argument)
        => AddEvent(new AnimationEvent(time, functionName) { ObjectParameter = argument });

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time)
            i--;
        _events.Insert(i, animationEvent);
        return this;
    }
}
