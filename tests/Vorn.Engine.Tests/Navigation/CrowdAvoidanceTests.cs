/*
 * Runs two identical crowds side by side, one through a solver that may split its neighbour search
 * over threads and one with SplitSearch off, and compares them after each of eight steps. Steer
 * stands in for the caller of Solve and must run before it, since it fills in the desired velocity
 * and target flags from the current positions.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Navigation;

using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;

public sealed class CrowdAvoidanceTests
{
    [Theory]
    [InlineData(CrowdAvoidance.SplitFrom + 500, 1f)]
    [InlineData(CrowdAvoidance.SplitFrom * 2, 0.6f)]
    public void A_crowd_searched_over_several_threads_moves_bit_for_bit_as_one_searched_on_one(int count, float spacing)
    {
        var split = Crowd(count, spacing);
        var single = Crowd(count, spacing);
        var splitSolver = new CrowdAvoidance();
        var singleSolver = new CrowdAvoidance { SplitSearch = false };

        for (var step = 0; step < 8; step++)
        {
            Steer(split);
            Steer(single);
            splitSolver.Solve(split, 1f / 60f);
            singleSolver.Solve(single, 1f / 60f);

            // Compared without tolerance. Each crowd moves on from its own positions, so a tiny
            // difference would also carry into later steps.
            Assert.Equal(single.Select(a => (a.Position, a.Velocity, a.Settled)), split.Select(a => (a.Position, a.Velocity, a.Settled)));
        }
    }

    /// <summary>Rows of agents running for one point, jostled so that neighbours and ties vary from agent to agent.</summary>
    private static CrowdAgent[] Crowd(int count, float spacing)
    {
        var random = new RandomStream(31);
        var target = new Vector2(0f, 10f);
        var agents = new CrowdAgent[count];
        for (var i = 0; i < count; i++)
        {
            // Rows of 40 trailing away from the target: agent 85 gets column 5 of row 2 before the
            // jostle.
            var position = new Vector2(i % 40 * spacing, -(i / 40) * spacing) + random.InsideUnitCircle * 0.2f;
            agents[i] = new CrowdAgent
            {
                Active = i % 17 != 0,
                Position = position,
                Radius = 0.4f,
                MaxSpeed = 6f,
                Target = target,
                Settled = -1,
            };
        }
        return agents;
    }

    private static void Steer(CrowdAgent[] agents)
    {
        for (var i = 0; i < agents.Length; i++)
        {
            ref var agent = ref agents[i];
            var toTarget = agent.Target - agent.Position;
            agent.TargetDistance = toTarget.Length();
            // Very close to the target the direction is undefined, so the agent asks for no
            // velocity instead of dividing by almost zero.
            agent.Desired = agent.TargetDistance > 1e-4f ? toTarget / agent.TargetDistance * agent.MaxSpeed : Vector2.Zero;
            agent.AtTarget = agent.TargetDistance < 0.05f;
            agent.NearTarget = agent.TargetDistance < agent.Radius;
        }
    }
}
