namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Makes every body part of a character draw with its highlight renderer's own material, so one "_Color2" or
/// "_BlendPower" change tints or lights the whole figure; the parts' colours live in their meshes. A copy of a
/// character gets its own material from its renderer, and this points the copy's parts at it when it wakes.
/// </summary>
public sealed class SharedBodyMaterial : Component
{
    public Renderer? Owner;
    public List<Renderer> Parts = [];

    /// <summary>Points every part at the owner's material.</summary>
    public void Link()
    {
        if (Owner == null)
            return;
        var material = Owner.Material;
        foreach (var part in Parts)
        {
            if (part != Owner)
                part.SharedMaterial = material;
        }
    }

    protected override void Awake() => Link();
}
