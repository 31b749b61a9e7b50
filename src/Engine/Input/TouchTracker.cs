/*
 * Matches each frame's contacts with the fingers remembered from earlier frames and produces that
 * frame's touches. Update empties the touch list, walks the contacts in order, then ends the
 * tracks that no contact mentioned; callers read the result by index until the next Update. A
 * track lives from press to lift or cancel, while the last tap is kept apart from the tracks so
 * that a later press can raise its tap count.
 */
using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>Turns the contacts reported each frame into touches with phases, deltas and tap counts.</summary>
internal sealed class TouchTracker
{
    private const double MultiTapSeconds = 0.5;
    private const float MultiTapDistance = 40f;

    private struct Track
    {
        public int Id;
        public bool FromMouse;
        public Vector2 Position;
        public Vector2 Start;
        public int TapCount;
        public bool Seen;
    }

    private readonly List<Track> _tracks = new();
    private Touch[] _touches = new Touch[8];
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;

    public int Count { get; private set; }

    public Touch Get(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends
        // of the range.
        if ((uint)index >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"There are {Count} touches this frame.");
        return _touches[index];
    }

    public void Update(List<RawContact> contacts, float deltaTime, double now)
    {
        Count = 0;
        for (var i = 0; i < _tracks.Count; i++)
        {
            // Track is a struct, so the indexer returns a copy and the change is lost unless it is
            // written back.
            var t = _tracks[i];
            t.Seen = false;
            _tracks[i] = t;
        }

        // Real touches are listed before the mouse one (the caller orders the contacts that way).
        foreach (var c in contacts)
        {
            var index = Find(c.Id, c.FromMouse);
            if (index < 0)
            {
                // A contact first met already lifted or canceled starts no touch.
                if (!c.Down || c.Canceled)
                    continue;
                // Time runs from the last lift to this press. After a lift at 10.0 s with count 1,
                // a press at 10.3 s within 40 pixels counts 2, while one at 10.6 s starts again at
                // 1.
                var taps = now - _lastTapTime <= MultiTapSeconds && Vector2.Distance(c.Position, _lastTapPosition) <= MultiTapDistance ? _lastTapCount + 1 : 1;
                _tracks.Add(new Track { Id = c.Id, FromMouse = c.FromMouse, Position = c.Position, Start = c.Position, TapCount = taps, Seen = true });
                Add(new Touch(c.Id, TouchPhase.Began, c.Position, Vector2.Zero, 0f, taps, c.Position, c.FromMouse));
                continue;
            }

            var track = _tracks[index];
            var delta = c.Position - track.Position;
            TouchPhase phase;
            if (c.Canceled)
                phase = TouchPhase.Canceled;
            else if (!c.Down)
                phase = TouchPhase.Ended;
            else
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            track.Position = c.Position;
            // Seen doubles as "still down": ended and canceled tracks fail it and are removed
            // below.
            track.Seen = phase is TouchPhase.Moved or TouchPhase.Stationary;
            Add(new Touch(c.Id, phase, c.Position, delta, deltaTime, track.TapCount, track.Start, c.FromMouse));
            // Canceled touches are not remembered, so they add nothing to a tap series.
            if (phase == TouchPhase.Ended)
                RememberTap(track, now);
            if (track.Seen)
                _tracks[index] = track;
            else
                _tracks.RemoveAt(index);
        }

        // A finger that vanished without a lift report (platform touches) ends where it was last seen.
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            // Walking backwards keeps RemoveAt from skipping a track.
            var t = _tracks[i];
            if (t.Seen)
                continue;
            Add(new Touch(t.Id, TouchPhase.Ended, t.Position, Vector2.Zero, deltaTime, t.TapCount, t.Start, t.FromMouse));
            RememberTap(t, now);
            _tracks.RemoveAt(i);
        }
    }

    public void Reset()
    {
        // Fingers still down are dropped without an Ended touch.
        _tracks.Clear();
        Count = 0;
    }

    private void RememberTap(Track t, double now)
    {
        _lastTapTime = now;
        _lastTapPosition = t.Position;
        _lastTapCount = t.TapCount;
    }

    private int Find(int id, bool fromMouse)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            // The id alone is not enough, since the mouse touch and a real finger can both be 0.
            if (_tracks[i].Id == id && _tracks[i].FromMouse == fromMouse)
                return i;
        }
        return -1;
    }

    private void Add(Touch touch)
    {
        if (Count == _touches.Length)
            Array.Resize(ref _touches, Count * 2);
        _touches[Count++] = touch;
    }
}
