namespace Vorn.Engine.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>Named float and colour properties that tweens can drive, such as a material's shader properties.</summary>
public interface ITweenableProperties
{
    float GetFloat(string name);

    void SetFloat(string name, float value);

    Color GetColor(string name);

    void SetColor(string name, Color value);
}

/// <summary>Tweens of named properties; each is bound to the property owner, so killing by it stops them.</summary>
public static class PropertyTweens
{
    public static Tween TweenFloat(this ITweenableProperties owner, string name, float end, float duration) =>
        World.Require().Tweens.Drive<float, FloatMath>(
            TweenAccess<float>.Of(owner, name, static (o, n) => ((ITweenableProperties)o).GetFloat(n!), static (o, n, v) => ((ITweenableProperties)o).SetFloat(n!, v)),
            end, duration, owner);

    public static Tween TweenColor(this ITweenableProperties owner, string name, Color end, float duration) =>
        World.Require().Tweens.Drive<Color, ColorMath>(
            TweenAccess<Color>.Of(owner, name, static (o, n) => ((ITweenableProperties)o).GetColor(n!), static (o, n, v) => ((ITweenableProperties)o).SetColor(n!, v)),
            end, duration, owner);
}
