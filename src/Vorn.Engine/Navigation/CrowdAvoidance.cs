using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Local avoidance by reciprocal velocity obstacles: each agent takes the velocity nearest its wish that keeps it
/// clear of its neighbours for a short horizon, each side taking half the correction. Agents that reach a shared
/// target, or touch a settled agent nearer to it, settle too and stop pushing, so a crowd packs instead of jostling.
/// </summary>
internal sealed class CrowdAvoidance
{
    private const int MaxLines = 16;
    private const float SameTargetDistance = 0.3f;
    private const float TouchSlack = 1.15f;
    private const float BlockedSpeed = 0.3f;

    /// <summary>From this many agents the neighbour search and the velocity solve are split over a few threads; below, waking them costs more.</summary>
    public const int SplitFrom = 2048;

    /// <summary>Shared by every world; one that finds them busy searches on its own thread.</summary>
    private static readonly Lazy<ChunkWorkers> Workers = new(() => new ChunkWorkers(Math.Clamp(Environment.ProcessorCount / 2, 1, 4)));

    private int[] neighbours = new int[64 * MaxLines];
    private float[] neighbourDistances = new float[64 * MaxLines];
    private int[] neighbourCounts = new int[64];
    private readonly AgentGrid grid = new();
    private readonly CrowdSeparation separation = new();
    private readonly Action<int> findChunk;
    private readonly Action<int> solveChunk;
    private Scratch[] scratch = [new()];
    private int[] lastSettled = new int[64];
    private Memory<CrowdAgent> solved;
    private float solvedStep;

    public CrowdAvoidance()
    {
        findChunk = FindNeighboursInChunk;
        solveChunk = SolveChunk;
    }

    public float TimeHorizon { get; set; } = 0.5f;
    public float NeighbourDistance { get; set; } = 3f;
    public int MaxNeighbours { get; set; } = 10;

    /// <summary>Whether a large crowd's neighbour search and solve may be split over several threads; each agent's answer is the same either way.</summary>
    public bool SplitSearch { get; set; } = true;

