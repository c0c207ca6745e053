/*
 * Gives gallery scenes a shared look: Apply writes sky, ambient light and fog into the global
 * render settings and adds a sun, and Ground adds a slab to stand things on.
 */
using System.Numerics;

namespace Vorn.Gallery;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Bright daylight and a pale stone ground, the way a level is lit.</summary>
internal static class GalleryLook
{
    private static readonly Mesh Slab = Meshes.Box();

    public static void Apply()
    {
        var environment = RenderSettings.Environment;
        environment.SkyTop = Color.FromRgba32(0x5C8FE0FF);
        environment.SkyBottom = Color.FromRgba32(0xCFE4F5FF);
        environment.AmbientLight = Color.FromRgba32(0x9AA6C8FF);
        environment.Fog = true;
        environment.FogMode = FogMode.Exponential;
        // Same color as the lower sky, so distant ground fades into the horizon without a visible
        // edge.
        environment.FogColor = Color.FromRgba32(0xCFE4F5FF);
        environment.FogDensity = 0.015f;
        environment.FogStart = 25f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.FromRgba32(0xFFF1DCFF);
        sun.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
    }

    public static void Ground(Vector3 center, Vector2 size)
    {
        var ground = new SceneObject("Ground");
        // Lowered by half the slab's thickness of 0.5, so the given center lies on the top
        // surface: objects at height 0 rest on it. The size's Y is the depth along z.
        ground.Transform.Position = center - new Vector3(0f, 0.25f, 0f);
        ground.Transform.LocalScale = new Vector3(size.X, 0.5f, size.Y);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Slab;
        renderer.SharedMaterial = new Material("Ground") { Color = Color.FromRgba32(0x7C8C6EFF) };
    }
}
