using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// A small island at dusk that shows what the renderer does: lit shapes with soft shadows, a glowing spirit with a
/// trail and sparks, a gate with a fire of rising embers, instanced grass, the sky gradient and fog, and a villager
/// going through its moves, seen by a camera that blends between a slow orbit and a close view, under a game
/// screen drawn on the UI canvas.
/// </summary>
public static class DemoScene
{
    private static readonly Color SkyTop = Color.FromRgba32(0x3A4A9AFF);
    private static readonly Color SkyBottom = Color.FromRgba32(0xF6B99AFF);

    public static void Build(Scene scene)
    {
        SetLook();
        AddLight();
        var island = DemoProps.Island();
        DemoProps.Path();
        DemoProps.Gate(new Vector3(0f, island, 5.2f));
        DemoProps.Trees(island);
        DemoProps.People(island);
        DemoProps.Grass(island);
        DemoProps.Spirit(island);
        AddVillagerAndCameras(island);
        DemoHud.Build();
    }

    private static void SetLook()
    {
        var environment = RenderSettings.Environment;
        environment.SkyTop = SkyTop;
        environment.SkyBottom = SkyBottom;
        environment.AmbientLight = Color.FromRgba32(0x8C8AB8FF);
        environment.Fog = true;
        environment.FogMode = FogMode.Exponential;
        environment.FogColor = SkyBottom;
        environment.FogDensity = 0.03f;
        environment.FogStart = 12f;
    }

    private static void AddLight()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.FromRgba32(0xFFE2C4FF);
        sun.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(42f, -35f, 0f);
    }

    // The villager runs through every move while the view blends between a wide orbit and a close look at it.
    private static void AddVillagerAndCameras(float ground)
    {
        var villager = DemoPerson.Build(new Vector3(0f, ground, -1.2f), 180f, MoveCycle.Controller());
        villager.SceneObject.AddComponent<MoveCycle>();
        DemoCameras.Build(villager.Transform, villager.Rig![HumanJoint.Chest]);
    }
}
