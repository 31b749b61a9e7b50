using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;

namespace FaunaFront.Engine.Input;

/// <summary>
/// Takes the frame's input snapshot before anything else reads it: from the window when one is open, otherwise from
/// the scripted queue. One per loop, added on first use.
/// </summary>
internal sealed class InputSystem : EngineSystem
{
    private static GameLoop? _cachedLoop;
    private static InputSystem? _cached;

    private readonly RawInput _raw = new();

    public override int Order => -2000;

    public InputState State { get; } = new();

    public ScriptedInputQueue Script { get; } = new();

    public static InputSystem Current
    {
        get
        {
            var loop = GameLoop.Current;
            if (!ReferenceEquals(loop, _cachedLoop) || _cached == null)
            {
                _cached = loop.GetOrAddSystem<InputSystem>();
                _cachedLoop = loop;
            }
            return _cached;
        }
    }

    public override void ReadInput()
    {
        if (Screen.HasWindow)
            RaylibInput.Sample(_raw);
        else
            Script.Advance(_raw);
        var clock = Loop.Clock;
        State.Apply(_raw, clock.UnscaledDeltaTime, clock.UnscaledTime);
    }
}
