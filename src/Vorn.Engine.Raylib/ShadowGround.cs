using System.Numerics;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Finds the surface a shadow falls on: the highest receiving box under a point and below a height. Receivers are
/// filed in a grid over the ground plane each frame, so a crowd of casters only looks at its own cells. The grid is
/// a sorted list of (cell, box) pairs in arrays kept from frame to frame, so refiling it allocates nothing.
/// </summary>
internal sealed class ShadowGround(RenderScene scene)
{
    private const float CellSize = 2f;
    private const int MaxCellsPerReceiver = 4096;

    private readonly List<Bounds> boxes = [];
    private readonly List<MeshRenderer> owners = [];
    private readonly List<int> unfiled = [];
    private long[] cellKeys = new long[256];
    private int[] cellBoxes = new int[256];
    private int filed;

    /// <summary>Files this frame's receivers.</summary>
    public void Collect()
    {
        boxes.Clear();
        owners.Clear();
        unfiled.Clear();
        filed = 0;
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.ReceiveShadows && renderer.Mesh != null)
                File(renderer);
        }
        Array.Sort(cellKeys, cellBoxes, 0, filed);
    }

    public bool TryFind(MeshRenderer caster, Vector3 center, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        var (x, z) = Cell(center.X, center.Z);
        var key = Key(x, z);
        for (var i = FirstAtOrAfter(key); i < filed && cellKeys[i] == key; i++)
            Consider(cellBoxes[i], caster, center, bottom, ref ground);
        foreach (var index in unfiled)
            Consider(index, caster, center, bottom, ref ground);
        return ground > float.NegativeInfinity;
    }

    private void Consider(int index, MeshRenderer caster, Vector3 center, float bottom, ref float ground)
    {
        var box = boxes[index];
        var top = box.Max.Y;
        if (owners[index] == caster || top > bottom + 0.05f || top <= ground)
            return;
        if (center.X >= box.Min.X && center.X <= box.Max.X && center.Z >= box.Min.Z && center.Z <= box.Max.Z)
            ground = top;
    }

    private void File(MeshRenderer renderer)
    {
        var box = renderer.WorldBounds;
        var index = boxes.Count;
        boxes.Add(box);
        owners.Add(renderer);
        var (minX, minZ) = Cell(box.Min.X, box.Min.Z);
        var (maxX, maxZ) = Cell(box.Max.X, box.Max.Z);
        // Something vast (a sea) would fill too many cells; it is checked for every caster instead.
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > MaxCellsPerReceiver)
        {
            unfiled.Add(index);
            return;
        }
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
                Append(Key(x, z), index);
        }
    }

    private void Append(long key, int index)
    {
        if (filed == cellKeys.Length)
        {
            Array.Resize(ref cellKeys, filed * 2);
            Array.Resize(ref cellBoxes, filed * 2);
        }
        cellKeys[filed] = key;
        cellBoxes[filed] = index;
        filed++;
    }

    // The first filed pair whose cell is not below the key.
    private int FirstAtOrAfter(long key)
    {
        var low = 0;
        var high = filed;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (cellKeys[middle] < key)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static (int X, int Z) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
