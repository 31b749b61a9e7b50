/*
 * Tests the roster loader from two sides: the shipped units through LoadDefault, for balance and
 * completeness, and small JSON texts through Parse, for the reading of single values and faults.
 * The texts grow out of one valid Pig entry, which Roster wraps in a units list and which PigWith
 * or a string replacement changes, so a case differs from a good entry only where it means to.
 * Where warnings matter, a log capture is opened before the load; the roster then shows what was
 * kept and the capture what was reported.
 */
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Data;

public class UnitRosterTests
{
    /// <summary>
    /// The Replace calls below match pieces of this text to the letter, spacing included. If a
    /// value or a space changes here without them, a replacement finds nothing and its case parses
    /// a valid Pig.
    /// </summary>
    private const string Pig = """
        {
          "name": "Pig", "species": "Unit", "star": 1, "cost": 20, "lockType": "NONE",
          "stats": { "lives": 110, "damage": 14, "runSpeed": 1.3 },
          "audioIndex": 8,
          "model": { "body": { "shape": "Sphere", "color": "#F4A7B1" } }
        }
        """;

    private static string Roster(params string[] entries) => "{ \"units\": [" + string.Join(",", entries) + "] }";

    /// <summary>
    /// Cuts off the closing brace, appends the members and closes the entry again. TrimEnd removes
    /// a whole run of braces, so the last brace has to stay on its own line, apart from those that
    /// close "model". A member already in Pig then stands twice in the entry, and
    /// EntryValuesAreRead relies on the later one being taken.
    /// </summary>
    private static string PigWith(string extraMembers) => Pig.TrimEnd().TrimEnd('}') + ", " + extraMembers + " }";

    [Fact]
    public void ShippedRosterLoadsCleanlyWithEightMeleeAnimalsOverThreeStars()
    {
        using var log = new LogLines();
        var roster = UnitRoster.LoadDefault();

        Assert.Empty(log.Problems);
        // The species type is compared exactly, so a species with a class of its own is not
        // counted even when that class derives from Unit.
        var melee = roster.Entries.Where(e => e.SpeciesType == typeof(Unit) && e.Stats.AttackRange == 0f).ToList();
        Assert.True(melee.Count >= 8, $"{melee.Count} plain melee units");
        Assert.Equal(new[] { 1, 2, 3 }, melee.Select(e => e.Star).Distinct().Order());
        // The counts agree only when no two entries share a name.
        Assert.Equal(roster.Entries.Count, roster.Entries.Select(e => e.Name).Distinct().Count());
        foreach (var entry in roster.Entries)
        {
            Assert.NotNull(SpeciesCatalog.Find(entry.Species));
            Assert.InRange(entry.AudioIndex, 0, SoundIds.Upgrade);
            // A unit only ever made by another (a cupid's partner, a merged snake) may cost nothing: erasing it must not pay out.
            Assert.True(entry.Stats.Lives > 0 && entry.Stats.Damage > 0 && (entry.Cost > 0 || entry.SummonOnly), entry.Name);
        }
    }

    [Fact]
    public void HigherStarsCostMoreAndAreStronger()
    {
        // Only plain units are compared. Max and Min throw on an empty list of numbers, so a star
        // without any plain unit fails the test as well.
        var entries = UnitRoster.LoadDefault().Entries.Where(e => e.SpeciesType == typeof(Unit)).ToList();
        for (var star = 1; star < 3; star++)
        {
            var lower = entries.Where(e => e.Star == star).ToList();
            var higher = entries.Where(e => e.Star == star + 1).ToList();
            // The dearest unit of a star has to cost less than the cheapest of the next; comparing
            // averages would let single units overlap.
            Assert.True(lower.Max(e => e.Cost) < higher.Min(e => e.Cost), $"star {star} costs overlap star {star + 1}");
            // Strength is lives times damage: 110 lives and 14 damage make 1540, and the weakest
            // unit one star up must exceed the strongest one here.
            Assert.True(lower.Max(e => e.Stats.Lives * e.Stats.Damage) < higher.Min(e => e.Stats.Lives * e.Stats.Damage));
        }
    }

