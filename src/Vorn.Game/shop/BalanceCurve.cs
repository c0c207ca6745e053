namespace Vorn.Game.Shop;

/// <summary>Maps a whole-number input onto a float range through a tuning curve.</summary>
[Serializable]
public sealed class BalanceCurve
{
    public float min;
    public float max;
    public int minValue;
    public int maxValue;
    public TuningCurve curve = TuningCurve.Linear();

    /// <summary>The curve is read at the clamped input over <see cref="maxValue"/>, not over the span from <see cref="minValue"/>.</summary>
    public float GetValue(float value)
    {
        if (maxValue <= 0)
            return max;
        var clamped = Math.Clamp(value, minValue, maxValue);
        var t = curve.Evaluate(clamped / maxValue);
        return min + t * (max - min);
    }

    /// <summary>Halves go to the even neighbour.</summary>
    public int GetIntValue(float value) => (int)MathF.Round(GetValue(value), MidpointRounding.ToEven);
}
