/*
 * Runs groups of agents for hundreds of frames and checks what holds for the group: how near two
 * of them come and whether they arrive. The distance is sampled after a frame and its minimum
 * kept, so one bad frame is enough to fail the test at the end. Two agents of radius 0.5 touch at
 * 1.0, and the limits of 0.9 and 0.95 allow a slight overlap.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Navigation;

public sealed class NavigationCrowdTests : NavigationFixture
{
    /// <summary>
    /// Must match the default radius of Agent in the fixture, because the head-on test spawns its
    /// agents with that default and measures them against this value.
    /// </summary>
    private const float Radius = 0.5f;

    /// <summary>
    /// The allowed spread grows as the target loses room around it: the middle can be packed from
    /// all sides, z 18 lies near an edge, and (25, 25) is off the floor, so the crowd has to fill
    /// the corner at (19.5, 19.5).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 11f)]
    [InlineData(0f, 18f, 14f)]
    [InlineData(25f, 25f, 17f)]
    public void A_crowd_sent_to_one_point_packs_around_it_apart_on_the_mesh_and_settles(float targetX, float targetZ, float maxSpread)
    {
        Floor(-20f, -20f, 20f, 20f);
        var mesh = Surface().NavMesh!;
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 100; i++)
            crowd.Add(Agent(new Vector3(-15f + 3f * (i % 10), 0f, -15f + 1.5f * (i / 10)), speed: 5f, radius: Radius));
        var target = new Vector3(targetX, 0f, targetZ);
        foreach (var agent in crowd)
            agent.SetDestination(target);

        var closest = float.MaxValue;
        for (var frame = 0; frame < 900; frame++)
        {
            Host.RunFrame();
            // Leaves out the first 61 frames, while the crowd gets moving.
            if (frame > 60)
                closest = MathF.Min(closest, ClosestPair(crowd));
        }

        Assert.True(closest >= 1.8f * Radius, $"two agents came within {closest}");
        Assert.All(crowd, a => Assert.True(a.IsOnNavMesh && mesh.FindPolygon(a.Transform.Position) >= 0));
        // Spread is measured from the nearest mesh point, since a target off the floor would add a
        // distance that no agent can close.
        mesh.SampleNearest(target, out _, out var reachable);
        var spread = crowd.Max(a => FlatDistance(a.Transform.Position, reachable));
        Assert.True(spread < maxSpread, $"the crowd spreads {spread} from its target");
        var before = crowd.Select(a => a.Transform.Position).ToArray();
        Host.RunSeconds(1f);
        var drift = crowd.Select((a, i) => Vector3.Distance(a.Transform.Position, before[i])).Max();
        Assert.True(drift < 0.05f, $"a settled agent still drifts {drift} a second");
    }

    [Fact]
    public void Followers_of_a_moving_leader_hop_every_gap_and_keep_up()
    {
        Floor(-5f, 0f, 5f, 30f);
        Floor(-5f, 32f, 5f, 60f);
        Floor(-5f, 63f, 5f, 100f);
        var mesh = Surface().NavMesh!;
        Assert.Equal(2, mesh.Links.Length);
        var followers = Enumerable.Range(0, 30).Select(i => Agent(new Vector3(-4f + 2f * (i % 5), 0f, 1f + 1.5f * (i / 5)), speed: 6f)).ToList();
        var hopped = new HashSet<NavAgent>();
        var leader = new Vector3(0f, 0f, 12f);

        for (var frame = 0; frame < 1000; frame++)
        {
            leader.Z = MathF.Min(leader.Z + 5f * Host.Step, 92f);
            foreach (var follower in followers)
            {
                // A follower whose last request still waits is left alone, so the moving goal does
                // not replace that request every frame.
                if (follower.IsOnNavMesh && !follower.PathPending)
                    follower.SetDestination(leader + new Vector3(0f, 0f, -1f));
                // The set counts a follower once, however many links it takes. That both gaps were
                // crossed follows from the final z of 80 or more.
                if (follower.IsOnOffMeshLink)
                    hopped.Add(follower);
            }
            Host.RunFrame();
        }

        Assert.Equal(followers.Count, hopped.Count);
        Assert.All(followers, f => Assert.True(f.IsOnNavMesh && mesh.FindPolygon(f.Transform.Position) >= 0));
        Assert.All(followers, f => Assert.InRange(f.Transform.Position.Z, 80f, 92f));
    }

    [Fact]
    public void A_crowd_squeezes_through_a_doorway_without_deadlock_and_each_reaches_its_own_spot()
    {
        Floor(-15f, -20f, 15f, 20f);
        // The walls cover x -15 to -2.25 and 2.25 to 15, which leaves a doorway of 4.5, enough for
        // four agents of diameter 1 side by side.
        Box("wall", new Vector3(-8.625f, 1f, 0f), new Vector3(12.75f, 2f, 1f));
        Box("wall", new Vector3(8.625f, 1f, 0f), new Vector3(12.75f, 2f, 1f));
        Surface();
        var crowd = new List<NavAgent>();
        var spots = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            crowd.Add(Agent(new Vector3(-9f + 2f * (i % 10), 0f, -16f + 1.5f * (i / 10)), speed: 5f, radius: Radius));
            // Start and spot mirror each other through the origin, so the left side heads right
            // and the routes cross at the doorway.
            spots.Add(new Vector3(9f - 2f * (i % 10), 0f, 16f - 1.5f * (i / 10)));
            crowd[i].SetDestination(spots[i]);
        }

        var closest = float.MaxValue;
        for (var frame = 0; frame < 1800; frame++)
        {
            Host.RunFrame();
            closest = MathF.Min(closest, ClosestPair(crowd));
        }

        Assert.True(closest >= 1.8f * Radius, $"two agents came within {closest}");
        Assert.All(crowd, (a, i) => Assert.True(FlatDistance(a.Transform.Position, spots[i]) <= Radius, $"agent {i} is at {a.Transform.Position}"));
    }

    [Fact]
    public void Two_agents_walking_head_on_pass_each_other_without_touching()
    {
        Floor(-10f, -3f, 10f, 3f);
        Surface();
        var east = Agent(new Vector3(-8f, 0f, 0f));
        var west = Agent(new Vector3(8f, 0f, 0f));
        east.SetDestination(new Vector3(8f, 0f, 0f));
        west.SetDestination(new Vector3(-8f, 0f, 0f));

        var closest = float.MaxValue;
        for (var frame = 0; frame < 400; frame++)
        {
            Host.RunFrame();
            closest = MathF.Min(closest, FlatDistance(east.Transform.Position, west.Transform.Position));
        }

        Assert.True(closest >= 2f * Radius * 0.95f, $"they came within {closest}");
        Assert.True(FlatDistance(east.Transform.Position, new Vector3(8f, 0f, 0f)) < 0.1f);
        Assert.True(FlatDistance(west.Transform.Position, new Vector3(-8f, 0f, 0f)) < 0.1f);
    }

    /// <summary>
    /// Starts j after i to compare a pair once, which makes 4950 pairs for 100 agents. Fewer than
    /// two agents give float.MaxValue.
    /// </summary>
    private static float ClosestPair(List<NavAgent> crowd)
    {
        var closest = float.MaxValue;
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count; j++)
                closest = MathF.Min(closest, FlatDistance(crowd[i].Transform.Position, crowd[j].Transform.Position));
        }
        return closest;
    }
}
