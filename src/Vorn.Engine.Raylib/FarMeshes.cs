using System.Runtime.CompilerServices;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Swaps a detailed mesh for a coarse copy when it covers only a few pixels: software GL pays for every triangle, and
/// a far crowd is most of them. Each copy is clustered to a grid whose cells stay within a pixel on screen wherever it
/// is drawn, so only a few pixels of a figure shift. Meshes whose geometry changes at run time, or whose copy would
/// hardly shrink, keep their own.
/// </summary>
internal sealed class FarMeshes
{
    private const float CellPixels = 1f;
    private const int MinTriangles = 100;
    private const float MinSaving = 0.3f;

    // Grid cells across each coarse copy, coarsest first.
    private static readonly int[] Grids = [3, 6, 12, 24];

    private readonly ConditionalWeakTable<Mesh, Entry> made = [];

    // Every copy of a mesh is made the first time it is drawn, so a figure walking away later allocates nothing.
    public Mesh For(Mesh mesh, in CameraView view, in Bounds worldBounds)
    {
        if (mesh.TriangleCount < MinTriangles)
            return mesh;
        if (!made.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(mesh);
            made.Add(mesh, entry);
        }
        var level = Level(2f * view.ScreenRadius(worldBounds) / CellPixels);
        return level < 0 || entry.Version != mesh.Version ? mesh : entry.Copies[level];
    }

    // The coarsest grid with at least as many cells as the mesh spans pixel cells, or -1 for none.
    private static int Level(float pixelCellsAcross)
    {
        for (var i = 0; i < Grids.Length; i++)
        {
            if (Grids[i] >= pixelCellsAcross)
                return i;
        }
        return -1;
    }

    private static Mesh Coarse(Mesh mesh, int cellsAcross)
    {
        var coarse = MeshSimplifier.Cluster(mesh, cellsAcross);
        return coarse.TriangleCount <= mesh.TriangleCount * (1f - MinSaving) ? coarse : mesh;
    }

    private sealed class Entry(Mesh mesh)
    {
        public readonly int Version = mesh.Version;
        public readonly Mesh[] Copies = Array.ConvertAll(Grids, cells => Coarse(mesh, cells));
    }
}
