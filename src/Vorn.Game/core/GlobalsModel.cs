namespace Vorn.Game.Core;

/// <summary>Fixed tuning values shared by the whole run; never saved.</summary>
public sealed class GlobalsModel
{
    public int RopeUnlockPrice = 500;
    public int RopeUnlockRewardedDiscount = 50;
    public int WinMul = 3;
    public bool steerBack = true;
    public List<int>? hellGates;
}
