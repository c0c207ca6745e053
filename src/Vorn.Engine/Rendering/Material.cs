namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweens;

/// <summary>How a material's surface mixes with what is behind it.</summary>
public enum RenderMode
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>
/// Named colour and float properties read by the backend's lit shader: "_Color" (base colour), "_Color2"
/// (a highlight the surface is tinted toward by the highlight's alpha) and "_BlendPower" (0 plain, 1 fully
/// glowing in the highlight colour), "_Reflectivity" (how much of the baked sky it mirrors). Other names are kept for effects and tweens.
/// </summary>
public sealed class Material : ITweenableProperties
{
    public const string ColorProperty = "_Color";
    public const string HighlightColorProperty = "_Color2";
    public const string BlendPowerProperty = "_BlendPower";

    /// <summary>How much of the baked sky the surface mirrors (0 none, 1 a mirror); water sets it.</summary>
    public const string ReflectivityProperty = "_Reflectivity";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        colors[ColorProperty] = Mathematics.Color.White;
    }

    /// <summary>A copy with the same properties, independent from then on.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Mode = source.Mode;
        DoubleSided = source.DoubleSided;
        foreach (var (key, value) in source.colors)
            colors[key] = value;
        foreach (var (key, value) in source.floats)
            floats[key] = value;
    }

    public string Name { get; set; }
    public RenderMode Mode { get; set; }

    /// <summary>Draws back faces too (thin things such as grass blades and ribbons).</summary>
    public bool DoubleSided { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var value) ? value : Mathematics.Color.Clear;
    public void SetColor(string name, Color value) => colors[name] = value;
    public bool HasColor(string name) => colors.ContainsKey(name);

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public override string ToString() => Name;
}
