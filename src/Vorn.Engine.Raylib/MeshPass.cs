using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Draws mesh renderers (opaque ones batched, far detailed ones coarsened, then see-through ones back to front) and
/// instanced batches, each instance only when it may be in view.
/// </summary>
internal sealed class MeshPass(RenderScene scene, DrawBatcher batcher)
{
    private readonly FarMeshes farMeshes = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = [];
    private Matrix4x4[] visible = new Matrix4x4[Graphics.MaxInstances];
    private static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void DrawOpaque(in CameraView view)
    {
        transparent.Clear();
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh == null || !view.Sees(renderer.SceneObject) || !view.Frustum.MayContain(renderer.WorldBounds))
                continue;
            var material = renderer.SharedMaterial;
            if (material != null && material.Mode != RenderMode.Opaque)
                transparent.Add((view.DepthOf(renderer.Transform.Position), renderer));
            else if (Jointed(renderer, view) is { } figure)
                batcher.AddJointed(figure, material, renderer.Joints);
            else
                batcher.Add(Detailed(renderer, view), material, renderer.Transform.LocalToWorldMatrix);
        }
        batcher.Flush();
        DrawInstanced(view);
    }

    // A part of a figure draws at the level its figure's height on screen picks; only its coarsest level, or a mesh
    // without levels, is coarsened further when far, since a finer level is only drawn while the figure stands tall.
    private Mesh Detailed(MeshRenderer renderer, in CameraView view)
    {
        if (renderer.LodGroup is not { } group || renderer.DetailLevels.Length == 0)
            return farMeshes.For(renderer.Mesh!, view, renderer.WorldBounds);
        var level = group.LevelFor(view.PixelHeight(group.Transform.Position, group.Height));
        var mesh = renderer.MeshAt(level)!;
        return level < renderer.DetailLevels.Length ? mesh : farMeshes.For(mesh, view, renderer.WorldBounds);
    }

    // A jointed figure at its coarsest level is coarsened further when far, as a mesh without levels is. Its copies'
    // grids span the mesh's own box (its parts overlaid in their joints' spaces), so that box, as big as the joints
    // scale it where the figure stands, is what must shrink to a few pixels: each part then moves within a pixel.
    private Mesh? Jointed(MeshRenderer renderer, in CameraView view)
    {
        if (!renderer.HasJoints)
            return null;
        var level = renderer.LodGroup is { } group ? group.LevelFor(view.PixelHeight(group.Transform.Position, group.Height)) : 0;
        if (renderer.MeshAt(level) is not { HasJoints: true } mesh)
            return null;
        if (level < renderer.DetailLevels.Length)
            return mesh;
        var scale = renderer.Joints[0].LossyScale;
        var reach = new Bounds(renderer.WorldBounds.Center, mesh.Bounds.Size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
        return farMeshes.For(mesh, view, reach);
    }

    public void DrawTransparent()
    {
        if (transparent.Count == 0)
            return;
        transparent.Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var (_, renderer) in transparent)
        {
            var material = renderer.SharedMaterial!;
            RL.BeginBlendMode(material.Mode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            if (renderer.HasJoints && renderer.Mesh!.HasJoints)
                DrawJointedAlone(renderer, material);
            else
                batcher.DrawSingle(renderer.Mesh!, material, renderer.Transform.LocalToWorldMatrix);
            RL.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawJointedAlone(MeshRenderer renderer, Material material)
    {
        var mesh = renderer.Mesh!;
        var joints = mesh.JointBounds.Length;
        if (visible.Length < joints)
            visible = new Matrix4x4[joints];
        for (var i = 0; i < joints; i++)
            visible[i] = i < renderer.Joints.Length ? renderer.Joints[i].LocalToWorldMatrix : Matrix4x4.Identity;
        batcher.DrawJointed(mesh, material, visible.AsSpan(0, joints));
    }

    private void DrawInstanced(in CameraView view)
    {
        var batches = scene.InstancedRenderers;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Mesh != null && batch.Count > 0 && view.Sees(batch.SceneObject) && view.Frustum.MayContain(batch.WorldBounds))
                DrawVisible(view, batch.Mesh, batch.SharedMaterial, batch.Matrices);
        }
        foreach (var draw in scene.InstancedDraws)
        {
            if ((view.Camera.CullingMask & (1 << draw.Layer)) != 0)
                DrawVisible(view, draw.Mesh, draw.Material, draw.Matrices.AsSpan(0, draw.Count));
        }
    }

    private void DrawVisible(in CameraView view, Mesh mesh, Material? material, ReadOnlySpan<Matrix4x4> instances)
    {
        if (visible.Length < instances.Length)
            visible = new Matrix4x4[instances.Length];
        var count = view.Frustum.KeepVisible(mesh.Bounds, instances, visible);
        if (count > 0)
            batcher.DrawInstanced(mesh, material, visible.AsSpan(0, count));
    }
}
