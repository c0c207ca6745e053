using System.Globalization;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Core;

/// <summary>
/// The one shared record of where the player stands. Everything else learns what happens through its events,
/// raised synchronously after the value has changed. Money, best score, level and souls survive a restart.
/// </summary>
public sealed class GameModel : HyperModel
{
    /// <summary>The last level number, counted from 0; the screens show one more. Winning there plays it again.</summary>
    public const int MaxLevel = 999_999;

    public GameState State = GameState.Unknown;
    public float Progress;
    public int Score;
    public int LevelMul;
    [SaveMe] public int Money;
    [SaveMe] public int BestScore;
    [SaveMe] public int Level;
    public int LevelMoney;
    [SaveMe] public int Souls;
    public int LevelSouls;

    /// <summary>A hell gate was completed: the next start menu offers the world's bonus level.</summary>
    [SaveMe] public bool BonusOffered;

    /// <summary>The teaching hints already shown, each once a save.</summary>
    [SaveMe] public int HintsSeen;

    /// <summary>The level being played is a bonus level: winning it pays its coins and leaves the level number alone.</summary>
    public bool PlayingBonus;

    public event Action? StateChangedEvent;
    public event Action? LevelChangedEvent;
    public event Action? ProgressChangedEvent;
    public event Action<int>? ScoreChangedEvent;
    public event Action<int>? MoneyChangedEvent;
    public event Action<int>? LevelMoneyChangedEvent;
    public event Action? HighScoreReachedEvent;
    public event Action<int>? SoulsChangedEvent;
    public event Action<int>? LevelSoulsChangedEvent;

    /// <summary>A bonus level begins loading in place of the next level.</summary>
    public event Action? BonusLevelStartedEvent;

    protected internal override IJsonTypeInfoResolver SaveContracts => CoreJson.Default;

