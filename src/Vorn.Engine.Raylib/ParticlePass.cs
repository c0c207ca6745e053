/*
 * Builds camera-facing quads on the CPU and sends them through rlgl's immediate mode, all sampling
 * one dot texture made in the constructor. Draw skips empty and unseen systems and sets the depth
 * and culling state, DrawSystem opens one quad run per system with its tint and glow, and Corner
 * emits each vertex. It must run between SceneRenderer's Begin3D and End3D, which supply the
 * matrices.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>Draws every live particle as a soft round quad facing the camera, blended by its renderer's material mode.</summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly RenderScene scene;
    private readonly EffectShader effects;
    private readonly Texture2D softDot;

    public ParticlePass(RenderScene scene, EffectShader effects)
    {
        this.scene = scene;
        this.effects = effects;
        // Both ends of the gradient are white and only alpha falls to 0, so the dot's soft rim
        // takes the particle's colour without darkening.
        var image = RL.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
    }

    public void Draw(in CameraView view)
    {
        var systems = scene.ParticleSystems;
        if (systems.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        // Culling is still off when Draw returns; SceneRenderer.End3D turns it back on.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount > 0 && view.Sees(system.SceneObject))
                DrawSystem(system, view);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawSystem(ParticleSystem system, in CameraView view)
    {
        var material = system.Renderer?.SharedMaterial;
        // With no renderer or material, white leaves the particle's own colour unchanged.
        var tint = material?.Color ?? Color.White;
        effects.Begin(glow: material?.Mode == RenderMode.Additive);
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var local = system.SimulationSpace == ParticleSpace.Local;
        var toWorld = system.Transform.LocalToWorldMatrix;
        foreach (ref readonly var particle in system.Particles)
        {
            // Only the position goes through the transform, so scaling the system spreads local
            // particles without enlarging them.
            var center = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            var half = particle.Size * 0.5f;
            var right = view.Right * half;
            var up = view.Up * half;
            var color = particle.Color * tint;
            Rlgl.Color4f(color.R, color.G, color.B, color.A);
            Corner(center - right - up, 0f, 1f);
            Corner(center + right - up, 1f, 1f);
            Corner(center + right + up, 1f, 0f);
            Corner(center - right + up, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        EffectShader.End();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public void Dispose() => RL.UnloadTexture(softDot);
}
