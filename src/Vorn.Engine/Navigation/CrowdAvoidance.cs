using System.Numerics;

namespace Vorn.Engine;

/// <summary>What the crowd solver knows of one agent, on the ground plane (Y of a vector is world Z).</summary>
internal struct CrowdAgent
{
    public bool Active;
    public Vector2 Position;
    public Vector2 Velocity;
    public Vector2 Desired;
    public Vector2 Target;
    public float Radius;
    public float MaxSpeed;
    public float TargetDistance;
    public bool AtTarget;

    /// <summary>Within a radius of the target: enough to stop there once the crowd leaves no room.</summary>
    public bool NearTarget;

    /// <summary>Hops of touching, settled agents to one at the shared target; -1 while still on the way.</summary>
    public int Settled;
    public Vector2 Chosen;

    /// <summary>Where the agent ends this step, before the mesh clamps it.</summary>
    public Vector2 Next;
}

/// <summary>
/// Local avoidance by reciprocal velocity obstacles: each agent takes the velocity nearest its wish that keeps it
/// clear of its neighbours for a short horizon, each side taking half the correction. Agents that reach a shared
/// target, or touch a settled agent nearer to it, settle too and stop pushing, so a crowd packs instead of jostling.
/// </summary>
internal sealed class CrowdAvoidance
{
    private const int MaxLines = 16;
    private const float SameTargetDistance = 1.5f;
    private const float TouchSlack = 1.15f;
    private const float BlockedSpeed = 0.3f;
    private const int SeparationPasses = 3;
    private const int MaxContacts = 8;

    private readonly int[] candidates = new int[256];
    private readonly int[] neighbours = new int[MaxLines];
    private readonly float[] neighbourDistances = new float[MaxLines];
    private readonly OrcaLine[] lines = new OrcaLine[MaxLines];
    private readonly OrcaLine[] projected = new OrcaLine[MaxLines];
    private readonly AgentGrid grid = new();
    private int[] contactCounts = new int[64];
    private int[] contacts = new int[64 * MaxContacts];

    public float TimeHorizon { get; set; } = 0.5f;
    public float NeighbourDistance { get; set; } = 3f;
    public int MaxNeighbours { get; set; } = 10;

