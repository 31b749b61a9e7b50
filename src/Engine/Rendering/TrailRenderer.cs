using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object (arrows, fireballs, dashing units). A point is kept each time the object has
/// moved <see cref="MinVertexDistance"/>, and dropped <see cref="Time"/> seconds later. Width and colour blend from the
/// head (start, at the object) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    [NotCloned] private TrailPoint[]? _points;
    [NotCloned] private int _first;
    [NotCloned] private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>While false no new points are added; the ones there fade out.</summary>
    public bool Emitting { get; set; } = true;

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    /// <summary>Points in the trail, the head included.</summary>
    public int PositionCount => _count;

    /// <summary>0 is the oldest point (the tail end), <see cref="PositionCount"/> - 1 the head.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count || _points == null)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length].Position;
    }

    internal double GetTime(int index) => _points![(_first + index) % _points.Length].Time;

    /// <summary>Forgets every point (for example when a pooled projectile is reused elsewhere).</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _points = null;
        _first = 0;
        _count = 0;
    }

    /// <summary>Called once a frame before drawing: moves the head, keeps a point when far enough, drops old ones.</summary>
    internal void Sample(double now)
    {
        var life = Math.Max(Time, 0f);
        while (_count > 0 && now - _points![_first].Time > life)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (_count == 0)
            _first = 0;
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (_count < 2)
        {
            // An anchor where the trail begins and a head that follows the object.
            if (_count == 0)
                Push(position, now);
            Push(position, now);
            return;
        }
        ref var head = ref At(_count - 1);
        var previous = At(_count - 2).Position;
        head.Position = position;
        head.Time = now;
        if (Vector3.DistanceSquared(previous, position) >= MinVertexDistance * MinVertexDistance)
            Push(position, now);
    }

    private ref TrailPoint At(int index) => ref _points![(_first + index) % _points.Length];

    private void Push(Vector3 position, double time)
    {
        if (_points == null)
        {
            _points = new TrailPoint[32];
        }
        else if (_count == _points.Length)
        {
            var grown = new TrailPoint[_points.Length * 2];
            for (var i = 0; i < _count; i++)
                grown[i] = _points[(_first + i) % _points.Length];
            _points = grown;
            _first = 0;
        }
        _points[(_first + _count) % _points.Length] = new TrailPoint(position, time);
        _count++;
    }

    private record struct TrailPoint(Vector3 Position, double Time);
}
