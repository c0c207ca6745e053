using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Agent positions on the ground plane in square cells, hashed into slots and bucketed by a counting sort: each pass
/// re-buckets into the same arrays, which grow only with the crowd, so a frame allocates nothing. The block of slots
/// last gathered around a cell is kept, so asking for the agents of one cell in turn gathers it once.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>At most this many agents are gathered around a point.</summary>
    private const int MaxGathered = 256;

    private int[] slotStart = new int[65];
    private int[] slotOf = new int[64];
    private (int X, int Z)[] cellOf = new (int, int)[64];
    private Entry[] entries = new Entry[64];
    private readonly BlockEntry[] block = new BlockEntry[MaxGathered];
    private ulong[] keys = new ulong[16];
    private int[] blockSlots = new int[25];
    private int mask = 63;
    private int blockCount;
    private (int X, int Z, int Ring) blockAround = (0, 0, -1);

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
        blockAround.Ring = -1;
        Array.Clear(slotStart, 0, mask + 2);
        for (var i = 0; i < agents.Length; i++)
        {
            cellOf[i] = CellOf(agents[i].Position);
            slotOf[i] = agents[i].Active ? Slot(cellOf[i]) : -1;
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

    /// <summary>Whether two placed agents are at most <paramref name="ring"/> cells apart along each axis.</summary>
    public bool Around(int agent, int other, int ring)
    {
        var (x, z) = cellOf[agent];
        var (ox, oz) = cellOf[other];
        return slotOf[other] >= 0 && Math.Abs(ox - x) <= ring && Math.Abs(oz - z) <= ring;
    }

    /// <summary>
    /// Of the agents gathered around a point (see <see cref="Gather"/>), the nearest whose squared distance is
    /// under <paramref name="limit"/>, other than <paramref name="self"/>, nearest first, equal distances in the
    /// order they were gathered: as many as <paramref name="found"/> holds, with their squared distances in
    /// <paramref name="distances"/>. Returns how many; <paramref name="held"/> is how many were gathered,
    /// <paramref name="self"/> included. <paramref name="limit"/> only counts when nothing was left out of the
    /// gathering, else <paramref name="range"/> does.
    /// </summary>
    public int Nearest(Vector2 point, int self, int ring, float range, float limit, Span<int> found, Span<float> distances, out int held)
    {
        if (keys.Length < found.Length)
            keys = new ulong[found.Length];
        Gather(CellOf(point), ring);
        held = blockCount;
        var keep = found.Length;
        var limitBits = BitConverter.SingleToUInt32Bits(blockCount < MaxGathered ? limit : range);
        var count = 0;
        for (var b = 0; b < blockCount; b++)
        {
            ref readonly var entry = ref block[b];
            // The distance's bits order like the distance, none being negative; under them, the place in the block.
            var bits = BitConverter.SingleToUInt32Bits(Vector2.DistanceSquared(point, entry.Position));
            if (bits >= limitBits || entry.Agent == self || keep == 0)
                continue;
            var key = (ulong)bits << 32 | (uint)b;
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
        for (var n = 0; n < count; n++)
        {
            distances[n] = BitConverter.UInt32BitsToSingle((uint)(keys[n] >> 32));
            found[n] = block[(int)(uint)keys[n]].Agent;
        }
        return count;
    }

    /// <summary>
    /// Of the agents gathered a ring of cells around a point, those after <paramref name="after"/> closer than
    /// <paramref name="reach"/> (at most one cell), as many as <paramref name="found"/> holds, in the order they
    /// were gathered; returns how many.
    /// </summary>
    public int Within(Vector2 point, float reach, int after, Span<int> found)
    {
        Gather(CellOf(point), 1);
        var reachSquared = reach * reach;
        var count = 0;
        for (var b = 0; b < blockCount; b++)
        {
            if (Vector2.DistanceSquared(point, block[b].Position) >= reachSquared || block[b].Agent <= after)
                continue;
            if (count == found.Length)
                return count;
            found[count++] = block[b].Agent;
        }
        return count;
    }

    /// <summary>
    /// Lists, once each and at most <see cref="MaxGathered"/>, the agents in the slots of the
    /// (2·<paramref name="ring"/> + 1)² cells around a cell, row by row (a slot may hold a far cell too), unless
    /// that block is the one already listed.
    /// </summary>
    private void Gather((int X, int Z) cell, int ring)
    {
        if (blockAround == (cell.X, cell.Z, ring))
            return;
        blockAround = (cell.X, cell.Z, ring);
        blockCount = 0;
        var slots = 0;
        if (blockSlots.Length < (2 * ring + 1) * (2 * ring + 1))
            blockSlots = new int[(2 * ring + 1) * (2 * ring + 1)];
        for (var z = cell.Z - ring; z <= cell.Z + ring; z++)
        {
            for (var x = cell.X - ring; x <= cell.X + ring; x++)
            {
                var slot = Slot((x, z));
                if (blockSlots.AsSpan(0, slots).Contains(slot))
                    continue;
                blockSlots[slots++] = slot;
                for (var e = slotStart[slot]; e < slotStart[slot + 1]; e++)
                {
                    if (blockCount == MaxGathered)
                        return;
                    block[blockCount++] = new BlockEntry(entries[e].Position, entries[e].Agent);
                }
            }
        }
    }

    /// <summary>Sizes the arrays for this many agents, at most half a slot each, so they grow only with the crowd.</summary>
    private void Reserve(int agents)
    {
        if (slotOf.Length < agents)
        {
            var size = Math.Max(agents, slotOf.Length * 2);
            slotOf = new int[size];
            cellOf = new (int, int)[size];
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

    private readonly record struct BlockEntry(Vector2 Position, int Agent);
}
