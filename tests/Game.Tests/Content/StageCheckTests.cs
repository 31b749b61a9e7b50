using FaunaFront.Game.Content;

namespace FaunaFront.Game.Tests.Content;

public class StageCheckTests
{
    // The first stage, a boss stage, and the crowded middle and late stages where armies of forty and more once pressed
    // an animal through a field wall and left the stage without an end. The whole campaign is
    // `dotnet run -c Release --project bench -- stages`.
    [Fact]
    public void Campaign_stages_played_with_a_full_budget_army_all_end()
    {
        using var prefs = new TestPreferences("fauna-front-stage-check");
        var stages = StageCheck.Run(seed: 2, only: new[] { 0, 9, 21, 22, 23, 29 });

        Assert.Equal(6, stages.Count);
        Assert.All(stages, s =>
        {
            Assert.True(s.Allies > 0 && s.Enemies > 0, $"stage {s.Index + 1} set out {s.Allies} v {s.Enemies}");
            Assert.False(s.Undecided, $"stage {s.Index + 1} on {s.Map}: {s.AlliesLeft} v {s.EnemiesLeft} left after {s.Seconds:0} s");
        });
    }
}
