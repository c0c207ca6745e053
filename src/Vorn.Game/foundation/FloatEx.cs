namespace Vorn.Game.Foundation;

/// <summary>Remapping, range checks and rounding for floats.</summary>
public static class FloatEx
{
    /// <summary>Maps <paramref name="value"/> from [from1, to1] onto [from2, to2], clamped to from2 below and to2 above when asked.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2, bool clamp)
    {
        var result = (value - from1) / (to1 - from1) * (to2 - from2) + from2;
        return clamp ? ClampBetween(result, from2, to2) : result;
    }

    public static float Remap01(this float value, float from1, float to1) => Math.Clamp((value - from1) / (to1 - from1), 0f, 1f);

    public static bool InRange(this float numberToCheck, float bottom, float top) => numberToCheck >= bottom && numberToCheck <= top;

    /// <summary>The nearest multiple of <paramref name="to"/>; an exact half goes to the even multiple.</summary>
    public static float RoundTo(this float f, float to) => MathF.Round(f / to, MidpointRounding.ToEven) * to;

    /// <summary>The lower bound wins first, then the upper, so a reversed pair still gives a value.</summary>
    internal static float ClampBetween(float value, float lower, float upper) =>
        value < lower ? lower : value > upper ? upper : value;

    /// <summary>Equal, or closer than <paramref name="epsilon"/> scaled by the size of the numbers.</summary>
    public static bool Approx(this float x, float y, float epsilon)
    {
        if (x == y)
            return true;
        var e = (MathF.Abs(x) + MathF.Abs(y) + 10f) * epsilon;
        var difference = x - y;
        return -e < difference && difference < e;
    }
}
