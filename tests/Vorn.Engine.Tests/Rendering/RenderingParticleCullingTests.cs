/*
 * Tests when a particle system may stop simulating because no camera can see it, and what it does
 * on its return. NewSystem builds an emitter with predictable output, the tests place it before or
 * behind a camera, and running the host for a set time shows through the particle count, ages or
 * velocities whether it simulated. At ten particles a second, one second gives ten when it runs
 * and none when it waits.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>A camera at the origin looks down +Z; systems behind it are off screen unless their particles fly into view.</summary>
public sealed class RenderingParticleCullingTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 1f / 60f);

    public RenderingParticleCullingTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private static Camera NewCamera() => new SceneObject("camera").AddComponent<Camera>();

    private static ParticleSystem NewSystem(Vector3 position, bool cull, Action<ParticleSystem>? setup = null)
    {
        var target = new SceneObject("fx");
        // The object stays inactive until its settings and the caller's setup are in place, so the
        // system does not start with default values.
        target.SetActive(false);
        target.Transform.Position = position;
        var system = target.AddComponent<ParticleSystem>();
        system.CullWhenOffScreen = cull;
        system.RateOverTime = 10f;
        // A life this long outlasts the tests, so unless setup shortens it the particle count
        // equals the number emitted.
        system.StartLifetime = 100f;
        system.StartSpeed = 0f;
        system.StartSize = 0.2f;
        system.ShapeRadius = 0f;
        setup?.Invoke(system);
        target.SetActive(true);
        return system;
    }

    /// <summary>Behind the camera, with the speed and life its particles fly into view with or not.</summary>
    [Theory]
    [InlineData(true, true, 0f, false)]
    [InlineData(false, true, 0f, true)]
    [InlineData(true, false, 0f, true)]
    [InlineData(true, true, 5f, true)]
    public void Only_a_culling_system_whose_reach_is_out_of_every_view_waits(bool cull, bool withCamera, float speed, bool simulates)
    {
        if (withCamera)
            NewCamera();
        // At speed 0 the particles stay at z = -3, out of view. At speed 5 with a life of 100 they
        // could travel 500 units, far enough to come into view, so the system has to run.
        var system = NewSystem(new Vector3(0f, 0f, -3f), cull, s => s.StartSpeed = speed);
        host.RunSeconds(1f);
        Assert.Equal(simulates ? 10 : 0, system.ParticleCount);
    }

    [Fact]
    public void A_camera_that_does_not_draw_the_layer_does_not_keep_a_system_going()
    {
        // Clears bit 3 alone, so the camera draws every layer except the one the system is put on.
        NewCamera().CullingMask = ~(1 << 3);
        var system = NewSystem(new Vector3(0f, 0f, 10f), cull: true);
        system.SceneObject.Layer = 3;
        host.RunSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particles_left_in_view_keep_a_world_space_system_going_after_its_emitter_leaves()
    {
        NewCamera();
        var system = NewSystem(new Vector3(0f, 0f, 10f), cull: true, s => s.SimulationSpace = ParticleSpace.World);
        host.RunSeconds(0.5f);
        system.Transform.Position = new Vector3(0f, 0f, -10f);
        host.RunSeconds(0.5f);
        // The first five particles stay at z = 10 in world space and keep the system running, so
        // the next half second emits five more at z = -10.
        Assert.Equal(5, system.Particles.ToArray().Count(p => p.Position.Z < 0f));
    }

    [Fact]
    public void Off_screen_a_system_waits_and_back_in_view_its_particles_are_as_old_as_if_it_had_not()
    {
        NewCamera();
        var system = NewSystem(new Vector3(0f, 0f, 10f), cull: true, s => s.StartLifetime = 2f);
        host.RunSeconds(1f);
        var ages = system.Particles.ToArray().Select(p => p.Age).ToArray();

        system.Transform.Position = new Vector3(0f, 0f, -10f);
        host.RunSeconds(0.5f);
        // The ages are unchanged to the last bit, which shows that the system did not step while
        // out of view.
        Assert.Equal(ages, system.Particles.ToArray().Select(p => p.Age));

        system.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrame();
        var survivors = ages.Where(age => age + 0.5f + 1f / 60f < 2f).Order().ToArray();
        // Matching the survivors alone means the return ages old particles but emits none for the
        // half second away, which would have been five.
        Assert.Equal(survivors.Length, system.ParticleCount);
        // Both sides are sorted because only the set of ages matters, and compared loosely because
        // time added in different portions rounds differently.
        Assert.Equal(survivors.Select(age => age + 0.5f + 1f / 60f), system.Particles.ToArray().Select(p => p.Age).Order(), new NearFloat());
    }

    [Fact]
    public void A_paused_system_does_not_change_what_other_systems_draw()
    {
        static Vector3[] OtherDraws(HeadlessHost run, float firstZ)
        {
            NewCamera();
            NewSystem(new Vector3(0f, 0f, firstZ), cull: true, s =>
            {
                s.StartSpeed = new FloatRange(1f, 2f);
                // A speed of at most 2 over a life of 1 reaches no more than 2 units, so from z =
                // -10 this system cannot come into view and is paused.
                s.StartLifetime = 1f;
            });
            var other = NewSystem(new Vector3(0f, 0f, 10f), cull: false, s => s.StartSpeed = new FloatRange(1f, 2f));
            run.RunSeconds(0.5f);
            return [.. other.Particles.ToArray().Select(p => p.Velocity)];
        }

        var seen = OtherDraws(host, 10f);
        // The second run needs a fresh world, made before its objects, so that both runs start
        // from the same state.
        using var next = new HeadlessHost(step: 1f / 60f);
        var paused = OtherDraws(next, -10f);
        Assert.NotEmpty(seen);
        Assert.Equal(seen, paused);
    }

    private sealed class NearFloat : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance no finer hash can
        /// promise that, so every value gets the same one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
