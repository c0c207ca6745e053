using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Pushes apart the few agents that still overlap after an avoidance step (a sudden stop ahead, a squeeze against
/// a wall), on their end positions; a moving agent gives way entirely to a settled one bound for the same target.
/// </summary>
internal sealed class CrowdSeparation
{
    private const int Passes = 3;
    private const int MaxContacts = 8;
    private const float ContactSlack = 1.25f;

    private readonly int[] candidates = new int[256];
    private int[] contactCounts = new int[64];
    private int[] contacts = new int[64 * MaxContacts];

    /// <summary>
    /// Moves every agent to its end position and pushes the overlapping ones apart; <paramref name="grid"/> holds
    /// them placed at their start positions.
    /// </summary>
    public void Resolve(Span<CrowdAgent> agents, AgentGrid grid, float largestRadius)
    {
        var moved = 0f;
        for (var i = 0; i < agents.Length; i++)
        {
            if (agents[i].Active)
                moved = MathF.Max(moved, Vector2.DistanceSquared(agents[i].Position, agents[i].Next));
            agents[i].Position = agents[i].Next;
        }
        grid.Reposition(agents);
        FindContacts(agents, grid, 2f * largestRadius * ContactSlack, MathF.Sqrt(moved));
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < agents.Length; i++)
            {
                var first = i * MaxContacts;
                for (var c = 0; c < contactCounts[i]; c++)
                    PushApart(ref agents[i], ref agents[contacts[first + c]]);
            }
        }
        for (var i = 0; i < agents.Length; i++)
            agents[i].Next = agents[i].Position;
    }

    /// <summary>For each agent, the later agents close enough that the passes may have to push them apart.</summary>
    private void FindContacts(Span<CrowdAgent> agents, AgentGrid grid, float reach, float moved)
    {
        if (contactCounts.Length < agents.Length)
        {
            contactCounts = new int[Math.Max(agents.Length, contactCounts.Length * 2)];
            contacts = new int[contactCounts.Length * MaxContacts];
        }
        Array.Clear(contactCounts, 0, agents.Length);
        // Cell by cell, so the agents of a cell share one gathering.
        for (var n = 0; n < grid.Count; n++)
        {
            var i = grid.AgentInCellOrder(n);
            var found = grid.Within(agents, i, reach, moved, candidates);
            for (var c = 0; c < found && contactCounts[i] < MaxContacts; c++)
            {
                var j = candidates[c];
                var pairReach = (agents[i].Radius + agents[j].Radius) * ContactSlack;
                if (Vector2.DistanceSquared(agents[i].Position, agents[j].Position) < pairReach * pairReach)
                    contacts[i * MaxContacts + contactCounts[i]++] = j;
            }
        }
    }

    private static void PushApart(ref CrowdAgent a, ref CrowdAgent b)
    {
        var apart = b.Position - a.Position;
        var distanceSquared = apart.LengthSquared();
        var reach = a.Radius + b.Radius;
        if (distanceSquared >= reach * reach)
            return;
        var distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-5f ? apart / distance : new Vector2(1f, 0f);
        var overlap = reach - distance;
        var aShare = CrowdAvoidance.HoldsGround(a, b) switch
        {
            > 0 => 0f,
            < 0 => 1f,
            _ => 0.5f,
        };
        a.Position -= normal * (overlap * aShare);
        b.Position += normal * (overlap * (1f - aShare));
    }
}
