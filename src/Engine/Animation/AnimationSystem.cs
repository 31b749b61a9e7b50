/*
 * Holds the animators that add themselves when enabled and remove themselves when disabled or
 * destroyed, and calls Advance on each once per frame with the clock's time step.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>Advances every enabled animator in the animation step of the frame, before the tweens; the host adds it.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly ActiveList<Animator> _animators = new();

    public int AnimatorCount => _animators.LiveCount;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public override void Animate()
    {
        var clock = Loop.Clock;
        var frame = clock.FrameCount;
        // Read once, so the pass never runs beyond the entries present at its start, even if a
        // clip event enables another animator.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator == null)
                continue;
            var dt = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
            try
            {
                // The frame number lets an animator hold a state begun in this same frame at its
                // start time.
                animator.Advance(dt, frame);
            }
            catch (Exception e)
            {
                Log.Error($"Animator on {animator.Name} failed: {e}");
            }
        }
        // Done after the loop, so that indexes do not shift during it.
        _animators.Compact();
    }

    public override void Shutdown() => _animators.Clear();
}
