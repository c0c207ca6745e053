using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The level scenes of the build, registered after the boot scene so the first level has build index 1.</summary>
public static class LevelScenes
{
    public const string FirstLevelPath = "Scenes/Level01";

    public static void Register(SceneManager scenes) => scenes.Register(FirstLevelPath, BuildEmptyLevel);

    /// <summary>A bare level: ground to stand on and a light, nothing to play yet.</summary>
    private static void BuildEmptyLevel(Scene scene)
    {
        var ground = new SceneObject("Ground") { Layer = Layers.NameToLayer(GameLayers.Floor) };
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 100f);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 50f);
        var light = new SceneObject("Directional Light");
        light.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
    }
}
