using FaunaFront.Engine.Animation;

namespace FaunaFront.Game.Units;

/// <summary>One effect's part in an animator's playback speed: a factor that holds until the effect ends.</summary>
internal sealed class AnimatorSpeedShare
{
    public AnimatorSpeedShare(Animator animator, float factor, bool isHalving)
    {
        Animator = animator;
        Factor = factor;
        IsHalving = isHalving;
    }

    public Animator Animator { get; }

    public float Factor { get; }

    /// <summary>Stuns and sleep halve the speed; a wake-up by damage ends all of them at once.</summary>
    public bool IsHalving { get; }

    public bool Ended { get; set; }
}
