using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// The animated local pose of one part of a model, found by its path below the animator's object ("Body/LegFL";
/// an empty path is the animator's own object). Each channel is optional: a part may only turn, or only bob.
/// </summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public Vector3Curve Position { get; } = new();

    /// <summary>Euler keys are turned into quaternions when added, so every rotation blends by slerp.</summary>
    public QuaternionCurve Rotation { get; } = new();

    public Vector3Curve Scale { get; } = new();

    public float EndTime => MathF.Max(Position.EndTime, MathF.Max(Rotation.EndTime, Scale.EndTime));

    public TransformTrack PositionKey(float time, Vector3 localPosition)
    {
        Position.Add(time, localPosition);
        return this;
    }

    public TransformTrack RotationKey(float time, Quaternion localRotation)
    {
        Rotation.Add(time, localRotation);
        return this;
    }

    /// <summary>Local Euler angles in degrees (z, then x, then y, as everywhere in the engine).</summary>
    public TransformTrack EulerKey(float time, Vector3 localEulerDegrees)
    {
        Rotation.Add(time, MathUtil.Euler(localEulerDegrees));
        return this;
    }

    public TransformTrack ScaleKey(float time, Vector3 localScale)
    {
        Scale.Add(time, localScale);
        return this;
    }

    public TransformTrack ScaleKey(float time, float uniformScale) => ScaleKey(time, new Vector3(uniformScale));
}
