using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Runtime;

/// <summary>One instanced draw submitted for this frame through <see cref="Graphics.DrawMeshInstanced"/>.</summary>
public readonly record struct InstancedDraw(Mesh Mesh, Material Material, Matrix4x4[] Matrices, int Count, int Layer);

/// <summary>
/// Everything live that the backend draws this frame: renderers, particle systems, trails, instanced batches,
/// cameras, lights and the environment. One per world; made on first use, it also runs the particle and trail systems.
/// </summary>
public sealed class RenderScene
{
    private readonly World world;
    private readonly List<InstancedDraw> instancedDraws = [];
    private readonly ParticleSimulation particleSimulation;
    private int instancedDrawFrame = -1;
    private int particleSeeds;

    private RenderScene(World world)
    {
        this.world = world;
        particleSimulation = new ParticleSimulation(new ParticleCulling(Cameras));
        world.AddSystem(FrameOrder.Particles, particleSimulation);
        world.AddSystem(FrameOrder.Trails, new TrailRecording(this));
    }

    public RenderSet<MeshRenderer> MeshRenderers { get; } = new();
    public RenderSet<InstancedMeshRenderer> InstancedRenderers { get; } = new();
    public RenderSet<ParticleSystem> ParticleSystems { get; } = new();
    public RenderSet<TrailRenderer> Trails { get; } = new();
    public RenderSet<Camera> Cameras { get; } = new();
    public RenderSet<Light> Lights { get; } = new();
    public RenderEnvironment Environment { get; } = new();
    public Dictionary<string, RenderTexture?> GlobalTextures { get; } = new(StringComparer.Ordinal);

    /// <summary>The instanced draws submitted during the current frame.</summary>
    public ReadOnlySpan<InstancedDraw> InstancedDraws =>
        instancedDrawFrame == world.Clock.FrameCount ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(instancedDraws) : [];

    /// <summary>A seed for a particle system that has none of its own, different for each one in this world.</summary>
    public int NextParticleSeed() => ++particleSeeds;

    public static RenderScene Of(World world) => world.GetOrCreate(static w => new RenderScene(w));

    /// <summary>The first light, or none.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    internal void Submit(InstancedDraw draw)
    {
        if (instancedDrawFrame != world.Clock.FrameCount)
        {
            instancedDraws.Clear();
            instancedDrawFrame = world.Clock.FrameCount;
        }
        instancedDraws.Add(draw);
    }

    /// <summary>Puts a listed system that has something to do back into the simulation.</summary>
    internal void Wake(ParticleSystem system) => particleSimulation.Wake(system);

    internal Camera? FindMainCamera()
    {
        Camera? fallback = null;
        for (var i = 0; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            if (camera.CompareTag(Camera.MainCameraTag))
                return camera;
            if (camera.TargetTexture == null && (fallback == null || camera.Depth < fallback.Depth))
                fallback = camera;
        }
        return fallback;
    }

    /// <summary>
    /// Simulates only the systems that are playing or still showing particles, in the order they woke: an idle one
    /// drops out after its pass and costs nothing until it plays or emits again. One that culls waits while off screen.
    /// </summary>
    private sealed class ParticleSimulation(ParticleCulling culling) : IFrameSystem
    {
        private readonly List<ParticleSystem> awake = [];

        public void Wake(ParticleSystem system)
        {
            if (system.IsSimulated)
                return;
            system.IsSimulated = true;
            awake.Add(system);
        }

        public void Tick(float deltaTime)
        {
            culling.NextFrame();
            var kept = 0;
            for (var i = 0; i < awake.Count; i++)
            {
                var system = awake[i];
                if (system.IsListed)
                    Step(system, deltaTime);
                if (system.IsListed && system.IsAlive)
                    awake[kept++] = system;
                else
                    system.IsSimulated = false;
            }
            awake.RemoveRange(kept, awake.Count - kept);
        }

        private void Step(ParticleSystem system, float deltaTime)
        {
            if (system.CullWhenOffScreen && !culling.MayShow(system))
                system.SkipFrame(deltaTime);
            else
                system.Simulate(deltaTime);
        }
    }

    private sealed class TrailRecording(RenderScene scene) : IFrameSystem
    {
        public void Tick(float deltaTime)
        {
            var now = scene.world.Clock.Elapsed;
            var trails = scene.Trails;
            for (var i = 0; i < trails.Count; i++)
                trails[i].Record(now);
        }
    }
}

/// <summary>Immediate drawing for this frame only.</summary>
public static class Graphics
{
    public const int MaxInstances = 1023;

    /// <summary>Draws <paramref name="count"/> copies of a mesh, one per world matrix, as one batch this frame, for cameras that see the layer.</summary>
    public static void DrawMeshInstanced(Mesh mesh, Material material, Matrix4x4[] matrices, int count, int layer = 0)
    {
        if (count > MaxInstances || count > matrices.Length)
            throw new ArgumentOutOfRangeException(nameof(count), $"At most {Math.Min(MaxInstances, matrices.Length)} instances in one draw, not {count}.");
        if (count > 0)
            RenderScene.Of(World.Require()).Submit(new InstancedDraw(mesh, material, matrices, count, layer));
    }
}
