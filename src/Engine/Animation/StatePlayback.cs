namespace FaunaFront.Engine.Animation;

/// <summary>Where an animator is in one state: clip seconds since the state began (growing across loops).</summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public double Time;

    /// <summary>The frame in which the state began; it first moves in the next frame, as routines and tweens do.</summary>
    public long StartFrame;

    /// <summary>Events at exactly the starting time still have to fire.</summary>
    public bool Fresh;

    public StatePlayback(AnimatorState state, double time, long startFrame)
    {
        State = state;
        Time = time;
        StartFrame = startFrame;
        Fresh = true;
    }

    /// <summary>The time inside the clip to sample: wrapped for loops, held at the end otherwise.</summary>
    public readonly float ClipTime
    {
        get
        {
            if (State == null)
                return 0f;
            var length = State.Clip.Length;
            if (!State.Clip.Loop)
                return (float)Math.Min(Time, length);
            var t = Time % length;
            return (float)(t < 0 ? t + length : t);
        }
    }
}
