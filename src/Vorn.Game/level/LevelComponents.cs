using System.Reflection;

namespace Vorn.Game.Level;

using Vorn.Engine.Inspection;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>The game's component types that a level's wired event may name, and the few calls meant for it.</summary>
public static class LevelComponents
{
    /// <summary>
    /// What happens in a level when something walks into a box: never loading, saving or quitting, which a level file
    /// could otherwise use to loop for ever, write the install folder or unload itself.
    /// </summary>
    public static readonly IReadOnlyList<(string Component, string Method)> LevelEvents =
    [
        // The lesson's view lives with the screens, which build on the level, so it is named here by its text.
        ("Tutorial", "Proceed"),
        ("Tutorial", "NextStep"),
        (nameof(GroundBlock), nameof(GroundBlock.RestoreBlocks)),
        (nameof(CameraController), nameof(CameraController.ActivateFollowCam)),
        (nameof(CameraController), nameof(CameraController.ActivateFailCam)),
        (nameof(CameraController), nameof(CameraController.ActivateWinCam)),
        (nameof(HellGate), nameof(HellGate.Open)),
        (nameof(GateSoulDigits), nameof(GateSoulDigits.Bump)),
        (nameof(SkySetter), nameof(SkySetter.UpdateSkyBox)),
    ];

    public static bool IsLevelEvent(string component, string method) => LevelEvents.Contains((component, method));

    public static string DescribeLevelEvents() => string.Join(", ", LevelEvents.Select(e => $"{e.Component}.{e.Method}"));

    /// <summary>The concrete component type of that name, or null.</summary>
    public static Type? Find(string name) =>
        typeof(LevelComponents).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract);

    /// <summary>Calls the method on the first component of that type in the caller's own scene; a warning names the caller when there is none.</summary>
    public static void Call(string component, string method, Component caller)
    {
        if (!IsLevelEvent(component, method))
        {
            Log.Warning($"Level event '{caller.Name}' may not call {component}.{method}(); a level may call {DescribeLevelEvents()}.");
            return;
        }
        var type = Find(component);
        var target = type == null ? null : FirstInScene(caller.SceneObject.Scene, type);
        var call = type?.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (target == null || call == null)
        {
            Log.Warning($"Level event '{caller.Name}' found no {component}.{method}() to call.");
            return;
        }
        MemberInspector.Invoke(target, call);
    }

    /// <summary>A wired event names its target by type, so the target is found by type, in the event's own level alone.</summary>
    private static Component? FirstInScene(Scene? scene, Type type)
    {
        foreach (var root in scene?.RootObjects ?? [])
        {
            if (root.GetComponentsInChildren<Component>().FirstOrDefault(type.IsInstanceOfType) is { } found)
                return found;
        }
        return null;
    }
}
