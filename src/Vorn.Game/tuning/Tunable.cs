using System.Globalization;

namespace Vorn.Game.Tuning;

/// <summary>
/// One tunable value: the name the console and the command line know it by, what the levels set it to, and the
/// range in which the game stays playable. <paramref name="RangeReason"/> says why the range stops short of an
/// obvious end, where it does.
/// </summary>
public sealed record Tunable(string Name, float Default, float Min, float Max, string Unit, string? RangeReason = null)
{
    public bool Contains(float value) => value >= Min && value <= Max;

    public string Range => $"{Number(Min)}..{Number(Max)}";

    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
