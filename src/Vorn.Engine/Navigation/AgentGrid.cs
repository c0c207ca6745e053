using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>A spatial hash of agent positions on the ground plane, rebuilt every frame without allocating.</summary>
internal sealed class AgentGrid
{
    private int[] heads = new int[64];
    private int[] next = new int[64];
    private int[] seen = new int[64];
    private int mask = 63;
    private int stamp;

    public float CellSize { get; set; } = 1.5f;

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

    /// <summary>
    /// Collects, once each, the agents in the (2·<paramref name="ring"/> + 1)² cells around a point (and any that
    /// share their hash slots); returns how many fitted in <paramref name="found"/>.
    /// </summary>
    public int Gather(Vector2 point, int ring, Span<int> found)
    {
        stamp++;
        var (cx, cz) = CellOf(point);
        var count = 0;
        for (var dz = -ring; dz <= ring; dz++)
        {
            for (var dx = -ring; dx <= ring; dx++)
            {
                for (var i = heads[Slot(cx + dx, cz + dz)]; i >= 0; i = next[i])
                {
                    if (seen[i] == stamp)
                        continue;
                    seen[i] = stamp;
                    if (count == found.Length)
                        return count;
                    found[count++] = i;
                }
            }
        }
        return count;
    }

    private (int X, int Z) CellOf(Vector2 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));

    private int Slot(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);

    private void EnsureCapacity(int count)
    {
        if (next.Length < count)
        {
            var size = Math.Max(count, next.Length * 2);
            Array.Resize(ref next, size);
            Array.Resize(ref seen, size);
        }
        var wanted = 64;
        while (wanted < count * 2)
            wanted *= 2;
        if (heads.Length >= wanted)
            return;
        heads = new int[wanted];
        mask = wanted - 1;
    }
}
