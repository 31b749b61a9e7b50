/*
 * Checks how a ParticleSystem emits, ages, moves and removes its particles over simulated time.
 * Each test sets up a system, most through MakeSystem, steps a HeadlessHost and compares the
 * particle count or a position with a value worked out by hand. Rates, bursts and lifetimes are
 * chosen so that one effect shows at a time, for instance a lifetime of 100 s where no particle
 * may die during the test.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = MakeSystem(rate: 0f, loop: false);
        ps.Bursts.Add(new ParticleBurst(0f, 25));
        ps.StartLifetime = 0.5f;

        host.Step();
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // Still short of the 0.5 s lifetime counted from the first step; the next 0.1 s goes past
        // it.
        host.StepSeconds(0.45);
        Assert.Equal(25, ps.ParticleCount);
        host.StepSeconds(0.1);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(20f, 1.0, 20)]
    [InlineData(60f, 0.5, 30)]
    [InlineData(7.5f, 2.0, 15)]
    public void Emission_rate_gives_that_many_particles_per_second(float rate, double seconds, int expected)
    {
        using var host = new HeadlessHost(0.02f);
        var ps = MakeSystem(rate, loop: true);
        ps.StartLifetime = 100f;

        host.StepSeconds(seconds);

        // Rate times seconds, such as 7.5 * 2 = 15, with one particle of slack for where the last
        // step falls.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Bursts_repeat_every_cycle_of_a_looping_system_and_max_particles_caps_the_count()
    {
        using var host = new HeadlessHost(0.05f);
        var ps = MakeSystem(rate: 0f, loop: true);
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0.5f, 10));
        ps.StartLifetime = 100f;
        ps.MaxParticles = 25;

        // The burst is due 0.5 s into each 1 s cycle, and the checks fall at 0.4, 0.6, 1.6 and 2.6
        // s. That gives 0, 10 and 20 particles, and then 25 rather than 30 because of the cap.
        host.StepSeconds(0.4);
        Assert.Equal(0, ps.ParticleCount);
        host.StepSeconds(0.2);
        Assert.Equal(10, ps.ParticleCount);
        host.StepSeconds(1.0);
        Assert.Equal(20, ps.ParticleCount);
        host.StepSeconds(1.0);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_once_emitted_and_empty_and_can_destroy_itself()
    {
        using var host = new HeadlessHost(0.05f);
        var ps = MakeSystem(rate: 0f, loop: false);
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.3f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.DestroyWhenFinished = true;

        // At 0.25 s the 0.2 s of emission are over but the particles live for 0.3 s, so the system
        // still counts as playing. By 0.45 s they are gone, and the system destroys its object.
        host.StepSeconds(0.25);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        host.StepSeconds(0.2);

        Assert.False(ps.IsPlaying);
        Assert.False(ps.SceneObject.Exists());
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_live_particles()
    {
        using var host = new HeadlessHost(0.02f);
        var ps = MakeSystem(rate: 50f, loop: true);
        ps.StartLifetime = 100f;
        host.StepSeconds(0.5);
        var live = ps.ParticleCount;
        Assert.True(live > 0);

        ps.Stop();
        host.StepSeconds(0.5);
        Assert.Equal(live, ps.ParticleCount);
        // After Stop the system is not playing even though particles are still alive, unlike a
        // one-shot that has run out of emission by itself.
        Assert.False(ps.IsPlaying);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new HeadlessHost();
        var ps = MakeSystem(rate: 0f, loop: false);
        ps.SimulationSpace = space;
        // A point shape and zero speed keep the particle exactly at the emitter, so the X read at
        // the end depends on the simulation space alone.
        ps.Shape = ParticleShape.Point;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 10f;
        // Emitted before the move: a local particle is carried along to 5, and a world one stays
        // at 0.
        ps.Emit(1);

        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        Assert.Equal(expectedX, ps.GetParticlePosition(0).X, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_moves_them_along_the_cone()
    {
        using var host = new HeadlessHost(0.01f);
        var ps = MakeSystem(rate: 0f, loop: false);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        // With no angle and no radius the cone shrinks to a line along the emitter's forward axis,
        // and the rotation below turns that axis straight up.
        ps.ConeAngle = 0f;
        ps.ShapeRadius = 0f;
        ps.StartSpeed = 4f;
        ps.StartLifetime = 10f;
        ps.Gravity = 1f;
        ps.Transform.Rotation = MathUtil.Euler(-90f, 0f, 0f);
        ps.Emit(1);

        host.StepSeconds(0.5);

        // Thrown up at 4 m/s: after 0.5 s it is about 4 * 0.5 - 9.81 * 0.5^2 / 2 = 0.77 m up (stepping rounds a little).
        var p = ps.GetParticlePosition(0);
        Assert.InRange(p.Y, 0.7f, 0.82f);
        Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 1e-3f);
    }

    [Fact]
    public void A_copy_of_a_template_starts_empty_and_plays_on_creation()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Sparks");
        var source = template.AddComponent<ParticleSystem>();
        source.EmissionRate = 0f;
        source.Bursts.Add(new ParticleBurst(0f, 3));

        // The copy plays and fires its burst without a call to start it, while the template emits
        // nothing. The burst lists must be separate, or editing one system would change the other.
        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        host.Step();

        Assert.True(copy.IsPlaying);
        Assert.Equal(3, copy.ParticleCount);
        Assert.Equal(0, source.ParticleCount);
        Assert.NotSame(source.Bursts, copy.Bursts);
    }

    /// <summary>
    /// The high particle limit keeps the cap out of the way; the test of the cap sets its own. A
    /// rate of 0 leaves bursts and Emit as the sources of particles.
    /// </summary>
    private static ParticleSystem MakeSystem(float rate, bool loop)
    {
        var ps = new SceneObject("Particles").AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.Loop = loop;
        ps.MaxParticles = 10_000;
        return ps;
    }
}
