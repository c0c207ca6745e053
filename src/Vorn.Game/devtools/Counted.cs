using System.Globalization;

namespace Vorn.Game.DevTools;

/// <summary>A number with its noun, singular for one: "1 soul", "3 souls".</summary>
public static class Counted
{
    public static string Of(int count, string noun) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {noun}{(count == 1 ? "" : "s")}");
}
