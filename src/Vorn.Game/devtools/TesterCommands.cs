namespace Vorn.Game.DevTools;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Level;

/// <summary>Shortcuts through the level cycle for testers, offered by the console as buttons and hot keys.</summary>
public sealed class TesterCommands : Component
{
    public const int Coins = 1000;

    private GameController? controller;
    private int levelOnScreen;

    /// <summary>From the start menu (or a tutorial step) play begins first, since only a level in play can end.</summary>
    [ConsoleCommand("Win Level", "F5")]
    public void WinLevel() => EndLevel(true);

    [ConsoleCommand("Lose Level", "F6")]
    public void LoseLevel() => EndLevel(false);

    [ConsoleCommand("Add 1000 Coins", "F7")]
    public void AddCoins() => controller?.GameModel.AddMoney(Coins);

    /// <summary>Loads the level after the one on screen, whether or not this one was won (a win already counted it).</summary>
    [ConsoleCommand("Next Level", "F8")]
    public void NextLevel()
    {
        if (controller is not { } game || game.GameModel.State == GameState.Loading)
            return;
        if (game.GameModel.Level == levelOnScreen)
            game.GameModel.IncreaseLevel();
        game.LoadGame();
    }

    /// <summary>The start menu hides its shop button, so this is the way in.</summary>
    [ConsoleCommand("Open Shop", "F9")]
    public void OpenShop() => controller?.Shop();

    /// <summary>To see and play the level with a large crowd: the followers join at once, each a soul.</summary>
    [ConsoleCommand("Gather 50 Followers", "F10")]
    public void GatherFollowers()
    {
        if (LevelContext.Of(this) is { } level)
            CrowdGathering.Gather(level, CrowdGathering.Crowd);
    }

    /// <summary>The level being loaded is the one the model names while this wakes with its scene.</summary>
    protected override void Awake()
    {
        controller = this.TryResolve<GameController>();
        levelOnScreen = controller?.GameModel.Level ?? 0;
    }

    private void EndLevel(bool victory)
    {
        if (controller is not { } game)
            return;
        if (game.GameModel.State is GameState.StartMenu or >= GameState.TutorialStep1Started and <= GameState.TutorialStep2Failed)
            game.BeginGame();
        if (game.GameModel.State is GameState.Game or GameState.FinishSequence)
            game.FinishLevel(victory, 1);
        else
            Log.Info($"{(victory ? "Win" : "Lose")} Level: no level is in play ({game.GameModel.State}).");
    }
}