    [Fact]
    public void TheShippedPacksAndAdvertTroopsAreFilledWithTroopsOfTheBar()
    {
        var troops = UnitRoster.LoadDefault().Entries.Where(e => !e.SummonOnly).ToList();

        foreach (var kind in new[] { CharLockType.PACK_A, CharLockType.PACK_B, CharLockType.ADSONLY })
            Assert.True(troops.Count(e => e.LockType == kind) >= 2, $"the {kind} panel lists fewer than two troops");
        var adverts = troops.Where(e => e.LockType == CharLockType.ADSONLY).Select(e => e.NumberOfAds).ToList();
        Assert.All(adverts, n => Assert.InRange(n, 1, 5));
        Assert.True(adverts.Distinct().Count() >= 3, "advert troops should ask for different numbers of adverts");
        // An advert count on a unit with another lock type counts as a data error, so it must stay
        // 0 there.
        Assert.All(troops.Where(e => e.LockType != CharLockType.ADSONLY), e => Assert.Equal(0, e.NumberOfAds));
        // Most of the bar still opens with the campaign.
        Assert.True(troops.Count(e => e.LockType == CharLockType.NONE) > troops.Count / 2);
    }

    [Fact]
    public void EntryValuesAreRead()
    {
        // "lockType" and "stats" repeat members of Pig with other values, while cost and sound
        // index are left to the base entry; the asserts cover both kinds.
        var roster = UnitRoster.Parse(Roster(PigWith("""
            "lockType": "ADSONLY", "numberOfAds": 3,
            "flags": { "spread": true, "isToogleFx": true, "isNotDisableOnAwake": true },
            "stats": { "lives": 110, "damage": 14, "runSpeed": 1.3, "attackRange": 7.5, "addAttackRange": 1 },
            "rigidbody": { "mass": 40, "drag": 3 },
            "model": { "size": 1.2, "legs": { "count": 2, "hip": [0.2, -0.3, 0.1] } }
            """)));

        var pig = Assert.Single(roster.Entries);
        Assert.Equal(("Pig", CharLockType.ADSONLY, 3, 20, 8), (pig.Name, pig.LockType, pig.NumberOfAds, pig.Cost, pig.AudioIndex));
        Assert.Equal((110f, 14f, 1.3f, 7.5f, 1f), (pig.Stats.Lives, pig.Stats.Damage, pig.Stats.RunSpeed, pig.Stats.AttackRange, pig.Stats.AddAttackRange));
        // IsBackwardForce is not named in the text and must come out false, which shows that an
        // absent flag stays off.
        Assert.True(pig.Flags.Spread && pig.Flags.IsToogleFx && pig.Flags.IsNotDisableOnAwake && !pig.Flags.IsBackwardForce);
        Assert.Equal((40f, 3f), (pig.Rigidbody.Mass, pig.Rigidbody.Drag));
        Assert.Equal(1.2f, pig.Model.Size);
        Assert.Equal(new System.Numerics.Vector3(0.2f, -0.3f, 0.1f), pig.Model.Legs!.Hip);
    }

    [Fact]
    public void SpeciesFieldsResolveToTypedValuesAndReferences()
    {
        var roster = UnitRoster.Parse(Roster(PigWith("""
            "fields": { "rotationSpeed": 12.5, "maxAlliesPerEnemy": 3, "isCoroutineSkill": true,
                        "groundCheckVector": [0, 4, 0], "AnimName": "Running", "LockType": "PACK_B",
                        "lastTargetPos": "Rig/root/body", "ragdoll": "Pig" }
            """)));

        // Boxed values are equal only when their types agree, so 3 has to arrive as an int and
        // 12.5 as a float. A field that points at something else, by path or by unit name, carries
        // its text in Reference instead of Value.
        var fields = Assert.Single(roster.Entries).SpeciesFields.ToDictionary(f => f.Name);
        Assert.Equal(12.5f, fields["rotationSpeed"].Value);
        Assert.Equal(3, fields["maxAlliesPerEnemy"].Value);
        Assert.Equal(true, fields["isCoroutineSkill"].Value);
        Assert.Equal(new System.Numerics.Vector3(0f, 4f, 0f), fields["groundCheckVector"].Value);
        Assert.Equal("Running", fields["AnimName"].Value);
        Assert.Equal(CharLockType.PACK_B, fields["LockType"].Value);
        Assert.Equal("Rig/root/body", fields["lastTargetPos"].Reference);
        Assert.Equal("Pig", fields["ragdoll"].Reference);
    }

