/*
 * Checks the unit and projectile templates built from the roster data: their components, animation
 * clips, events and resolved references. Most theories run once per roster entry through
 * RosterNames, and Build pairs an entry with the template made from it so the two can be compared.
 * Other tests use one factory for the whole roster, or parse a small roster of their own. Every
 * test first creates a host and applies the game layers, and only then builds templates.
 */
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Audio;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

public class UnitTemplateTests
{
    /// <summary>
    /// The states looked up by name in each controller; a missing one makes FindState's clip null
    /// and fails the type check.
    /// </summary>
    private static readonly string[] States = { "Bounce", "Idle_A", "Running", "Attacking", "Death" };

    /// <summary>
    /// Reads the names from the default roster, so a new entry is tested without any change here.
    /// </summary>
    public static TheoryData<string> RosterNames()
    {
        var names = new TheoryData<string>();
        foreach (var entry in UnitRoster.LoadDefault().Entries)
            names.Add(entry.Name);
        return names;
    }

    /// <summary>
    /// Loads the roster and makes a factory on each call, so cases do not share templates. The name
    /// must be in the roster, as the results are taken as non-null.
    /// </summary>
    private static (UnitEntry Entry, SceneObject Template) Build(string name)
    {
        var roster = UnitRoster.LoadDefault();
        return (roster.Find(name)!, new UnitTemplateFactory(roster).Get(name)!);
    }

    [Theory]
    [MemberData(nameof(RosterNames))]
    public void TemplateCarriesEveryPartAUnitNeeds(string name)
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var (entry, template) = Build(name);

        Assert.True(template.IsTemplate);
        Assert.Equal(name, template.Name);
        var unit = Assert.IsAssignableFrom<Unit>(template.GetComponent(entry.SpeciesType));
        Assert.NotNull(template.GetComponent<Rigidbody>());
        Assert.NotNull(template.GetComponent<Animator>()?.Controller);
        Assert.NotNull(template.GetComponent<AudioSource>());
        // With IsMagicAnimPos set, the solid collider sits on the moving body; otherwise it is on
        // the template's root.
        var colliderHost = entry.Flags.IsMagicAnimPos ? unit.body!.SceneObject : template;
        Assert.False(Assert.IsAssignableFrom<Collider>(colliderHost.GetComponent<Collider>()).IsTrigger);

        Assert.Same(template.Transform.Find("Rig/root/body"), unit.body);
        Assert.Equal("StunIcon", unit.stunIcon?.Name);
        Assert.False(unit.stunIcon!.ActiveSelf);
        Assert.Equal(("RedCycle", "BlueCycle"), (unit.redCycle?.Name, unit.blueCycle?.Name));

        var probe = Assert.IsType<BoxCollider>(unit.checkBox?.GetComponent<BoxCollider>());
        // The probe only detects overlaps, so it is a trigger, unlike the unit's own collider, and
        // has a layer of its own.
        Assert.True(probe.IsTrigger);
        Assert.Equal(Layers.NameToLayer("checkBox"), unit.checkBox!.Layer);
        Assert.NotNull(unit.checkBox.GetComponent<unitCheckBox>());
        // Effects must play once and remove themselves; a looping one would stay in the scene
        // after every hit.
        Assert.True(unit.hitParticle is { Loop: false, DestroyWhenFinished: true });
        Assert.True(unit.WakeupDMGedParticle is { Loop: false, DestroyWhenFinished: true });
        Assert.NotNull(unit.ragdoll?.GetComponent<RagdollFall>());
        Assert.NotEmpty(unit.ragdoll!.GetComponentsInChildren<MeshRenderer>());

