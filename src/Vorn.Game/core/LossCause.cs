namespace Vorn.Game.Core;

/// <summary>Why a level was lost, for the one line the lose screen adds.</summary>
public enum LossCause
{
    None,
    DrivenOut,
    Drowned,
    FellOff,
    KnockedDown,
}
