namespace Vorn.Game.Spirit;

using Vorn.Game.Foundation;

/// <summary>Entry data of the spirit's "idle": whether the spirit stays visible.</summary>
public sealed class VornIdleEnterInfo : IEnterStateInfo
{
    public bool IsVisible = true;
}
