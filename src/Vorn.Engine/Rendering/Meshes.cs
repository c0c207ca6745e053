/*
 * Builds each primitive by filling a fresh MeshBuilder with vertices, joining them into triangles
 * by index, and letting Build pass the arrays to Mesh.SetGeometry, which checks them and works out
 * the bounds. Round shapes are stacks of rings laid from the top down and closed by JoinRings;
 * flat faces are quads or discs. Corner order matters throughout, because Cross(b - a, c - a) must
 * point out of the surface. The ringed shapes add their rings before any disc, since JoinRings is
 * told that they start at vertex 0.
 */
using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>Procedural meshes, centred on the origin, sized like the usual unit primitives.</summary>
public static class Meshes
{
    /// <summary>A box; every face has its own four vertices so its normals stay flat.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in faces)
        {
            // Any axis not parallel to the normal will do for u. Taking v as Cross(normal, u)
            // makes Cross(u, v) equal the normal, so a-b-c-d winds outward on all six faces.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var center = normal * half;
            // Scaled only after the cross product, while u and v are still unit axes. For size (2,
            // 4, 6) the +X face gets centre (1, 0, 0), u (0, 2, 0) and v (0, 0, 3).
            u *= half;
            v *= half;
            var a = builder.AddVertex(center - u - v, normal, new Vector2(0f, 0f));
            var b = builder.AddVertex(center + u - v, normal, new Vector2(1f, 0f));
            var c = builder.AddVertex(center + u + v, normal, new Vector2(1f, 1f));
            var d = builder.AddVertex(center - u + v, normal, new Vector2(0f, 1f));
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    public static Mesh Sphere(float radius = 0.5f, int segments = 20, int rings = 12)
    {
        var builder = new MeshBuilder();
        for (var ring = 0; ring <= rings; ring++)
        {
            // The angle runs from 0 at the top pole to pi at the bottom, and (cos, sin) serves as
            // both the ring's height and radius and its unit normal.
            var (sin, cos) = MathF.SinCos(ring / (float)rings * MathF.PI);
            builder.AddRing(segments, cos * radius, sin * radius, cos, sin, 1f - ring / (float)rings);
        }
        // There is one more ring than there are bands. Poles are told by ring number, as the
        // computed sine of pi need not be exactly zero. The defaults give 20 * (12 * 2 - 2) = 440
        // triangles.
        builder.JoinRings(0, rings + 1, segments, ring => ring == 0 || ring == rings);
        return builder.Build("Sphere");
    }

    /// <summary>A capsule along Y: two half spheres joined by a cylinder, <paramref name="height"/> tip to tip.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 20, int capRings = 5)
    {
        var builder = new MeshBuilder();
        // A height below twice the radius gives offset 0, so the result is a sphere of that radius
        // and taller than asked.
        var offset = MathF.Max(height * 0.5f - radius, 0f);
        var total = offset * 2f + radius * 2f;
        var ringCount = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var step = 0; step <= capRings; step++)
            {
                // Cap 0 covers 0 to pi/2 and cap 1 pi/2 to pi, so the equator ring is made twice,
                // once at +offset and once at -offset. The band between those two is the cylinder
                // wall.
                var angle = (cap * capRings + step) / (capRings * 2f) * MathF.PI;
                var (sin, cos) = MathF.SinCos(angle);
                var y = cos * radius + (cap == 0 ? offset : -offset);
                // Texture v follows height rather than angle: with the defaults the upper equator,
                // at y 0.5, gets (0.5 + 1) / 2 = 0.75.
                builder.AddRing(segments, y, sin * radius, cos, sin, (y + total * 0.5f) / total);
                ringCount++;
            }
        }
        var last = ringCount - 1;
        builder.JoinRings(0, ringCount, segments, ring => ring == 0 || ring == last);
        return builder.Build("Capsule");
    }

    /// <summary>A closed cylinder along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        builder.AddRing(segments, half, radius, 0f, 1f, 1f);
        builder.AddRing(segments, -half, radius, 0f, 1f, 0f);
        builder.JoinRings(0, 2, segments, _ => false);
        // The discs bring their own rim vertices, so the wall's sideways normals and the caps'
        // vertical ones do not blend at the edge.
        builder.AddDisc(segments, half, radius, facingUp: true);
        builder.AddDisc(segments, -half, radius, facingUp: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A cone along Y: the base disc at −height/2, the apex at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        // The side normal is at right angles to the slope: radius / slant upward and height /
        // slant outward, about 0.447 and 0.894 with the defaults.
        var slant = MathF.Sqrt(height * height + radius * radius);
        // The apex is a whole ring of zero radius, so each segment keeps its own normal there.
        builder.AddRing(segments, half, 0f, radius / slant, height / slant, 1f);
        builder.AddRing(segments, -half, radius, radius / slant, height / slant, 0f);
        builder.JoinRings(0, 2, segments, ring => ring == 0);
        builder.AddDisc(segments, -half, radius, facingUp: false);
        return builder.Build("Cone");
    }

    /// <summary>A flat grid on XZ facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 1)
    {
        var builder = new MeshBuilder();
        var cells = Math.Max(subdivisions, 1);
        for (var i = 0; i <= cells; i++)
        {
            for (var k = 0; k <= cells; k++)
            {
                var u = i / (float)cells;
                var v = k / (float)cells;
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var stride = cells + 1;
        for (var i = 0; i < cells; i++)
        {
            for (var k = 0; k < cells; k++)
            {
                var a = i * stride + k;
                // Vertices are stored by i (X), then k (Z). With 2 cells the stride is 3, and cell
                // (1, 0) uses 3, 4, 7, 6; stepping along Z before X makes the quad face up.
                builder.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return builder.Build("Plane");
    }

    /// <summary>A rectangle on XY facing −Z, so a camera looking along +Z sees its front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        var w = width * 0.5f;
        var h = height * 0.5f;
        var a = builder.AddVertex(new Vector3(-w, -h, 0f), normal, new Vector2(0f, 0f));
        var b = builder.AddVertex(new Vector3(-w, h, 0f), normal, new Vector2(0f, 1f));
        var c = builder.AddVertex(new Vector3(w, h, 0f), normal, new Vector2(1f, 1f));
        var d = builder.AddVertex(new Vector3(w, -h, 0f), normal, new Vector2(1f, 0f));
        // Going up the left side first, then across, turns the front toward -Z, matching the
        // stored normal.
        builder.AddQuad(a, b, c, d);
        return builder.Build("Quad");
    }
}
