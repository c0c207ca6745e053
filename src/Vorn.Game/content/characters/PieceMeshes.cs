using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Bakes a joint's body pieces into one vertex-coloured mesh, so a joint costs one renderer however many
/// pieces dress it, and every part of a character can draw with the same material.
/// </summary>
internal static class PieceMeshes
{
    private static readonly Mesh UnitBox = Meshes.Box();

    /// <summary>The pieces baked at every detail level, finest first.</summary>
    public static Mesh[] BakeLevels(string name, IReadOnlyList<BodyPiece> pieces) =>
        Array.ConvertAll(PieceDetail.Levels, detail => Bake(name, pieces, detail));

    /// <summary>The pieces baked into one mesh at the finest detail.</summary>
    public static Mesh Bake(string name, IReadOnlyList<BodyPiece> pieces) => Bake(name, pieces, PieceDetail.Levels[0]);

    private static Mesh Bake(string name, IReadOnlyList<BodyPiece> pieces, PieceDetail detail)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var piece in pieces)
        {
            var (unit, placement) = UnitOf(piece, detail);
            var normalMatrix = NormalMatrix(placement);
            var first = positions.Count;
            var vertices = unit.Vertices;
            var unitNormals = unit.Normals;
            for (var i = 0; i < vertices.Length; i++)
            {
                positions.Add(Vector3.Transform(vertices[i], placement));
                normals.Add(SafeNormalize(Vector3.TransformNormal(unitNormals[i], normalMatrix)));
                uvs.Add(unit.Uvs[i]);
                colors.Add(piece.Color);
            }
            foreach (var index in unit.Indices)
                indices.Add(first + index);
        }
        var mesh = new Mesh(name);
        mesh.SetGeometry([.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
        return mesh;
    }

    /// <summary>A ring lying flat on XZ: <paramref name="radius"/> to the middle of a tube <paramref name="tube"/> thick.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 40, int sides = 8)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i / (float)segments * MathF.Tau);
            var around = new Vector3(cos, 0f, sin);
            for (var j = 0; j <= sides; j++)
            {
                var (tubeSin, tubeCos) = MathF.SinCos(j / (float)sides * MathF.Tau);
                var normal = around * tubeCos + Vector3.UnitY * tubeSin;
                positions.Add(around * radius + normal * (tube * 0.5f));
                normals.Add(normal);
                uvs.Add(new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                int a = i * stride + j, b = a + stride, c = b + 1, d = a + 1;
                indices.AddRange([a, d, c, a, c, b]);
            }
        }
        var mesh = new Mesh("Torus");
        mesh.SetGeometry([.. positions], [.. normals], [.. uvs], [.. indices]);
        return mesh;
    }

    // A capsule keeps round caps only when built at its own proportions, so it is made per piece, not scaled.
    private static (Mesh Unit, Matrix4x4 Placement) UnitOf(BodyPiece piece, PieceDetail detail)
    {
        switch (piece.Shape)
        {
            case PartShape.Capsule:
                var width = MathF.Max(piece.Size.X, 1e-4f);
                var capsule = Meshes.Capsule(0.5f, MathF.Max(piece.Size.Y / width, 1f), detail.CapsuleSides, detail.CapsuleCapRings);
                var scaled = piece with { Size = new Vector3(width, width, piece.Size.Z) };
                return (capsule, scaled.Placement);
            case PartShape.Box:
                return (UnitBox, piece.Placement);
            case PartShape.Sphere:
                return (detail.UnitSphere, piece.Placement);
            case PartShape.Cylinder:
                return (detail.UnitCylinder, piece.Placement);
            default:
                return (detail.UnitCone, piece.Placement);
        }
    }

    private static Matrix4x4 NormalMatrix(Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
