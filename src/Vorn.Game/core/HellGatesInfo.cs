namespace Vorn.Game.Core;

/// <summary>How far the soul total has come towards the hell gates.</summary>
public readonly record struct HellGatesInfo(int GatesCompleted, int NextGatesTotalSouls, int NextGatesSoulsLeft)
{
    public const int SoulsPerGate = 15;

    /// <summary>A total that fills gates exactly still leaves a whole gate to go, never zero.</summary>
    public static HellGatesInfo FromSouls(int souls) =>
        new(souls / SoulsPerGate, SoulsPerGate, SoulsPerGate - souls % SoulsPerGate);
}
