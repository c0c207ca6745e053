using System.Globalization;
using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Services;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>One level end as the bot met it.</summary>
public sealed record LevelResult(string Level, string Scene, bool Won, float Seconds, int Souls, int Crowd)
{
    /// <summary>What the level holds besides people and floors, a phrase each: "3 hazards", "1 patrol".</summary>
    public IReadOnlyList<string> Holds { get; init; } = [];

    /// <summary>What ended a lost run; none for a win or a run that never ended.</summary>
    public LossCause Loss { get; init; }

    /// <summary>Where the ridden victim (or the spirit, riding none) met <see cref="Loss"/>, in world units.</summary>
    public Vector3 LossAt { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level} ({Scene}): {(Won ? "won" : "lost")} in {Seconds:0.0} s, {Counted.Of(Souls, "soul")}, crowd of {Crowd}");
}

/// <summary>
/// Writes down what the game did over the run: each level end and what followed it on its screens (an advert that earned
/// its reward, a failed level played again), from the model's state changes and the advert facade's rewards, however
/// often the bot tapped; with the coins and souls gained.
/// </summary>
public sealed class AutoplayResults : IDisposable
{
    private static readonly Dictionary<string, string> Rewards = new()
    {
        [VictoryView.ExtraCoinsReason] = "watched the advert for extra coins",
        [LoseView.ReviveReason] = "watched the advert to revive",
        [UnlockView.UnlockReason] = "watched the advert to claim the unlocked item",
    };

    private readonly GameModel model;
    private readonly TextWriter? output;
    private readonly int startMoney;
    private readonly int startSouls;
    private readonly Dictionary<string, int> rewards = [];
    private HyperRewarded? adverts;
    private GameState state = GameState.Unknown;
    private int levelAtEnd;
    private string level = "";
    private float startedAt;

    /// <summary>Each line goes to <paramref name="output"/> as soon as it happens, when one is given.</summary>
    public AutoplayResults(GameModel model, TextWriter? output = null)
    {
        this.model = model;
        this.output = output;
        startMoney = model.Money;
        startSouls = model.Souls;
        model.StateChangedEvent += OnStateChanged;
    }

    public List<LevelResult> Levels { get; } = [];

    /// <summary>What happened, a line each, in order: level ends and the choices made on their screens.</summary>
    public List<string> Lines { get; } = [];

    public int Coins => model.Money - startMoney;
    public int Souls => model.Souls - startSouls;
    public int Wins => Levels.Count(level => level.Won);
    /// <summary>Rewarded adverts that earned their reward, by the reason the game asked for them.</summary>
    public int AdvertsWatched(string reason) => rewards.GetValueOrDefault(reason);

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Counted.Of(Levels.Count, "level end")}: {Wins} won, {Levels.Count - Wins} lost; adverts watched: {AdvertsWatched(LoseView.ReviveReason)} to revive, "
        + $"{AdvertsWatched(VictoryView.ExtraCoinsReason)} for extra coins, {AdvertsWatched(UnlockView.UnlockReason)} to claim an unlock; "
        + $"{Counted.Of(Coins, "coin")} and {Counted.Of(Souls, "soul")} gained, {Counted.Of(model.Money, "coin")} and {Counted.Of(model.Souls, "soul")} in all");

    public void Dispose()
    {
        model.StateChangedEvent -= OnStateChanged;
        ListenTo(null);
    }

    /// <summary>A level end also raises this, after it has been written down.</summary>
    public event Action? LevelEnded;

    private void Write(string line)
    {
        Lines.Add(line);
        output?.WriteLine(line);
    }

    private void OnRewardEarned(string reason)
    {
        rewards[reason] = AdvertsWatched(reason) + 1;
        if (Rewards.TryGetValue(reason, out var line))
            Write("  " + line);
    }

    /// <summary>The facade lives in the boot scene, which the model's first state change already finds built.</summary>
    private void ListenTo(HyperRewarded? found)
    {
        if (found == adverts)
            return;
        if (adverts != null)
            adverts.RewardEarnedEvent -= OnRewardEarned;
        adverts = found;
        if (adverts != null)
            adverts.RewardEarnedEvent += OnRewardEarned;
    }

    private void OnStateChanged()
    {
        ListenTo(World.Current?.Find<HyperRewarded>());
        var left = state;
        state = model.State;
        // A revive passes the failed level before it loads the next, so only a retry leaves the level as it was.
        if (left == GameState.LevelFailed && state != left && model.Level == levelAtEnd)
            Write("  retried");
        switch (model.State)
        {
            case GameState.Game when level == "":
                level = model.DisplayLevel;
                startedAt = Time.Elapsed;
                break;
            case GameState.LevelCompleted or GameState.LevelFailed:
                var lost = model.State == GameState.LevelFailed ? World.Require().Find<GameController>() : null;
                var result = new LevelResult(level, World.Require().Scenes.ActiveScene?.Name ?? "", model.State == GameState.LevelCompleted,
                    Time.Elapsed - startedAt, model.LevelSouls, Crowd())
                { Holds = Holds(LevelContext.Active), Loss = lost?.LastLoss ?? LossCause.None, LossAt = lost?.LastLossAt ?? Vector3.Zero };
                Levels.Add(result);
                levelAtEnd = model.Level;
                Write(result.ToString());
                level = "";
                LevelEnded?.Invoke();
                break;
        }
    }

    /// <summary>The level's hazards and patrolling guards, where it has any.</summary>
    private static List<string> Holds(LevelContext? level)
    {
        var holds = new List<string>();
        if (level?.BossIntro != null)
            holds.Add("boss");
        if (level?.Model is { PlayingBonus: true })
            holds.Add("bonus");
        if (level?.Coins is { } coins)
            holds.Add(Counted.Of(coins.Total, "coin"));
        if (level?.Hazards is { Hazards.Count: > 0 } hazards)
            holds.Add(Counted.Of(hazards.Hazards.Count, "hazard"));
        var patrols = level?.Spots.Count(spot => spot.GetComponent<SpotPatrol>() != null) ?? 0;
        if (patrols > 0)
            holds.Add(Counted.Of(patrols, "patrol"));
        return holds;
    }

    /// <summary>Every victim the spirit has taken and that has neither fallen off the track nor been knocked down.</summary>
    private static int Crowd() => (LevelContext.Active?.Victims.Members ?? []).Count(victim =>
        !victim.AbilityAvailable && !victim.StateMachine.IsState(VictimStates.Fall) && !victim.StateMachine.IsState(VictimStates.KnockedDown));
}
