/*
 * Checks the sums behind a tournament between troops: how many of a troop the coins buy, which
 * matches are scheduled and how results become rates. The second test passes a small schedule
 * through Play into a Table and compares the table with the raw results.
 */
using FaunaFront.Game.Content;

namespace FaunaFront.Game.Tests.Content;

public class RoundRobinTests
{
    [Theory]
    [InlineData(10, 600, 144, 60)]
    [InlineData(25, 600, 144, 24)]
    [InlineData(140, 600, 144, 4)]
    [InlineData(5, 2000, 144, 144)]
    [InlineData(200, 100, 144, 0)]
    public void An_army_is_as_many_of_its_troop_as_the_coins_buy_no_more_than_the_grid_holds(int cost, int coins, int cells, int expected)
    {
        // The size is the whole number of troops paid for, capped by the cells: 600 / 140 gives 4,
        // 2000 / 5 gives 400 but stops at 144, and 100 / 200 gives 0.
        Assert.Equal(expected, RoundRobin.ArmySize(cost, coins, cells));
    }

    [Fact]
    public void A_tiny_round_robin_meets_every_pair_from_both_sides_never_a_troop_itself_and_each_pairs_rates_add_up_with_draws()
    {
        var troops = new[] { "Chicken", "Fox", "SeaLion" };
        var schedule = RoundRobin.Schedule(troops, seeds: 1);
        // Three troops make three pairs, each played from both sides with one seed: 3 * 2 * 1 = 6.
        Assert.Equal(6, schedule.Count);
        Assert.DoesNotContain(schedule, m => m.Red == m.Blue);
        Assert.Equal(schedule.Count, schedule.Distinct().Count());

        var results = schedule.Select(m => RoundRobin.Play(m, coins: 60, gridCells: RoundRobin.GridCells())).ToList();
        var table = new RoundRobin.Table(troops, results);

        foreach (var a in troops)
        {
            Assert.Equal(0, table.Rounds(a, a));
            foreach (var b in troops.Where(b => b != a))
            {
                Assert.Equal(2, table.Rounds(a, b));
                // One win and one draw in a pair's two rounds would give 0.5 + 0 + 0.5.
                Assert.Equal(1.0, table.WinRate(a, b) + table.WinRate(b, a) + table.DrawRate(a, b), 9);
                Assert.Equal(table.DrawRate(a, b), table.DrawRate(b, a));
            }
        }
        // Each troop played four rounds; every decided round is one troop's win.
        var wins = results.Count(r => r.Result != "Draw");
        Assert.Equal(wins, troops.Sum(t => table.Overall(t) * 4), 9);
    }
}
