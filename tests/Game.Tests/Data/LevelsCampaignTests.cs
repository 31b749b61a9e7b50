using FaunaFront.Game.Battle;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;

namespace FaunaFront.Game.Tests.Data;

/// <summary>
/// The shipped campaign. Our rule for a fair stage: the enemy army costs between 5 % and 135 % of the stage budget;
/// the early stages stay well below the budget, the last ten cost most of it (two thirds or more) but no more
/// than the whole budget, so a player with units of level 1 can still win them. No enemy outranks what the player can
/// field by then (star 2 from stage 8, star 3 from stage 17).
/// </summary>
public sealed class LevelsCampaignTests
{
    private static readonly LevelData Campaign = LevelDataLoader.LoadFile(LevelDataLoader.DefaultFile);
    private static readonly UnitRoster Roster = UnitRoster.LoadDefault();

    public static IEnumerable<object[]> Stages => Enumerable.Range(0, Campaign.levels.Count).Select(i => new object[] { i });

    // The game's own rules, not copies of them: a stage is played with its budget, and once it is open.
    private static int Budget(int stage) => GameManager.StageBudget(stage);

    private static int HighestStarOnOffer(int stage) => StarUnlock.HighestStar(stage + 1);

    private static List<UnitEntry> Army(EnemyArmyLevel level) =>
        level.units.Where(u => u != "").Select(u => Roster.Find(u) ?? throw new Xunit.Sdk.XunitException($"unknown unit {u}")).ToList();

    [Fact]
    public void The_campaign_has_thirty_stages_or_more_and_sensible_placement_settings()
    {
        Assert.True(Campaign.levels.Count >= 30, $"only {Campaign.levels.Count} stages");
        Assert.True(Campaign.gridSize is >= 3 and <= 7, $"the ally grid reaches {2 * Campaign.gridSize} units from its centre");
        Assert.True(Campaign.placeRange >= 60, "units must be placeable over the whole ally grid from the battle camera");
        Assert.True(Campaign.checkRange > 0f);
        Assert.True(Campaign.borderColor.A > 0.3f, "the grid border must show");
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_is_a_square_of_known_units_that_the_player_can_answer(int stage)
    {
        var level = Campaign.levels[stage];
        Assert.InRange(level.gridSize, 2, 9);
        Assert.Equal(level.gridSize * level.gridSize, level.units.Count);
        var army = Army(level);
        Assert.NotEmpty(army);

        var cost = army.Sum(u => u.Cost);
        Assert.InRange(cost, 0.05 * Budget(stage), 1.35 * Budget(stage));
        Assert.True(army.Max(u => u.Star) <= HighestStarOnOffer(stage), $"stage {stage + 1} fields a star {army.Max(u => u.Star)} unit too early");
        // The formation stands 2.05 units apart on the enemy half, which is 30 units wide and 40 deep.
        Assert.True(level.gridSize * 2.05f <= 20f);
    }

    [Fact]
    public void Armies_grow_from_a_few_weak_animals_to_large_mixed_hosts()
    {
        var first = Campaign.levels[0];
        Assert.Equal(2, first.gridSize);
        Assert.All(Army(first), u => Assert.Equal(1, u.Star));

        for (var i = 1; i < Campaign.levels.Count; i++)
            Assert.True(Campaign.levels[i].gridSize >= Campaign.levels[i - 1].gridSize, $"stage {i + 1} is smaller than stage {i}");

        var ratios = Campaign.levels.Select((l, i) => Army(l).Sum(u => u.Cost) / (double)Budget(i)).ToList();
        Assert.All(ratios.Take(8), r => Assert.True(r < 0.6, $"an early stage costs {r:P0} of its budget"));
        Assert.All(ratios.TakeLast(10), r => Assert.True(r is >= 0.65 and <= 1.0, $"a late stage costs {r:P0} of its budget"));
        Assert.True(ratios.Take(10).Average() < ratios.Skip(10).Take(10).Average());
        Assert.True(ratios.Skip(10).Take(10).Average() < ratios.TakeLast(10).Average());

        var last = Army(Campaign.levels[^1]);
        Assert.Equal(new[] { 1, 2, 3 }, last.Select(u => u.Star).Distinct().OrderBy(s => s));
        Assert.True(last.Select(u => u.Name).Distinct().Count() >= 5, "the last stage should mix many kinds");
    }

    [Fact]
    public void Every_stage_names_a_map_of_the_map_list()
    {
        var names = MapListLoader.LoadFile(MapListLoader.DefaultFile).Maps.Select(m => m.Name).ToHashSet();
        Assert.All(Campaign.levels, l => Assert.Contains(l.mapName, names));
    }
}
