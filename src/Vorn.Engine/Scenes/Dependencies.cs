namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>
/// A component asks for what it needs by type instead of searching the loaded scenes: first what its own scene's
/// builder handed out (<see cref="Scene.SetService{T}"/>), then what the whole run shares (<see cref="World.SetService{T}"/>).
/// Two scenes loaded side by side never see each other's.
/// </summary>
public static class Dependencies
{
    /// <summary>Null when neither the component's scene nor the world holds one.</summary>
    public static T? TryResolve<T>(this Component component) where T : class =>
        component.SceneObject.Scene?.Find<T>() ?? World.Current?.Find<T>();

    public static T Resolve<T>(this Component component) where T : class =>
        component.TryResolve<T>() ?? throw new InvalidOperationException(MissingMessage(component, typeof(T)));

    public static string MissingMessage(Component component, Type wanted)
    {
        var scene = component.SceneObject.Scene is { } owner ? $"scene '{owner.Name}'" : "no scene";
        return $"{component.GetType().Name} on '{component.Name}' needs a {wanted.Name}, but neither its scene ({scene}) nor the world holds one.";
    }
}
