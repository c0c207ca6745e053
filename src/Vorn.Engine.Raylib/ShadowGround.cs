using System.Numerics;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Finds the surface a shadow falls on: the highest receiving box under a point and below a height. Receivers are
/// filed in a grid over the ground plane each frame, so a crowd of casters only looks at its own cells. A cell keeps
/// its list from frame to frame, so refiling the same level allocates nothing.
/// </summary>
internal sealed class ShadowGround(RenderScene scene)
{
    private const float CellSize = 2f;
    private const int MaxCellsPerReceiver = 4096;

    private readonly List<Bounds> boxes = [];
    private readonly List<MeshRenderer> owners = [];
    private readonly List<int> unfiled = [];
    private readonly Dictionary<(int X, int Z), List<int>> cells = [];
    private readonly List<(int X, int Z)> emptyCells = [];
    private int filledCells;

    /// <summary>Files this frame's receivers.</summary>
    public void Collect()
    {
        ForgetLeftCells();
        foreach (var list in cells.Values)
            list.Clear();
        filledCells = 0;
        boxes.Clear();
        owners.Clear();
        unfiled.Clear();
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.ReceiveShadows && renderer.Mesh != null)
                File(renderer);
        }
    }

    public bool TryFind(MeshRenderer caster, Vector3 center, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        if (cells.TryGetValue(Cell(center.X, center.Z), out var filed))
        {
            foreach (var index in filed)
                Consider(index, caster, center, bottom, ref ground);
        }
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
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    list = [];
                    cells.Add((x, z), list);
                }
                if (list.Count == 0)
                    filledCells++;
                list.Add(index);
            }
        }
    }

    // Once most cells lie empty (a level has been left), they are dropped rather than cleared every frame.
    private void ForgetLeftCells()
    {
        if (cells.Count <= 2 * filledCells + 256)
            return;
        foreach (var (cell, list) in cells)
        {
            if (list.Count == 0)
                emptyCells.Add(cell);
        }
        foreach (var cell in emptyCells)
            cells.Remove(cell);
        emptyCells.Clear();
    }

    private static (int X, int Z) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