    public void Solve(Span<CrowdAgent> agents, float deltaTime)
    {
        grid.CellSize = MathF.Max(NeighbourDistance * 0.5f, 2f * LargestRadius(agents));
        grid.Build(agents);
        for (var i = 0; i < agents.Length; i++)
        {
            if (agents[i].Active)
                SolveOne(agents, i, deltaTime);
        }
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i].Velocity = agents[i].Chosen;
            agents[i].Next = agents[i].Position + agents[i].Chosen * deltaTime;
        }
        Separate(agents);
    }

    /// <summary>
    /// Pushes apart the few agents that still overlap after the step (a sudden stop ahead, a squeeze against a
    /// wall); a moving agent gives way entirely to a settled one.
    /// </summary>
    private void Separate(Span<CrowdAgent> agents)
    {
        for (var i = 0; i < agents.Length; i++)
            agents[i].Position = agents[i].Next;
        grid.Build(agents);
        FindContacts(agents);
        for (var pass = 0; pass < SeparationPasses; pass++)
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
    private void FindContacts(Span<CrowdAgent> agents)
    {
        if (contactCounts.Length < agents.Length)
        {
            contactCounts = new int[Math.Max(agents.Length, contactCounts.Length * 2)];
            contacts = new int[contactCounts.Length * MaxContacts];
        }
        for (var i = 0; i < agents.Length; i++)
        {
            contactCounts[i] = 0;
            if (!agents[i].Active)
                continue;
            var found = grid.Gather(agents[i].Position, 1, candidates);
            for (var c = 0; c < found && contactCounts[i] < MaxContacts; c++)
            {
                var j = candidates[c];
                var reach = (agents[i].Radius + agents[j].Radius) * 1.25f;
                if (j > i && Vector2.DistanceSquared(agents[i].Position, agents[j].Position) < reach * reach)
                    contacts[i * MaxContacts + contactCounts[i]++] = j;
            }
        }
    }

    private static float LargestRadius(ReadOnlySpan<CrowdAgent> agents)
    {
        var largest = 0f;
        foreach (var agent in agents)
        {
            if (agent.Active)
                largest = MathF.Max(largest, agent.Radius);
        }
        return largest;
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
        var aSettled = a.Settled >= 0;
        var bSettled = b.Settled >= 0;
        var aShare = aSettled == bSettled ? 0.5f : aSettled ? 0f : 1f;
        a.Position -= normal * (overlap * aShare);
        b.Position += normal * (overlap * (1f - aShare));
    }

    private void SolveOne(Span<CrowdAgent> agents, int self, float deltaTime)
    {
        ref var agent = ref agents[self];
        var count = FindNeighbours(agents, self);
        agent.Settled = SettledDepth(agents, self, count);
        var settled = agent.Settled >= 0;
        var preferred = settled ? Vector2.Zero : agent.Desired;
        var lineCount = 0;
        for (var n = 0; n < count; n++)
        {
            ref readonly var other = ref agents[neighbours[n]];
            var otherSettled = other.Settled >= 0;
            // Settled agents stand their ground: whoever is still moving takes the whole correction.
            if (settled && !otherSettled)
                continue;
            var share = !settled && otherSettled ? 1f : 0.5f;
            lines[lineCount++] = OrcaLine.Between(agent, other, 1f / TimeHorizon, 1f / deltaTime, share);
        }
        var result = Vector2.Zero;
        var active = lines.AsSpan(0, lineCount);
        var failed = LinearProgram.Solve2(active, agent.MaxSpeed, preferred, false, ref result);
        if (failed < lineCount)
            LinearProgram.Solve3(active, projected, failed, agent.MaxSpeed, ref result);
        agent.Chosen = result;
    }

    private int FindNeighbours(Span<CrowdAgent> agents, int self)
    {
        ref readonly var agent = ref agents[self];
        var limit = Math.Min(MaxNeighbours, MaxLines);
        // In a dense crowd the nearest cells hold enough neighbours; look farther only when they do not.
        var found = grid.Gather(agent.Position, 1, candidates);
        if (found <= limit)
            found = grid.Gather(agent.Position, 2, candidates);
        var range = NeighbourDistance * NeighbourDistance;
        var count = 0;
        for (var c = 0; c < found; c++)
        {
            var other = candidates[c];
            if (other == self)
                continue;
            var distance = Vector2.DistanceSquared(agent.Position, agents[other].Position);
            if (distance >= range || (count == limit && distance >= neighbourDistances[count - 1]))
                continue;
            var at = count == limit ? count - 1 : count++;
            while (at > 0 && neighbourDistances[at - 1] > distance)
            {
                neighbours[at] = neighbours[at - 1];
                neighbourDistances[at] = neighbourDistances[at - 1];
                at--;
            }
            neighbours[at] = other;
            neighbourDistances[at] = distance;
        }
        return count;
    }

    /// <summary>Still gaining on the target: keep flowing round the settled ones instead of stopping at the first touch.</summary>
    private static bool Blocked(in CrowdAgent agent)
    {
        var toTarget = agent.Target - agent.Position;
        var distance = toTarget.Length();
        return distance < 1e-4f || Vector2.Dot(agent.Velocity, toTarget / distance) < BlockedSpeed * agent.MaxSpeed;
    }

    private int SettledDepth(Span<CrowdAgent> agents, int self, int count)
    {
        ref readonly var agent = ref agents[self];
        if (agent.AtTarget)
            return 0;
        var best = -1;
        for (var n = 0; n < count; n++)
        {
            ref readonly var other = ref agents[neighbours[n]];
            var touch = (agent.Radius + other.Radius) * TouchSlack;
            if (neighbourDistances[n] > touch * touch || Vector2.DistanceSquared(other.Target, agent.Target) > SameTargetDistance * SameTargetDistance)
                continue;
            if (agent.NearTarget)
                return 0;
            if (other.Settled >= 0 && other.TargetDistance < agent.TargetDistance && (best < 0 || other.Settled + 1 < best) && Blocked(agent))
                best = other.Settled + 1;
        }
        return best;
    }
}

/// <summary>A half-plane of allowed velocities: to the left of <see cref="Direction"/> through <see cref="Point"/>.</summary>
internal struct OrcaLine
{
    public Vector2 Point;
    public Vector2 Direction;

    /// <summary>The half-plane for <paramref name="agent"/>, which takes <paramref name="share"/> of the correction.</summary>
    public static OrcaLine Between(in CrowdAgent agent, in CrowdAgent other, float inverseHorizon, float inverseStep, float share)
    {
        var relativePosition = other.Position - agent.Position;
        var relativeVelocity = agent.Velocity - other.Velocity;
        var distanceSquared = relativePosition.LengthSquared();
        var combinedRadius = agent.Radius + other.Radius;
        var combinedSquared = combinedRadius * combinedRadius;
        Vector2 direction, u;
        if (distanceSquared > combinedSquared)
        {
            var w = relativeVelocity - inverseHorizon * relativePosition;
            var wLengthSquared = w.LengthSquared();
            var dot = Vector2.Dot(w, relativePosition);
            if (dot < 0f && dot * dot > combinedSquared * wLengthSquared)
            {
                var wLength = MathF.Sqrt(wLengthSquared);
                var unit = w / wLength;
                direction = new Vector2(unit.Y, -unit.X);
                u = (combinedRadius * inverseHorizon - wLength) * unit;
            }
            else
            {
                var leg = MathF.Sqrt(distanceSquared - combinedSquared);
                direction = Det(relativePosition, w) > 0f
                    ? new Vector2(relativePosition.X * leg - relativePosition.Y * combinedRadius, relativePosition.X * combinedRadius + relativePosition.Y * leg) / distanceSquared
                    : -new Vector2(relativePosition.X * leg + relativePosition.Y * combinedRadius, -relativePosition.X * combinedRadius + relativePosition.Y * leg) / distanceSquared;
                u = Vector2.Dot(relativeVelocity, direction) * direction - relativeVelocity;
            }
        }
        else
        {
            var w = relativeVelocity - inverseStep * relativePosition;
            var wLength = w.Length();
            var unit = wLength > 1e-6f ? w / wLength : new Vector2(1f, 0f);
            direction = new Vector2(unit.Y, -unit.X);
            u = (combinedRadius * inverseStep - wLength) * unit;
        }
        return new OrcaLine { Point = agent.Velocity + share * u, Direction = direction };
    }

