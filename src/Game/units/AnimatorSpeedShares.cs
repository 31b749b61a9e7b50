using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Units;

/// <summary>
/// Lets slows, stuns and sleeps on one unit overlap without losing its animation speed: while any runs the animator
/// plays at the speed it had before the first of them times every running factor, and once the last one ends it is
/// back at that speed, whatever order they end in.
/// </summary>
internal sealed class AnimatorSpeedShares
{
    private readonly Dictionary<Animator, List<AnimatorSpeedShare>> _running = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Animator, float> _speedBefore = new(ReferenceEqualityComparer.Instance);

    public int AnimatorCount => _running.Count;

    public AnimatorSpeedShare? Begin(Animator? animator, float factor, bool isHalving)
    {
        if (!animator.Exists())
            return null;
        if (!_running.TryGetValue(animator, out var shares))
        {
            shares = new List<AnimatorSpeedShare>();
            _running[animator] = shares;
            _speedBefore[animator] = animator.Speed;
        }
        var share = new AnimatorSpeedShare(animator, MathF.Max(0f, factor), isHalving);
        shares.Add(share);
        Apply(animator, shares);
        return share;
    }

    /// <summary>The effect is over: its factor leaves the animator's speed.</summary>
    public void End(AnimatorSpeedShare? share) => Finish(share, touch: true);

    /// <summary>The unit is gone: the effect is dropped without touching anything.</summary>
    public void Forget(AnimatorSpeedShare? share) => Finish(share, touch: false);

    /// <summary>Ends every stun and sleep on the animator at once; false when no effect at all was running on it.</summary>
    public bool EndHalvings(Animator animator)
    {
        if (!_running.TryGetValue(animator, out var shares))
            return false;
        for (var i = shares.Count - 1; i >= 0; i--)
        {
            if (!shares[i].IsHalving)
                continue;
            shares[i].Ended = true;
            shares.RemoveAt(i);
        }
        Settle(animator, shares, touch: true);
        return true;
    }

    private void Finish(AnimatorSpeedShare? share, bool touch)
    {
        if (share == null || share.Ended)
            return;
        share.Ended = true;
        var animator = share.Animator;
        if (!_running.TryGetValue(animator, out var shares))
            return;
        shares.Remove(share);
        Settle(animator, shares, touch && animator.Exists());
    }

    private void Settle(Animator animator, List<AnimatorSpeedShare> shares, bool touch)
    {
        if (shares.Count > 0)
        {
            if (touch)
                Apply(animator, shares);
            return;
        }
        if (touch)
            animator.Speed = _speedBefore[animator];
        _running.Remove(animator);
        _speedBefore.Remove(animator);
    }

    private void Apply(Animator animator, List<AnimatorSpeedShare> shares)
    {
        var speed = _speedBefore[animator];
        foreach (var share in shares)
            speed *= share.Factor;
        animator.Speed = speed;
    }
}
