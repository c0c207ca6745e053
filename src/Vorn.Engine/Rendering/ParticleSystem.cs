using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Emits and moves particles, headless: the engine simulates every live system after Update, and the
/// backend draws them as camera-facing quads with the <see cref="ParticleSystemRenderer"/> beside it.
/// Particles live in one pooled array of <see cref="MaxParticles"/>; emitting past it drops the new ones.
/// Cones and boxes emit along the object's forward (+Z) axis.
/// </summary>
public sealed class ParticleSystem : Component, IRenderListed
{
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;
    public Color StartColor = Color.White;
    public float GravityModifier;
    public ParticleSpace SimulationSpace = ParticleSpace.Local;
    public int MaxParticles = 1000;
    public bool EmissionEnabled = true;
    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = [];
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 1f;
    public float ConeAngle = 25f;
    public Vector3 BoxSize = Vector3.One;
    public LinearCurve SizeOverLifetime = LinearCurve.One;
    public ColorRamp ColorOverLifetime = ColorRamp.White;

    /// <summary>Seed of this system's own random numbers (0: a fresh one each time); effects never disturb the world's generator.</summary>
    public int RandomSeed;

    /// <summary>
    /// Paused while neither its reach nor its particles are inside a camera that draws its layer (never without a camera).
    /// Seen again, it first ages its particles and its cycle by the time it missed, without emitting for it, so no particle
    /// shows stale. Leave off for effects whose end or particles something reads: a paused one-off keeps playing.
    /// </summary>
    public bool CullWhenOffScreen;

    private Particle[] particles = [];
    // Made with the system and seeded at the first emission, so a system first emitting mid-play allocates nothing.
    private RandomStream random = new();
    private bool seeded;
    private int worldSeed;
    private double emitDebt;
    private bool emitting;
    private float missedTime;
    private Vector3 particlesMin, particlesMax;

    int IRenderListed.ListIndex { get; set; } = -1;

    /// <summary>In its world's list of systems to simulate.</summary>
    internal bool IsSimulated { get; set; }

    internal bool IsListed => ((IRenderListed)this).ListIndex >= 0;

    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && emitting;

    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;
    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Where the live particles are, in simulation space; meaningless without particles.</summary>
    internal Bounds ParticleBox => Bounds.FromMinMax(particlesMin, particlesMax);
    public ParticleSystemRenderer? Renderer => GetComponent<ParticleSystemRenderer>();