    /// <summary>The level number as screens show it, counting from 1.</summary>
    public string DisplayLevel => (Level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Best score and souls are left alone: the load puts back only what the file holds.</summary>
    public override void Reset()
    {
        State = GameState.Unknown;
        Progress = 0f;
        Money = 0;
        Level = 0;
        LevelMoney = 0;
        Score = 0;
        LevelMul = 1;
    }

    public void LoadLevel()
    {
        PlayingBonus = false;
        ClearLevelCounters();
        SetState(GameState.Loading);
    }

    /// <summary>Takes up the offer: the bonus level loads instead of the next one, which waits for it.</summary>
    public void LoadBonusLevel()
    {
        BonusOffered = false;
        PlayingBonus = true;
        this.SaveMe();
        BonusLevelStartedEvent?.Invoke();
        ClearLevelCounters();
        SetState(GameState.Loading);
    }

    public void StartMenu()
    {
        ClearLevelCounters();
        SetLevelSouls(0);
        SetState(GameState.StartMenu);
    }

    /// <summary>Souls gathered before play began (none in practice) are kept.</summary>
    public void BeginGame()
    {
        ClearLevelCounters();
        SetState(GameState.Game);
    }

    public void StartFinishSequence() => SetState(GameState.FinishSequence);

    /// <summary>Settles the level once; a call after the level has ended is ignored entirely.</summary>
    public void FinishLevel(bool victory, int mul)
    {
        if (State is not (GameState.Game or GameState.FinishSequence))
            return;
        var next = GameState.LevelFailed;
        if (victory && PlayingBonus)
        {
            LevelMul = mul;
            AddMoney(Saturated((long)LevelMoney * mul));
            next = GameState.LevelCompleted;
        }
        else if (victory)
        {
            IncreaseLevel();
            if (Score > BestScore)
            {
                BestScore = Score;
                HighScoreReachedEvent?.Invoke();
            }
            LevelMul = mul;
            AddMoney(Saturated((long)LevelMoney * mul));
            var gatesBefore = Souls / HellGatesInfo.SoulsPerGate;
            AddSouls(LevelSouls);
            BonusOffered |= Souls / HellGatesInfo.SoulsPerGate > gatesBefore;
            next = GameState.LevelCompleted;
        }
        State = next;
        StateChangedEvent?.Invoke();
        this.SaveMe();
    }

    public void IncreaseLevel()
    {
        Level = Math.Min(Level + 1, MaxLevel);
        this.SaveMe();
        LevelChangedEvent?.Invoke();
    }

    public bool HasSeen(TeachingHint hint) => (HintsSeen & (int)hint) == (int)hint;

    /// <summary>Saved at once, so a hint shown is never shown again, whatever happens next.</summary>
    public void MarkSeen(TeachingHint hint)
    {
        HintsSeen |= (int)hint;
        this.SaveMe();
    }

    public void Unlock() => SetState(GameState.ItemUnlocked);

    public void Shop() => SetState(GameState.Shop);

    public void StartAdvertisement() => SetState(GameState.Advertisement);

    public void BeginTutorialStep1() => SetState(GameState.TutorialStep1Started);

    public void BeginTutorialStep2() => SetState(GameState.TutorialStep2Started);

    public void FinishTutorialStep1() => SetState(GameState.Game);

    public void FinishTutorialStep2() => SetState(GameState.Game);

    public void FailTutorialStep1() => SetState(GameState.Game);

    public void FailTutorialStep2() => SetState(GameState.Game);

    /// <summary>Sets the state and tells the subscribers; the game controller uses it for the states it owns.</summary>
    public void SetState(GameState state)
    {
        State = state;
        StateChangedEvent?.Invoke();
    }

    public void SetScore(int value)
    {
        Score = value;
        ScoreChangedEvent?.Invoke(value);
    }

    /// <summary>Score only counts during play, yet the offer is announced in every state.</summary>
    public void AddScore(int value)
    {
        if (State == GameState.Game)
            Score = Saturated((long)Score + value);
        ScoreChangedEvent?.Invoke(value);
    }

    public void SetProgress(float value)
    {
        Progress = Math.Clamp(value, 0f, 1f);
        ProgressChangedEvent?.Invoke();
    }

    public float GetProgress() => Progress;

    public int GetLevel() => Level;

    public void SetLevelMoney(int value)
    {
        LevelMoney = value;
        LevelMoneyChangedEvent?.Invoke(value);
    }

    public void AddLevelMoney(int value)
    {
        LevelMoney = Saturated((long)LevelMoney + value);
        LevelMoneyChangedEvent?.Invoke(value);
    }

    public void AddMoney(int value)
    {
        Money = Total((long)Money + value);
        MoneyChangedEvent?.Invoke(value);
        this.SaveMe();
    }

    /// <summary>The balance never goes below zero; the event carries the amount asked for.</summary>
    public void RemoveMoney(int value)
    {
        Money = Math.Max(0, Money - value);
        MoneyChangedEvent?.Invoke(value);
        this.SaveMe();
    }

    public void TransferLevelMoney()
    {
        if (LevelMoney > 0)
        {
            var transferred = LevelMoney;
            LevelMoney = 0;
            Money = Total((long)Money + transferred);
            LevelMoneyChangedEvent?.Invoke(0);
            MoneyChangedEvent?.Invoke(transferred);
        }
        this.SaveMe();
    }

    public void SetLevelSouls(int value)
    {
        LevelSouls = value;
        LevelSoulsChangedEvent?.Invoke(value);
    }

    public void AddLevelSoul(int value)
    {
        LevelSouls = Saturated((long)LevelSouls + value);
        LevelSoulsChangedEvent?.Invoke(LevelSouls);
    }

    public void SetSouls(int value)
    {
        Souls = value;
        SoulsChangedEvent?.Invoke(value);
    }

    public void AddSouls(int value)
    {
        Souls = Total((long)Souls + value);
        SoulsChangedEvent?.Invoke(Souls);
    }

    /// <summary>A save edited by hand or written by a faulty build may hold what the game never makes.</summary>
    public override IReadOnlyList<string> BringIntoRange()
    {
        var check = new LoadedValues();
        Level = check.Clamped(nameof(Level), Level, 0, MaxLevel);
        Money = check.Clamped(nameof(Money), Money, 0, int.MaxValue);
        BestScore = check.Clamped(nameof(BestScore), BestScore, 0, int.MaxValue);
        Souls = check.Clamped(nameof(Souls), Souls, 0, int.MaxValue);
        HintsSeen = check.Usable(nameof(HintsSeen), HintsSeen, (HintsSeen & ~(int)TeachingHint.All) == 0, 0, "a set of this build's hints");
        return check.Corrected;
    }

    /// <summary>Counters stop at the ends of their range instead of wrapping round.</summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Saved totals never go below zero either.</summary>
    private static int Total(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    private void ClearLevelCounters()
    {
        SetScore(0);
        SetProgress(0f);
        SetLevelMoney(0);
    }
}
