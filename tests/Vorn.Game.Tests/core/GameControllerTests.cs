/*
 * Drives the game controller end to end by booting the game's own plan in a headless host and
 * running its frames. Tests that use the controller boot first, because the Host property throws
 * until then and the controller and loader are looked up as live objects. A save or level list is
 * written to the temporary folder before the boot, since the boot reads it. The constructor logs
 * state changes of the model in one list, which a test clears when only later changes matter.
 * Outcomes are then read from the model, the loader, the loaded scenes, the log and the save file.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;
using Vorn.Game.Spirit;

public sealed class GameControllerTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly GameAssets assets = new();
    private readonly List<GameState> states = [];
    /// <summary>
    /// Null until Boot runs, so Dispose must allow for a test that never booted or failed before it
    /// did.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>
    /// Subscribing here, before any boot, is what lets the Loading state raised during the boot be
    /// recorded.
    /// </summary>
    public GameControllerTests() => Model.StateChangedEvent += () => states.Add(Model.State);

    public void Dispose()
    {
        // The host goes first, so the world has ended before the folder that holds its save is
        // given up.
        host?.Dispose();
        folder.Dispose();
    }

    private GameModel Model => assets.GameModel;

    private string SavePath => folder.File("GameModel.save");

    private HeadlessHost Host => host ?? throw new InvalidOperationException("Boot first.");

    private GameController Controller => Objects.FindObjectOfType<GameController>()!;

    private HyperLoader Loader => Objects.FindObjectOfType<HyperLoader>()!;

    private void Boot(Action<Scene>? before = null)
    {
        var plan = GameBoot.Plan(assets);
        host = new HeadlessHost(plan with
        {
            BuildBoot = scene =>
            {
                // The extra objects join the boot scene ahead of the plan's own, so a test can put
                // a component in front of everything the game adds.
                before?.Invoke(scene);
                plan.BuildBoot(scene);
            },
        });
        // Lets an exception thrown in a component callback reach the test that runs the frame. It
        // is set after construction, so it covers the callbacks from here on.
        host.World.RethrowCallbackExceptions = true;
    }

    private void BootToStartMenu()
    {
        Boot();
        // The limit of 60 turns a load that never finishes into a failed assertion instead of an
        // endless run.
        Assert.True(Host.RunUntil(() => Model.State == GameState.StartMenu, 60));
    }

    /// <summary>
    /// Call this only after a load has moved the state away from StartMenu; otherwise the condition
    /// already holds and nothing is waited for.
    /// </summary>
    private void SettleLoad() => Assert.True(Host.RunUntil(() => Model.State == GameState.StartMenu, 60));

    [Fact]
    public void Booting_loads_the_first_level_over_the_boot_scene_and_reaches_the_start_menu()
    {
        BootToStartMenu();

        Assert.Equal([GameState.Loading, GameState.StartMenu], states);
        Assert.Equal(LevelScenes.ScenePath(LevelFile.Shipped()[0]), Host.World.Scenes.ActiveScene!.Path);
        // The level is loaded in addition to the boot scene, which stays because it holds the
        // controller and the loader.
        Assert.Equal(2, Host.World.Scenes.SceneCount);
        Assert.Same(Loader, Controller.LevelLoader);
    }

    [Fact]
    public void The_model_is_loaded_before_any_other_component_of_the_boot_scene_wakes()
    {
        File.WriteAllText(SavePath, "{\"Level\":3,\"Money\":250}");
        // Minus one tells a reader that never woke apart from one that woke before the load and
        // saw level 0.
        var seen = -1;
        // Read is assigned after AddComponent returns, which works because Awake is held back
        // until the scene is built. The reader is added first, so plain creation order alone would
        // not give the model its head start.
        Boot(_ => new SceneObject("Reader").AddComponent<LevelReader>().Read = () => seen = Model.Level);

        Assert.Equal(3, seen);
    }

    private sealed class LevelReader : Component
    {
        public Action? Read;

        protected override void Awake() => Read?.Invoke();
    }

    [Fact]
    public void A_corrupt_save_does_not_stop_the_game_from_reaching_the_start_menu()
    {
        // The text stops where the value should be, so parsing fails. The model then keeps level
        // 0, and the unreadable file is set aside under the .corrupt suffix.
        File.WriteAllText(SavePath, "{\"Level\":");
        using var log = Log.Capture();

        BootToStartMenu();

        Assert.Equal(0, Model.Level);
        Assert.True(File.Exists(SavePath + ".corrupt"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(SavePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first entry lacks the cycle flag, so there is no loop to play. The second is in the
    /// loop, but its build index 99 belongs to no level scene, so the error names the entry
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("{\"Items\":[{\"scene\":\"Level01\",\"ix\":1}]}", "loop")]
    [InlineData("{\"Items\":[{\"scene\":\"Level99\",\"ix\":99,\"cycle\":true}]}", "Level99")]
    public void A_level_list_that_names_no_playable_level_is_reported_and_the_game_waits_in_loading(string list, string named)
    {
        // The data path has to be set before LevelListPath is read, because the list's location
        // follows from it.
        AppFolders.SetGameDataPath(folder.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(HyperLoader.LevelListPath)!);
        File.WriteAllText(HyperLoader.LevelListPath, list);
        using var log = Log.Capture();

        Boot();
        Host.RunFrames(30);

        Assert.Equal([GameState.Loading], states);
        Assert.Equal(1, Host.World.Scenes.SceneCount);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(HyperLoader.LevelListPath, StringComparison.Ordinal) && m.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_load_requested_while_one_runs_is_dropped()
    {
        BootToStartMenu();
        var loads = 0;
        Host.World.Scenes.SceneLoaded += _ => loads++;
        states.Clear();

        Controller.NextLevel(false);
        Controller.NextLevel(false);
        SettleLoad();
        // The extra frames give a second load that was queued rather than dropped the time to show
        // up in the count.
        Host.RunFrames(10);

        Assert.Equal(1, loads);
        Assert.Equal([GameState.Loading, GameState.StartMenu], states);
    }

    [Fact]
    public void Beginning_play_releases_the_input_lock()
    {
        BootToStartMenu();
        GameController.INPUT_LOCK = true;

        Controller.BeginGame();

        Assert.False(GameController.INPUT_LOCK);
        Assert.Equal(GameState.Game, Model.State);
    }

    [Fact]
    public void The_input_lock_and_the_last_pointer_position_end_with_their_world()
    {
        // Both values are static and would carry over from one host to the next. They are checked
        // inside a second host, where a new world must find them reset.
        using (new HeadlessHost())
        {
            GameController.INPUT_LOCK = true;
            InputEx.lastPos = Vector3.One;
        }

        using var next = new HeadlessHost();

        Assert.False(GameController.INPUT_LOCK);
        Assert.Equal(Vector3.Zero, InputEx.lastPos);
    }

    [Fact]
    public void A_lost_level_still_earns_its_ten_coins_but_pays_nothing()
    {
        BootToStartMenu();
        Controller.BeginGame();

        Controller.FinishLevel(false, 1);

        // The controller adds ten level coins before the model settles the level, and a loss
        // leaves them unpaid: LevelMoney is 10 while Money stays 0.
        Assert.Equal((10, 0, GameState.LevelFailed), (Model.LevelMoney, Model.Money, Model.State));
    }

    [Fact]
    public void A_second_level_end_adds_its_coins_and_changes_nothing_else()
    {
        BootToStartMenu();
        Controller.BeginGame();
        Controller.FinishLevel(true, 1);
        var levelMoneyEvents = new List<int>();
        Model.LevelMoneyChangedEvent += levelMoneyEvents.Add;
        var money = Model.Money;

        Controller.FinishLevel(false, 1);

        // The event carries the amount added, 10, while the total goes from 10 to 20. The model
        // ignores the second finish because the state is no longer one of play, so the win and its
        // payment stand.
        Assert.Equal([10], levelMoneyEvents);
        Assert.Equal((20, money, GameState.LevelCompleted), (Model.LevelMoney, Model.Money, Model.State));
    }

    [Fact]
    public void The_extra_reward_pays_the_level_coins_a_second_time()
    {
        BootToStartMenu();
        Controller.BeginGame();
        Model.AddLevelMoney(20);
        Controller.FinishLevel(true, 1);
        // 20 collected coins plus the 10 for ending the level, times a multiplier of 1, give 30.
        // The level coins are not cleared by the win, so the reward can pay the same 30 again.
        Assert.Equal(30, Model.Money);

        Controller.EndLevelReward();

        Assert.Equal(60, Model.Money);
        Assert.Equal("{\"Level\":1,\"Money\":60}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Reviving_counts_the_level_as_passed_saves_it_and_loads_the_next()
    {
        File.WriteAllText(SavePath, "{\"Level\":4}");
        BootToStartMenu();
        Controller.BeginGame();
        Controller.FinishLevel(false, 1);

        Controller.Revive();
        SettleLoad();

        // Level 4 was lost, yet the revive moves on to 5. Money is absent from the file because
        // zero values are left out and the lost level's coins were never paid.
        Assert.Equal("{\"Level\":5}", File.ReadAllText(SavePath));
        Assert.Equal(5, Loader.loadedLevel);
    }

    [Fact]
    public void Restarting_loads_the_same_level_and_leaves_the_save_alone()
    {
        File.WriteAllText(SavePath, "{\"Level\":4}");
        BootToStartMenu();
        Controller.BeginGame();
        // The state is set directly, because finishing the level through the controller would
        // write the save by itself.
        Model.State = GameState.LevelFailed;
        var written = File.GetLastWriteTimeUtc(SavePath);

        Controller.RestartLevel(true);
        SettleLoad();

        Assert.Equal(4, Loader.loadedLevel);
        Assert.Equal("{\"Level\":4}", File.ReadAllText(SavePath));
        // Comparing the write time also catches a rewrite with identical text, which the content
        // check would miss.
        Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath));
    }

    [Fact]
    public void The_controller_sets_the_unlock_and_shop_states_and_returns_to_the_start_menu()
    {
        BootToStartMenu();
        states.Clear();

        Controller.ItemUnlocked();
        Controller.Shop();
        Controller.StartMenu();

        Assert.Equal([GameState.ItemUnlocked, GameState.Shop, GameState.StartMenu], states);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void Steering_is_locked_on_the_first_level_only(int level, bool locked)
    {
        BootToStartMenu();
        Model.Level = level;
        Assert.Equal(locked, Controller.LockSteer);
    }

    [Fact]
    public void Toggling_steer_back_flips_the_shared_tuning_value()
    {
        BootToStartMenu();
        Controller.ToggleSteerBack();
        // The first toggle must give false, so this relies on the asset starting with steerBack
        // true.
        Assert.False(assets.Globals.steerBack);
        Controller.ToggleSteerBack();
        Assert.True(assets.Globals.steerBack);
    }

    [Fact]
    public void The_hell_gates_follow_the_saved_souls()
    {
        File.WriteAllText(SavePath, "{\"Souls\":31}");
        BootToStartMenu();
        // 31 souls are two full gates of 15 with 1 left over, so the third gate still needs 14.
        Assert.Equal(new HellGatesInfo(2, 15, 14), Controller.GetHellGatesInfo());
    }

    /// <summary>
    /// The pointer is held for two frames and released in the third. A press shows in frame one
    /// only, a hold in frames one and two, and the release in frame three; the lock silences all
    /// three.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false }, new[] { true, true, false }, new[] { false, false, true })]
    [InlineData(true, new[] { false, false, false }, new[] { false, false, false }, new[] { false, false, false })]
    public void Pointer_input_reads_press_hold_and_release_unless_locked(bool locked, bool[] pressed, bool[] held, bool[] up)
    {
        Boot();
        // The lock is set after the boot because a new world starts with it released.
        GameController.INPUT_LOCK = locked;
        Host.Input.Hold(new Vector2(100, 100), 2).Release(1);
        var seen = new List<(bool Pressed, bool Held, bool Up)>();
        for (var i = 0; i < 3; i++)
        {
            Host.RunFrame();
            seen.Add((GameController.InputDown(false), GameController.InputDown(true), GameController.InputUp()));
        }

        Assert.Equal(pressed, seen.Select(s => s.Pressed));
        Assert.Equal(held, seen.Select(s => s.Held));
        Assert.Equal(up, seen.Select(s => s.Up));
    }
}
