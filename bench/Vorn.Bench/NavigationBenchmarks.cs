/*
 * Times crowd path finding and mesh building on generated tracks. TrackLevel lays the floor, bakes
 * the mesh and scatters agents; the three benchmark classes build on it. The two crowd classes
 * call NavigationSystem.Tick themselves instead of running host frames, so only navigation is
 * measured. Their leader position and frame counter carry over between calls, so the crowd keeps
 * moving from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// One navigation frame for a crowd that gets a new destination every frame: either all following one moving
/// leader (what followers do), or each heading somewhere of its own, both with avoidance; and a mesh rebuild.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class NavigationBenchmarks
{
    private const float Step = 1f / 60f;
    private readonly List<NavAgent> agents = [];
    private HeadlessHost host = null!;
    private NavigationSystem navigation = null!;
    private NavMeshSurface surface = null!;
    private float leaderZ;
    private float leaderDirection = 1f;
    private int frame;

    [Params(100, 300, 1000)]
    public int Agents;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        surface = TrackLevel.Build();
        navigation = NavigationSystem.Current;
        // The agents start within the first 60 units, on a mesh that is already built. AddRange
        // walks the lazy sequence, which is what creates them.
        agents.AddRange(TrackLevel.ScatterAgents(Agents, 60f));
        for (var i = 0; i < 120; i++)
            FollowLeader();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "follow a moving leader")]
    public void FollowLeader()
    {
        // The leader is just a number moving 5 units per second, about 0.083 a call. It turns at
        // 161 and at 5 on the 166-long track.
        leaderZ += leaderDirection * 5f * Step;
        if (leaderZ > TrackLevel.Length - 5f)
            leaderDirection = -1f;
        else if (leaderZ < 5f)
            leaderDirection = 1f;
        var target = new Vector3(2f * MathF.Sin(leaderZ * 0.2f), 0f, leaderZ - 1f);
        foreach (var agent in agents)
        {
            // An agent still waiting for a path keeps its request; asking again each frame could
            // keep replacing it.
            if (!agent.PathPending)
                agent.SetDestination(target);
        }
        navigation.Tick(Step);
    }

    [Benchmark(Description = "each to its own point")]
    public void ScatteredDestinations()
    {
        frame++;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            // Multiplying by 7919 modulo 97 spreads neighbours over the width, and frame / 30
            // moves the goals only every 30 frames. For i = 1 in the first frames, lane is 62 /
            // 97, so x is about 1.95 and Z is 37.
            var lane = (i * 7919 + frame / 30) % 97 / 97f;
            if (!agent.PathPending)
                agent.SetDestination(new Vector3(-7f + 14f * lane, 0f, (i * 37 + frame / 30) % (int)TrackLevel.Length));
        }
        navigation.Tick(Step);
    }
}

/// <summary>
/// The same crowd frame with the track growing with the crowd (20 rows per 100 agents), so the density stays the
/// same and only the number of agents changes.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class NavigationScalingBenchmarks
{
    private const float Step = 1f / 60f;
    private readonly List<NavAgent> agents = [];
    private HeadlessHost host = null!;
    private NavigationSystem navigation = null!;
    private float length;
    private int frame;

    [Params(100, 300, 1000)]
    public int Agents;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        // Five agents per row: 100 agents get 20 rows and length 166, 1000 get 200 rows and length
        // 1678, so agents per unit of length hardly change.
        var rows = Agents / 5;
        TrackLevel.Build(rows);
        length = TrackLevel.LengthOf(rows);
        navigation = NavigationSystem.Current;
        agents.AddRange(TrackLevel.ScatterAgents(Agents, length - 2f));
        for (var i = 0; i < 120; i++)
            NearbyDestinations();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "each to a point nearby, constant density")]
    public void NearbyDestinations()
    {
        frame++;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.PathPending)
                continue;
            // Homes are spread evenly by index, and the goal swings up to 12 units around them, so
            // trips stay short however long the track is. The clamp below keeps the goals at the
            // ends on the track.
            var home = (i + 0.5f) / agents.Count * length;
            var swing = 12f * MathF.Sin((frame + i * 13) * 0.01f);
            agent.SetDestination(new Vector3(6f * MathF.Cos(i + frame * 0.005f), 0f, Math.Clamp(home + swing, 1f, length - 1f)));
        }
        navigation.Tick(Step);
    }
}

/// <summary>Rebuilding the mesh of a 40-piece level.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class NavMeshRebuildBenchmarks
{
    private HeadlessHost host = null!;
    private NavMeshSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        surface = TrackLevel.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// Returning the polygon count keeps the result in use. The pieces don't change, so each call
    /// does the same work.
    /// </summary>
    [Benchmark(Description = "rebuild a 40-piece level")]
    public int Rebuild() => surface.BuildNavMesh().Polygons.Length;
}

/// <summary>
/// A track of floor pieces (40 by default): two lanes of tiles, a gap to hop every fifth row, a few crates and side walls.
/// </summary>
internal static class TrackLevel
{
    public const int Rows = 20;
    public static readonly float Length = LengthOf(Rows);

    /// <summary>
    /// Counts only gaps between rows: 20 rows give 160 plus 3 gaps of 2, or 166. Build must keep to
    /// the same spacing, since walls and destinations rely on this length.
    /// </summary>
    public static float LengthOf(int rows) => rows * 8f + (rows - 1) / 5 * 2f;

    /// <summary>Runners placed at random, the same every run, across the track from z 2 to <paramref name="farZ"/>.</summary>
    public static IEnumerable<NavAgent> ScatterAgents(int count, float farZ)
    {
        // Runs when enumeration starts, not at the call. Enumerating the result twice would create
        // a second crowd at the same places.
        Rand.Seed(7);
        for (var i = 0; i < count; i++)
        {
            var agent = new SceneObject("agent").AddComponent<NavAgent>();
            agent.Transform.Position = new Vector3(Rand.Range(-7f, 7f), 0f, Rand.Range(2f, farZ));
            agent.Speed = 6f;
            agent.Acceleration = 30f;
            yield return agent;
        }
    }

    public static NavMeshSurface Build(int rows = Rows)
    {
        var z = 0f;
        var length = LengthOf(rows);
        for (var row = 0; row < rows; row++)
        {
            // The two tiles cover x from -8 to 8 with their tops at y = 0, the height agents are
            // placed at.
            Box(new Vector3(-4f, -0.5f, z + 4f), new Vector3(8f, 1f, 8f));
            Box(new Vector3(4f, -0.5f, z + 4f), new Vector3(8f, 1f, 8f));
            // Crates stand on rows 1, 4, 7 and so on, switching sides: row 1 has x = 3, row 4 has
            // x = -3.
            if (row % 3 == 1)
                Box(new Vector3(row % 2 == 0 ? -3f : 3f, 0.75f, z + 4f), new Vector3(2f, 1.5f, 1f));
            // The gap follows rows 4, 9, 14 and 19; the one after the last row has no tile behind
            // it and isn't in LengthOf.
            z += 8f + (row % 5 == 4 ? 2f : 0f);
        }
        // The walls' inner faces meet the tile edges at x = -8 and 8, and they run on past the
        // gaps.
        Box(new Vector3(-8.5f, 1f, length * 0.5f), new Vector3(1f, 2f, length));
        Box(new Vector3(8.5f, 1f, length * 0.5f), new Vector3(1f, 2f, length));
        var surface = new SceneObject("surface").AddComponent<NavMeshSurface>();
        // Baked last, once the floor, crates and walls are all in the scene.
        surface.BuildNavMesh();
        return surface;
    }

    private static void Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("piece").AddComponent<BoxCollider>();
        box.Transform.Position = center;
        box.Size = size;
    }
}
