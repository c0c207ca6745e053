using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Soft round shadows: under each renderer that casts one, a dark disc on the highest receiving surface below it,
/// sized to its footprint and fading as it rises above the surface.
/// </summary>
internal sealed class ShadowPass(RenderScene scene, LitShader shader, MeshCache meshes)
{
    private const float MaxHeight = 6f;
    private const float Strength = 0.62f;
    private const float Lift = 0.015f;

    private readonly Mesh disc = Meshes.Plane(1f, 1f);
    private readonly List<Bounds> receivers = [];
    private readonly List<MeshRenderer> receiverOwners = [];

    public void Draw(in CameraView view)
    {
        CollectReceivers();
        var program = shader.Single;
        program.SetColor(default, SurfaceMode.ShadowBlob);
        program.SetSurface(null);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.Alpha);
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var caster = renderers[i];
            if (caster.CastShadows && view.Sees(caster.SceneObject))
                DrawUnder(caster, program);
        }
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
        program.SetColor(new Vector4(1f), SurfaceMode.Lit);
    }

    private void DrawUnder(MeshRenderer caster, ShaderProgram program)
    {
        var bounds = caster.WorldBounds;
        var bottom = bounds.Min.Y;
        if (!TryFindGround(caster, bounds.Center, bottom, out var ground))
            return;
        var height = bottom - ground;
        var fade = 1f - Mathf.Clamp01(height / MaxHeight);
        if (fade <= 0f)
            return;
        var footprint = MathF.Max(bounds.Size.X, bounds.Size.Z) * (1.35f + height * 0.12f);
        program.SetColor(new Vector4(0.05f, 0.06f, 0.1f, Strength * fade), SurfaceMode.ShadowBlob);
        var world = Matrix4x4.CreateScale(footprint, 1f, footprint) * Matrix4x4.CreateTranslation(bounds.Center.X, ground + Lift, bounds.Center.Z);
        RL.DrawMesh(meshes.Get(disc), program.Material, GlMatrices.ToRaylib(world));
    }

    private bool TryFindGround(MeshRenderer caster, Vector3 center, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        for (var i = 0; i < receivers.Count; i++)
        {
            var box = receivers[i];
            var top = box.Max.Y;
            if (receiverOwners[i] == caster || top > bottom + 0.05f || top <= ground)
                continue;
            if (center.X >= box.Min.X && center.X <= box.Max.X && center.Z >= box.Min.Z && center.Z <= box.Max.Z)
                ground = top;
        }
        return ground > float.NegativeInfinity;
    }

    private void CollectReceivers()
    {
        receivers.Clear();
        receiverOwners.Clear();
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.ReceiveShadows || renderer.Mesh == null)
                continue;
            receivers.Add(renderer.WorldBounds);
            receiverOwners.Add(renderer);
        }
    }
}
