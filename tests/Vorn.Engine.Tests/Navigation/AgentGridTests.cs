/*
 * Checks AgentGrid against a plain search over all agents. The grid is filled by Bucket, then
 * asked through Nearest for the closest k agents and through Within for those in reach.
 * AssertExact works out both answers by brute force and is shared by the tests of fresh and
 * rebucketed grids; the test of Reposition compares two grids instead. The random layouts use
 * fixed seeds, so a failure repeats.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;

public sealed class AgentGridTests
{
    private const float CellSize = 1.5f;
    /// <summary>
    /// Two cells wide, so a ring of 2 covers the whole range, while a ring of 1 may leave out
    /// agents that are in range but two cells away.
    /// </summary>
    private const float Range = 3f;

    public static TheoryData<string, int, int> Layouts => new()
    {
        { "scattered", 1, 10 },
        { "scattered", 2, 10 },
        { "lattice on the cell borders", 1, 10 },
        { "lattice on the cell borders", 2, 4 },
        { "sparse, fewer than k in range", 2, 10 },
        { "a far straggler", 1, 10 },
        { "some inactive", 1, 10 },
        { "scattered", 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_agent_gets_the_nearest_k_in_range_from_the_cells_around_it(string layout, int ring, int k)
    {
        var agents = Layout(layout);
        var grid = new AgentGrid();
        grid.Bucket(agents, CellSize);

        AssertExact(grid, agents, ring, k);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("removed")]
    [InlineData("added")]
    public void A_grid_rebucketed_after_agents_change_answers_as_if_built_anew(string change)
    {
        var random = new RandomStream(11);
        var agents = Scatter(random, 200, 12f).ToList();
        var grid = new AgentGrid();
        grid.Bucket(agents.ToArray(), CellSize);
        for (var pass = 0; pass < 6; pass++)
        {
            // The added case changes nothing in this loop. Removal only clears Active, so the
            // indices of the other agents stay valid.
            for (var i = 0; i < agents.Count; i++)
            {
                var agent = agents[i];
                if (change == "moved")
                    agent.Position += random.InsideUnitCircle * 1.6f;
                else if (change == "removed" && random.Chance(0.2f))
                    agent.Active = false;
                agents[i] = agent;
            }
            // The spread grows from 12 to 42 over the six passes, so newcomers also land in cells
            // that were empty before.
            if (change == "added")
                agents.AddRange(Scatter(random, 60, 12f + 6f * pass));
            var span = agents.ToArray();
            grid.Bucket(span, CellSize);

            AssertExact(grid, span, 2, 10);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void Agents_that_moved_since_they_were_placed_are_found_in_the_order_a_grid_placed_anew_lists_them(float step)
    {
        var random = new RandomStream(23);
        var agents = Scatter(random, 300, 9f).ToArray();
        var grid = new AgentGrid();
        grid.Bucket(agents, CellSize);
        for (var i = 0; i < agents.Length; i++)
            agents[i].Position += random.InsideUnitCircle * step;
        // The old grid is only told the new positions, while the fresh one is bucketed from them.
        grid.Reposition(agents);
        var fresh = new AgentGrid();
        fresh.Bucket(agents, CellSize);
        var moved = new int[agents.Length];
        var placedAnew = new int[agents.Length];

        for (var self = 0; self < agents.Length; self++)
        {
            // No agent moved further than step, and passing that bound lets the search allow for
            // agents that have left their cell.
            var count = grid.Within(agents, self, 1.25f, step, moved);
            // The range's end runs the fresh search, which fills placedAnew before the slice is
            // copied. Nothing is sorted, so the order must agree too.
            Assert.Equal(placedAnew[..fresh.Within(agents, self, 1.25f, 0f, placedAnew)], moved[..count]);
        }
    }

    private static void AssertExact(AgentGrid grid, CrowdAgent[] agents, int ring, int k)
    {
        var found = new int[k];
        var distances = new float[k];
        var within = new int[agents.Length];
        for (var self = 0; self < agents.Length; self++)
        {
            var point = agents[self].Position;
            // Counts the agent itself when it is active, whereas inRange below leaves it out.
            var around = Enumerable.Range(0, agents.Length).Where(j => agents[j].Active && CellGap(point, agents[j].Position) <= ring).ToList();
            var inRange = around.Where(j => j != self && Vector2.DistanceSquared(point, agents[j].Position) < Range * Range).ToList();
            var count = grid.Nearest(point, self, ring, Range * Range, Range * Range, found, distances, out var held);

            // Agents of far cells that share a slot may come along; none of the cells around may be passed over.
            Assert.True(held >= around.Count, $"{held} gathered of the {around.Count} around");
            Assert.True(count >= Math.Min(k, inRange.Count), $"{count} found of {inRange.Count} in range");
            Assert.Equal(distances[..count].Order(), distances[..count]);
            Assert.Equal(count, found[..count].Distinct().Count());
            for (var n = 0; n < count; n++)
            {
                var agent = agents[found[n]];
                Assert.True(found[n] != self && agent.Active);
                Assert.Equal(distances[n], Vector2.DistanceSquared(point, agent.Position));
                Assert.True(distances[n] < Range * Range);
            }
            // A full list may have dropped an agent exactly as far as its last entry, so only
            // strictly nearer ones must be present. A list with room left must hold all in range.
            var worst = count == k ? distances[count - 1] : float.MaxValue;
            Assert.All(inRange.Where(j => Vector2.DistanceSquared(point, agents[j].Position) < worst), j => Assert.Contains(j, found[..count]));

            // Within reports only agents with a higher index than the asking one, so a pair turns
            // up once. Both sides are sorted because the grid lists by cell, not by index.
            var reachable = Enumerable.Range(self + 1, agents.Length - self - 1).Where(j => agents[j].Active && Vector2.Distance(point, agents[j].Position) < 1.25f);
            Assert.Equal(reachable.Order(), within[..grid.Within(agents, self, 1.25f, 0f, within)].Order());
        }
    }

    /// <summary>How many cells apart two points are, the larger of the two axes.</summary>
    private static int CellGap(Vector2 a, Vector2 b) =>
        Math.Max(Math.Abs(CellColumn(a) - CellColumn(b)), Math.Abs(CellRow(a) - CellRow(b)));

    /// <summary>
    /// A plain cast would round toward zero and put -0.5 and 0.5 in one column; Floor gives -1 and
    /// 0.
    /// </summary>
    private static int CellColumn(Vector2 point) => (int)MathF.Floor(point.X / CellSize);

    private static int CellRow(Vector2 point) => (int)MathF.Floor(point.Y / CellSize);

    private static CrowdAgent[] Layout(string layout)
    {
        var random = new RandomStream(5);
        // A spacing of half a cell, 0.75, puts every second lattice line on a cell border. At 1.7
        // an agent has at most 8 others within 3, four at 1.7 and four at about 2.4, so k = 10 is
        // never filled.
        return layout switch
        {
            "scattered" => [.. Scatter(random, 400, 20f)],
            "lattice on the cell borders" => [.. Lattice(12, CellSize * 0.5f)],
            "sparse, fewer than k in range" => [.. Lattice(8, 1.7f)],
            "a far straggler" => [.. Scatter(random, 300, 15f), Agent(new Vector2(5000f, -3000f))],
            "some inactive" => [.. Scatter(random, 300, 15f).Select((a, i) => a with { Active = i % 3 != 0 })],
            _ => [.. Scatter(random, 150, 10f)],
        };
    }

    private static IEnumerable<CrowdAgent> Scatter(RandomStream random, int count, float size)
    {
        for (var i = 0; i < count; i++)
            yield return Agent(new Vector2(random.Range(-size, size), random.Range(-size, size)));
    }

    private static IEnumerable<CrowdAgent> Lattice(int side, float spacing)
    {
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
                yield return Agent(new Vector2(x * spacing, z * spacing));
        }
    }

    private static CrowdAgent Agent(Vector2 position) => new() { Active = true, Position = position, Radius = 0.4f };
}
