using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>Draws mesh renderers (opaque first, then see-through ones back to front) and instanced batches.</summary>
internal sealed class MeshPass(RenderScene scene, LitShader shader, MeshCache meshes)
{
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = [];
    private readonly Matrix4x4[] instanceBuffer = new Matrix4x4[Graphics.MaxInstances];
    private static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void DrawOpaque(in CameraView view)
    {
        transparent.Clear();
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !view.Sees(renderer.SceneObject))
                continue;
            var material = renderer.SharedMaterial;
            if (material != null && material.Mode != RenderMode.Opaque)
            {
                transparent.Add((view.DepthOf(renderer.Transform.Position), renderer));
                continue;
            }
            Draw(mesh, material, renderer.Transform.LocalToWorldMatrix);
        }
        DrawInstanced(view);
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
            Draw(renderer.Mesh!, material, renderer.Transform.LocalToWorldMatrix);
            RL.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private void Draw(Mesh mesh, Material? material, in Matrix4x4 world)
    {
        var program = shader.Single;
        program.SetSurface(material);
        SetCulling(material);
        RL.DrawMesh(meshes.Get(mesh), program.Material, GlMatrices.ToRaylib(world));
    }

    private void DrawInstanced(in CameraView view)
    {
        var batches = scene.InstancedRenderers;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Mesh != null && view.Sees(batch.SceneObject))
                DrawBatch(batch.Mesh, batch.SharedMaterial, batch.Matrices);
        }
        foreach (var draw in scene.InstancedDraws)
            DrawBatch(draw.Mesh, draw.Material, draw.Matrices.AsSpan(0, draw.Count));
    }

    private void DrawBatch(Mesh mesh, Material? material, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.Length == 0)
            return;
        for (var i = 0; i < matrices.Length; i++)
            instanceBuffer[i] = GlMatrices.ToRaylib(matrices[i]);
        var program = shader.Instanced;
        program.SetSurface(material);
        SetCulling(material);
        RL.DrawMeshInstanced(meshes.Get(mesh), program.Material, instanceBuffer, matrices.Length);
    }

    private static void SetCulling(Material? material)
    {
        if (material?.DoubleSided == true)
            Rlgl.DisableBackfaceCulling();
        else
            Rlgl.EnableBackfaceCulling();
    }
}
