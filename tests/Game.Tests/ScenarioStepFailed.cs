namespace FaunaFront.Game.Tests;

/// <summary>A scenario's set-up failed: the message names the rig and the step.</summary>
internal sealed class ScenarioStepFailed : Exception
{
    public ScenarioStepFailed(string rig, string step, Exception inner)
        : base($"{rig}: set-up step \"{step}\" failed: {inner.Message}", inner)
    {
        Rig = rig;
        Step = step;
    }

    public string Rig { get; }

    public string Step { get; }
}
