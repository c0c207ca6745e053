using System.Globalization;

namespace Vorn.Game.UI;
/// <summary>Percentage texts made once, so an animated percentage allocates nothing while it runs.</summary>
public static class Percent
{
    private static readonly string[] Texts = [.. Enumerable.Range(0, 101).Select(value => value.ToString(CultureInfo.InvariantCulture) + "%")];

    public static string Of(int percent) => Texts[Math.Clamp(percent, 0, 100)];

    /// <summary>A fraction shown rounded up, without a float's last digit turning 65 into 66.</summary>
    public static string RoundedUp(float fraction) => Of((int)MathF.Ceiling(MathF.Round(fraction * 100f, 3)));
}
