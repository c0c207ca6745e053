using System.Globalization;

namespace Vorn.Game.Foundation;

/// <summary>Short texts and remapping for whole numbers.</summary>
public static class IntEx
{
    /// <summary>A coin amount in at most a few characters: 12K, 9,999K, 12M, 1,234M; digits are cut, never rounded.</summary>
    public static string KiloFormat(this int num) => num switch
    {
        >= 100_000_000 => (num / 1_000_000).ToString("#,0", CultureInfo.CurrentCulture) + "M",
        >= 10_000_000 => (num / 1_000_000).ToString("0.#", CultureInfo.CurrentCulture) + "M",
        >= 100_000 => (num / 1_000).ToString("#,0", CultureInfo.CurrentCulture) + "K",
        >= 10_000 => (num / 1_000).ToString("0.#", CultureInfo.CurrentCulture) + "K",
        _ => num.ToString("#,0", CultureInfo.CurrentCulture),
    };

    /// <summary>1st, 2nd, 3rd, 4th, 11th, 21st; zero and below without a suffix.</summary>
    public static string ToOrdinal(this int num)
    {
        var digits = num.ToString(CultureInfo.InvariantCulture);
        if (num <= 0)
            return digits;
        if (num % 100 is 11 or 12 or 13)
            return digits + "th";
        return digits + (num % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    public static float Remap(this int value, float from1, float to1, float from2, float to2, bool clamp) =>
        FloatEx.Remap(value, from1, to1, from2, to2, clamp);

    public static float Remap01(this int value, float from1, float to1) => FloatEx.Remap01(value, from1, to1);
}