    /// <summary>Starts a new cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        CatchUp();
        EnsureCapacity();
        IsPlaying = true;
        emitting = true;
        Time = 0f;
        emitDebt = 0d;
        WakeIfListed();
    }

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        IsPlaying = false;
        emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        CatchUp();
        EnsureCapacity();
        for (var i = 0; i < count; i++)
            Spawn();
        WakeIfListed();
    }

    /// <summary>Advances emission and motion by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        CatchUp();
        Step(deltaTime, emit: true);
    }

    /// <summary>Pauses for a frame off screen; the time is made up when the system is simulated again.</summary>
    internal void SkipFrame(float deltaTime) => missedTime += MathF.Max(deltaTime, 0f);

    protected internal override void OnEnable()
    {
        var scene = RenderScene.Of(World.Require());
        // Taken now rather than at the first particle, so whether other systems were paused cannot change this one's draws.
        if (worldSeed == 0)
            worldSeed = scene.NextParticleSeed();
        scene.ParticleSystems.Add(this);
        if (PlayOnAwake)
            Play();
        WakeIfListed();
    }

    /// <summary>
    /// Playing state and particles are left alone, so enabling again does not restart a system that
    /// was still playing.
    /// </summary>
    protected internal override void OnDisable() => RenderScene.Of(World.Require()).ParticleSystems.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        ((IRenderListed)this).ListIndex = -1;
        IsSimulated = false;
        random = new RandomStream();
        seeded = false;
        worldSeed = 0;
    }

    // Only a system the world lists is simulated; one enabled later wakes then if it has anything to do.
    private void WakeIfListed()
    {
        if (IsListed && IsAlive)
            RenderScene.Of(World.Require()).Wake(this);
    }

    private void CatchUp()
    {
        if (missedTime <= 0f)
            return;
        var missed = missedTime;
        missedTime = 0f;
        Step(missed, emit: false);
    }

    private void Step(float deltaTime, bool emit)
    {
        if (deltaTime <= 0f)
            return;
        Age(deltaTime);
        if (IsPlaying)
            Advance(deltaTime, emit);
    }

    private void Advance(float deltaTime, bool emit)
    {
        if (!emitting)
        {
            if (ParticleCount == 0)
                IsPlaying = false;
            return;
        }
        var remaining = deltaTime;
        while (remaining > 0f && emitting)
        {
            var step = MathF.Min(remaining, MathF.Max(Duration - Time, 0f));
            if (emit)
                EmitBetween(Time, step);
            Time += step;
            remaining -= step;
            if (Time >= Duration)
                EndCycle(ref remaining);
        }
    }

    private void EndCycle(ref float remaining)
    {
        // A looping system with no duration ends like a one-shot; restarting it would give steps
        // of 0, and the loop in Advance would never finish.
        if (Looping && Duration > 0f)
        {
            Time = 0f;
            return;
        }
        emitting = false;
        remaining = 0f;
    }

    private void EmitBetween(float from, float step)
    {
        var to = from + step;
        // While emission is off the clock still runs, but no debt builds up and bursts passed over
        // are lost.
        if (!EmissionEnabled)
            return;
        emitDebt += RateOverTime * (double)step;
        // Frame times rarely add up exactly; a hair short of a whole particle counts as one.
        var due = (int)Math.Floor(emitDebt + 1e-4);
        // This may go just below zero: a debt of 0.99995 emits one and leaves -0.00005, so the
        // average rate holds.
        emitDebt -= due;
        for (var i = 0; i < due; i++)
            Spawn();
        foreach (var burst in Bursts)
        {
            // The range includes its start but not its end, so a burst at 0.1 fires in the step
            // 0.1 to 0.2 and not in 0 to 0.1 as well. The second half lets in a burst set exactly
            // at Duration, which no later step would reach.
            if (burst.Time >= from && (burst.Time < to || (to >= Duration && burst.Time <= Duration && burst.Time > from)))
            {
                for (var i = 0; i < burst.Count; i++)
                    Spawn();
            }
        }
    }

    private void Age(float deltaTime)
    {
        var gravity = GravityModifier == 0f ? Vector3.Zero : GravityInSimulationSpace() * (GravityModifier * deltaTime);
        particlesMin = new Vector3(float.MaxValue);
        particlesMax = new Vector3(float.MinValue);
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            var t = p.NormalizedAge;
            p.Size = p.StartSize * SizeOverLifetime.Evaluate(t);
            p.Color = p.StartColor * ColorOverLifetime.Evaluate(t);
            Enclose(p.Position);
            i++;
        }
    }

    private Vector3 GravityInSimulationSpace() =>
        SimulationSpace == ParticleSpace.World ? Gravity : Transform.InverseTransformDirection(Gravity);

    private void Spawn()
    {
        if (ParticleCount >= particles.Length)
            return;
        var rng = Seeded();
        var (position, direction) = PickShapePoint(rng);
        var velocity = direction * StartSpeed.Pick(rng);
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        var size = StartSize.Pick(rng);
        if (ParticleCount == 0)
            particlesMin = particlesMax = position;
        Enclose(position);
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Pick(rng), 1e-3f),
            StartSize = size,
            StartColor = StartColor,
            Size = size * SizeOverLifetime.Start,
            Color = StartColor * ColorOverLifetime.Start,
        };
    }

    private RandomStream Seeded()
    {
        if (!seeded)
        {
            random.Seed(RandomSeed != 0 ? RandomSeed : WorldSeed());
            seeded = true;
        }
        return random;
    }

    private int WorldSeed() => worldSeed != 0 ? worldSeed : worldSeed = RenderScene.Of(World.Require()).NextParticleSeed();

    private void Enclose(Vector3 position)
    {
        particlesMin = Vector3.Min(particlesMin, position);
        particlesMax = Vector3.Max(particlesMax, position);
    }

    private (Vector3 Position, Vector3 Direction) PickShapePoint(RandomStream rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var onSphere = RandomDirection(rng);
                // The cube root spreads points evenly through the volume: a value of 0.125 lands
                // at half the radius, which encloses an eighth of the ball.
                return (onSphere * (ShapeRadius * MathF.Cbrt(rng.Value)), onSphere);
            case ParticleShape.Box:
                var box = new Vector3(rng.Value - 0.5f, rng.Value - 0.5f, rng.Value - 0.5f) * BoxSize;
                return (box, Vectors.Forward);
            default:
                var angle = rng.Value * MathF.Tau;
                // The square root evens out the disc's area, 0.25 giving half the radius. The same
                // number sets the tilt, so the centre shoots straight and the rim leans by the
                // full ConeAngle.
                var radial = MathF.Sqrt(rng.Value);
                var (sin, cos) = MathF.SinCos(angle);
                // Kept to 89 degrees because the tangent grows without bound toward 90.
                var spread = MathF.Tan(Mathf.Clamp(ConeAngle, 0f, 89f) * Mathf.Deg2Rad) * radial;
                return (new Vector3(cos, sin, 0f) * (ShapeRadius * radial), Vector3.Normalize(new Vector3(cos * spread, sin * spread, 1f)));
        }
    }

    private static Vector3 RandomDirection(RandomStream rng)
    {
        // Slices of equal height on a sphere have equal area, so an even z gives even directions;
        // r then makes the length 1, as with z 0.6 and r 0.8.
        var z = rng.Value * 2f - 1f;
        var (sin, cos) = MathF.SinCos(rng.Value * MathF.Tau);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * cos, r * sin, z);
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (particles.Length == capacity)
            return;
        Array.Resize(ref particles, capacity);
        // Shrinking cuts off the particles at the end, and the count must follow or Particles
        // would reach past the array.
        ParticleCount = Math.Min(ParticleCount, capacity);
    }
}

/// <summary>The look of a <see cref="ParticleSystem"/>'s particles: its material's colour tints them; they glow in additive mode and blend over the scene otherwise.</summary>
public sealed class ParticleSystemRenderer : Component
{
    public Material? SharedMaterial;
}
