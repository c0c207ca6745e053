using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Agent positions on the ground plane in square cells, hashed into slots and bucketed by a counting sort: each pass
/// re-buckets into the same arrays, which grow only with the crowd, so a frame allocates nothing. The block of slots
/// last gathered around a cell is kept in a <see cref="Gathering"/>, so asking for the agents of one cell in turn
/// gathers it once; it is kept as separate columns of X, Z and agent, so a query measures eight of them at a time.
/// Queries that each bring their own gathering may run on several threads at once.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>At most this many agents are gathered around a point.</summary>
    private const int MaxGathered = 256;

    /// <summary>Widens a reach measured from placed positions past any rounding of the distances.</summary>
    private const float PlacedSlack = 1.0001f;

    private static readonly int Lanes = Vector256<float>.Count;

    private int[] slotStart = new int[65];
    private int[] slotOf = new int[64];
    private Placement[] placed = new Placement[64];
    private Entry[] entries = new Entry[64];
    private readonly Gathering own = new();
    private readonly ulong[] withinKeys = new ulong[MaxGathered];
    private readonly int[] ringSlots = new int[9];
    private int ringSlotCount;
    private (int X, int Z)? ringAround;
    private int mask = 63;

    /// <summary>Bumped whenever the placed positions change, so every gathering kept from before is gathered anew.</summary>
    private int placing;

    public float CellSize { get; private set; } = 1f;

    /// <summary>How many agents were placed.</summary>
    public int Count { get; private set; }

    /// <summary>The placed agents cell by cell: queries for them in this order share their gathering.</summary>
    public int AgentInCellOrder(int index) => entries[index].Agent;

    /// <summary>Places every active agent in its cell.</summary>
    public void Bucket(ReadOnlySpan<CrowdAgent> agents, float cellSize)
    {
        Reserve(agents.Length);
        CellSize = cellSize;
        placing++;
        ringAround = null;
        Array.Clear(slotStart, 0, mask + 2);
        for (var i = 0; i < agents.Length; i++)
        {
            var cell = CellOf(agents[i].Position);
            placed[i] = new Placement(agents[i].Position, cell.X, cell.Z, agents[i].Active);
            slotOf[i] = agents[i].Active ? Slot(cell) : -1;
            if (slotOf[i] >= 0)
                slotStart[slotOf[i]]++;
        }
        for (var s = 1; s <= mask + 1; s++)
            slotStart[s] += slotStart[s - 1];
        Count = slotStart[mask + 1];
        // Filling from the front leaves each slot's start in place and its agents, last added first.
        for (var i = 0; i < agents.Length; i++)
        {
            if (slotOf[i] < 0)
                continue;
            entries[--slotStart[slotOf[i]]] = new Entry(agents[i].Position, i);
        }
    }

    /// <summary>
    /// Takes the placed agents' positions anew, each in the cell it was placed in: for queries after a step too short
    /// to be worth placing the crowd again.
    /// </summary>
    public void Reposition(ReadOnlySpan<CrowdAgent> agents)
    {
        placing++;
        for (var e = 0; e < Count; e++)
            entries[e] = entries[e] with { Position = agents[entries[e].Agent].Position };
    }

    /// <summary>Where an agent was placed, from a packed column that a query over many agents reads cheaply.</summary>
    public Vector2 PlacedPosition(int agent) => placed[agent].Position;

    /// <summary>Whether two placed agents are at most <paramref name="ring"/> cells apart along each axis.</summary>
    public bool Around(int agent, int other, int ring)
    {
        ref readonly var at = ref placed[agent];
        ref readonly var to = ref placed[other];
        return to.Active && Math.Abs(to.X - at.X) <= ring && Math.Abs(to.Z - at.Z) <= ring;
    }

    /// <summary>
    /// Of the agents gathered around a point (see <see cref="Gather"/>), the nearest whose squared distance is
    /// under <paramref name="limit"/>, other than <paramref name="self"/>, nearest first, equal distances in the
    /// order they were gathered: as many as <paramref name="found"/> holds, with their squared distances in
    /// <paramref name="distances"/>. Returns how many; <paramref name="held"/> is how many were gathered,
    /// <paramref name="self"/> included. <paramref name="limit"/> only counts when nothing was left out of the
    /// gathering, else <paramref name="range"/> does.
    /// </summary>
    public int Nearest(Vector2 point, int self, int ring, float range, float limit, Span<int> found, Span<float> distances, out int held) =>
        Nearest(own, point, self, ring, range, limit, found, distances, out held);

    /// <summary>As <see cref="Nearest(Vector2, int, int, float, float, Span{int}, Span{float}, out int)"/>, gathering into <paramref name="block"/>.</summary>
    public int Nearest(Gathering block, Vector2 point, int self, int ring, float range, float limit, Span<int> found, Span<float> distances, out int held)
    {
        if (block.Keys.Length < found.Length)
            block.Keys = new ulong[found.Length];
        var keys = block.Keys;
        Gather(block, CellOf(point), ring);
        held = block.Count;
        var keep = found.Length;
        var bound = block.Count < MaxGathered ? limit : range;
        var count = 0;
        Span<float> measured = stackalloc float[Lanes];
        for (var start = 0; start < block.Count && keep > 0; start += Lanes)
        {
            var near = block.MeasureLanes(point, start, bound, measured);
            for (; near != 0; near &= near - 1)
            {
                var lane = BitOperations.TrailingZeroCount(near);
                var b = start + lane;
                if (block.Agent[b] == self)
                    continue;
                // The distance's bits order like the distance, none being negative; under them, the place in the block.
                var key = (ulong)BitConverter.SingleToUInt32Bits(measured[lane]) << 32 | (uint)b;
                if (count == keep && key >= keys[keep - 1])
                    continue;
                var at = count == keep ? keep - 1 : count++;
                while (at > 0 && keys[at - 1] > key)
                {
                    keys[at] = keys[at - 1];
                    at--;
                }
                keys[at] = key;
            }
        }
        for (var n = 0; n < count; n++)
        {
            distances[n] = BitConverter.UInt32BitsToSingle((uint)(keys[n] >> 32));
            found[n] = block.Agent[(int)(uint)keys[n]];
        }
        return count;
    }

    /// <summary>
    /// Of the placed agents after <paramref name="self"/>, those closer than <paramref name="reach"/> (at most one
    /// cell) to it at their
    /// positions in <paramref name="agents"/>, which may each lie up to <paramref name="moved"/> from where they were
    /// placed; as many as <paramref name="found"/> holds, in the order a grid placed anew at those positions would
    /// list them, so whoever pushes them apart in turn gets the same answer from either. Returns how many.
    /// </summary>
    public int Within(ReadOnlySpan<CrowdAgent> agents, int self, float reach, float moved, Span<int> found)
    {
        var point = agents[self].Position;
        // Both ends of a pair may have moved; gathered around the cell the agent was placed in, that cell's agents share it.
        Gather(own, (placed[self].X, placed[self].Z), Math.Max(1, (int)MathF.Ceiling((reach + 2f * moved) * PlacedSlack / CellSize)));
        var order = SlotsAround(CellOf(point));
        var count = 0;
        Span<float> measured = stackalloc float[Lanes];
        for (var start = 0; start < own.Count; start += Lanes)
        {
            for (var near = own.MeasureLanes(point, start, reach * reach, measured); near != 0; near &= near - 1)
            {
                var agent = own.Agent[start + BitOperations.TrailingZeroCount(near)];
                if (agent <= self)
                    continue;
                // A fresh grid lists the slots around the cell row by row and each slot's agents last placed first.
                var key = (ulong)order.IndexOf(Slot(CellOf(agents[agent].Position))) << 32 | (uint)(int.MaxValue - agent);
                var at = count++;
                while (at > 0 && withinKeys[at - 1] > key)
                {
                    withinKeys[at] = withinKeys[at - 1];
                    at--;
                }
                withinKeys[at] = key;
            }
        }
        count = Math.Min(count, found.Length);
        for (var n = 0; n < count; n++)
            found[n] = int.MaxValue - (int)(uint)withinKeys[n];
        return count;
    }

    /// <summary>The slots of the cells one ring around a cell, once each, row by row; kept for the next agent in that cell.</summary>
    private ReadOnlySpan<int> SlotsAround((int X, int Z) cell)
    {
        if (ringAround != cell)
        {
            ringAround = cell;
            ringSlotCount = 0;
            for (var z = cell.Z - 1; z <= cell.Z + 1; z++)
            {
                for (var x = cell.X - 1; x <= cell.X + 1; x++)
                {
                    var slot = Slot((x, z));
                    if (!ringSlots.AsSpan(0, ringSlotCount).Contains(slot))
                        ringSlots[ringSlotCount++] = slot;
                }
            }
        }
        return ringSlots.AsSpan(0, ringSlotCount);
    }

    /// <summary>
    /// Lists, once each and at most <see cref="MaxGathered"/>, the agents in the slots of the
    /// (2·<paramref name="ring"/> + 1)² cells around a cell, row by row (a slot may hold a far cell too), unless
    /// that block is the one already listed.
    /// </summary>
    private void Gather(Gathering block, (int X, int Z) cell, int ring)
    {
        if (block.Around == (cell.X, cell.Z, ring, placing))
            return;
        block.Around = (cell.X, cell.Z, ring, placing);
        block.Count = 0;
        var slots = 0;
        if (block.Slots.Length < (2 * ring + 1) * (2 * ring + 1))
            block.Slots = new int[(2 * ring + 1) * (2 * ring + 1)];
        for (var z = cell.Z - ring; z <= cell.Z + ring; z++)
        {
            for (var x = cell.X - ring; x <= cell.X + ring; x++)
            {
                var slot = Slot((x, z));
                if (block.Slots.AsSpan(0, slots).Contains(slot))
                    continue;
                block.Slots[slots++] = slot;
                for (var e = slotStart[slot]; e < slotStart[slot + 1]; e++)
                {
                    if (!block.Add(entries[e].Position, entries[e].Agent))
                    {
                        block.Pad();
                        return;
                    }
                }
            }
        }
        block.Pad();
    }

    /// <summary>Sizes the arrays for this many agents, at most half a slot each, so they grow only with the crowd.</summary>
    private void Reserve(int agents)
    {
        if (slotOf.Length < agents)
        {
            var size = Math.Max(agents, slotOf.Length * 2);
            slotOf = new int[size];
            placed = new Placement[size];
            entries = new Entry[size];
        }
        var slots = mask + 1;
        while (slots < agents * 2)
            slots *= 2;
        if (slots == mask + 1)
            return;
        slotStart = new int[slots + 1];
        mask = slots - 1;
    }

    private (int X, int Z) CellOf(Vector2 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));

    private int Slot((int X, int Z) cell) => (int)((uint)(cell.X * 73856093 ^ cell.Z * 19349663) & (uint)mask);

    private readonly record struct Entry(Vector2 Position, int Agent);

    /// <summary>The agents last gathered around a cell, as columns: one a thread, for queries run side by side.</summary>
    public sealed class Gathering
    {
        private readonly float[] x = new float[MaxGathered + Lanes];
        private readonly float[] z = new float[MaxGathered + Lanes];

        public int[] Agent { get; } = new int[MaxGathered];
        public int Count { get; set; }
        public (int X, int Z, int Ring, int Placing) Around { get; set; } = (0, 0, -1, 0);
        public int[] Slots { get; set; } = new int[25];
        public ulong[] Keys { get; set; } = new ulong[16];

        /// <summary>Adds an agent unless the block is full.</summary>
        public bool Add(Vector2 position, int agent)
        {
            if (Count == MaxGathered)
                return false;
            x[Count] = position.X;
            z[Count] = position.Y;
            Agent[Count++] = agent;
            return true;
        }

        /// <summary>Lanes past the last gathered agent stand infinitely far, so no query takes them.</summary>
        public void Pad()
        {
            x.AsSpan(Count, Lanes).Fill(float.PositiveInfinity);
            z.AsSpan(Count, Lanes).Fill(float.PositiveInfinity);
        }

        /// <summary>
        /// The squared distances from <paramref name="point"/> to the block's agents from <paramref name="start"/>, one a
        /// lane, into <paramref name="measured"/>; a bit a lane set where the distance is under <paramref name="bound"/>.
        /// Squared as the scalar sum of the axes' squares, so a distance comes out the same bits either way.
        /// </summary>
        public uint MeasureLanes(Vector2 point, int start, float bound, Span<float> measured)
        {
            var dx = Vector256.LoadUnsafe(ref x[start]) - Vector256.Create(point.X);
            var dz = Vector256.LoadUnsafe(ref z[start]) - Vector256.Create(point.Y);
            var squared = dx * dx + dz * dz;
            squared.CopyTo(measured);
            return Vector256.LessThan(squared, Vector256.Create(bound)).ExtractMostSignificantBits();
        }
    }

    /// <summary>An agent's position and cell as it was placed, by agent: what a check between two agents reads.</summary>
    private readonly record struct Placement(Vector2 Position, int X, int Z, bool Active);
}
