namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;
using Vorn.Game.Spirit;

/// <summary>Entry data of "pursue": the spirit whose victim is chased.</summary>
public sealed class VornVictimPursueEnterInfo(Player demon) : IEnterStateInfo
{
    public Player Demon = demon;
}

/// <summary>Entry data of "converted": the spirit to follow.</summary>
public sealed class VictimConvertedEnterInfo(Player demon) : IEnterStateInfo
{
    public Player Demon = demon;
}

/// <summary>Entry data of "exorcise": the victim to face.</summary>
public sealed class ExorciseEnterInfo(VornVictim exorcismTarget) : IEnterStateInfo
{
    public VornVictim ExorcismTarget = exorcismTarget;
}

/// <summary>Entry data of "knocked_down": where the blow came from.</summary>
public sealed class KnockdownInfo(System.Numerics.Vector3 from) : IEnterStateInfo
{
    public System.Numerics.Vector3 From = from;
}
