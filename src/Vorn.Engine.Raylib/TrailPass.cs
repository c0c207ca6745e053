/*
 * Emits trails as camera-facing quads through Rlgl's immediate mode. Draw switches off depth
 * writes and culling, then passes each visible trail with at least two points to DrawTrail. That
 * method opens the effect shader, sends one quad per pair of neighbouring points and, while the
 * trail is emitting, lets DrawHead add a last quad up to the object. Both build quads from two
 * Edge calls, whose order fixes the corner order.
 */
using System.Numerics;
using Raylib_cs;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>Draws each trail as a ribbon turned toward the camera, from its oldest point to its object.</summary>
internal sealed class TrailPass(RenderScene scene, EffectShader effects)
{
    public void Draw(in CameraView view)
    {
        var trails = scene.Trails;
        if (trails.Count == 0)
            return;
        // Without depth writes, overlapping ribbons blend instead of cutting each other out.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail.PositionCount > 1 && view.Sees(trail.SceneObject))
                DrawTrail(trail, view);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawTrail(TrailRenderer trail, in CameraView view)
    {
        var material = trail.SharedMaterial;
        var tint = material?.Color ?? Color.White;
        // A missing material compares as not Alpha, so such a trail glows, with a white tint.
        effects.Begin(glow: material?.Mode != RenderMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        var count = trail.PositionCount;
        for (var i = 0; i < count - 1; i++)
        {
            var a = trail.GetPosition(i);
            var b = trail.GetPosition(i + 1);
            var direction = b - a;
            // Points closer than 0.00001 units give no usable direction to normalise.
            if (direction.LengthSquared() < 1e-10f)
                continue;
            // Perpendicular to both the segment and the line to the camera, which turns the quad's
            // flat side to the viewer.
            var side = Vector3.Cross(direction, view.Position - a).Normalized();
            Edge(trail, i, a, side, tint, first: true);
            Edge(trail, i + 1, b, side, tint, first: false);
        }
        if (trail.Emitting)
            DrawHead(trail, view, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
        EffectShader.End();
    }

    // The last laid point can trail the object by up to the minimum vertex distance; close the gap.
    private static void DrawHead(TrailRenderer trail, in CameraView view, Color tint)
    {
        // Relies on Draw having rejected trails without points.
        var last = trail.PositionCount - 1;
        var a = trail.GetPosition(last);
        var b = trail.Transform.Position;
        var direction = b - a;
        if (direction.LengthSquared() < 1e-10f)
            return;
        var side = Vector3.Cross(direction, view.Position - a).Normalized();
        Edge(trail, trail.GetPointAge(last), a, side, tint, first: true);
        // Age 0 gives the object's end the start width and colour.
        Edge(trail, 0f, b, side, tint, first: false);
    }

    private static void Edge(TrailRenderer trail, int index, Vector3 point, Vector3 side, Color tint, bool first) =>
        Edge(trail, trail.GetPointAge(index), point, side, tint, first);

    // A quad's corners go a-left, a-right, then b-right, b-left.
    private static void Edge(TrailRenderer trail, float age, Vector3 point, Vector3 side, Color tint, bool first)
    {
        // Age 0 gives the start width and 1 the end width: from 0.4 to 0 at age 0.25 the width is
        // 0.3, so each side gets 0.15.
        var half = Mathf.LerpUnclamped(trail.StartWidth, trail.EndWidth, age) * 0.5f;
        var color = Color.LerpUnclamped(trail.StartColor, trail.EndColor, age) * tint;
        Rlgl.Color4f(color.R, color.G, color.B, color.A);
        var left = point - side * half;
        var right = point + side * half;
        if (first)
        {
            Rlgl.Vertex3f(left.X, left.Y, left.Z);
            Rlgl.Vertex3f(right.X, right.Y, right.Z);
        }
        else
        {
            // Reversed for the second edge so the corners run round the quad; the same order twice
            // would cross its sides.
            Rlgl.Vertex3f(right.X, right.Y, right.Z);
            Rlgl.Vertex3f(left.X, left.Y, left.Z);
        }
    }
}
