/*
 * Puts agents on baked meshes in a headless world and judges them by where their transforms end up
 * and by the state they report on the way. A test lays floor slabs first, since Surface bakes the
 * mesh from what stands in the scene at that moment, then spawns agents, sets destinations and
 * steps the host by frames or seconds. The bake keeps the mesh 0.5 inside the slab edges, so a
 * floor that ends at 10 has its mesh edge at 9.5; many expected values rest on that inset.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class NavigationAgentTests : NavigationFixture
{
    [Fact]
    public void An_agent_hops_across_a_gap_on_the_link_and_reports_its_end_points()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 12f, 5f, 22f);
        Surface();
        var agent = Agent(new Vector3(1f, 0f, 2f));
        agent.SetDestination(new Vector3(1f, 0f, 20f));

        Assert.True(Host.RunUntil(() => agent.IsOnOffMeshLink, 600));
        var start = agent.CurrentLinkStart;
        var end = agent.CurrentLinkEnd;
        // The near mesh edge is at 10 - 0.5 = 9.5 and the far one at 12 + 0.5 = 12.5. The start
        // may lie up to 0.11 short of the near edge, so an agent can take the link just before
        // reaching it.
        Assert.InRange(start.Z, 9.5f - 0.11f, 9.5f);
        Assert.Equal(12.5f, end.Z, 3);
        Assert.Equal(1f, end.X, 1);
        var seen = new List<Vector3>();
        while (agent.IsOnOffMeshLink)
        {
            seen.Add(agent.Transform.Position);
            Host.RunFrame();
            // The frame may have ended the crossing, and full speed is demanded only while the
            // agent is still on the link.
            if (agent.IsOnOffMeshLink)
                Assert.Equal(agent.Speed, agent.Velocity.Length(), 3);
        }
        Assert.NotEmpty(seen);
        Assert.All(seen, p => Assert.InRange(p.Z, start.Z - 1e-3f, end.Z + 1e-3f));
        Assert.True(Host.RunUntil(() => !agent.PathPending && agent.RemainingDistance < 0.05f, 600));
        Assert.True(FlatDistance(agent.Transform.Position, new Vector3(1f, 0f, 20f)) < 0.05f);
    }

    /// <summary>
    /// The link spans 9.5 to 14.5, so at speed 2 the crossing lasts about 2.5 seconds, which leaves
    /// time to reset the path before the far side is reached.
    /// </summary>
    [Fact]
    public void An_agent_reset_halfway_across_a_link_lands_on_the_far_side_and_stops()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 14f, 5f, 24f);
        Surface();
        var agent = Agent(new Vector3(0f, 0f, 7f), speed: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 20f));
        Assert.True(Host.RunUntil(() => agent.IsOnOffMeshLink, 300));
        Host.RunFrames(30);

        // Dropping the path does not end the crossing: the agent stays on the link until the far
        // side, as stopping at once would leave it over the gap with no mesh below.
        agent.ResetPath();
        Assert.True(agent.IsOnOffMeshLink);
        Assert.True(Host.RunUntil(() => !agent.IsOnOffMeshLink, 300));
        Host.RunSeconds(1f);

        // 14 + 0.5 is the far mesh edge. The old goal at 20 must be forgotten, so the agent stays
        // where the link ends.
        Assert.Equal(14.5f, agent.Transform.Position.Z, 2);
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
    }

    /// <summary>
    /// The slabs are 10 apart and their mesh edges 11, too far for an automatic link, so the single
    /// link on the mesh is the hand-placed one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_placed_link_joins_floors_too_far_apart_and_one_way_links_are_not_walked_back(bool outward)
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 20f, 5f, 30f);
        var link = new SceneObject("link").AddComponent<NavMeshLink>();
        link.StartPoint = new Vector3(0f, 0f, 9.5f);
        link.EndPoint = new Vector3(0f, 0f, 20.5f);
        link.Bidirectional = false;
        var mesh = Surface().NavMesh!;
        Assert.Single(mesh.Links.ToArray());

        var (from, to) = outward ? (new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 28f)) : (new Vector3(0f, 0f, 28f), new Vector3(0f, 0f, 2f));
        var agent = Agent(from, speed: 8f);
        agent.SetDestination(to);
        Host.RunSeconds(8f);

        var arrived = FlatDistance(agent.Transform.Position, to) < 0.1f;
        Assert.Equal(outward, arrived);
        // A goal that cannot be reached still makes the agent move: it walks to the edge of its
        // own floor at 20 + 0.5 and waits there.
        if (!outward)
            Assert.InRange(agent.Transform.Position.Z, 20.4f, 20.6f);
    }

    /// <summary>
    /// The link points are local to an object at z 15, so -5.5 and 5.5 become 9.5 and 20.5, the two
    /// mesh edges. A width of 8 reaches 4 to either side of x 0 and takes in both lanes, so the
    /// agent should cross straight ahead without a detour to the middle.
    /// </summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(2.5f)]
    public void A_wide_link_is_crossed_where_the_agent_meets_it(float lane)
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 20f, 5f, 30f);
        var link = new SceneObject("bridge").AddComponent<NavMeshLink>();
        link.Transform.Position = new Vector3(0f, 0f, 15f);
        link.StartPoint = new Vector3(0f, 0f, -5.5f);
        link.EndPoint = new Vector3(0f, 0f, 5.5f);
        link.Width = 8f;
        Surface();
        var agent = Agent(new Vector3(lane, 0f, 2f), speed: 8f);
        agent.SetDestination(new Vector3(lane, 0f, 28f));

        Assert.True(Host.RunUntil(() => agent.IsOnOffMeshLink, 300));
        Assert.Equal(lane, agent.CurrentLinkStart.X, 1);
        Assert.Equal(lane, agent.CurrentLinkEnd.X, 1);
        Assert.Equal(20.5f, agent.CurrentLinkEnd.Z, 2);
    }

    /// <summary>
    /// The crate's half extents of 4 and 1 grow by the 0.5 inset to a blocked area of 4.5 by 1.5
    /// around the origin. Start and goal share x 0.5, so the straight line runs through it and the
    /// path needs a corner at 4.5 or further out.
    /// </summary>
    [Fact]
    public void A_path_goes_around_an_obstacle_and_the_agent_never_enters_it()
    {
        Floor(-10f, -10f, 10f, 10f);
        var crate = new SceneObject("crate").AddComponent<NavMeshObstacle>();
        crate.Size = new Vector3(8f, 2f, 2f);
        Surface();
        var agent = Agent(new Vector3(0.5f, 0f, -6f));
        agent.SetDestination(new Vector3(0.5f, 0f, 6f));
        // Path requests are served while frames run, so the corners can be read only after
        // stepping.
        Host.RunFrames(2);

        Assert.Contains(agent.PathCorners.ToArray(), c => MathF.Abs(c.X) >= 4.5f - 1e-3f);
        for (var frame = 0; frame < 600 && agent.RemainingDistance > 0.01f; frame++)
        {
            Host.RunFrame();
            var p = agent.Transform.Position;
            // Being inside takes both axes at once; the small margin lets the agent slide along
            // the border.
            Assert.False(MathF.Abs(p.X) < 4.5f - 1e-3f && MathF.Abs(p.Z) < 1.5f - 1e-3f, $"entered the obstacle at {p}");
        }
        Assert.True(FlatDistance(agent.Transform.Position, new Vector3(0.5f, 0f, 6f)) < 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_agent_stops_within_its_stopping_distance_and_stays(float stoppingDistance)
    {
        Floor(-10f, -10f, 10f, 10f);
        Surface();
        var agent = Agent(new Vector3(0f, 0f, -8f));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(0f, 0f, 6f);
        agent.SetDestination(target);

        Host.RunSeconds(6f);
        var stop = agent.Transform.Position;
        // With 2.5 the agent may rest between 2.2 and 2.51 from the target. With 0 the lower bound
        // is negative and cannot fail, so only the 0.01 limit counts.
        Assert.InRange(FlatDistance(stop, target), stoppingDistance - 0.3f, stoppingDistance + 0.01f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.01f);
        Host.RunSeconds(1f);
        // The comparison is exact, so a settled agent may not creep even slightly.
        Assert.Equal(stop, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Agents_move_on_scaled_time(float timeScale)
    {
        Floor(-5f, -5f, 5f, 60f);
        Surface();
        var agent = Agent(Vector3.Zero, speed: 4f);
        // At this acceleration a speed of 4 is reached in 0.004 seconds, so the ramp hardly
        // matters: 2 seconds give 8 units at full scale, 4 at half and none at zero.
        agent.Acceleration = 1000f;
        agent.SetDestination(new Vector3(0f, 0f, 55f));
        Time.TimeScale = timeScale;

        Host.RunSeconds(2f);

        Assert.Equal(8f * timeScale, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_stopped_agent_brakes_keeps_its_path_and_goes_on_when_released()
    {
        Floor(-5f, -5f, 5f, 60f);
        Surface();
        var agent = Agent(Vector3.Zero, speed: 4f);
        agent.SetDestination(new Vector3(0f, 0f, 50f));
        Host.RunSeconds(1f);

        agent.IsStopped = true;
        Host.RunSeconds(1f);
        var halted = agent.Transform.Position;
        Host.RunSeconds(0.5f);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Host.RunSeconds(1f);
        // Reaching speed 4 again at an acceleration of 20 takes 0.2 seconds, so about 3.6 units
        // are possible in this second; asking for 2 leaves slack.
        Assert.True(agent.Transform.Position.Z > halted.Z + 2f);
    }

    /// <summary>
    /// The mesh spans -4.5 to 4.5 on both axes. A point beyond one side is pulled to that side,
    /// (-9, -3, 9) goes to a corner, and (3, 5, 2), which hangs above the floor, drops straight
    /// down to (3, 2).
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 4.5f, 0f)]
    [InlineData(0f, 0f, -30f, 0f, -4.5f)]
    [InlineData(3f, 5f, 2f, 3f, 2f)]
    [InlineData(-9f, -3f, 9f, -4.5f, 4.5f)]
    public void A_destination_off_the_mesh_leads_to_the_nearest_point_on_it(float x, float y, float z, float expectedX, float expectedZ)
    {
        Floor(-5f, -5f, 5f, 5f);
        Surface();
        var agent = Agent(Vector3.Zero);

        Assert.True(agent.SetDestination(new Vector3(x, y, z)));
        Host.RunSeconds(5f);
        var p = agent.Transform.Position;
        Assert.Equal(expectedX, p.X, 2);
        Assert.Equal(expectedZ, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void An_agent_off_the_mesh_gets_no_path_and_stays_put()
    {
        Floor(-5f, -5f, 5f, 5f);
        Surface();
        var stray = Agent(new Vector3(30f, 0f, 30f));
        // A second agent, 0.2 above the floor, does count as on the mesh. This shows that the bake
        // worked and that the stray fails because of its place.
        Assert.True(Agent(new Vector3(1f, 0.2f, 1f)).IsOnNavMesh);

        Assert.False(stray.SetDestination(Vector3.Zero));
        Host.RunFrames(30);
        Assert.False(stray.IsOnNavMesh);
        Assert.False(stray.HasPath);
        Assert.False(stray.PathPending);
        Assert.False(stray.DrivesPosition);
        Assert.Equal(new Vector3(30f, 0f, 30f), stray.Transform.Position);
    }

    [Fact]
    public void Requests_stay_pending_until_the_frame_budget_serves_them()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 12f, 5f, 22f);
        Surface();
        Navigation.MaxPathRequestsPerFrame = 2;
        var agents = Enumerable.Range(0, 5).Select(i => Agent(new Vector3(-4f + 2f * i, 0f, 1f))).ToList();
        foreach (var agent in agents)
            agent.SetDestination(new Vector3(0f, 0f, 20f));

        Assert.All(agents, a => Assert.True(a.PathPending));
        Assert.All(agents, a => Assert.False(a.HasPath));
        var pending = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            Host.RunFrame();
            pending.Add(agents.Count(a => a.PathPending));
        }
        // Two requests are served per frame, so the five leave 3, then 1, then 0 waiting; the
        // fourth frame shows that the count stays at zero.
        Assert.Equal([3, 1, 0, 0], pending);
        Assert.All(agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void Following_a_point_that_moves_every_frame_needs_no_new_search()
    {
        Floor(-5f, -50f, 5f, 50f);
        Surface();
        var leader = new Vector3(0f, 0f, -40f);
        var agent = Agent(new Vector3(0f, 0f, -45f), speed: 6f);
        agent.SetDestination(leader);
        // Serves the first request before the counting starts, as that one may wait for a search.
        Host.RunFrame();

        var pendingFrames = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            leader.Z += 4f * Host.Step;
            leader.X = 3f * MathF.Sin(frame * 0.05f);
            Assert.True(agent.SetDestination(leader));
            // Sampled between the call and the frame, because the frame could serve a request and
            // hide that it had been waiting.
            pendingFrames += agent.PathPending ? 1 : 0;
            Host.RunFrame();
        }
        Assert.Equal(0, pendingFrames);
        Assert.True(FlatDistance(agent.Transform.Position, leader) < 1.5f);
    }

    [Fact]
    public void A_disabled_agent_does_nothing_and_a_warp_moves_it_without_a_path()
    {
        Floor(-10f, -10f, 10f, 10f);
        Surface();
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(8f, 0f, 8f));
        agent.Enabled = false;
        Host.RunSeconds(1f);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 8f)));
        Assert.False(agent.DrivesPosition);

        agent.Enabled = true;
        Assert.True(agent.Warp(new Vector3(-6f, 0f, 2f)));
        Assert.False(agent.HasPath);
        Assert.True(agent.DrivesPosition);
        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(-6f, 0f, 2f), agent.Transform.Position);
        // A failed warp has an effect too: the agent was on the mesh before the call and no longer
        // counts as on it afterwards.
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void Copies_of_an_agent_template_walk_their_own_paths()
    {
        Floor(-10f, -10f, 10f, 10f);
        Surface();
        var template = SceneObject.CreateTemplate("victim");
        template.AddComponent<NavAgent>().Speed = 4f;
        // The goals lie in three different corners, so copies that shared one path would leave at
        // least two of them unreached.
        var goals = new[] { new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, -6f), new Vector3(6f, 0f, 6f) };
        var copies = goals.Select(_ => Objects.Instantiate(template).GetComponent<NavAgent>()!).ToArray();
        Host.RunFrame();
        for (var i = 0; i < copies.Length; i++)
            Assert.True(copies[i].SetDestination(goals[i]));

        Host.RunSeconds(4f);

        for (var i = 0; i < copies.Length; i++)
            Assert.True(FlatDistance(copies[i].Transform.Position, goals[i]) < 0.05f, $"copy {i} is at {copies[i].Transform.Position}");
    }

    [Fact]
    public void An_agent_turns_toward_where_it_goes_at_its_angular_speed()
    {
        Floor(-10f, -10f, 10f, 10f);
        Surface();
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        Host.RunSeconds(0.5f);
        var halfway = Quat.Angle(Quaternion.Identity, agent.Transform.Rotation);
        Host.RunSeconds(1f);

        // At 90 degrees a second, half a second allows 45; the range leaves room for a slow start
        // but not for a faster turn. The quarter turn to +X needs 1 of the 1.5 seconds that have
        // passed by now.
        Assert.InRange(halfway, 30f, 46f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void A_rebuild_after_new_floor_appears_lets_waiting_agents_through()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 20f, 5f, 30f);
        var surface = Surface();
        var agent = Agent(new Vector3(0f, 0f, 2f), speed: 8f);
        var goal = new Vector3(0f, 0f, 28f);
        agent.SetDestination(goal);
        Host.RunSeconds(3f);
        Assert.InRange(agent.Transform.Position.Z, 9.4f, 9.6f);

        // The new slab touches both floors and closes the gap. The destination is not set again,
        // so the waiting agent must take up its old goal by itself once the mesh is rebuilt.
        Floor(-2f, 10f, 2f, 20f);
        surface.BuildNavMesh();
        Host.RunSeconds(4f);

        Assert.True(FlatDistance(agent.Transform.Position, goal) < 0.05f);
    }
}
