namespace Vorn.Game.Foundation;

using Vorn.Engine.Runtime;

/// <summary>A span of floats; nothing keeps min below max.</summary>
[Serializable]
public struct Range(float min, float max)
{
    public float min = min;
    public float max = max;

    public readonly float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    public readonly bool IsInRange(float value) => min <= value && value <= max;

    public readonly float Random() => Rand.Range(min, max);

    public readonly float ClampValue(float value) => FloatEx.ClampBetween(value, min, max);

    public readonly void ClampValue(ref float value) => value = ClampValue(value);
}

/// <summary>A span of whole numbers; nothing keeps min below max.</summary>
[Serializable]
public struct IntRange(int min, int max)
{
    public int min = min;
    public int max = max;

    public readonly float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    public readonly bool IsInRange(int value) => min <= value && value <= max;

    /// <summary>A whole number from min up to, but never, max.</summary>
    public readonly int Random() => Rand.Range(min, max);

    public readonly int ClampValue(int value) => value < min ? min : value > max ? max : value;

    public readonly void ClampValue(ref int value) => value = ClampValue(value);
}
