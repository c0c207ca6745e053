/*
 * Pins down the rules of the game model on its own, without a host or scenes. The constructor
 * subscribes to the model's events and writes each as a line of text, so one list shows both what
 * was raised and in which order. Assigning a property directly raises nothing, which lets a test
 * set up its starting values and then compare the whole list. The save file in the temporary
 * folder is the second thing checked, as several operations write it.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Game.Core;

public sealed class GameModelTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly GameModel model = new() { Name = "GameModel" };
    private readonly List<string> events = [];

    public GameModelTests()
    {
        model.StateChangedEvent += () => events.Add($"State {model.State}");
        model.LevelChangedEvent += () => events.Add($"Level {model.Level}");
        model.ScoreChangedEvent += v => events.Add($"Score {v}");
        model.MoneyChangedEvent += v => events.Add($"Money {v}");
        model.LevelMoneyChangedEvent += v => events.Add($"LevelMoney {v}");
        model.HighScoreReachedEvent += () => events.Add("HighScore");
        model.SoulsChangedEvent += v => events.Add($"Souls {v}");
        model.LevelSoulsChangedEvent += v => events.Add($"LevelSouls {v}");
    }

    public void Dispose() => folder.Dispose();

    private string SavePath => model.GetSavePath();

    /// <summary>
    /// Null means that nothing has been saved yet, which differs from a save of a model at its
    /// defaults, whose text is an empty object.
    /// </summary>
    private string? SavedText => File.Exists(SavePath) ? File.ReadAllText(SavePath) : null;

    [Fact]
    public void Finishing_outside_play_changes_nothing_raises_nothing_and_writes_no_file()
    {
        // StartMenu is not a state of play, so FinishLevel must return before it touches the
        // level, the coins or the file.
        model.State = GameState.StartMenu;
        model.LevelMoney = 25;

        model.FinishLevel(true, 1);

        Assert.Equal(GameState.StartMenu, model.State);
        Assert.Equal(0, model.Level);
        Assert.Equal(0, model.Money);
        Assert.Empty(events);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_win_pays_the_multiplied_coins_adds_the_souls_and_saves_around_its_events_in_order()
    {
        // FinishSequence counts as play just as Game does, so a level can be finished from either.
        model.State = GameState.FinishSequence;
        model.Level = 3;
        model.LevelMoney = 25;
        model.LevelSouls = 4;
        model.Souls = 11;
        var fileAtEvent = new List<string?>();
        // These handlers read the file at the moment of each event, which shows what is already on
        // disk when a listener runs.
        model.LevelChangedEvent += () => fileAtEvent.Add(SavedText);
        model.MoneyChangedEvent += _ => fileAtEvent.Add(SavedText);
        model.StateChangedEvent += () => fileAtEvent.Add(SavedText);

        // The level goes from 3 to 4, 25 coins times 2 pay 50, and 11 souls plus 4 make 15.
        model.FinishLevel(true, 2);

        Assert.Equal(["Level 4", "Money 50", "Souls 15", "State LevelCompleted"], events);
        Assert.Equal((4, 2, 50, 15), (model.Level, model.LevelMul, model.Money, model.Souls));
        // The level is saved before its event; the payment after its event; the whole settled model last.
        Assert.Equal(["{\"Level\":4,\"Souls\":11}", "{\"Level\":4,\"Souls\":11}", "{\"Level\":4,\"Money\":50,\"Souls\":11}"], fileAtEvent);
        // The fifteenth soul completes a hell gate, so the next start menu offers a bonus level.
        Assert.Equal("{\"BonusOffered\":true,\"Level\":4,\"Money\":50,\"Souls\":15}", SavedText);
    }

    [Fact]
    public void A_win_that_beats_the_best_score_announces_it_between_level_and_money()
    {
        model.State = GameState.Game;
        model.Score = 7;
        model.BestScore = 5;

        model.FinishLevel(true, 1);

        // A score of 7 beats 5 and becomes the new best. Money and souls are announced even though
        // both amounts are zero, so listeners get the same sequence after each win.
        Assert.Equal(["Level 1", "HighScore", "Money 0", "Souls 0", "State LevelCompleted"], events);
        Assert.Equal(7, model.BestScore);
    }

    [Fact]
    public void A_loss_keeps_the_level_coins_unpaid_and_saves()
    {
        model.State = GameState.Game;
        model.Level = 2;
        model.Money = 40;
        model.LevelMoney = 25;

        model.FinishLevel(false, 1);

        // A loss raises the state event alone. The 25 level coins stay in the model for a later
        // payment but are not part of the save.
        Assert.Equal(["State LevelFailed"], events);
        Assert.Equal((2, 40, 25), (model.Level, model.Money, model.LevelMoney));
        Assert.Equal("{\"Level\":2,\"Money\":40}", SavedText);
    }

    [Fact]
    public void Score_offered_outside_play_is_announced_but_not_counted()
    {
        model.State = GameState.StartMenu;
        model.AddScore(5);
        Assert.Equal(0, model.Score);

        model.State = GameState.Game;
        model.AddScore(5);
        Assert.Equal(5, model.Score);
        // Both calls raise the event with the amount offered, so a listener cannot tell from it
        // whether the score was counted; only the second call raised the total.
        Assert.Equal(["Score 5", "Score 5"], events);
    }

    [Fact]
    public void Removing_more_money_than_there_is_leaves_zero_and_announces_the_amount_asked()
    {
        model.Money = 120;

        // 120 minus 300 would be negative, so the balance stops at 0. The event still reports 300,
        // which means listeners cannot derive the new balance from it.
        model.RemoveMoney(300);

        Assert.Equal(0, model.Money);
        Assert.Equal(["Money 300"], events);
        Assert.Equal("{}", SavedText);
    }

    [Fact]
    public void Transferring_no_level_money_raises_nothing_but_still_saves()
    {
        model.Money = 9;

        model.TransferLevelMoney();

        Assert.Empty(events);
        // With nothing to transfer the events are skipped but the save is not, so a caller may
        // rely on the file being current afterwards.
        Assert.Equal("{\"Money\":9}", SavedText);
    }

    [Fact]
    public void Transferring_level_money_clears_it_then_announces_the_transfer()
    {
        model.Money = 9;
        model.LevelMoney = 30;

        model.TransferLevelMoney();

        // The level coins are cleared before the money event, so its listeners already see
        // LevelMoney at 0. The event carries the 30 transferred, not the new total of 39.
        Assert.Equal(["LevelMoney 0", "Money 30"], events);
        Assert.Equal((39, 0), (model.Money, model.LevelMoney));
    }

    [Fact]
    public void The_level_cycle_operations_clear_the_level_counters_before_the_state_changes()
    {
        model.Score = 3;
        model.LevelMoney = 4;
        model.LevelSouls = 2;
        model.Progress = 0.5f;

        // Loading clears the score and level coins but keeps the level's souls; only the return to
        // the start menu clears those. The state event comes last, so its listeners find the
        // counters already reset.
        model.LoadLevel();
        Assert.Equal(["Score 0", "LevelMoney 0", "State Loading"], events);
        Assert.Equal(2, model.LevelSouls);
        events.Clear();

        model.StartMenu();
        Assert.Equal(["Score 0", "LevelMoney 0", "LevelSouls 0", "State StartMenu"], events);
        // A fresh value is needed because StartMenu has just cleared the souls, and BeginGame must
        // be shown to leave them alone.
        model.LevelSouls = 3;
        events.Clear();

        model.BeginGame();
        Assert.Equal(["Score 0", "LevelMoney 0", "State Game"], events);
        Assert.Equal(3, model.LevelSouls);
    }

    [Fact]
    public void Souls_events_carry_the_new_totals()
    {
        model.LevelSouls = 2;
        model.Souls = 10;

        model.AddLevelSoul(1);
        model.AddSouls(5);

        // Unlike the money events, which carry amounts, these carry totals: 2 plus 1 gives 3, and
        // 10 plus 5 gives 15.
        Assert.Equal(["LevelSouls 3", "Souls 15"], events);
    }

    /// <summary>
    /// The number left runs from 15 down to 1 and is never 0: at exactly 15 souls one gate is
    /// complete and the next one needs its full 15.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15, 15)]
    [InlineData(14, 0, 15, 1)]
    [InlineData(15, 1, 15, 15)]
    [InlineData(31, 2, 15, 14)]
    public void Hell_gates_follow_the_soul_total(int souls, int completed, int total, int left)
    {
        Assert.Equal(new HellGatesInfo(completed, total, left), HellGatesInfo.FromSouls(souls));
    }

    /// <summary>
    /// Levels are stored from zero and shown from one. The last row checks that a four-digit number
    /// gets no grouping mark.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(9, "10")]
    [InlineData(1233, "1234")]
    public void The_displayed_level_counts_from_one_without_separators(int level, string shown)
    {
        model.Level = level;
        Assert.Equal(shown, model.DisplayLevel);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Progress_is_clamped_to_zero_to_one(float given, float stored)
    {
        model.SetProgress(given);
        Assert.Equal(stored, model.GetProgress());
    }

    [Fact]
    public void Reset_restores_the_start_values_but_keeps_best_score_and_souls()
    {
        model.State = GameState.Game;
        (model.Money, model.Level, model.LevelMoney, model.Score, model.LevelMul) = (5, 6, 7, 8, 9);
        (model.BestScore, model.Souls, model.LevelSouls) = (10, 11, 12);

        model.Reset();

        Assert.Equal(GameState.Unknown, model.State);
        // The multiplier goes back to 1, not 0. The souls of the current level survive the reset
        // along with the best score and the soul total.
        Assert.Equal((0, 0, 0, 0, 1), (model.Money, model.Level, model.LevelMoney, model.Score, model.LevelMul));
        Assert.Equal((10, 11, 12), (model.BestScore, model.Souls, model.LevelSouls));
    }

    [Fact]
    public void A_fresh_model_is_unknown_with_every_number_zero()
    {
        var fresh = new GameModel();
        Assert.Equal(GameState.Unknown, fresh.State);
        // The multiplier is 0 on a new model and becomes 1 only through Reset or a finished
        // level's own value.
        Assert.Equal((0, 0, 0, 0, 0, 0, 0, 0), (fresh.Score, fresh.LevelMul, fresh.Money, fresh.BestScore, fresh.Level, fresh.LevelMoney, fresh.Souls, fresh.LevelSouls));
    }
}
