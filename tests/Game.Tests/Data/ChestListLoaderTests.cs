/*
 * Checks the chest loader against the shipped file, which must load silently, and against JSON
 * text with bad numbers and then with a cut-off end. Each test opens a log capture before it
 * loads, because the assertions read both the returned list and the lines logged meanwhile.
 */
using FaunaFront.Game.Data;

namespace FaunaFront.Game.Tests.Data;

public sealed class ChestListLoaderTests
{
    [Fact]
    public void The_shipped_chests_load_without_a_word_four_timed_kinds_in_ID_order_and_two_shop_chests()
    {
        using var log = new LevelsLogCapture();

        var list = ChestListLoader.LoadFile(ChestListLoader.DefaultFile);

        Assert.Empty(log.Lines.Select(l => l.Text));
        Assert.Equal(new[] { 1, 2, 3, 4 }, list.TimedChests.Select(c => c.Id));
        Assert.All(list.TimedChests, c => Assert.True(c.OpenTime > 0 && c.DropRate > 0 && c.Shards > 0, c.Name));
        Assert.Equal(new[] { 1, 3 }, list.ShopChests.Select(c => c.Adverts));
    }

    [Fact]
    public void Odd_values_are_corrected_with_a_warning_each_and_a_damaged_file_gives_no_chests()
    {
        using var log = new LevelsLogCapture();

        var list = ChestListLoader.Parse("""
            { "timedChests": [
                { "id": 2, "name": "Late", "dropRate": -3, "openTime": 2, "minCoins": 9, "maxCoins": 4 },
                { "id": 1, "name": "Early", "openTime": -1, "shards": -2 } ] }
            """);

        Assert.Equal(new[] { "Early", "Late" }, list.TimedChests.Select(c => c.Name));
        var late = list.TimedChests[1];
        Assert.Equal((0, 9, 9), (late.DropRate, late.MinCoins, late.MaxCoins));
        Assert.Equal((0, 0), (list.TimedChests[0].OpenTime, list.TimedChests[0].Shards));
        // Four corrections, one warning each: dropRate -3 to 0 and maxCoins 4 raised to minCoins 9
        // on Late, openTime -1 and shards -2 to 0 on Early. The absent shopChests list adds none.
        Assert.Equal(4, log.Warnings.Count());
        Assert.Empty(list.ShopChests);

        var damaged = ChestListLoader.Parse("{ \"timedChests\": [ { \"id\": ");
        Assert.Empty(damaged.TimedChests);
        Assert.Single(log.Errors);
    }
}
