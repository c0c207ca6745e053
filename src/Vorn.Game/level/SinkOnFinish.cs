using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Core;

/// <summary>Sinks a piece of the track's dressing into the ground once the finish begins, so it never stands between the finish cameras and the crowd.</summary>
public sealed class SinkOnFinish : Component
{
    public float Depth = 6f;
    public float Duration = 0.8f;

    private GameModel? model;

    public bool HasSunk { get; private set; }

    protected override void Start()
    {
        model = LevelContext.Of(this)?.Model;
        if (model != null)
            model.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (model != null)
            model.StateChangedEvent -= OnStateChanged;
    }

    private void OnStateChanged()
    {
        // A finish with nothing to build can complete the level inside the same state change.
        if (model?.State is not (GameState.FinishSequence or GameState.LevelCompleted) || HasSunk)
            return;
        HasSunk = true;
        Transform.TweenLocalPosition(Transform.LocalPosition - new Vector3(0f, Depth, 0f), Duration).SetEase(Ease.InCubic).SetTarget(Transform);
    }
}
