/*
 * Turns the scene's camera list into one finished frame per Tick. Tick sorts the cameras and hands
 * each to DrawCamera, directly for the window or through DrawIntoTexture for a texture. DrawCamera
 * clears, shares one lighting setup between both shader sets, then runs the passes between Begin3D
 * and End3D, which must stay paired because they change global GL state. The caches shared by the
 * passes are told the frame is over only after the last camera.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;

/// <summary>
/// Draws the world's cameras in ascending depth: each clears (sky gradient, colour, depth or nothing), then draws
/// opaque meshes, instanced batches, blob shadows, see-through meshes, particles and trails, into the window or
/// into its target texture, and its edge outline if it has one. A normals camera clears to nothing and draws only the
/// opaque surfaces' normals, with a depth texture when it asks for one.
/// </summary>
internal sealed class SceneRenderer : IFrameSystem, IDisposable
{
    private readonly RenderScene scene;
    private readonly LitShader shader = new();
    private readonly EffectShader effects = new();
    private readonly MeshCache meshes = new();
    private readonly RenderTargets targets = new();
    private readonly DrawBatcher batcher;
    private readonly MeshPass meshPass;
    private readonly ShadowPass shadowPass;
    private readonly ParticlePass particlePass;
    private readonly TrailPass trailPass;
    private readonly OutlinePass outlinePass = new();
    private readonly SkyCubemaps cubemaps = new();
    /// <summary>
    /// Refilled by each Tick and kept between frames, so sorting never reorders the scene's own
    /// list.
    /// </summary>
    private readonly List<Camera> ordered = [];
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    public SceneRenderer(RenderScene scene, DrawCounts counts)
    {
        this.scene = scene;
        // Comes before the passes, since meshPass and shadowPass are handed this batcher when they
        // are built.
        batcher = new DrawBatcher(shader, meshes, counts);
        meshPass = new MeshPass(scene, batcher);
        shadowPass = new ShadowPass(scene, shader, batcher);
        particlePass = new ParticlePass(scene, effects);
        trailPass = new TrailPass(scene, effects);
    }

    public void Tick(float deltaTime)
    {
        ordered.Clear();
        for (var i = 0; i < scene.Cameras.Count; i++)
            ordered.Add(scene.Cameras[i]);
        // List.Sort is not stable, so cameras with equal depth have no guaranteed order. A camera
        // whose texture is needed by another in the same frame must have the lower depth.
        ordered.Sort(ByDepth);
        if (ordered.Count == 0)
            SkyPainter.Paint(scene.Environment, null, RL.GetScreenWidth(), RL.GetScreenHeight());
        else if (!FirstPaintsWindow())
            RL.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in ordered)
        {
            if (camera.TargetTexture is { } texture)
                DrawIntoTexture(camera, texture);
            else
                DrawCamera(camera, RL.GetRenderWidth(), RL.GetRenderHeight(), RL.GetScreenWidth(), RL.GetScreenHeight());
        }
        batcher.EndFrame();
        meshes.EndFrame();
        // Advances the counter that targets.Get stamps on each texture, so it runs once per frame
        // and not once per camera.
        targets.EndFrame();
        cubemaps.KeepOnly(scene.Environment.ReflectionCubemap);
    }

    public void Dispose()
    {
        // The passes and the batcher go before the shaders and meshes they were built on.
        particlePass.Dispose();
        outlinePass.Dispose();
        cubemaps.Dispose();
        effects.Dispose();
        targets.Dispose();
        batcher.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    // Clearing a window the first camera paints over anyway would cost software GL a full-screen pass.
    private bool FirstPaintsWindow()
    {
        // Texture cameras are skipped because they leave the window untouched. If the first window
        // camera clears only depth, or every camera has a texture, the result is false and Tick
        // clears the window to black.
        foreach (var camera in ordered)
        {
            if (camera.TargetTexture == null)
                return camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        }
        return false;
    }

    private void DrawIntoTexture(Camera camera, RenderTexture texture)
    {
        // A changed depth flag makes Get unload the target and build a new one, losing its
        // picture, so cameras sharing a texture must agree on DepthTextureMode.
        RL.BeginTextureMode(targets.Get(texture, camera.DepthTextureMode != DepthTextureMode.None));
        DrawCamera(camera, texture.Width, texture.Height, texture.Width, texture.Height);
        RL.EndTextureMode();
    }

    // Pixels size the 3D view; 2D drawing (the sky) works in screen units, which differ on high-DPI screens.
    private void DrawCamera(Camera camera, int width, int height, int width2D, int height2D)
    {
        var normalsOnly = camera.ReplacementShader?.Name == Shader.NormalsName;
        if (normalsOnly)
            RL.ClearBackground(Raylib_cs.Color.Blank);
        else
            Clear(camera, width2D, height2D);
        // An empty mask still gets its clear above, but no passes and no outline.
        if (camera.CullingMask == 0)
            return;
        var view = new CameraView(camera, width, height);
        var lighting = Lighting(view, normalsOnly ? SurfaceMode.Normals : SurfaceMode.Lit);
        shader.SetFrame(lighting);
        effects.SetFrame(lighting);
        Begin3D(view);
        meshPass.DrawOpaque(view);
        if (!normalsOnly)
        {
            shadowPass.Draw(view);
            meshPass.DrawTransparent();
            particlePass.Draw(view);
            trailPass.Draw(view);
        }
        End3D();
        if (!normalsOnly && camera.TargetTexture == null)
            outlinePass.Draw(camera, scene, targets, width2D, height2D);
    }

    private void Clear(Camera camera, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                SkyPainter.Paint(scene.Environment, camera, width, height);
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // Draws already queued are flushed first, or they would be issued with colour
                // writes off and vanish. The clear covers colour and depth, and the mask lets only
                // depth through.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private FrameLighting Lighting(in CameraView view, SurfaceMode mode)
    {
        var environment = scene.Environment;
        var light = scene.MainLight;
        // Without a main light, a slanted downward direction and 0.9 grey stand in.
        var direction = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = light == null ? new Vector3(0.9f) : Colors.Rgb(light.Color) * light.Intensity;
        // Packed as on/off, exponential flag, start, then density or end: linear fog from 10 to 50
        // gives (1, 0, 10, 50), and exponential fog of density 0.02 gives (1, 1, start, 0.02).
        var fog = new Vector4(environment.Fog ? 1f : 0f, environment.FogMode == FogMode.Exponential ? 1f : 0f, environment.FogStart,
            environment.FogMode == FogMode.Exponential ? environment.FogDensity : environment.FogEnd);
        var (environmentMap, baked) = cubemaps.For(environment.ReflectionCubemap);
        return new FrameLighting(direction, lightColor, Colors.Rgb(environment.AmbientLight), Colors.Rgb(environment.SkyLight),
            view.Position, Colors.Rgb(environment.FogColor), fog, mode, environmentMap, baked);
    }

    private static void Begin3D(in CameraView view)
    {
        // This camera's values don't matter, as both matrices are replaced next; the call is
        // needed for the depth test and the matrix state that EndMode3D restores.
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view.View));
        // The camera's view mirrors handedness, so the engine's front faces reach OpenGL clockwise.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        // Queued geometry must be drawn while the 3D culling still applies, so the flush precedes
        // the reset to back-face culling and depth writes that later 2D drawing and cameras start
        // from.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }
}
