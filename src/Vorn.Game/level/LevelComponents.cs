namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>The game's component types that a level's wired event may name and call.</summary>
public static class LevelComponents
{
    /// <summary>The concrete component type of that name, or null.</summary>
    public static Type? Find(string name) =>
        typeof(LevelComponents).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract);
}
