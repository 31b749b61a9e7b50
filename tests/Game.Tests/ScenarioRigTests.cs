/*
 * Exercises ScenarioRig through two tiny rigs that do their set-up in the constructor. A step that
 * throws must come out of the constructor as ScenarioStepFailed, and a log capture must keep its
 * lines after Dispose but take no new ones.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Tests;

public sealed class ScenarioRigTests
{
    private sealed class BrokenRig : ScenarioRig
    {
        public BrokenRig()
        {
            // This step succeeds first, so the test shows that the failure names the step that
            // broke and not simply the first one.
            BuildGround();
            Build("troop template", () => throw new InvalidOperationException("no model"));
        }
    }

    private sealed class LoggingRig : ScenarioRig
    {
        public LoggingRig() => Build("greeting", () => Log.Warning("hello"));
    }

    [Fact]
    public void A_set_up_that_breaks_names_its_rig_and_step()
    {
        var failure = Assert.Throws<ScenarioStepFailed>(() => new BrokenRig());

        Assert.Equal(("BrokenRig", "troop template"), (failure.Rig, failure.Step));
        Assert.Equal("BrokenRig: set-up step \"troop template\" failed: no model", failure.Message);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }

    [Fact]
    public void The_rig_captures_the_log_until_it_is_disposed()
    {
        var rig = new LoggingRig();
        Assert.Equal(new[] { "hello" }, rig.Lines);
        Assert.Equal(new[] { "hello" }, rig.Captured.Warnings);
        rig.Dispose();

        Log.Warning("after");
        Assert.Equal(1, rig.CountLines("hello"));
        Assert.Equal(0, rig.CountLines("after"));
    }
}
