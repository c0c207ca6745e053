namespace Vorn.Game.Spirit;

using Vorn.Game.Foundation;

/// <summary>"idle": waits for the level; entered with <see cref="VornIdleEnterInfo.IsVisible"/> false it hides the spirit.</summary>
public sealed class VornIdleState : PlayerStateBase
{
    public override void Enter(IEnterStateInfo info)
    {
        if (info is VornIdleEnterInfo { IsVisible: false })
            Player.SceneObject.SetActive(false);
    }
}
