using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and no sound, one frame per call, with a chosen frame time. Tests and benchmarks
/// drive it; logic, physics, animation, routines and interface layout all run as in the window.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        Loop = GameLoop.Reset();
        HostSystems.AddTo(Loop);
    }

    public GameLoop Loop { get; }

    public float FrameTime { get; set; }

    /// <summary>Raised before each frame runs; scripted input hooks in here.</summary>
    public event Action<long>? BeforeFrame;

    public void Step() => Step(FrameTime);

    public void Step(float elapsedSeconds)
    {
        BeforeFrame?.Invoke(Loop.Clock.FrameCount + 1);
        Loop.RunFrame(elapsedSeconds);
    }

    /// <summary>One real frame of <paramref name="elapsedSeconds"/> as the window runs it (see <see cref="FramePacer"/>).</summary>
    public void StepPaced(float elapsedSeconds)
    {
        var frames = FramePacer.Split(elapsedSeconds, out var each);
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(Loop.Clock.FrameCount + 1);
            Loop.RunFrame(each, draw: i == frames - 1);
        }
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps whole frames until at least this much game time has passed since the call.</summary>
    public void StepSeconds(double seconds)
    {
        var end = Loop.Clock.Time + seconds - 1e-4; // float frame times add up a hair short
        var guard = 0;
        while (Loop.Clock.Time < end)
        {
            Step();
            if (++guard > 10_000_000)
                throw new InvalidOperationException("StepSeconds made no progress (time scale 0?).");
        }
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/> frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Loop.Shutdown();
}
