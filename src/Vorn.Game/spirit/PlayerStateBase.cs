using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>Base of the spirit's states.</summary>
public abstract class PlayerStateBase : FsmState<Player>
{
    protected Player Player => Context!;

    /// <summary>
    /// Fails the level for <paramref name="cause"/> after <paramref name="delay"/> seconds of real time, if this is the
    /// user's spirit; the loss is placed where the spirit is now.
    /// </summary>
    public void CallLevelFailed(float delay, LossCause cause)
    {
        var at = Player.Transform.Position;
        Tweens.DelayedCall(delay, () => FailIfUserControlled(cause, at), realTime: true);
    }

    private void FailIfUserControlled(LossCause cause, Vector3 at)
    {
        if (Player.isUserControlled)
            Player.TryResolve<GameController>()?.FailLevel(cause, at);
    }
}
