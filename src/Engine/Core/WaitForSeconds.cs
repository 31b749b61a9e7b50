namespace FaunaFront.Engine.Core;

/// <summary>Wait a number of seconds of game time (scaled; stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