    public void Solve(Memory<CrowdAgent> crowd, float deltaTime)
    {
        var agents = crowd.Span;
        var largestRadius = LargestRadius(agents);
        grid.Bucket(agents, MathF.Max(NeighbourDistance * 0.5f, 2f * largestRadius));
        FindAllNeighbours(crowd);
        SolveAll(crowd, deltaTime);
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i].Velocity = agents[i].Chosen;
            agents[i].Next = agents[i].Position + agents[i].Chosen * deltaTime;
        }
        separation.Resolve(agents, grid, largestRadius);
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

    /// <summary>
    /// Every active agent's velocity. Settling spreads through the crowd in agent order, each agent seeing the
    /// earlier ones settled this frame and the later ones as they were; once that has gone round, each velocity
    /// is the agent's own small solve against those same states, so the solves split into runs of agents.
    /// </summary>
    private void SolveAll(Memory<CrowdAgent> crowd, float deltaTime)
    {
        var agents = crowd.Span;
        if (lastSettled.Length < agents.Length)
            lastSettled = new int[Math.Max(agents.Length, lastSettled.Length * 2)];
        for (var i = 0; i < agents.Length; i++)
        {
            lastSettled[i] = agents[i].Settled;
            if (agents[i].Active)
                agents[i].Settled = SettledDepth(agents, i, neighbours.AsSpan(i * MaxLines, neighbourCounts[i]), neighbourDistances.AsSpan(i * MaxLines, neighbourCounts[i]));
        }
        solved = crowd;
        solvedStep = deltaTime;
        if (!TrySplit(agents.Length, solveChunk))
            SolveRun(agents, 0, agents.Length, scratch[0], deltaTime);
        solved = default;
    }

    private void SolveChunk(int chunk)
    {
        var (from, to) = ChunkRange(solved.Length, chunk);
        SolveRun(solved.Span, from, to, scratch[chunk], solvedStep);
    }

    private void SolveRun(Span<CrowdAgent> agents, int from, int to, Scratch own, float deltaTime)
    {
        for (var i = from; i < to; i++)
        {
            if (agents[i].Active)
                SolveOne(agents, i, own, deltaTime);
        }
    }

    private void SolveOne(Span<CrowdAgent> agents, int self, Scratch own, float deltaTime)
    {
        ref var agent = ref agents[self];
        var count = neighbourCounts[self];
        var found = neighbours.AsSpan(self * MaxLines, count);
        var preferred = agent.Settled >= 0 ? Vector2.Zero : agent.Desired;
        var lines = own.Lines;
        var lineCount = 0;
        for (var n = 0; n < count; n++)
        {
            var other = found[n];
            var holds = HoldsGround(agent, agents[other], other < self ? agents[other].Settled : lastSettled[other]);
            if (holds > 0)
                continue;
            var share = holds < 0 ? 1f : 0.5f;
            lines[lineCount++] = OrcaLine.Between(agent, agents[other], 1f / TimeHorizon, 1f / deltaTime, share);
        }
        var result = Vector2.Zero;
        var active = lines.AsSpan(0, lineCount);
        var failed = LinearProgram.Solve2(active, agent.MaxSpeed, preferred, false, ref result);
        if (failed < lineCount)
            LinearProgram.Solve3(active, own.Projected, failed, agent.MaxSpeed, ref result);
        agent.Chosen = result;
    }

    /// <summary>
    /// Within a crowd bound for one target a settled agent stands its ground and the moving one takes the whole
    /// correction: 1 when <paramref name="agent"/> holds, -1 when <paramref name="other"/> does, 0 when they share.
    /// Agents bound elsewhere are let through.
    /// </summary>
    public static int HoldsGround(in CrowdAgent agent, in CrowdAgent other) => HoldsGround(agent, other, other.Settled);

    private static int HoldsGround(in CrowdAgent agent, in CrowdAgent other, int otherSettled)
    {
        var settled = agent.Settled >= 0;
        if (settled == otherSettled >= 0 || Vector2.DistanceSquared(agent.Target, other.Target) > SameTargetDistance * SameTargetDistance)
            return 0;
        return settled ? 1 : -1;
    }

    /// <summary>
    /// Every agent's neighbours, asked cell by cell so the agents of a cell share one gathering. Each answer reads
    /// only this frame's placed positions and the agent's own last answer, so the search splits into runs of cells
    /// searched side by side.
    /// </summary>
    private void FindAllNeighbours(Memory<CrowdAgent> agents)
    {
        if (neighbourCounts.Length < agents.Length)
        {
            neighbourCounts = new int[Math.Max(agents.Length, neighbourCounts.Length * 2)];
            neighbours = new int[neighbourCounts.Length * MaxLines];
            neighbourDistances = new float[neighbours.Length];
        }
        solved = agents;
        if (!TrySplit(grid.Count, findChunk))
            FindNeighbours(agents.Span, 0, grid.Count, scratch[0].Block);
        solved = default;
    }

    private void FindNeighboursInChunk(int chunk)
    {
        var (from, to) = ChunkRange(grid.Count, chunk);
        FindNeighbours(solved.Span, from, to, scratch[chunk].Block);
    }

    /// <summary>Runs <paramref name="chunk"/> over the shared threads when the crowd is large and they are free; false when the caller must run it alone.</summary>
    private bool TrySplit(int count, Action<int> chunk)
    {
        if (!SplitSearch || count < SplitFrom || !Monitor.TryEnter(Workers))
            return false;
        try
        {
            var workers = Workers.Value;
            if (scratch.Length < workers.Chunks)
                scratch = [.. scratch, .. Enumerable.Range(0, workers.Chunks - scratch.Length).Select(_ => new Scratch())];
            workers.Run(chunk);
            return true;
        }
        finally
        {
            Monitor.Exit(Workers);
        }
    }

    private static (int From, int To) ChunkRange(int count, int chunk)
    {
        var chunks = Workers.Value.Chunks;
        return (count * chunk / chunks, count * (chunk + 1) / chunks);
    }

    private void FindNeighbours(ReadOnlySpan<CrowdAgent> agents, int from, int to, AgentGrid.Gathering block)
    {
        for (var n = from; n < to; n++)
        {
            var self = grid.AgentInCellOrder(n);
            neighbourCounts[self] = FindNeighbours(agents, self, block);
        }
    }

    private int FindNeighbours(ReadOnlySpan<CrowdAgent> agents, int self, AgentGrid.Gathering block)
    {
        var point = agents[self].Position;
        var found = neighbours.AsSpan(self * MaxLines, Math.Clamp(MaxNeighbours, 0, MaxLines));
        var distances = neighbourDistances.AsSpan(self * MaxLines, MaxLines);
        var range = NeighbourDistance * NeighbourDistance;
        var count = grid.Nearest(block, point, self, 1, range, Bound(agents, self, found, range), found, distances, out var held);
        // In a dense crowd the nearest cells hold enough neighbours; look farther only when they do not.
        return held > found.Length ? count : grid.Nearest(block, point, self, 2, range, range, found, distances, out _);
    }

    /// <summary>
    /// How near the nearest neighbours must be: no farther than last frame's, if enough of them are still about,
    /// since as many agents that near exist; so the search turns most of the others away at once.
    /// </summary>
    private float Bound(ReadOnlySpan<CrowdAgent> agents, int self, ReadOnlySpan<int> last, float range)
    {
        if (last.IsEmpty || neighbourCounts[self] < last.Length)
            return range;
        var point = grid.PlacedPosition(self);
        var worst = 0f;
        foreach (var other in last)
        {
            if (other == self || other >= agents.Length || !grid.Around(self, other, 1))
                return range;
            worst = MathF.Max(worst, Vector2.DistanceSquared(point, grid.PlacedPosition(other)));
        }
        return MathF.Min(range, MathF.BitIncrement(worst));
    }

    /// <summary>What one thread's share of the work writes as it goes.</summary>
    private sealed class Scratch
    {
        public AgentGrid.Gathering Block { get; } = new();
        public OrcaLine[] Lines { get; } = new OrcaLine[MaxLines];
        public OrcaLine[] Projected { get; } = new OrcaLine[MaxLines];
    }

    /// <summary>Still gaining on the target: keep flowing round the settled ones instead of stopping at the first touch.</summary>
    private static bool Blocked(in CrowdAgent agent)
    {
        var toTarget = agent.Target - agent.Position;
        var distance = toTarget.Length();
        return distance < 1e-4f || Vector2.Dot(agent.Velocity, toTarget / distance) < BlockedSpeed * agent.MaxSpeed;
    }

    private static int SettledDepth(Span<CrowdAgent> agents, int self, ReadOnlySpan<int> found, ReadOnlySpan<float> distances)
    {
        ref readonly var agent = ref agents[self];
        if (agent.AtTarget)
            return 0;
        var best = -1;
        for (var n = 0; n < found.Length; n++)
        {
            ref readonly var other = ref agents[found[n]];
            var touch = (agent.Radius + other.Radius) * TouchSlack;
            if (distances[n] > touch * touch || Vector2.DistanceSquared(other.Target, agent.Target) > SameTargetDistance * SameTargetDistance)
                continue;
            if (agent.NearTarget)
                return 0;
            if (other.Settled >= 0 && other.TargetDistance < agent.TargetDistance && (best < 0 || other.Settled + 1 < best) && Blocked(agent))
                best = other.Settled + 1;
        }
        return best;
    }
}
