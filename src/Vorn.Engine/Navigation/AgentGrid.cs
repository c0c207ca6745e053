using System.Numerics;

namespace Vorn.Engine;

/// <summary>A spatial hash of agent positions on the ground plane, rebuilt every frame without allocating.</summary>
internal sealed class AgentGrid
{
    private int[] heads = new int[64];
    private int[] next = new int[64];
    private int mask = 63;

    public float CellSize { get; set; } = 3f;

    public void Build(ReadOnlySpan<CrowdAgent> agents)
    {
        EnsureCapacity(agents.Length);
        Array.Fill(heads, -1);
        for (var i = 0; i < agents.Length; i++)
        {
            if (!agents[i].Active)
                continue;
            var (x, z) = CellOf(agents[i].Position);
            var slot = Slot(x, z);
            next[i] = heads[slot];
            heads[slot] = i;
        }
    }

    /// <summary>Collects the agents in the 3 × 3 cells around a point, and any that share their hash slots.</summary>
    public int Gather(Vector2 point, Span<int> found)
    {
        var (cx, cz) = CellOf(point);
        var count = 0;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var slot = Slot(cx + dx, cz + dz);
                if (SlotSeenBefore(slot, cx, cz, dx, dz))
                    continue;
                for (var i = heads[slot]; i >= 0 && count < found.Length; i = next[i])
                    found[count++] = i;
            }
        }
        return count;
    }

    /// <summary>Two cells of the 3 × 3 block can share a slot; visit each slot once.</summary>
    private bool SlotSeenBefore(int slot, int cx, int cz, int dx, int dz)
    {
        for (var pz = -1; pz <= dz; pz++)
        {
            for (var px = -1; px <= 1; px++)
            {
                if (pz == dz && px >= dx)
                    return false;
                if (Slot(cx + px, cz + pz) == slot)
                    return true;
            }
        }
        return false;
    }

    private (int X, int Z) CellOf(Vector2 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));

    private int Slot(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);

    private void EnsureCapacity(int count)
    {
        if (next.Length < count)
            Array.Resize(ref next, Math.Max(count, next.Length * 2));
        var wanted = 64;
        while (wanted < count * 2)
            wanted *= 2;
        if (heads.Length >= wanted)
            return;
        heads = new int[wanted];
        mask = wanted - 1;
    }
}
