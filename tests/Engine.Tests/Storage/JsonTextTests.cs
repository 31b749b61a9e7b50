/*
 * Checks that JsonText carries an object's public fields and properties to JSON and back, and that
 * it can overwrite an existing object in place. UnitStats and its nested Reward serve as the
 * sample data, mixing fields, a property, a struct, a list, a nullable object and a readonly
 * field. The failure cases go through both FromJson and FromJsonOverwrite.
 */
using System.Numerics;
using System.Text.Json;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

public sealed class JsonTextTests
{
    public sealed class UnitStats
    {
        public string name = "";
        public int cost;
        public float speed;
        public Vector3 spawn;
        public List<int> levels = [];
        public Reward? reward;
        /// <summary>
        /// Readonly on purpose: the overwrite test sends 9 for it and expects it to stay 1.
        /// </summary>
        public readonly int version = 1;

        public bool Unlocked { get; set; }
    }

    public sealed class Reward
    {
        public int coins;
        public int gems;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Public_fields_and_properties_make_the_round_trip(bool pretty)
    {
        var stats = new UnitStats
        {
            name = "Acher",
            cost = 150,
            speed = 3.25f,
            spawn = new Vector3(1f, 0f, -2.5f),
            levels = [1, 2, 4],
            reward = new Reward { coins = 20, gems = 1 },
            Unlocked = true,
        };

        var json = JsonText.ToJson(stats, pretty);
        var copy = JsonText.FromJson<UnitStats>(json);

        Assert.Equal(pretty, json.Contains('\n'));
        Assert.NotNull(copy);
        Assert.Equal(("Acher", 150, 3.25f, new Vector3(1f, 0f, -2.5f), true), (copy.name, copy.cost, copy.speed, copy.spawn, copy.Unlocked));
        Assert.Equal([1, 2, 4], copy.levels);
        Assert.Equal((20, 1), (copy.reward?.coins, copy.reward?.gems));
    }

    [Fact]
    public void Overwriting_sets_only_the_members_the_text_names()
    {
        var stats = new UnitStats { name = "Bear", cost = 300, speed = 2f, levels = [1], Unlocked = false };

        // Covers each kind of member at once: cost and Unlocked change, while name, speed and
        // levels are not named and keep their values. The null reward becomes a new object whose
        // unnamed gems stays 0, and the unknown name is ignored without an error.
        JsonText.FromJsonOverwrite("{\"cost\": 350, \"Unlocked\": true, \"reward\": {\"coins\": 5}, \"version\": 9, \"unknown\": 1}", stats);

        Assert.Equal(("Bear", 350, 2f, true), (stats.name, stats.cost, stats.speed, stats.Unlocked));
        Assert.Equal([1], stats.levels);
        Assert.Equal((5, 0), (stats.reward?.coins, stats.reward?.gems));
        Assert.Equal(1, stats.version);
    }

    /// <summary>
    /// The last case matters most: cost is valid and comes before the bad speed, so assigning
    /// members while still parsing would leave cost at 350 instead of 300.
    /// </summary>
    [Theory]
    [InlineData("{\"cost\": ")]
    [InlineData("[1, 2]")]
    [InlineData("350")]
    [InlineData("{\"cost\": \"cheap\"}")]
    [InlineData("{\"cost\": 350, \"speed\": \"fast\"}")]
    public void Text_that_does_not_describe_the_object_throws_and_leaves_the_object_as_it_was(string json)
    {
        var stats = new UnitStats { cost = 300 };

        Assert.ThrowsAny<JsonException>(() => JsonText.FromJsonOverwrite(json, stats));
        Assert.ThrowsAny<JsonException>(() => JsonText.FromJson<UnitStats>(json));
        Assert.Equal(300, stats.cost);
    }
}
