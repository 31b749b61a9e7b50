using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// A part's local position, rotation and scale, with the channels taken as bit flags: what a clip animates, what a
/// rest or snapshot pose holds, and what gets written back to the part.
/// </summary>
internal struct PartPose
{
    public const int Position = 1;
    public const int Rotation = 2;
    public const int Scale = 4;
    public const int All = Position | Rotation | Scale;

    public Vector3 LocalPosition;
    public Quaternion LocalRotation;
    public Vector3 LocalScale;

    public static PartPose Of(Transform part) => new()
    {
        LocalPosition = part.LocalPosition,
        LocalRotation = part.LocalRotation,
        LocalScale = part.LocalScale,
    };

    /// <summary>The channels a track has keys for (none for no track).</summary>
    public static int ChannelsOf(TransformTrack? track)
    {
        if (track == null)
            return 0;
        var channels = 0;
        if (track.Position.Count > 0)
            channels |= Position;
        if (track.Rotation.Count > 0)
            channels |= Rotation;
        if (track.Scale.Count > 0)
            channels |= Scale;
        return channels;
    }

    /// <summary>The track's pose at <paramref name="time"/>, with <paramref name="fallback"/> in the channels it does not animate.</summary>
    public static PartPose Sample(TransformTrack? track, float time, in PartPose fallback, out int channels)
    {
        var pose = fallback;
        channels = ChannelsOf(track);
        if ((channels & Position) != 0)
            pose.LocalPosition = track!.Position.Sample(time);
        if ((channels & Rotation) != 0)
            pose.LocalRotation = track!.Rotation.Sample(time);
        if ((channels & Scale) != 0)
            pose.LocalScale = track!.Scale.Sample(time);
        return pose;
    }

    public static PartPose Blend(in PartPose a, in PartPose b, float weight) => new()
    {
        LocalPosition = Vector3.Lerp(a.LocalPosition, b.LocalPosition, weight),
        LocalRotation = Quaternion.Slerp(a.LocalRotation, b.LocalRotation, weight),
        LocalScale = Vector3.Lerp(a.LocalScale, b.LocalScale, weight),
    };

    /// <summary>Writes the given channels to the part, position first.</summary>
    public readonly void ApplyTo(Transform part, int channels)
    {
        // A held pose writes nothing: every write marks the part's whole subtree as moved.
        if ((channels & Position) != 0 && part.LocalPosition != LocalPosition)
            part.LocalPosition = LocalPosition;
        if ((channels & Rotation) != 0 && part.LocalRotation != LocalRotation)
            part.LocalRotation = LocalRotation;
        if ((channels & Scale) != 0 && part.LocalScale != LocalScale)
            part.LocalScale = LocalScale;
    }
}
