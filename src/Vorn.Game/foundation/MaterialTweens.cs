using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Tweens of a material's float properties, bound to the material so killing by it stops them.</summary>
public static class MaterialTweens
{
    public static Tween TweenFloat(this Material material, string name, float end, float duration) =>
        Tweens.To(() => material.GetFloat(name), value => material.SetFloat(name, value), end, duration).SetTarget(material);
}
