using System.Globalization;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Victims;

/// <summary>One level end as the bot met it.</summary>
public sealed record LevelResult(string Level, string Scene, bool Won, float Seconds, int Souls, int Crowd)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level} ({Scene}): {(Won ? "won" : "lost")} in {Seconds:0.0} s, {Counted.Of(Souls, "soul")}, crowd of {Crowd}");
}

/// <summary>
/// Writes down each level end from the model's state changes and each level-end button the bot taps, with the coins
/// and souls gained over the run.
/// </summary>
public sealed class AutoplayResults : IDisposable
{
    public const string ExtraCoinsButton = "ExtraCoinsButton";
    public const string NoThanksButton = "NoThanksButton";
    public const string ReviveButton = "ReviveButton";
    public const string RetryButton = "RetryButton";
    public const string ClaimButton = "ClaimButton";

    private static readonly Dictionary<string, string> Choices = new()
    {
        [ExtraCoinsButton] = "watched the advert for extra coins",
        [ReviveButton] = "watched the advert to revive",
        [RetryButton] = "retried",
        [ClaimButton] = "watched the advert to claim the unlocked item",
    };

    private readonly GameModel model;
    private readonly TextWriter? output;
    private readonly int startMoney;
    private readonly int startSouls;
    private readonly Dictionary<string, int> taps = [];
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
    public int TapsOf(string button) => taps.GetValueOrDefault(button);

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Counted.Of(Levels.Count, "level end")}: {Wins} won, {Levels.Count - Wins} lost; adverts watched: {TapsOf(ReviveButton)} to revive, {TapsOf(ExtraCoinsButton)} for extra coins, "
        + $"{TapsOf(ClaimButton)} to claim an unlock; {Counted.Of(Coins, "coin")} and {Counted.Of(Souls, "soul")} gained, {Counted.Of(model.Money, "coin")} and {Counted.Of(model.Souls, "soul")} in all");

    public void Tapped(string button)
    {
        taps[button] = TapsOf(button) + 1;
        if (Choices.TryGetValue(button, out var choice))
            Write("  " + choice);
    }

    public void Dispose() => model.StateChangedEvent -= OnStateChanged;

    /// <summary>A level end also raises this, after it has been written down.</summary>
    public event Action? LevelEnded;

    private void Write(string line)
    {
        Lines.Add(line);
        output?.WriteLine(line);
    }

    private void OnStateChanged()
    {
        switch (model.State)
        {
            case GameState.Game when level == "":
                level = model.DisplayLevel;
                startedAt = Time.Elapsed;
                break;
            case GameState.LevelCompleted or GameState.LevelFailed:
                var result = new LevelResult(level, World.Require().Scenes.ActiveScene?.Name ?? "", model.State == GameState.LevelCompleted,
                    Time.Elapsed - startedAt, model.LevelSouls, Crowd());
                Levels.Add(result);
                Write(result.ToString());
                level = "";
                LevelEnded?.Invoke();
                break;
        }
    }

    /// <summary>Every victim the spirit has taken and that has not fallen off the track.</summary>
    private static int Crowd() => Objects.FindObjectsOfType<VornVictim>().Count(victim => !victim.AbilityAvailable && !victim.StateMachine.IsState(VictimStates.Fall));
}
