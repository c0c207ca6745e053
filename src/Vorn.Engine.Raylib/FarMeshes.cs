using System.Runtime.CompilerServices;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Swaps a detailed mesh for a coarse copy when it covers only a few pixels: software GL pays for every triangle, and
/// a far crowd is most of them. The copy's grid cells are about a pixel across at the distance it starts at, so the
/// picture does not change. Meshes whose geometry changes at run time, or that would hardly shrink, keep their own.
/// </summary>
internal sealed class FarMeshes
{
    /// <summary>Screen radius in pixels below which the coarse copy is drawn.</summary>
    public const float FarPixels = 6f;

    private const int CellsAcross = (int)(FarPixels * 2f);
    private const int MinTriangles = 100;
    private const float MinSaving = 0.4f;

    private readonly ConditionalWeakTable<Mesh, Entry> made = [];

    public Mesh For(Mesh mesh, in CameraView view, in Bounds worldBounds)
    {
        if (mesh.TriangleCount < MinTriangles || view.ScreenRadius(worldBounds) >= FarPixels)
            return mesh;
        if (!made.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(mesh.Version, Coarse(mesh));
            made.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            entry.Far = mesh;
        }
        return entry.Far;
    }

    private static Mesh Coarse(Mesh mesh)
    {
        var coarse = MeshSimplifier.Cluster(mesh, CellsAcross);
        return coarse.TriangleCount <= mesh.TriangleCount * (1f - MinSaving) ? coarse : mesh;
    }

    private sealed class Entry(int version, Mesh far)
    {
        public int Version = version;
        public Mesh Far = far;
    }
}
