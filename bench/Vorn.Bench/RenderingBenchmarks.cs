using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Frame cost of the headless rendering systems: particle simulation and trail recording.</summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<Transform> movers = [];

    [Params(20)]
    public int Systems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Systems; i++)
        {
            var target = new SceneObject($"fx {i}");
            var system = target.AddComponent<ParticleSystem>();
            system.RateOverTime = 200f;
            system.StartLifetime = 2.5f;
            system.GravityModifier = 0.3f;
            system.SimulationSpace = ParticleSpace.World;
            var trail = target.AddComponent<TrailRenderer>();
            trail.Time = 2f;
            movers.Add(target.Transform);
        }
        host.RunSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame with <see cref="Systems"/> systems of about 500 live particles each, and as many moving trails.</summary>
    [Benchmark]
    public void Frame()
    {
        for (var i = 0; i < movers.Count; i++)
            movers[i].Position += new Vector3(0.05f, 0f, 0.02f);
        host.RunFrame();
    }
}
