/*
 * Checks animals with special skills, first in battle and then in their templates. Fight sets a
 * skill army against a plain melee one and, at each look during the battle, latches the stuns,
 * sleeps, taunts and dashes it sees and keeps the highest number of whales. The theory runs it
 * twice per seed and compares the records by value. The template test starts no battle: it reads
 * the components, clips and clip events that the skills depend on.
 */
using System.Numerics;
using FaunaFront.Engine.Animation;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

public class SkillBattleTests
{
    /// <summary>
    /// Fizz appears only once here, and the battle test's expected count of one whale goes with
    /// that.
    /// </summary>
    private static readonly string[] SkillArmy =
        { "Corgi", "Sheep", "Unicorn", "Kitsune", "Turtle", "Fizz", "Crab", "Corgi", "Sheep", "Kitsune" };

    private static readonly string[] MeleeArmy =
        { "Chicken", "Rabbit", "Pig", "Dog", "Goat", "Bull", "Bear", "Dog", "Pig", "Goat" };

    /// <summary>What the skills did in a battle: any stun, sleep, taunt and dash seen, and the most whales up at once.</summary>
    private sealed record Outcome(bool Decided, bool RedWon, int Survivors, double Seconds, bool Stunned, bool Slept, bool Taunted,
        bool Dashed, int Whales);

    private static Outcome Fight(int seed)
    {
        using var host = new HeadlessHost(0.02f);
        GameRandom.Seed(seed);
        GameLayers.Apply();
        var arena = BattleArena.Create(new Vector2(36f, 48f), walls: false);
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());
        var red = arena.PlaceArmy(SkillArmy.Select(n => factory.Get(n)!).ToList(), isEnemy: false);
        var blue = arena.PlaceArmy(MeleeArmy.Select(n => factory.Get(n)!).ToList(), isEnemy: true);
        host.StepSeconds(1.0);
        arena.StartBattle();

        var start = Time.Now;
        bool stunned = false, slept = false, taunted = false, dashed = false;
        var whales = 0;
        var decided = host.StepUntil(() =>
        {
            foreach (var u in blue.Where(u => u.Exists()))
            {
                // Sleeping units are left out, so a unit that is both stunned and asleep proves
                // only the sleep.
                stunned |= u.isStun && !u.isSleeping;
                slept |= u.isSleeping;
                taunted |= u.isTaunted;
            }
            // No flag reports a dash directly; a Kitsune whose isCanDash has gone false is taken
            // to have used it.
            dashed |= red.OfType<Kitsune>().Any(k => k.Exists() && !k.isCanDash);
            // Keeps the most whales present at one look, not the number summoned in the battle.
            whales = Math.Max(whales, arena.Environment.SceneObject.GetComponentsInChildren<parentPrefab>().Count);
            return BattleArena.AllyCount == 0 || BattleArena.EnemyCount == 0;
        }, maxFrames: 120 * 50);
        return new Outcome(decided, BattleArena.AllyCount > 0, BattleArena.AllyCount + BattleArena.EnemyCount, Time.Now - start,
            stunned, slept, taunted, dashed, whales);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Skill_animals_against_plain_melee_animals_stun_lull_taunt_dash_and_summon_and_the_same_seed_gives_the_same_battle(int seed)
    {
        var first = Fight(seed);
        var again = Fight(seed);

        Assert.True(first.Decided, $"still fighting after {first.Seconds:0} s");
        // Each effect must have been seen at least once; on failure the printed record shows which
        // flag stayed false.
        Assert.True(first.Stunned && first.Slept && first.Taunted && first.Dashed, first.ToString());
        Assert.Equal(1, first.Whales);
        Assert.Equal(first, again);
    }

    [Fact]
    public void The_skill_templates_carry_their_skill_parts()
    {
        using var host = new HeadlessHost(0.02f);
        GameLayers.Apply();
        var factory = new UnitTemplateFactory(UnitRoster.LoadDefault());

        var kitsune = factory.Get("Kitsune")!.GetComponent<Kitsune>()!;
        var dash = kitsune.GetComponent<charDash>()!;
        // The dash must start from further away than the Kitsune can bite, or there would be no
        // gap left for it to close.
        Assert.True(dash.dashSpeed > 0f && dash.dashTime > 0f && kitsune.dashRange > kitsune.attackRange + Unit.MeleeRange);
        Assert.NotNull(kitsune.GetComponent<TrailRenderer>());
        Assert.NotNull(dash.trailInside);

        var turtle = factory.Get("Turtle")!.GetComponent<Turtle>()!;
        Assert.True(turtle.tauntDuration > 0f && turtle.isToogleFx);
        // As a child of the turtle the effect moves with it, and it starts inactive so that it
        // does not show before the taunt.
        Assert.Same(turtle.Transform, turtle.skillParticle!.Transform.Parent);
        Assert.False(turtle.skillParticle.SceneObject.ActiveSelf);

        var fizz = factory.Get("Fizz")!.GetComponent<Fizz>()!;
        var whale = fizz.WhalePrefab!.GetComponent<parentPrefab>()!;
        Assert.NotNull(whale.sonWhaleCollider);
        var skill = whale.GetComponent<Animator>()!.Controller!.FindState(FizzWhale.SkillState)!.Clip;
        // The comparison includes order: RiseUpFrame has to come before SelfDestroy, and the
        // timing check below relies on it being Events[0].
        Assert.Equal(new[] { nameof(parentPrefab.RiseUpFrame), nameof(parentPrefab.SelfDestroy) }, skill.Events.Select(e => e.FunctionName));
        // A body that still grows meets the same units afresh every physics step: it arms only at full size.
        Assert.True(whale.scaleDuration < skill.Events[0].Time);
        var attack = fizz.GetComponent<Animator>()!.Controller!.FindState(Unit._ANIM_ATTACK)!.Clip;
        // The whale is summoned through an event on the attack clip that names the method, so a
        // clip without this event would attack and summon nothing.
        Assert.Contains(attack.Events, e => e.FunctionName == nameof(Fizz.summonWhale));

        Assert.NotNull(factory.Get("Crab")!.GetComponent<Crab>());
        // None of the seven skill species may carry extra attack range in its template.
        Assert.All(new[] { "Corgi", "Sheep", "Unicorn", "Kitsune", "Turtle", "Fizz", "Crab" },
            n => Assert.Equal(0f, factory.Get(n)!.GetComponent<Unit>()!.addAttackRange));
    }
}
