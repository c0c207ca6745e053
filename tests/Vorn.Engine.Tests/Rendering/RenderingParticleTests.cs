/*
 * Checks how a ParticleSystem emits, ages, moves and goes idle by running a headless world frame
 * by frame and reading particle counts and state. Tests build their system through NewSystem,
 * which configures it while its object is inactive, then drive time with the host and assert.
 * Expected counts follow from rate times seconds, plus bursts, minus particles whose lifetime ran
 * out. The host belongs to the test instance and is disposed with it.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingParticleTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second, RunSeconds(1f) comes to 60 frames, so rates such as 30 or 60 give
    /// whole counts.
    /// </summary>
    private readonly HeadlessHost host = new(step: 1f / 60f);

    /// <summary>
    /// Without this, an exception inside a component callback would be logged and the test could go
    /// on to a misleading assertion.
    /// </summary>
    public RenderingParticleTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object stays inactive until setup has run, so waking and play-on-awake see the finished
    /// settings. Setup runs after the defaults and may override them.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem> setup)
    {
        var target = new SceneObject("fx");
        target.SetActive(false);
        var system = target.AddComponent<ParticleSystem>();
        // Far longer than the runs here, so no particle dies unless a test shortens it, and the
        // count equals the number emitted.
        system.StartLifetime = 100f;
        system.RandomSeed = 7;
        setup(system);
        target.SetActive(true);
        return system;
    }

    /// <summary>
    /// Emission yields whole particles: 3 a second for 0.25 s is 0.75 of a particle, which must
    /// still count as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(60f, 1f, 60)]
    [InlineData(3f, 0.25f, 0)]
    public void Rate_over_time_emits_rate_times_elapsed_seconds(float rate, float seconds, int expected)
    {
        var system = NewSystem(s => s.RateOverTime = rate);
        host.RunSeconds(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_every_cycle()
    {
        // With a one-second cycle, 30 come at 0 s and 5 at 0.5 s, making 35. The next second
        // crosses 1.0 s and 1.5 s and adds the same again, making 70.
        var system = NewSystem(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 1f;
            s.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 5)];
        });
        host.RunFrame();
        Assert.Equal(30, system.ParticleCount);
        host.RunSeconds(0.6f);
        Assert.Equal(35, system.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(70, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_living_particles_finish()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 20f;
            s.StartLifetime = 1f;
        });
        // 20 a second for 0.5 s gives 10 particles, the oldest about 0.5 s old.
        host.RunSeconds(0.5f);
        var alive = system.ParticleCount;
        Assert.Equal(10, alive);

        system.Stop();
        Assert.False(system.IsPlaying);
        // The oldest particle is now about 0.75 s old, below its one-second lifetime, so the count
        // must not change. A further second outlives the youngest too.
        host.RunSeconds(0.25f);
        Assert.Equal(alive, system.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Stop_and_clear_removes_the_particles_and_play_starts_again()
    {
        var system = NewSystem(s => s.RateOverTime = 30f);
        host.RunSeconds(1f);
        system.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.ParticleCount);
        // Running on after the clear proves that emission really stopped and the count was not
        // just zeroed for a moment.
        host.RunSeconds(0.5f);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        host.RunSeconds(1f);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void Emission_switched_off_keeps_the_system_playing_without_new_particles()
    {
        // The burst at time 0 falls due while emission is off. The later count of 30 shows that
        // neither this burst nor the missed second of rate emission is made up afterwards.
        var system = NewSystem(s =>
        {
            s.RateOverTime = 30f;
            s.Bursts = [new ParticleBurst(0f, 4)];
            s.EmissionEnabled = false;
        });
        host.RunSeconds(1f);
        Assert.True(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);

        system.EmissionEnabled = true;
        host.RunSeconds(1f);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_so_the_count_levels_off()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 20f;
            s.StartLifetime = 0.5f;
        });
        host.RunSeconds(3f);
        // Births and deaths balance at 20 x 0.5 = 10. The margin of one covers the frame on which
        // a birth or death lands.
        Assert.InRange(system.ParticleCount, 9, 11);
    }

    [Fact]
    public void A_full_pool_drops_new_particles()
    {
        // About 1000 particles are asked for, and none dies within the second to free a place, so
        // the count stays at the limit of 50.
        var system = NewSystem(s =>
        {
            s.RateOverTime = 1000f;
            s.MaxParticles = 50;
        });
        host.RunSeconds(1f);
        Assert.Equal(50, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_finishes_once_its_last_particle_dies()
    {
        var system = NewSystem(s =>
        {
            s.Looping = false;
            s.Duration = 1f;
            s.RateOverTime = 10f;
            s.StartLifetime = 0.5f;
        });
        // Emission ended at 1 s, but particles born shortly before live until about 1.5 s. That
        // keeps the system playing at 1.2 s and lets it finish by 1.7 s.
        host.RunSeconds(1.2f);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        host.RunSeconds(0.5f);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void World_space_particles_stay_behind_when_the_system_moves(ParticleSpace space, float expectedShift)
    {
        // No rate, speed or radius leaves one particle resting exactly at the emission point, so a
        // shift can come from the system's own move alone.
        var system = NewSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.ShapeRadius = 0f;
            s.SimulationSpace = space;
        });
        // The particle must exist before the move, otherwise it would be born at the new place in
        // both spaces.
        system.Emit(1);
        system.Transform.Position = new Vector3(10f, 0f, 0f);
        host.RunFrame();
        var p = system.Particles[0].Position;
        // A local particle keeps position 0 and reaches world x = 10 through the transform; a
        // world particle is already in world coordinates and stays at 0.
        var world = space == ParticleSpace.Local ? system.Transform.TransformPoint(p) : p;
        Assert.Equal(expectedShift, world.X, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_curves()
    {
        var system = NewSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.ShapeRadius = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = 2f;
            s.SimulationSpace = ParticleSpace.World;
            s.SizeOverLifetime = new LinearCurve(1f, 0f);
            s.ColorOverLifetime = new ColorRamp(Color.White, Color.White.WithAlpha(0f));
        });
        system.Emit(1);
        host.RunSeconds(1f);
        var p = system.Particles[0];
        // Free fall for one second covers about 0.5 x 9.81 = 4.9 units; the range leaves room for
        // stepwise integration.
        Assert.InRange(p.Position.Y, -5.5f, -4.5f);
        // One second is half of the two-second lifetime, so the size and alpha ramps from 1 to 0
        // both stand near 0.5.
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_an_inactive_object_simulates_nothing()
    {
        var system = NewSystem(s => s.RateOverTime = 30f);
        Assert.True(system.IsPlaying);
        // Deactivated before the first frame runs, so no particle can have been emitted yet, and
        // the render scene must not list the system either.
        system.SceneObject.SetActive(false);
        host.RunSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, RenderScene.Of(host.World).ParticleSystems.Count);
    }

    [Fact]
    public void Systems_without_a_seed_differ_from_each_other_and_the_next_world_repeats_them()
    {
        // Seed 0 leaves the choice of seed to the engine. The function runs against a given host
        // so that the same two systems can be built in two worlds.
        static Vector3[][] Emit(HeadlessHost run)
        {
            ParticleSystem[] systems = [NewSystem(s => s.RandomSeed = 0), NewSystem(s => s.RandomSeed = 0)];
            run.RunSeconds(0.5f);
            return [.. systems.Select(s => s.Particles.ToArray().Select(p => p.Velocity).ToArray())];
        }

        var first = Emit(host);
        // Made after the first run, because new objects join the most recently created world.
        using var next = new HeadlessHost();
        var again = Emit(next);

        Assert.NotEmpty(first[0]);
        Assert.NotEqual(first[0], first[1]);
        Assert.Equal(first, again);
    }

    /// <summary>An idle system sleeps; playing, emitting or being enabled again with particles left wakes it.</summary>
    [Theory]
    [InlineData("play")]
    [InlineData("emit")]
    [InlineData("re-enable")]
    public void A_system_with_nothing_to_do_sleeps_until_it_plays_or_emits_again(string wake)
    {
        // Not playing and holding no particles, the system has no work after its first frame. The
        // burst of 5 matches Emit(5), so the three ways of waking share the same assertions.
        var system = NewSystem(s =>
        {
            s.PlayOnAwake = false;
            s.Looping = false;
            s.Duration = 0.1f;
            s.RateOverTime = 0f;
            s.StartLifetime = 0.5f;
            s.Bursts = [new ParticleBurst(0f, 5)];
        });
        host.RunFrame();
        Assert.False(system.IsSimulated);

        if (wake == "re-enable")
        {
            // The particles are emitted just before the object is hidden, so they must survive the
            // inactive frame and wake the system on enabling.
            system.Emit(5);
            system.SceneObject.SetActive(false);
            host.RunFrame();
            system.SceneObject.SetActive(true);
        }
        else if (wake == "play")
            system.Play();
        else
            system.Emit(5);
        host.RunFrames(2);

        Assert.True(system.IsSimulated);
        Assert.Equal(5, system.ParticleCount);
        // An age above zero proves that the particles are being simulated again, not merely
        // stored.
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age > 0f));
        // One second outlasts the 0.5 s lifetime, after which the system must fall asleep again.
        host.RunSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsSimulated);
    }
}
