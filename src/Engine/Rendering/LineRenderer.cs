using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points that always turns its face to the camera: beams, lasers, aiming lines. Width and
/// colour blend from the first point to the last.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;

    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _positions.Length)
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            for (var i = _count; i < n; i++)
                _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Positions are world points; when false they are local to this object and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Position {index} is outside 0..{_count - 1}.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Position {index} is outside 0..{_count - 1}.");
        return _positions[index];
    }

    /// <summary>Replaces all positions (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies as many positions as fit; returns the number copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>A point in world space, whichever space the positions are kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Vector3.Transform(p, Transform.LocalToWorldMatrix);
    }

    internal ReadOnlySpan<Vector3> RawPositions => _positions.AsSpan(0, _count);

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);
}
