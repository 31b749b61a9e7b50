/*
 * Runs real units frame by frame in a headless arena and checks how their animations play over
 * time. PlaceOne prepares the layers, the arena and one unit; each test then steps a host with a
 * fixed 0.02 second frame and reads animator states, bone poses or renderer colours. The host must
 * exist before PlaceOne is called, since the unit is placed into the running scene. Waits are
 * given in seconds and counted from that placement.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Tests.Content;

public class UnitAnimationTests
{
    /// <summary>
    /// Layers are applied before the arena and the template are made, so that both are built with
    /// the game's layers in place. The unit is friendly and stands at the origin.
    /// </summary>
    private static Unit PlaceOne(string name, out BattleArena arena)
    {
        GameLayers.Apply();
        arena = BattleArena.Create(new Vector2(20f, 20f));
        var template = new UnitTemplateFactory(UnitRoster.LoadDefault()).Get(name)!;
        return arena.Place(template, Vector3.Zero, isEnemy: false);
    }

    [Theory]
    [InlineData("Chicken")]
    [InlineData("Elephant")]
    public void KeptAttackingTheClipLoopsAndEveryCycleOpensClosesAndEndsTheBlow(string name)
    {
        using var host = new HeadlessHost(0.02f);
        var unit = PlaceOne(name, out _);
        // One second lets the spawn bounce finish, so the attack starts from idle.
        host.StepSeconds(1.0);
        var cycle = UnitAnimatorBuilder.AttackLength;

        unit.Attack();
        int opened = 0, closed = 0, ended = 0;
        var wasOpen = false;
        // Three cycles in whole frames: a clip of 1 second would give 150. Rounding avoids losing
        // a frame to float error.
        var frames = (int)MathF.Round(3f * cycle / 0.02f);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            // Counts changes and not frames: a window that stays open for five frames adds one to
            // opened and, when it shuts, one to closed.
            if (unit.isAttackFrame && !wasOpen)
                opened++;
            if (!unit.isAttackFrame && wasOpen)
                closed++;
            wasOpen = unit.isAttackFrame;
            if (!unit.isAttack)
            {
                // What the unit's own step does while its target stays in reach.
                ended++;
                unit.Attack();
            }
        }

        Assert.Equal((3, 3, 3), (opened, closed, ended));
        Assert.Equal("Attacking", unit.animator!.GetCurrentState().Name);
    }

    [Fact]
    public void SpawnBounceSquashesThenSettlesIntoIdle()
    {
        using var host = new HeadlessHost(0.02f);
        var unit = PlaceOne("Pig", out _);
        var body = unit.body!;
        // Taken before the first step, because the bounce changes the scale from its first frame.
        var rest = body.LocalScale;

        host.Step();
        Assert.Equal("Bounce", unit.animator!.GetCurrentState().Name);
        Assert.True(body.LocalScale.Y < rest.Y * 0.8f, "squashed at the start of the bounce");

        host.StepSeconds(0.8);
        Assert.Equal("Idle_A", unit.animator.GetCurrentState().Name);
        Assert.True(Vector3.Distance(body.LocalScale, rest) < 1e-3f);
    }

    [Fact]
    public void RunningSwingsTheLegsBackAndForth()
    {
        using var host = new HeadlessHost(0.02f);
        var unit = PlaceOne("Dog", out _);
        host.StepSeconds(1.0);
        var leg = unit.Transform.Find("Rig/root/body/LegFL")!;

        unit.ChangeAnim("Running");
        var pitches = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            // Wrapped to a signed angle, so a backward swing reported as 340 degrees reads as -20
            // and Min can find it.
            pitches.Add(MathUtil.WrapSigned(leg.LocalEulerAngles.X));
        }

        Assert.True(pitches.Max() > 20f && pitches.Min() < -20f, $"swing {pitches.Min():0} to {pitches.Max():0} degrees");
    }

    [Fact]
    public void RagdollFallsOntoItsSideLiesThenFadesAndRemovesItself()
    {
        using var host = new HeadlessHost(0.02f);
        var unit = PlaceOne("Bear", out var arena);
        var fall = unit.ragdoll!.GetComponent<RagdollFall>()!;
        var limp = EngineObject.Instantiate(unit.ragdoll, new Vector3(0f, 1.2f, 0f), Quaternion.Identity, arena.Environment);

        host.StepSeconds(fall.fallSeconds + 0.3f);
        // The body's own up axis in world space. Standing gives a Y of 1; lying on a side makes
        // the axis horizontal, with Y near 0.
        var up = Vector3.Transform(Vector3.UnitY, limp.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"lies on its side (up {up})");
        Assert.Equal(fall.restHeight, limp.Transform.Position.Y, 2);
        // Fading works through a colour override, so none may be present while the body still lies
        // there.
        Assert.True(limp.GetComponentsInChildren<FaunaFront.Engine.Rendering.MeshRenderer>().All(r => !r.HasColorOverride));

        // Subtracting the 0.3 seconds already spent brings the total to fall, lie and half the
        // fade, where alpha should be near 0.5.
        host.StepSeconds(fall.lieSeconds + fall.fadeSeconds * 0.5f - 0.3f);
        Assert.True(limp.Exists());
        var faded = limp.GetComponentsInChildren<FaunaFront.Engine.Rendering.MeshRenderer>();
        Assert.All(faded, r => Assert.InRange(r.Color.A, 0.2f, 0.8f));

        // Another full fade length passes the end by half a fade, leaving a margin for the
        // removal.
        host.StepSeconds(fall.fadeSeconds);
        Assert.False(limp.Exists());
    }
}