    public static float Det(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

/// <summary>The small linear programs that pick a velocity inside every half-plane, or the least bad one.</summary>
internal static class LinearProgram
{
    private const float Epsilon = 1e-5f;

    /// <summary>Returns the count of lines when all hold, else the index of the first line that could not be met.</summary>
    public static int Solve2(ReadOnlySpan<OrcaLine> lines, float radius, Vector2 optimal, bool directionOptimal, ref Vector2 result)
    {
        if (directionOptimal)
            result = optimal * radius;
        else if (optimal.LengthSquared() > radius * radius)
            result = Vector2.Normalize(optimal) * radius;
        else
            result = optimal;
        for (var i = 0; i < lines.Length; i++)
        {
            if (OrcaLine.Det(lines[i].Direction, lines[i].Point - result) <= 0f)
                continue;
            var kept = result;
            if (!Solve1(lines, i, radius, optimal, directionOptimal, ref result))
            {
                result = kept;
                return i;
            }
        }
        return lines.Length;
    }

    /// <summary>When the half-planes leave nothing, minimises the worst violation instead.</summary>
    public static void Solve3(ReadOnlySpan<OrcaLine> lines, OrcaLine[] projected, int begin, float radius, ref Vector2 result)
    {
        var distance = 0f;
        for (var i = begin; i < lines.Length; i++)
        {
            if (OrcaLine.Det(lines[i].Direction, lines[i].Point - result) <= distance)
                continue;
            var count = 0;
            for (var j = 0; j < i; j++)
            {
                var determinant = OrcaLine.Det(lines[i].Direction, lines[j].Direction);
                Vector2 point;
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Vector2.Dot(lines[i].Direction, lines[j].Direction) > 0f)
                        continue;
                    point = 0.5f * (lines[i].Point + lines[j].Point);
                }
                else
                {
                    point = lines[i].Point + OrcaLine.Det(lines[j].Direction, lines[i].Point - lines[j].Point) / determinant * lines[i].Direction;
                }
                var direction = lines[j].Direction - lines[i].Direction;
                projected[count++] = new OrcaLine { Point = point, Direction = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : direction };
            }
            var kept = result;
            if (Solve2(projected.AsSpan(0, count), radius, new Vector2(-lines[i].Direction.Y, lines[i].Direction.X), true, ref result) < count)
                result = kept;
            distance = OrcaLine.Det(lines[i].Direction, lines[i].Point - result);
        }
    }

    private static bool Solve1(ReadOnlySpan<OrcaLine> lines, int index, float radius, Vector2 optimal, bool directionOptimal, ref Vector2 result)
    {
        var line = lines[index];
        var dot = Vector2.Dot(line.Point, line.Direction);
        var discriminant = dot * dot + radius * radius - line.Point.LengthSquared();
        if (discriminant < 0f)
            return false;
        var root = MathF.Sqrt(discriminant);
        var tLeft = -dot - root;
        var tRight = -dot + root;
        for (var i = 0; i < index; i++)
        {
            var denominator = OrcaLine.Det(line.Direction, lines[i].Direction);
            var numerator = OrcaLine.Det(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                if (numerator < 0f)
                    return false;
                continue;
            }
            var t = numerator / denominator;
            if (denominator >= 0f)
                tRight = MathF.Min(tRight, t);
            else
                tLeft = MathF.Max(tLeft, t);
            if (tLeft > tRight)
                return false;
        }
        if (directionOptimal)
            result = Vector2.Dot(optimal, line.Direction) > 0f ? line.Point + tRight * line.Direction : line.Point + tLeft * line.Direction;
        else
            result = line.Point + Math.Clamp(Vector2.Dot(line.Direction, optimal - line.Point), tLeft, tRight) * line.Direction;
        return true;
    }
}
