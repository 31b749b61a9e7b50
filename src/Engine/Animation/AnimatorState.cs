namespace FaunaFront.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays and its own playback speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorController controller, int index, string name, AnimationClip clip, float speed)
    {
        Controller = controller;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public AnimationClip Clip { get; set; }

    /// <summary>Multiplies the animator's speed while this state plays; negative values count as 0.</summary>
    public float Speed { get; set; }

    internal int Index { get; }

    public float Length => Clip.Length;
}
