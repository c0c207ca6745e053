using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Soft round shadows: under each renderer that casts one, a dark disc on the highest receiving surface below it,
/// sized to its footprint and fading as it rises above the surface. All discs go out as one instanced draw; each
/// disc's height scale carries its strength, since a flat disc has no height to scale.
/// </summary>
internal sealed class ShadowPass(RenderScene scene, LitShader shader, DrawBatcher batcher)
{
    private const float MaxHeight = 6f;
    private const float Lift = 0.015f;
    private static readonly Vector4 ShadowColor = new(0.05f, 0.06f, 0.1f, 0.62f);

    private readonly Mesh disc = Meshes.Plane(1f, 1f);
    private readonly ShadowGround grounds = new(scene);
    private Matrix4x4[] discs = new Matrix4x4[64];
    private int discCount;

    public void Draw(in CameraView view)
    {
        grounds.Collect();
        discCount = 0;
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var caster = renderers[i];
            if (caster.CastShadows && view.Sees(caster.SceneObject))
                PlaceUnder(caster);
        }
        if (discCount == 0)
            return;
        var program = shader.ShadowBlob;
        program.SetColor(ShadowColor);
        Culling.Set(null);
        Rlgl.DisableDepthMask();
        RL.BeginBlendMode(BlendMode.Alpha);
        batcher.SubmitInstanced(program, disc, discs.AsSpan(0, discCount));
        RL.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void PlaceUnder(MeshRenderer caster)
    {
        var bounds = caster.ShadowBounds;
        var bottom = bounds.Min.Y;
        if (!grounds.TryFind(caster, bounds.Center, bottom, out var ground))
            return;
        var height = bottom - ground;
        var strength = 1f - Mathf.Clamp01(height / MaxHeight);
        if (strength <= 0f)
            return;
        var footprint = MathF.Max(bounds.Size.X, bounds.Size.Z) * (1.35f + height * 0.12f);
        if (discCount == discs.Length)
            Array.Resize(ref discs, discs.Length * 2);
        discs[discCount++] = Matrix4x4.CreateScale(footprint, strength, footprint) * Matrix4x4.CreateTranslation(bounds.Center.X, ground + Lift, bounds.Center.Z);
    }
}
