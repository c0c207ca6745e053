namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    Linear,
    Exponential,
}

/// <summary>The scene-wide look: a two-colour sky, ambient light and fog.</summary>
public sealed class RenderEnvironment
{
    public const string SkyBottomProperty = "_Color1";
    public const string SkyTopProperty = "_Color2";

    public Color SkyTop = new(0.33f, 0.55f, 0.86f);
    public Color SkyBottom = new(0.86f, 0.9f, 0.95f);

    /// <summary>When set, the sky takes its colours from this material's "_Color2" (top) and "_Color1" (bottom).</summary>
    public Material? Skybox;
    public Color AmbientLight = new(0.4f, 0.42f, 0.48f);

    /// <summary>When baked, surfaces take their sky light and rim light from it instead of from the sky colours.</summary>
    public Cubemap? ReflectionCubemap;
    public bool Fog;
    public FogMode FogMode = FogMode.Exponential;
    public Color FogColor = new(0.8f, 0.85f, 0.9f);
    public float FogDensity = 0.01f;
    public float FogStart;
    public float FogEnd = 300f;

    public Color EffectiveSkyTop => Skybox?.HasColor(SkyTopProperty) == true ? Skybox.GetColor(SkyTopProperty) : SkyTop;
    public Color EffectiveSkyBottom => Skybox?.HasColor(SkyBottomProperty) == true ? Skybox.GetColor(SkyBottomProperty) : SkyBottom;

    /// <summary>The colour light from above has: the baked reflection's, else the sky's top.</summary>
    public Color SkyLight => ReflectionCubemap is { IsBaked: true } baked ? baked.Up : EffectiveSkyTop;
}

/// <summary>Static view of the current world's <see cref="RenderEnvironment"/>.</summary>
public static class RenderSettings
{
    public static RenderEnvironment Environment => RenderScene.Of(World.Require()).Environment;

    public static Color SkyTop
    {
        get => Environment.SkyTop;
        set => Environment.SkyTop = value;
    }

    public static Color SkyBottom
    {
        get => Environment.SkyBottom;
        set => Environment.SkyBottom = value;
    }

    public static Material? Skybox
    {
        get => Environment.Skybox;
        set => Environment.Skybox = value;
    }

    public static Color AmbientLight
    {
        get => Environment.AmbientLight;
        set => Environment.AmbientLight = value;
    }

    public static Cubemap? ReflectionCubemap
    {
        get => Environment.ReflectionCubemap;
        set => Environment.ReflectionCubemap = value;
    }

    public static bool Fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static Color FogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float FogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    public static FogMode FogMode
    {
        get => Environment.FogMode;
        set => Environment.FogMode = value;
    }

    public static float FogStart
    {
        get => Environment.FogStart;
        set => Environment.FogStart = value;
    }

    public static float FogEnd
    {
        get => Environment.FogEnd;
        set => Environment.FogEnd = value;
    }
}
