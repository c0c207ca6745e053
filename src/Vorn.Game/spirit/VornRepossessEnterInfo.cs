namespace Vorn.Game.Spirit;

using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>Entry data of the spirit's "repossess": the victim jumped to and the one left.</summary>
public sealed class VornRepossessEnterInfo(VornVictim prevVictim, VornVictim nextVictim) : IEnterStateInfo
{
    public VornVictim NextVictim = nextVictim;
    public VornVictim PrevVictim = prevVictim;
}
