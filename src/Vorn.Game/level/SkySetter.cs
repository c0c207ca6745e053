using System.Diagnostics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>
/// Gives the sky its two colours, bakes it into a cube map that the lit surfaces reflect and take sky light from, and
/// sets the ambient light; again whenever the active scene changes, since each level brings its own sky.
/// </summary>
public sealed class SkySetter : Component
{
    public const string BakeCameraName = "CubemapCamera";
    public const string BakeLabel = "Bake time";

    public Material SkyCacheMat = new("Sky");
    public Cubemap SkyCacheCube = new(64);
    public Color Ambient = new(0.4f, 0.42f, 0.48f);
    public Color Top = new(0.33f, 0.55f, 0.86f);
    public Color Bottom = new(0.86f, 0.9f, 0.95f);
    private SceneManager? subscribed;

    public void UpdateSkyBox()
    {
        var watch = Stopwatch.StartNew();
        SkyCacheMat.SetColor(RenderEnvironment.SkyBottomProperty, Bottom);
        SkyCacheMat.SetColor(RenderEnvironment.SkyTopProperty, Top);
        RenderSettings.Skybox = SkyCacheMat;
        var holder = new SceneObject(BakeCameraName);
        var camera = holder.AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.RenderToCubemap(SkyCacheCube);
        Objects.DestroyImmediate(holder);
        RenderSettings.ReflectionCubemap = SkyCacheCube;
        RenderSettings.AmbientLight = Ambient;
        watch.Elapsed.Print(BakeLabel);
    }

    protected override void Start()
    {
        UpdateSkyBox();
        subscribed = World.Require().Scenes;
        subscribed.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next) => UpdateSkyBox();
}
