using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Agent positions on the ground plane in square cells, hashed into slots and bucketed by a counting sort: each pass
/// re-buckets into the same arrays, which grow only with the crowd, so a frame allocates nothing. An entry keeps
/// its cell, so agents of other cells sharing a slot are never mistaken for neighbours.
/// </summary>
internal sealed class AgentGrid
{
    private int[] slotStart = new int[129];
    private int[] slotOf = new int[64];
    private Entry[] entries = new Entry[64];
    private int mask = 127;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Places every active agent in its cell.</summary>
    public void Bucket(ReadOnlySpan<CrowdAgent> agents, float cellSize)
    {
        Reserve(agents.Length);
        CellSize = cellSize;
        Array.Clear(slotStart, 0, mask + 2);
        for (var i = 0; i < agents.Length; i++)
        {
            slotOf[i] = agents[i].Active ? Slot(CellOf(agents[i].Position)) : -1;
            if (slotOf[i] >= 0)
                slotStart[slotOf[i]]++;
        }
        for (var s = 1; s <= mask + 1; s++)
            slotStart[s] += slotStart[s - 1];
        // Filling from the front leaves each slot's start in place and its agents, last added first.
        for (var i = 0; i < agents.Length; i++)
        {
            if (slotOf[i] < 0)
                continue;
            var (x, z) = CellOf(agents[i].Position);
            entries[--slotStart[slotOf[i]]] = new Entry(agents[i].Position, i, x, z);
        }
    }

    /// <summary>
    /// Of the agents in the (2·<paramref name="ring"/> + 1)² cells around a point, the nearest closer than
    /// <paramref name="range"/>, other than <paramref name="self"/>, nearest first: as many as
    /// <paramref name="found"/> holds, with their squared distances in <paramref name="distances"/>. Returns how many;
    /// <paramref name="held"/> is how many agents those cells hold, <paramref name="self"/> included.
    /// </summary>
    public int Nearest(Vector2 point, int self, int ring, float range, Span<int> found, Span<float> distances, out int held)
    {
        var (cx, cz) = CellOf(point);
        var limit = range * range;
        var count = 0;
        held = 0;
        for (var z = cz - ring; z <= cz + ring; z++)
        {
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                var slot = Slot((x, z));
                for (var e = slotStart[slot]; e < slotStart[slot + 1]; e++)
                {
                    ref readonly var entry = ref entries[e];
                    if (!entry.In(x, z))
                        continue;
                    held++;
                    var distance = Vector2.DistanceSquared(point, entry.Position);
                    if (distance >= limit || entry.Agent == self || found.IsEmpty)
                        continue;
                    count = Insert(entry.Agent, distance, count, found, distances);
                    if (count == found.Length)
                        limit = distances[count - 1];
                }
            }
        }
        return count;
    }

    /// <summary>
    /// The agents closer than <paramref name="reach"/> (at most one cell) to a point, as many as
    /// <paramref name="found"/> holds, cell by cell; returns how many.
    /// </summary>
    public int Within(Vector2 point, float reach, Span<int> found)
    {
        var (cx, cz) = CellOf(point);
        var reachSquared = reach * reach;
        var count = 0;
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                var slot = Slot((x, z));
                for (var e = slotStart[slot]; e < slotStart[slot + 1]; e++)
                {
                    ref readonly var entry = ref entries[e];
                    if (Vector2.DistanceSquared(point, entry.Position) >= reachSquared || !entry.In(x, z))
                        continue;
                    if (count == found.Length)
                        return count;
                    found[count++] = entry.Agent;
                }
            }
        }
        return count;
    }

    /// <summary>Puts an agent in the sorted list, dropping the farthest when it is full; returns the new count.</summary>
    private static int Insert(int agent, float distance, int count, Span<int> found, Span<float> distances)
    {
        var at = count == found.Length ? count - 1 : count++;
        while (at > 0 && distances[at - 1] > distance)
        {
            found[at] = found[at - 1];
            distances[at] = distances[at - 1];
            at--;
        }
        found[at] = agent;
        distances[at] = distance;
        return count;
    }

    /// <summary>Sizes the arrays for this many agents, at most half a slot each, so they grow only with the crowd.</summary>
    private void Reserve(int agents)
    {
        if (slotOf.Length < agents)
        {
            var size = Math.Max(agents, slotOf.Length * 2);
            slotOf = new int[size];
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

    private readonly record struct Entry(Vector2 Position, int Agent, int X, int Z)
    {
        public bool In(int x, int z) => X == x && Z == z;
    }
}
