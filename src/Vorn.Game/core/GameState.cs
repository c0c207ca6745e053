/*
 * Labels the step of the level cycle that GameModel holds in State.
 */
namespace Vorn.Game.Core;

/// <summary>Where the game stands in the level cycle.</summary>
public enum GameState
{
    Loading = 0,
    StartMenu = 1,
    TutorialStep1Started = 2,
    TutorialStep1Completed = 3,
    TutorialStep1Failed = 4,
    TutorialStep2Started = 5,
    TutorialStep2Completed = 6,
    TutorialStep2Failed = 7,
    Game = 8,
    FinishSequence = 9,
    LevelCompleted = 10,
    LevelFailed = 11,
    ItemUnlocked = 12,
    Advertisement = 13,
    Shop = 14,
    /// <summary>
    /// Start value in GameModel; zero would mean Loading, during which GameController.LoadGame
    /// drops calls.
    /// </summary>
    Unknown = 15,
}
