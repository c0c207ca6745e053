/*
 * Times three physics queries against one level that setup builds once. The benchmark methods run
 * no frames, so each call meets the bodies where setup's 100 frames left them. Floor and people
 * sit on separate layers, and each query's one-bit mask selects one of them. All three aim at z =
 * 50, the centre of tile 5.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>The game's queries against a level of 300 capsule people on floor tiles: a crowd overlap, a ground check and a ray.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsQueryBenchmark
{
    private const int FloorLayer = 9;
    private const int VictimLayer = 8;

    private readonly Collider[] buffer = new Collider[64];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(step: 0.02f);
        for (var i = 0; i < 20; i++)
        {
            var tile = new SceneObject($"tile{i}") { Layer = FloorLayer };
            // With a height of 1, a centre at -0.5 puts the floor's top at y = 0.
            tile.Transform.Position = new Vector3(0f, -0.5f, i * 10f);
            tile.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 10f);
        }
        for (var i = 0; i < 300; i++)
        {
            var person = new SceneObject($"person{i}") { Layer = VictimLayer };
            // Integer division makes rows of 15 people, 10 apart: person 17 starts at x = -5, z =
            // 10.
            person.Transform.Position = new Vector3(i % 15 - 7f, 1f, i / 15 * 10f);
            person.AddComponent<CapsuleCollider>();
            person.AddComponent<Rigidbody>().FreezeRotation = true;
        }
        host.RunFrames(100);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int OverlapSphere() => Physics.OverlapSphere(new Vector3(0f, 0f, 50f), 10f, buffer, 1 << VictimLayer);

    [Benchmark]
    public bool GroundSphereCast() => Physics.SphereCast(new Vector3(0f, 1f, 50f), 0.3f, -Vector3.UnitY, out _, 4f, 1 << FloorLayer);

    [Benchmark]
    public bool Raycast() => Physics.Raycast(new Vector3(-20f, 1f, 50f), Vector3.UnitX, out _, 40f, 1 << VictimLayer);
}
