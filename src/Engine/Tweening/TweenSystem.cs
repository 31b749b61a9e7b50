using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tweening;

/// <summary>Advances every tween that plays on its own, in the animation step of the frame, after the animators; the host adds it.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> _tweens = new();
    private bool _dirty;

    /// <summary>Tweens alive at the top level (sequences count as one).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent == null)
                    n++;
            }
            return n;
        }
    }

    internal static TweenSystem Current => GameLoop.Current.GetOrAddSystem<TweenSystem>();

    internal void Add(Tweener tween) => _tweens.Add(tween);

    public override void Animate()
    {
        var clock = Loop.Clock;
        var frame = clock.FrameCount;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                _dirty = true;
                continue;
            }
            if (t.CreatedFrame == frame)
                continue;
            t.Tick(t.IsIndependentUpdate ? clock.UnscaledDeltaTime : clock.DeltaTime);
            if (!t.IsActive)
                _dirty = true;
        }
        if (_dirty)
        {
            _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
            _dirty = false;
        }
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete)
    {
        var n = 0;
        // Completion callbacks may start new tweens; those are not touched.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
                _dirty = true;
            }
        }
        return n;
    }

    internal int KillAll(bool complete)
    {
        var n = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                t.Kill(complete);
                n++;
            }
        }
        _dirty = true;
        return n;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target))
                return true;
        }
        return false;
    }

    public override void Shutdown() => _tweens.Clear();
}