        // The roster values must arrive on the unit unchanged; tuples compare them in one go.
        Assert.Equal((entry.Star, entry.Cost, entry.LockType, entry.AudioIndex), (unit.star, unit.cost, unit.LockType, unit.audioIndex));
        Assert.Equal((entry.Stats.Lives, entry.Stats.Damage, entry.Stats.RunSpeed, entry.Stats.AttackRange), (unit.lives, unit.damage, unit.runSpeed, unit.attackRange));
    }

    [Theory]
    [MemberData(nameof(RosterNames))]
    public void AnimatorHasTheFiveStatesAndEveryTrackMovesARealPart(string name)
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var (entry, template) = Build(name);
        var controller = template.GetComponent<Animator>()!.Controller!;

        foreach (var state in States)
        {
            var clip = Assert.IsType<AnimationClip>(controller.FindState(state)?.Clip);
            Assert.NotEmpty(clip.Tracks);
            // A track finds its part by path from the template's root, so a renamed or moved part
            // would leave the track without a target.
            foreach (var track in clip.Tracks)
                Assert.True(template.Transform.Find(track.Path) != null, $"{state}: no part at {track.Path}");
        }

        var attack = controller.FindState("Attacking")!.Clip;
        Assert.True(attack.Loop);
        // Melee animals open and close a hitting window; ranged ones fire from their clip instead.
        var shots = ShotEvents.For(entry.SpeciesType);
        // The blow events in the order they must appear. Without shots they are the three window
        // events; with two shot times named Shoot they are Shoot, Shoot, EndOfAttackAnim; with an
        // empty list of times only EndOfAttackAnim remains.
        var expected = shots == null
            ? new[] { "AttackFrame", "EndofAttackFrame", "EndOfAttackAnim" }
            : shots.Times.Select(_ => shots.EventName).Append("EndOfAttackAnim").ToArray();
        // Other events in the clip are dropped before the comparison, but the order of those kept
        // still counts.
        var blow = attack.Events.Select(e => e.FunctionName)
            .Where(n => n is "AttackFrame" or "EndofAttackFrame" or "EndOfAttackAnim" or "Shoot" or "HandleShoot");
        Assert.Equal(expected, blow);
        // The event names a method, so the species must have a public one with that name and no
        // parameters.
        if (shots is { Times.Length: > 0 })
            Assert.NotNull(entry.SpeciesType.GetMethod(shots.EventName, Type.EmptyTypes));
        // An event placed outside the clip's length would not be reached while it plays.
        Assert.All(attack.Events, e => Assert.InRange(e.Time, 0f, attack.Length));
        Assert.True(controller.FindState("Idle_A")!.Clip.Loop && controller.FindState("Running")!.Clip.Loop);
        Assert.False(controller.FindState("Bounce")!.Clip.Loop || controller.FindState("Death")!.Clip.Loop);
    }

    [Fact]
    public void BiggerStarsMakeBiggerAnimals()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var roster = UnitRoster.LoadDefault();
        var factory = new UnitTemplateFactory(roster);
        // Average throws on an empty sequence, so the roster needs at least one entry for each
        // star from 1 to 3. Single animals may overlap in height between stars; only the averages
        // must rise.
        float Height(int star) => roster.Entries.Where(e => e.Star == star)
            .Average(e => factory.Get(e.Name)!.GetComponent<CapsuleCollider>()!.Height);

        Assert.True(Height(1) < Height(2) && Height(2) < Height(3));
    }

    [Fact]
    public void SpeciesFieldsAreWrittenOntoTheTemplateWithReferencesLookedUp()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        // Covers four kinds of field: a plain number, a path inside the unit's own model, the name
        // of another unit, and a name that matches nothing. Pig refers to Hen, which comes later
        // in the list, so the lookup must not depend on order.
        const string json = """
            { "units": [
              { "name": "Pig", "stats": { "lives": 100, "damage": 10 }, "audioIndex": 8,
                "model": { "head": { "offset": [0, 0.2, 0.6] } },
                "fields": { "rotationSpeed": 12.5, "lastTargetPos": "Rig/root/body/Head", "ragdoll": "Hen",
                            "checkBoxClone": "Nobody" } },
              { "name": "Hen", "stats": { "lives": 50, "damage": 5 } }
            ] }
            """;
        // Opened before the roster is parsed and the template built, so that problems reported
        // along the way are captured.
        using var log = new FaunaFront.Game.Tests.Data.LogLines();
        var factory = new UnitTemplateFactory(UnitRoster.Parse(json));

        var pig = factory.Get("Pig")!.GetComponent<Unit>()!;

        Assert.Equal(12.5f, pig.rotationSpeed);
        Assert.Same(pig.Transform.Find("Rig/root/body/Head"), pig.lastTargetPos);
        // Same, not equal: asking the factory for Hen again must return the very template that the
        // field refers to.
        Assert.Same(factory.Get("Hen"), pig.ragdoll);
        // An unknown name leaves the field null and is reported in the log, without stopping the
        // build.
        Assert.Null(pig.checkBoxClone);
        Assert.Contains(log.Problems, p => p.Contains("\"Nobody\""));
    }

    [Fact]
    public void EveryProjectileFliesWithoutWeightSweepsItsPathAndHasAnImpactEffectAndAKnownSound()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var shots = new UnitTemplateFactory(UnitRoster.LoadDefault()).Projectiles;
        foreach (var name in ProjectileTemplates.Names)
        {
            var template = shots.Get(name)!;
            var arrow = Assert.IsType<Arrow>(template.GetComponent<Arrow>());
            var rb = template.GetComponent<Rigidbody>()!;
            Assert.False(rb.UseGravity, name);
            // Continuous detection sweeps the path between two physics steps, so a fast shot
            // cannot jump over a thin collider.
            Assert.Equal(CollisionDetectionMode.Continuous, rb.CollisionDetection);
            Assert.False(template.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(arrow.impactParticle);
            // Sound 0 is not accepted, and the upper bound is the last index below EffectCount.
            Assert.InRange(arrow.impactSFX, 1, FaunaFront.Game.Data.SoundIds.EffectCount - 1);
            Assert.True(arrow.speed > 0f && Enum.IsDefined(arrow.charType), name);
            Assert.NotEmpty(template.GetComponentsInChildren<MeshRenderer>());
        }
    }

    /// <summary>
    /// Goes through the public fields of every species by reflection and checks those the roster
    /// fills in. A field that a species declares but its entry does not set is passed over.
    /// </summary>
    [Fact]
    public void ShootersFindTheirProjectilesAndLaunchPointsInTheirOwnModel()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        foreach (var entry in factory.Roster.Entries)
        {
            var unit = factory.Get(entry.Name)!.GetComponent<Unit>()!;
            foreach (var field in entry.SpeciesType.GetFields())
            {
                var value = field.GetValue(unit);
                // The three names form one pattern, and the type and roster conditions then apply
                // to all of them. The type test leaves out fields that share a name but hold
                // something other than a single Transform.
                if (field.Name is "arrowSpawner" or "arrowSpawner2" or "arrowSpawner3" && field.FieldType == typeof(Transform)
                    && entry.SpeciesFields.Any(f => f.Name == field.Name))
                    Assert.True(value is Transform t && t.IsChildOf(unit.Transform), $"{entry.Name}.{field.Name}");
                // What is fired must be a template, from which the shots can be copied, and not an
                // object living in the scene.
                if (field.Name is "arrow" or "projectile" && entry.SpeciesFields.Any(f => f.Name == field.Name))
                    Assert.True(value is SceneObject { IsTemplate: true }, $"{entry.Name}.{field.Name}");
            }
            // Here arrowSpawner holds several transforms, which the type test above leaves out, so
            // each is checked separately.
            if (unit is Lazer beam)
                Assert.All(beam.arrowSpawner, t => Assert.True(t.IsChildOf(unit.Transform)));
        }
    }
}
