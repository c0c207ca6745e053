namespace Vorn.Game.Services;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Turns the game model's state changes into level and tutorial events.</summary>
public sealed class HyperAnalytics : Singleton<HyperAnalytics>
{
    /// <summary>The reason the bonus event names: a bonus level comes with a completed hell gate.</summary>
    public const string BonusReason = "Gate";

    private GameModel? gameModel;
    public Analytics? Analytics;

    protected override void Awake()
    {
        gameModel = this.TryResolve<GameController>()?.GameModel;
        if (gameModel == null)
            return;
        gameModel.StateChangedEvent += GameModelOnStateChangedEvent;
        gameModel.LevelChangedEvent += GameModelOnLevelChangedEvent;
        gameModel.BonusLevelStartedEvent += GameModelOnBonusLevelStartedEvent;
    }

    protected override void OnDestroy()
    {
        if (gameModel == null)
            return;
        gameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
        gameModel.LevelChangedEvent -= GameModelOnLevelChangedEvent;
        gameModel.BonusLevelStartedEvent -= GameModelOnBonusLevelStartedEvent;
    }

    private void GameModelOnBonusLevelStartedEvent() => Analytics?.BonusLevelStarted(BonusReason, gameModel!.Level);

    private void GameModelOnStateChangedEvent()
    {
        if (Analytics == null || gameModel == null)
            return;
        // A bonus level is no step of the progression.
        if (gameModel.PlayingBonus && gameModel.State is GameState.Game or GameState.LevelCompleted or GameState.LevelFailed)
            return;
        var level = gameModel.Level;
        switch (gameModel.State)
        {
            case GameState.TutorialStep1Started:
                Analytics.TutorialStepStarted(1);
                break;
            case GameState.TutorialStep2Started:
                Analytics.TutorialStepStarted(2);
                break;
            case GameState.TutorialStep1Completed:
                Analytics.TutorialStepCompleted(1);
                break;
            case GameState.TutorialStep2Completed:
                Analytics.TutorialStepCompleted(2);
                break;
            case GameState.TutorialStep1Failed:
                Analytics.TutorialStepFailed(1);
                break;
            case GameState.TutorialStep2Failed:
                Analytics.TutorialStepFailed(2);
                break;
            case GameState.Game:
                Analytics.LevelStarted(level);
                break;
            case GameState.LevelCompleted:
                // The model has already moved on to the next level.
                Analytics.LevelCompleted(level - 1);
                break;
            case GameState.LevelFailed:
                Analytics.LevelFailed(level);
                break;
        }
    }

    /// <summary>The level only rises from the failed state through a revive; a win raises it during play.</summary>
    private void GameModelOnLevelChangedEvent()
    {
        // The state is read while the level event runs, so a revive counts only if the model
        // raises that event before it leaves LevelFailed.
        if (gameModel?.State == GameState.LevelFailed)
            Analytics?.LevelRevived();
    }
}