    /// <summary>
    /// The second column shows how far a fault reaches. An unknown species, an unreadable lock type
    /// or a missing name costs the whole entry; an unknown field, a wrong field value, a bad shape
    /// or an out-of-range number leaves Pig in place. Of two units with one name, one stays. Broken
    /// JSON or a missing list gives an empty roster.
    /// </summary>
    public static TheoryData<string, string[], string> Faults => new()
    {
        // roster text, the entries that stay, a fragment of the warning
        { Roster(Pig.Replace("\"species\": \"Unit\"", "\"species\": \"Dragon\"")), Array.Empty<string>(), "unknown species \"Dragon\"" },
        { Roster(PigWith("\"fields\": { \"wingSpan\": 3 }")), new[] { "Pig" }, "has no field \"wingSpan\"" },
        { Roster(PigWith("\"fields\": { \"rotationSpeed\": \"fast\" }")), new[] { "Pig" }, "field \"rotationSpeed\" is ignored" },
        { Roster(PigWith("\"fields\": { \"_ANIM_RUN\": \"Walk\" }")), new[] { "Pig" }, "has no field \"_ANIM_RUN\"" },
        { Roster(PigWith("\"flags\": { \"isToggleFx\": true }")), new[] { "Pig" }, "unknown field \"flags.isToggleFx\"" },
        { Roster(PigWith("\"colour\": \"pink\"")), new[] { "Pig" }, "unknown field \"colour\"" },
        { Roster(Pig.Replace("\"audioIndex\": 8", "\"audioIndex\": 39")), new[] { "Pig" }, "sound 39 does not exist" },
        { Roster(Pig.Replace("\"star\": 1", "\"star\": 5")), new[] { "Pig" }, "star 5 is outside 1 to 3" },
        { Roster(Pig.Replace("\"lockType\": \"NONE\"", "\"lockType\": \"SOMETIMES\"")), Array.Empty<string>(), "unit #0 is left out" },
        { Roster(Pig.Replace("\"name\": \"Pig\", ", "")), Array.Empty<string>(), "has no name" },
        { Roster(Pig, Pig), new[] { "Pig" }, "a second unit named \"Pig\"" },
        { Roster(PigWith("\"model\": { \"body\": { \"shape\": \"Blob\" } }")), new[] { "Pig" }, "shape \"Blob\" is unknown" },
        { "{ \"units\": [ { \"name\": ", Array.Empty<string>(), "is not valid JSON" },
        { "{ \"animals\": [] }", Array.Empty<string>(), "has no \"units\" list" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsAreLoggedAndSkippedNeverThrown(string json, string[] names, string warning)
    {
        using var log = new LogLines();

        var roster = UnitRoster.Parse(json);

        Assert.Equal(names, roster.Entries.Select(e => e.Name));
        // Only a fragment is looked for, in any of the logged problems, so the rest of the wording
        // may change.
        Assert.Contains(log.Problems, p => p.Contains(warning));
    }

    [Fact]
    public void OutOfRangeValuesAreMadeSafe()
    {
        // Both values go to the nearest end of their range, -2 to sound 0 and 0 to star 1, and the
        // entry is kept.
        var roster = UnitRoster.Parse(Roster(Pig.Replace("\"audioIndex\": 8", "\"audioIndex\": -2").Replace("\"star\": 1", "\"star\": 0")));

        var pig = Assert.Single(roster.Entries);
        Assert.Equal((0, 1), (pig.AudioIndex, pig.Star));
    }

    [Fact]
    public void MissingFileGivesAnEmptyRoster()
    {
        using var log = new LogLines();

        // The new Guid makes sure that the folder is missing too, not just the file.
        var roster = UnitRoster.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "units.json"));

        Assert.Empty(roster.Entries);
        Assert.Contains(log.Problems, p => p.Contains("could not be read"));
    }
}
