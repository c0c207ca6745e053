namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Mathematics;
using Vorn.Game.Core;

/// <summary>The colour a loss is marked in, by its cause: each reads on the track and apart from the others.</summary>
public static class LossColors
{
    public static readonly Color DrivenOut = Color.FromRgba32(0xE8383DFF);
    public static readonly Color Drowned = Color.FromRgba32(0x2E9BFFFF);
    public static readonly Color FellOff = Color.FromRgba32(0xB45CF0FF);
    public static readonly Color KnockedDown = Color.FromRgba32(0xFFB21FFF);

    /// <summary>The causes in the order the legend shows them.</summary>
    public static readonly IReadOnlyList<LossCause> Causes = [LossCause.DrivenOut, LossCause.Drowned, LossCause.FellOff, LossCause.KnockedDown];

    public static Color Of(LossCause cause) => cause switch
    {
        LossCause.DrivenOut => DrivenOut,
        LossCause.Drowned => Drowned,
        LossCause.FellOff => FellOff,
        LossCause.KnockedDown => KnockedDown,
        _ => Color.Gray,
    };
}
