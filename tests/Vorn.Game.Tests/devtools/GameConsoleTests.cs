/*
 * Boots the game with its console switched on and drives it in two ways: by invoking commands by
 * name, and by queuing tunes and commands on the assets as the command line would. Queued requests
 * and the console switch have to be set before BootAtLevel, which saves the level and then boots
 * to the start menu. The tests then read the outcome from the game model and from objects in the
 * loaded scene.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>The console in the game's levels: what it offers, the tester commands, and the command line's requests.</summary>
public sealed class GameConsoleTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use instead of kept, because a test may load another level between two
    /// commands.
    /// </summary>
    private UAConsole Console => Objects.FindObjectOfType<UAConsole>()!;

    private void BootAtLevel(int level)
    {
        game.Assets.Console.Enabled = true;
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    /// <summary>
    /// Takes the first match, since a name may be offered more than once, and throws if the level
    /// does not offer the command.
    /// </summary>
    private void Run(string command) => Console.Commands.First(c => c.Name == command).Invoke();

    [Fact]
    public void Every_level_offers_every_declared_member_with_the_steer_back_toggle_and_the_tester_commands_first()
    {
        BootAtLevel(1);
        var catalogue = ConsoleCatalogue.Of(typeof(UAConsole).Assembly);
        var names = Console.Commands.Select(c => c.Name).Distinct().ToList();

        Assert.Equal(["Toggle Steer Back", "Win Level", "Lose Level", "Add 1000 Coins", "Next Level", "Open Shop"], names.Take(6));
        // Both sides are sorted, so this compares membership only; the order that matters is
        // checked on the first six names above.
        Assert.Equal(catalogue.Tunables.Select(t => t.Name).Concat(catalogue.Commands.Select(m => m.Name)).Order(), names.Order());
        Run("Toggle Steer Back");
        Assert.False(game.Assets.Globals.steerBack);
    }

    /// <summary>
    /// From level 1 with no money, a win moves the model on to level 2 and pays LevelEndCoins,
    /// while a loss keeps level 1 and pays nothing.
    /// </summary>
    [Theory]
    [InlineData("Win Level", GameState.LevelCompleted, 2, GameController.LevelEndCoins)]
    [InlineData("Lose Level", GameState.LevelFailed, 1, 0)]
    [InlineData("Add 1000 Coins", GameState.StartMenu, 1, TesterCommands.Coins)]
    [InlineData("Open Shop", GameState.Shop, 1, 0)]
    public void The_tester_commands_work_from_the_start_menu(string command, GameState state, int level, int money)
    {
        BootAtLevel(1);

        Run(command);

        Assert.Equal((state, level, money), (game.Model.State, game.Model.Level, game.Model.Money));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void Next_level_loads_the_level_after_the_one_on_screen_won_or_not(bool winFirst, int loaded)
    {
        BootAtLevel(1);
        if (winFirst)
            Run("Win Level");

        // Asked twice before the load settles, yet the level may only go from 1 to 2. After a win
        // the model already says 2, so the command must not add another step.
        Run("Next Level");
        Run("Next Level");
        game.SettleLoad();

        Assert.Equal(loaded, game.Model.Level);
        Assert.Equal(GameState.StartMenu, game.Model.State);
    }

    [Fact]
    public void Command_line_values_are_set_in_every_level_and_its_commands_run_once_when_the_first_level_can_be_played()
    {
        game.Assets.Console.Tunes.Add(new TuneRequest("run speed", 9f));
        game.Assets.Console.Tunes.Add(new TuneRequest("Camera Distance", 15f));
        game.Assets.Console.Commands.AddRange(["Add 1000 Coins", "Next Level"]);
        BootAtLevel(1);
        Assert.True(game.Host.RunUntil(() => game.Model.State == GameState.Loading, 10));
        game.SettleLoad();
        // Two more frames in the second level give the queued commands a chance to run again; a
        // repeat would show as doubled coins or a further load.
        game.Host.RunFrames(2);

        Assert.Equal((2, TesterCommands.Coins), (game.Model.Level, game.Model.Money));
        Assert.All(Objects.FindObjectsOfType<VornVictim>(), victim => Assert.Equal(9f, victim.controlSpeed));
        var follow = Objects.FindObjectOfType<CameraController>()!.followCam.FollowOffset;
        // Camera Distance 15 becomes a Z of -15, because the camera sits behind its target, and
        // the untuned height stays at 7.
        Assert.Equal((7f, -15f), (follow.Y, follow.Z));
    }
}
