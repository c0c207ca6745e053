namespace Vorn.Game.Level;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Re-skins level dressing: gives every listed renderer the chosen one of the material options.</summary>
public sealed class SkinPicker : Component
{
    public List<Renderer> renderers = [];
    public List<Material> options = [];
    public Material? current;

    public void OnSkinPicked()
    {
        foreach (var renderer in renderers)
            renderer.SharedMaterial = current;
    }
}
