/*
 * Lays out floors and boxes, has a surface build a navigation mesh from them, and checks the
 * polygons, shared sides and links that result. The fixture's Floor, Box, Surface and Agent
 * helpers do the setup, and geometry goes in before Surface is called because the mesh is read
 * straight afterwards. Expected coordinates follow from the agent radius, by which walkable ground
 * is drawn in from each edge; it is 0.5 where a test sets no other.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class NavigationMeshTests : NavigationFixture
{
    [Theory]
    [InlineData(2f, true)]
    [InlineData(5f, true)]
    [InlineData(5.5f, false)]
    public void Floors_across_a_gap_are_linked_only_up_to_the_link_length(float gap, bool linked)
    {
        Floor(-5f, 0f, 5f, 10f);
        // The gap is measured between the floors' own edges. The link runs between the drawn-in
        // edges and so is 1 longer, 6 at the limit.
        Floor(-5f, 10f + gap, 5f, 20f + gap);
        var mesh = Surface().NavMesh!;

        Assert.Equal(linked, mesh.Links.Length == 1);
        if (!linked)
            return;
        var link = mesh.Links[0];
        Assert.True(link.IsAutomatic && link.Bidirectional);
        Assert.Equal(9.5f, link.Start.Z, 3);
        Assert.Equal(10.5f + gap, link.End.Z, 3);
        // The floors are 10 wide and lose 0.5 on either side.
        Assert.Equal(9f, link.Width, 3);
    }

    [Fact]
    public void Touching_floors_share_a_side_instead_of_a_link()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-3f, 10f, 3f, 20f);
        var mesh = Surface().NavMesh!;

        Assert.Empty(mesh.Links.ToArray());
        var a = mesh.FindPolygon(new Vector3(0f, 0f, 5f));
        var b = mesh.FindPolygon(new Vector3(0f, 0f, 15f));
        var side = mesh.FindSide(a, b);
        Assert.True(side >= 0);
        var edge = mesh.Edges[side];
        // The shared side lies where the wide floor's drawn-in edge runs, at 10 - 0.5. It is 5
        // long, the narrow floor's 6 less 0.5 at both ends.
        Assert.Equal(9.5f, edge.Left.Z, 3);
        Assert.Equal(5f, Vector3.Distance(edge.Left, edge.Right), 3);
        Assert.True(mesh.FindSide(b, a) >= 0);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.3f, 0.3f, 0f)]
    [InlineData(1f, 0.5f, 0.5f)]
    public void Polygons_keep_the_agent_radius_from_every_edge(float radius, float cellSize, float extraSlack)
    {
        Floor(0f, 0f, 10f, 6f);
        var mesh = Surface(s =>
        {
            s.AgentRadius = radius;
            // The case with cell size 0 is built with 0.1, and the ranges below allow for the same
            // minimum.
            s.CellSize = MathF.Max(cellSize, 0.1f);
        }).NavMesh!;

        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var polygon in mesh.Polygons)
        {
            minX = MathF.Min(minX, polygon.MinX);
            maxX = MathF.Max(maxX, polygon.MaxX);
        }
        // Coming closer to the edge than the radius is allowed only by rounding, while staying
        // further off may cost a cell and the extra slack. For radius 1 and cells of 0.5 the
        // smallest X may lie from 1 to 2.
        Assert.InRange(minX, radius - 1e-3f, radius + extraSlack + MathF.Max(cellSize, 0.1f));
        Assert.InRange(maxX, 10f - radius - extraSlack - MathF.Max(cellSize, 0.1f), 10f - radius + 1e-3f);
    }

    [Theory]
    [InlineData("obstacle component")]
    [InlineData("obstacle layer")]
    [InlineData("tall wall on the floor layer")]
    public void Obstacles_carve_their_footprint_out_of_the_floor(string kind)
    {
        Floor(-10f, -10f, 10f, 10f);
        var center = new Vector3(0f, 1f, 0f);
        var size = new Vector3(4f, 2f, 2f);
        switch (kind)
        {
            case "obstacle component":
                var obstacle = new SceneObject("crate").AddComponent<NavMeshObstacle>();
                obstacle.Transform.Position = center;
                obstacle.Size = size;
                break;
            case "obstacle layer":
                Box("crate", center, size, ObstacleLayer);
                break;
            default:
                Box("wall", center, size);
                break;
        }
        var mesh = Surface().NavMesh!;

        Assert.Equal(-1, mesh.FindPolygon(Vector3.Zero));
        // The box ends at X = 2 and the radius adds 0.5, so 2.4 is still blocked and 2.6 is free.
        // Along Z it ends at 1, so 1.6 is just clear of 1.5.
        Assert.Equal(-1, mesh.FindPolygon(new Vector3(2.4f, 0f, 0f)));
        Assert.True(mesh.FindPolygon(new Vector3(2.6f, 0f, 0f)) >= 0);
        Assert.True(mesh.FindPolygon(new Vector3(0f, 0f, 1.6f)) >= 0);
    }

    [Fact]
    public void Colliders_outside_the_walkable_mask_and_triggers_are_not_walkable()
    {
        Box("water", new Vector3(0f, -0.5f, 20f), new Vector3(10f, 1f, 10f), layer: 4);
        // The zone is on the floor's layer, so being a trigger is all that keeps it out; the water
        // is kept out by its layer.
        Box("zone", new Vector3(0f, -0.5f, 40f), new Vector3(10f, 1f, 10f)).IsTrigger = true;
        Floor(-5f, -5f, 5f, 5f);
        var mesh = Surface(s => s.WalkableMask = 1 << Layers.Default).NavMesh!;

        Assert.True(mesh.FindPolygon(Vector3.Zero) >= 0);
        Assert.Equal(-1, mesh.FindPolygon(new Vector3(0f, 0f, 20f)));
        Assert.Equal(-1, mesh.FindPolygon(new Vector3(0f, 0f, 40f)));
    }

    [Fact]
    public void Only_tops_inside_the_surface_bounds_are_walkable()
    {
        Floor(-5f, -5f, 5f, 5f);
        Floor(-5f, 40f, 5f, 60f);
        var mesh = Surface(s =>
        {
            s.Center = new Vector3(0f, 0f, 20f);
            // Along Z the bounds run from 20 - 22 = -2 to 42, which cuts through the second floor,
            // so 41.5 is walkable and 42.5 is not.
            s.Size = new Vector3(40f, 10f, 44f);
        }).NavMesh!;

        Assert.True(mesh.FindPolygon(Vector3.Zero) >= 0);
        Assert.True(mesh.FindPolygon(new Vector3(0f, 0f, 41.5f)) >= 0);
        Assert.Equal(-1, mesh.FindPolygon(new Vector3(0f, 0f, 42.5f)));
    }

    [Fact]
    public void A_disabled_surface_takes_its_mesh_away_and_an_enabled_one_gives_it_back()
    {
        Floor(-5f, -5f, 5f, 5f);
        var surface = Surface();
        var agent = Agent(Vector3.Zero);
        Assert.Same(surface.NavMesh, Assert.Single(Navigation.Meshes));
        Assert.True(agent.IsOnNavMesh);

        surface.Enabled = false;
        Assert.Empty(Navigation.Meshes);
        Assert.False(agent.IsOnNavMesh);
        // Without a mesh the request is refused, not kept for later, so it is made again once the
        // surface is back.
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));

        surface.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        Host.RunSeconds(3f);
        Assert.True(FlatDistance(agent.Transform.Position, new Vector3(3f, 0f, 3f)) < 0.05f);
    }

    [Fact]
    public void A_surface_with_nothing_walkable_builds_an_empty_mesh_and_warns()
    {
        using var log = Log.Capture();
        Box("water", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 4);
        var surface = Surface(s => s.WalkableMask = 1 << Layers.Default);
        var agent = Agent(Vector3.Zero);

        Assert.True(surface.NavMesh!.IsEmpty);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("surface", StringComparison.Ordinal) && m.Contains("empty", StringComparison.Ordinal));
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 3f)));
        // Gives the agent frames in which it could move or find a path by mistake.
        Host.RunFrames(10);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void Floors_at_different_heights_join_within_a_step_and_link_above_it()
    {
        Floor(-5f, 0f, 5f, 10f);
        Floor(-5f, 10f, 5f, 20f, top: 0.3f);
        // This floor is 2 away and 0.8 higher, so only a link can reach it; the one before touches
        // its neighbour and rises by 0.3, which still counts as a step.
        Floor(-5f, 22f, 5f, 32f, top: 1.1f);
        var mesh = Surface().NavMesh!;

        var low = mesh.FindPolygon(new Vector3(0f, 0f, 5f));
        var step = mesh.FindPolygon(new Vector3(0f, 0.3f, 15f));
        Assert.True(mesh.FindSide(low, step) >= 0);
        var link = Assert.Single(mesh.Links.ToArray());
        Assert.Equal(0.3f, link.Start.Y, 3);
        Assert.Equal(1.1f, link.End.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.2f)]
    [InlineData(6f)]
    [InlineData(-4f)]
    public void The_nearest_point_on_the_mesh_is_the_nearest_of_all_its_polygons(float height)
    {
        Floor(-10f, -10f, 10f, 10f);
        Floor(12f, -10f, 20f, 0f, top: 1.2f);
        Floor(-10f, 14f, 0f, 30f, top: 3f);
        Box("crate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 3f), ObstacleLayer);
        Box("crate", new Vector3(-6f, 1f, 5f), new Vector3(2f, 2f, 6f), ObstacleLayer);
        var mesh = Surface().NavMesh!;
        var polygons = mesh.Polygons.ToArray();

        for (var z = -40f; z <= 60f; z += 1.7f)
        {
            for (var x = -40f; x <= 50f; x += 1.3f)
            {
                var point = new Vector3(x, height, z);
                // The reference is a search over all polygons; the index in the key settles equal
                // distances in favour of the lower one.
                var expected = Enumerable.Range(0, polygons.Length).MinBy(i => (Vector3.DistanceSquared(polygons[i].ClosestPoint(point), point), i));
                Assert.True(mesh.SampleNearest(point, out var polygon, out var nearest));
                // Above or on a polygon SampleNearest only has to succeed; the exact comparison is
                // for points that FindPolygon places nowhere.
                if (mesh.FindPolygon(point) >= 0)
                    continue;
                Assert.Equal(expected, polygon);
                Assert.Equal(polygons[expected].ClosestPoint(point), nearest);
            }
        }
    }
}
