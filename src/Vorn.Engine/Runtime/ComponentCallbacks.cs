/*
 * Gives CallbackList its component calls as type arguments: each struct's static Invoke forwards
 * to one per-frame method, so no instance or delegate is needed and the list itself decides which
 * components qualify.
 */
namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>A per-frame callback a <see cref="CallbackList{TCallback}"/> runs.</summary>
internal interface IComponentCallback
{
    static abstract void Invoke(Component component);
}

internal readonly struct FixedUpdateCallback : IComponentCallback
{
    public static void Invoke(Component component) => component.FixedUpdate();
}

internal readonly struct UpdateCallback : IComponentCallback
{
    public static void Invoke(Component component) => component.Update();
}

internal readonly struct LateUpdateCallback : IComponentCallback
{
    public static void Invoke(Component component) => component.LateUpdate();
}
