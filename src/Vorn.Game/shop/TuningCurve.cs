namespace Vorn.Game.Shop;
/// <summary>A curve through keys, straight between them and flat beyond the first and the last.</summary>
[Serializable]
public sealed class TuningCurve
{
    public List<CurveKey> Keys = [];

    /// <summary>From (0, 0) to (1, 1).</summary>
    public static TuningCurve Linear() => new() { Keys = [new CurveKey(0f, 0f), new CurveKey(1f, 1f)] };

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time <= to.Time)
                return from.Value + (to.Value - from.Value) * ((time - from.Time) / (to.Time - from.Time));
        }
        return Keys[^1].Value;
    }
}

/// <summary>One point of a <see cref="TuningCurve"/>; keys are kept in ascending time.</summary>
[Serializable]
public record struct CurveKey(float Time, float Value);
