namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>
/// A number in lit segments: seven per digit, in the order top, upper right, lower right, bottom, lower left,
/// upper left, middle; the rightmost digit first. Leading digits beyond the number stay dark.
/// </summary>
public sealed class DigitDisplay : Component
{
    public const int SegmentsPerDigit = 7;

    /// <summary>Bit s lit for segment s, for 0 to 9.</summary>
    public static readonly int[] Patterns = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    public List<SceneObject> segments = [];
    private string text = "";

    public int DigitCount => segments.Count / SegmentsPerDigit;

    /// <summary>Digits only; anything else, and digits beyond the display, are left dark.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value;
            for (var digit = 0; digit < DigitCount; digit++)
            {
                var at = value.Length - 1 - digit;
                var pattern = at >= 0 && char.IsAsciiDigit(value[at]) ? Patterns[value[at] - '0'] : 0;
                for (var s = 0; s < SegmentsPerDigit; s++)
                    segments[digit * SegmentsPerDigit + s].SetActive((pattern & (1 << s)) != 0);
            }
        }
    }
}
