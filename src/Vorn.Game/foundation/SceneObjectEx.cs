using System.Numerics;

namespace Vorn.Game.Foundation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>Copying, destroying, measuring and single-coordinate access for scene objects.</summary>
public static class SceneObjectEx
{
    /// <summary>Deferred to the end of the frame while a world runs; at once for templates outside play.</summary>
    public static void Destroy(this SceneObject go)
    {
        if (World.Current == null)
            Objects.DestroyImmediate(go);
        else
            Objects.Destroy(go);
    }

    /// <summary>A copy of the template under <paramref name="parent"/> with the template's local pose; returns the copy's matching component.</summary>
    public static T CreateInstance<T>(this T go, Transform parent) where T : Component => Objects.Instantiate(go, parent);

    /// <summary>The element whose object is nearest to <paramref name="point"/>; the first of equals; null for none.</summary>
    public static T? GetClosestElement<T>(this IEnumerable<T> list, Vector3 point) where T : Component
    {
        T? closest = null;
        var best = float.PositiveInfinity;
        foreach (var element in list)
        {
            var distance = Vector3.DistanceSquared(element.Transform.Position, point);
            if (distance < best)
            {
                best = distance;
                closest = element;
            }
        }
        return closest;
    }

    public static float x(this SceneObject g) => g.Transform.Position.X;
    public static float y(this SceneObject g) => g.Transform.Position.Y;
    public static float z(this SceneObject g) => g.Transform.Position.Z;

    public static void x(this SceneObject g, float value) => g.Transform.Position = g.Transform.Position with { X = value };
    public static void y(this SceneObject g, float value) => g.Transform.Position = g.Transform.Position with { Y = value };
    public static void z(this SceneObject g, float value) => g.Transform.Position = g.Transform.Position with { Z = value };

    public static float lsx(this SceneObject g) => g.Transform.LocalScale.X;
    public static float lsy(this SceneObject g) => g.Transform.LocalScale.Y;
    public static float lsz(this SceneObject g) => g.Transform.LocalScale.Z;

    public static void lsx(this SceneObject g, float value) => g.Transform.LocalScale = g.Transform.LocalScale with { X = value };
    public static void lsy(this SceneObject g, float value) => g.Transform.LocalScale = g.Transform.LocalScale with { Y = value };
    public static void lsz(this SceneObject g, float value) => g.Transform.LocalScale = g.Transform.LocalScale with { Z = value };

    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);
    public static Vector2 yz(this Vector3 v) => new(v.Y, v.Z);

    public static float Distance(this Component a, Component b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    /// <summary>Rewinds every tween animation on the object and its active children to its start, then plays them all.</summary>
    public static void PlayAllChildTweens(this SceneObject go)
    {
        var animations = go.GetComponentsInChildren<TweenAnimation>();
        foreach (var animation in animations)
            animation.Rewind();
        foreach (var animation in animations)
            animation.Play();
    }

    /// <summary>A box grown from a point at the object's position to enclose the renderers, then the colliders, on it and its active children.</summary>
    public static Bounds GetBounds(this SceneObject g)
    {
        var bounds = new Bounds(g.Transform.Position, Vector3.Zero);
        foreach (var renderer in g.GetComponentsInChildren<Renderer>())
            bounds = bounds.Encapsulate(renderer.WorldBounds);
        foreach (var collider in g.GetComponentsInChildren<Collider>())
            bounds = bounds.Encapsulate(collider.WorldBounds);
        return bounds;
    }
}
