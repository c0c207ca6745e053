namespace Vorn.Game.Level;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Victims;

/// <summary>A coin over the track: the ridden victim or any follower running through it during play takes it, once.</summary>
public sealed class CoinPickup : Component
{
    public int Value = 1;

    private bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || other.SceneObject.Layer != Layers.NameToLayer(GameLayers.Victim))
            return;
        var level = LevelContext.Of(this);
        if (level?.Model?.State != GameState.Game || level.Coins is not { } rush)
            return;
        var victim = other.SceneObject.GetComponentInParent<VornVictim>();
        if (victim == null || !(victim.StateMachine.IsState(VictimStates.Control) || victim.StateMachine.IsState(VictimStates.Converted)))
            return;
        taken = true;
        SceneObject.SetActive(false);
        rush.Pick(this);
    }
}
