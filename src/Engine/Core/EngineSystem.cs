namespace FaunaFront.Engine.Core;

/// <summary>
/// A module that plugs into the frame: physics, animation, tweens, interface, drawing. Each step is called once per
/// frame at its place in the frame order; the defaults do nothing.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Systems of one step run in ascending order.</summary>
    public virtual int Order => 0;

    public GameLoop Loop { get; internal set; } = null!;

    /// <summary>Step 2: read input for this frame.</summary>
    public virtual void ReadInput() { }

    /// <summary>Step 3, once per fixed step after the behaviours' physics hooks: simulate, then raise contacts and triggers.</summary>
    public virtual void PhysicsStep(float fixedDelta) { }

    /// <summary>Step 6: animators, tweens and other per-frame animation after routines.</summary>
    public virtual void Animate() { }

    /// <summary>Step 9, after destruction: layout and drawing (systems that only lay out still do so in the headless host).</summary>
    public virtual void Render() { }

    /// <summary>The very end of the frame, after end-of-frame routines and any scene load.</summary>
    public virtual void EndFrame() { }

    /// <summary>The application lost or regained the foreground.</summary>
    public virtual void Pause(bool paused) { }

    public virtual void Shutdown() { }
}
