using FaunaFront.Game.Content;

namespace FaunaFront.Game.Tests.Content;

public class BattleSoakTests
{
    // A hundred seeded demo rounds on the walled field, where animals end up shoved against the fences; the long run of
    // the same rounds is `dotnet run -c Release --project bench -- soak`.
    [Fact]
    public void Every_one_of_a_hundred_seeded_demo_rounds_ends_within_two_minutes()
    {
        using var prefs = new TestPreferences("fauna-front-soak");
        var summary = BattleSoak.Run(Enumerable.Range(1, 100));

        var stalled = string.Join(", ", summary.Stalled.Select(r => $"seed {r.Seed} ({r.RedLeft} v {r.BlueLeft})"));
        Assert.True(summary.Undecided == 0, $"{summary}; stalled: {stalled}");
        Assert.Equal(100, summary.Decided);
        Assert.True(summary.LongestSeconds < 120, summary.ToString());
    }

    // A slow machine's window runs long frames: at five frames a second the fighters hopped back from every bite
    // further than their once-a-frame pushes carried them forward, and most rounds never ended.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(1f / 3f)]
    public void Rounds_end_at_the_frame_rates_of_a_slow_machine(float realFrame)
    {
        using var prefs = new TestPreferences("fauna-front-soak");
        var summary = BattleSoak.Run(Enumerable.Range(200, 15), realFrame: realFrame);

        Assert.True(summary.Undecided == 0, summary.ToString());
        Assert.True(summary.LongestSeconds < 120, summary.ToString());
    }
}
