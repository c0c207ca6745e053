namespace Vorn.Game.Victims;

/// <summary>Only weak victims can be possessed; only strong ones pursue and exorcise.</summary>
public enum VictimType
{
    Weak = 0,
    Strong = 1,
}
