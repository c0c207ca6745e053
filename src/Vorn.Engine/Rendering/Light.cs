/*
 * Keeps the light in its world's RenderScene list while the component is enabled; the direction is
 * read from the transform on every call, so it follows the object.
 */
using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component, IRenderListed
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    int IRenderListed.ListIndex { get; set; } = -1;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderScene.Of(World.Require()).Lights.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(World.Require()).Lights.Remove(this);
    /// <summary>
    /// Back to the value a new light starts with, so a clone never claims its source's place in the
    /// list.
    /// </summary>
    protected internal override void OnCloned(Component source) => ((IRenderListed)this).ListIndex = -1;
}
