namespace Vorn.Game.Level;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// The trigger across the end of the track: the first victim through it during play starts the finish. A level
/// already lost stays lost, whoever wanders through afterwards.
/// </summary>
public sealed class FinishLine : Component
{
    private bool _crossed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_crossed || other.SceneObject.Layer != Layers.NameToLayer(GameLayers.Victim))
            return;
        var model = LevelContext.Of(this)?.Model;
        if (model?.State != GameState.Game)
            return;
        _crossed = true;
        model.StartFinishSequence();
    }
}
