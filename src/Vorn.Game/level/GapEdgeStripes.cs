using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// A red-orange warning stripe across the far end of every floor that ends at a gap before the finish, so running
/// off it reads as fatal before the player tries.
/// </summary>
public static class GapEdgeStripes
{
    public static readonly Color Warning = new(1f, 0.32f, 0.08f);
    public const float Depth = 0.45f;

    /// <summary>How far past an edge the next floor must begin for the edge to count as a gap.</summary>
    public const float Reach = 0.6f;

    /// <summary>Marks the gap edges among the floors' boxes and returns the stripes.</summary>
    public static List<SceneObject> Mark(IReadOnlyList<Bounds> floors, float finishZ)
    {
        var stripes = new List<SceneObject>();
        var material = new Material("Gap edge") { Color = Warning };
        foreach (var bounds in floors)
        {
            var edge = new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Max.Z);
            if (edge.Z >= finishZ || floors.Any(other => Continues(other, edge)))
                continue;
            var stripe = new SceneObject("Gap edge");
            stripe.Transform.Position = edge + new Vector3(0f, 0.01f, -Depth / 2f);
            var renderer = stripe.AddComponent<MeshRenderer>();
            renderer.Mesh = Meshes.Box(new Vector3(bounds.Size.X, 0.04f, Depth));
            renderer.SharedMaterial = material;
            stripes.Add(stripe);
        }
        return stripes;
    }

    private static bool Continues(Bounds other, Vector3 edge) =>
        edge.X >= other.Min.X && edge.X <= other.Max.X && edge.Z + Reach >= other.Min.Z && edge.Z + Reach <= other.Max.Z && other.Max.Y > edge.Y - 1f;
}
