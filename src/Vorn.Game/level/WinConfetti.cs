/*
 * Plays its cannons the first time the game model reports the level completed. Start finds the
 * model through the level's context and subscribes, and OnDestroy unsubscribes from that same
 * model.
 */
namespace Vorn.Game.Level;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Throws confetti over the level's finish when the level is won.</summary>
public sealed class WinConfetti : Component
{
    public List<ParticleSystem> Cannons = [];

    private GameModel? model;

    public bool HasFired { get; private set; }

    protected override void Start()
    {
        model = LevelContext.Of(this)?.Model;
        if (model != null)
            model.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (model != null)
            model.StateChangedEvent -= OnStateChanged;
    }

    private void OnStateChanged()
    {
        // The event carries no state, so the model is asked; HasFired lets the burst happen once.
        if (model?.State != GameState.LevelCompleted || HasFired)
            return;
        HasFired = true;
        foreach (var cannon in Cannons)
            cannon.Play();
    }
}
