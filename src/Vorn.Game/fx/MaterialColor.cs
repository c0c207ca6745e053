/*
 * Writes the colour to the material once, in Start, so changing the field afterwards has no
 * effect.
 */
namespace Vorn.Game.Fx;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Gives its renderer's own material a fixed "_Color".</summary>
public sealed class MaterialColor : Component
{
    public Color Color = Color.White;

    protected override void Start()
    {
        // Without a mesh renderer, nothing is coloured or logged.
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.SetColor(Material.ColorProperty, Color);
    }
}
