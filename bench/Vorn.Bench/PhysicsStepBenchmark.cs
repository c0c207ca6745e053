using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>
/// One frame holding one physics step of a crowd of upright capsules on a floor: spread out and kept awake, packed
/// shoulder to shoulder and kept awake (the worst case), spread out and left to fall asleep once settled, walked
/// along by a position driver every frame (how navigation moves followers), or walked while a ground probe before
/// the step places them (how the ridden victim's probe leaves the followers to the step's broadphase).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    public enum Crowd
    {
        Spread,
        Packed,
        Settled,
        Driven,
        Probed,
    }

    private const int FloorLayer = 9;

    private sealed class Walker : Component, IPositionDriver
    {
        public bool DrivesPosition => true;

        protected internal override void Update() => Transform.LocalPosition += new Vector3(0f, 0f, 0.05f);
    }

    private sealed class GroundProbe : Component
    {
        protected internal override void FixedUpdate() =>
            Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.3f, -Vector3.UnitY, out _, 4f, 1 << FloorLayer);
    }

    private HeadlessHost host = null!;

    [Params(100, 300, 1000)]
    public int Bodies { get; set; }

    [Params(Crowd.Spread, Crowd.Packed, Crowd.Settled, Crowd.Driven)]
    public Crowd Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(step: 0.02f);
        var floor = new SceneObject("floor") { Layer = FloorLayer };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Bodies));
        var spacing = Scene == Crowd.Packed ? 1f : 1.5f;
        for (var i = 0; i < Bodies; i++)
        {
            var person = new SceneObject($"person{i}");
            person.Transform.Position = new Vector3(i % columns - columns / 2f, 1f, i / columns - columns / 2f) * new Vector3(spacing, 1f, spacing);
            person.AddComponent<CapsuleCollider>();
            person.AddComponent<Rigidbody>().FreezeRotation = true;
            if (Scene is Crowd.Driven or Crowd.Probed)
                person.AddComponent<Walker>();
        }
        if (Scene == Crowd.Probed)
            floor.AddComponent<GroundProbe>();
        PhysicsWorld.Of(host.World).Jitter.AllowDeactivation = Scene is Crowd.Settled or Crowd.Driven or Crowd.Probed;
        host.RunFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.RunFrame();
}
