namespace Vorn.Engine.Host;

using Vorn.Engine.Scenes;

/// <summary>What a program boots into: the scene that opens it and how its world names its layers.</summary>
public sealed record BootPlan(Action<Scene> BuildBoot)
{
    /// <summary>The boot scene's path; the scene manager knows it as build index 0.</summary>
    public const string BootScenePath = "Scenes/Boot";

    /// <summary>Names the layers of the new world and how they collide, before any scene is built.</summary>
    public Action? DefineLayers { get; init; }
}
