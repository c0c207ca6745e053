using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Bakes body pieces into one vertex-coloured mesh: a prop's pieces, or a whole figure's with each vertex naming the
/// joint it moves with, so a figure costs one renderer and one material however many pieces dress it.
/// </summary>
internal static class PieceMeshes
{
    private static readonly Mesh UnitBox = Meshes.Box();

    /// <summary>
    /// A whole figure baked at every detail level, finest first: each joint's pieces in that joint's space, each vertex
    /// naming its joint, so the figure draws as one mesh however its joints move.
    /// </summary>
    public static Mesh[] BakeFigureLevels(string name, Outfit outfit) =>
        Array.ConvertAll(PieceDetail.Levels, detail => BakeFigure(name, outfit, detail));

    /// <summary>The pieces baked into one mesh at the finest detail.</summary>
    public static Mesh Bake(string name, IReadOnlyList<BodyPiece> pieces)
    {
        var geometry = new Geometry();
        foreach (var piece in pieces)
            geometry.Add(piece, PieceDetail.Levels[0]);
        return geometry.ToMesh(name);
    }

    private static Mesh BakeFigure(string name, Outfit outfit, PieceDetail detail)
    {
        var geometry = new Geometry();
        var joints = new List<byte>();
        for (var joint = 0; joint < HumanJoints.Count; joint++)
        {
            foreach (var piece in outfit.On((HumanJoint)joint))
            {
                var before = geometry.VertexCount;
                geometry.Add(piece, detail);
                joints.AddRange(Enumerable.Repeat((byte)joint, geometry.VertexCount - before));
            }
        }
        var mesh = geometry.ToMesh(name);
        mesh.SetJoints([.. joints]);
        return mesh;
    }

    /// <summary>Vertex-coloured triangles gathered piece by piece.</summary>
    private sealed class Geometry
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<Color> colors = [];
        private readonly List<int> indices = [];

        public int VertexCount => positions.Count;

        public void Add(BodyPiece piece, PieceDetail detail)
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

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetGeometry([.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
            return mesh;
        }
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
