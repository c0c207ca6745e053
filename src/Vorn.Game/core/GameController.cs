using System.Collections;
using System.Numerics;

namespace Vorn.Game.Core;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>
/// Drives the level cycle: loads the game model when created, loads its level when started, and moves the model
/// on when play begins, a level ends or the player moves on. Runs before every other component.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class GameController : Component
{
    public const int LevelEndCoins = 10;

    /// <summary>While set, <see cref="InputDown"/> and <see cref="InputUp"/> report nothing; kept by the current world.</summary>
    public static bool INPUT_LOCK
    {
        get => Lock.Locked;
        set => Lock.Locked = value;
    }

    public GameModel? gameModel;
    public GlobalsModel? globals;
    public HyperLoader? LevelLoader;
    private IInterstitials? interstitials;

    private static InputLock Lock => World.Require().GetOrCreate(static _ => new InputLock());

    public GameModel GameModel => gameModel ?? throw new InvalidOperationException("The game controller has no game model.");
    public GlobalsModel Globals => globals ?? throw new InvalidOperationException("The game controller has no globals.");

    /// <summary>True on the first level only.</summary>
    public bool LockSteer => GameModel.Level == 0;

    /// <summary>Whether the primary pointer is held now (<paramref name="isHold"/>) or went down this frame.</summary>
    public static bool InputDown(bool isHold) => !INPUT_LOCK && (isHold ? Input.PointerHeld : Input.PointerPressed);

    public static bool InputUp() => !INPUT_LOCK && !Input.PointerHeld;

    /// <summary>Starts loading the model's level; dropped while a load is already under way.</summary>
    public void LoadGame()
    {
        if (GameModel.State == GameState.Loading)
            return;
        var level = GameModel.Level;
        (LastLoss, LastLossAt) = (LossCause.None, Vector3.Zero);
        GameModel.LoadLevel();
        var loader = LevelLoader ?? throw new InvalidOperationException("The game controller found no level loader.");
        loader.StartRoutine(loader.LoadLevelCo(level, GameModel.StartMenu));
    }

    public void BeginGame()
    {
        INPUT_LOCK = false;
        GameModel.BeginGame();
    }

    /// <summary>Why the last level was lost; the first cause reported while it is still being played counts.</summary>
    public LossCause LastLoss { get; private set; }

    /// <summary>Where the spirit met <see cref="LastLoss"/>, in world units: the ridden victim, or the spirit itself when it rode none.</summary>
    public Vector3 LastLossAt { get; private set; }

    /// <summary>Loses the level for <paramref name="cause"/> met at <paramref name="at"/>, the way <see cref="FinishLevel"/> does.</summary>
    public void FailLevel(LossCause cause, Vector3 at)
    {
        if (GameModel.State is GameState.Game or GameState.FinishSequence)
            (LastLoss, LastLossAt) = (cause, at);
        FinishLevel(false, 1);
    }

    /// <summary>The level's coins grow by ten even when the model then ignores a level that has already ended.</summary>
    public void FinishLevel(bool victory, int mul)
    {
        GameModel.AddLevelMoney(LevelEndCoins);
        GameModel.FinishLevel(victory, mul);
    }

    /// <summary>The failed level counts as passed; a failed bonus level simply gives way to the next level.</summary>
    public void Revive()
    {
        if (!GameModel.PlayingBonus)
            GameModel.IncreaseLevel();
        LoadGame();
    }

    /// <summary>The bonus level the start menu offers now: the current world's, once a hell gate was completed.</summary>
    public SceneWrapper? OfferedBonusLevel =>
        GameModel is { BonusOffered: true, PlayingBonus: false } && LevelLoader?.CurrentLevel is { } current
            ? LevelLoader.BonusLevelOf(current.world)
            : null;

    /// <summary>Loads the offered bonus level in place of the next level and shows its start menu; nothing when none is offered.</summary>
    public void PlayBonusLevel()
    {
        if (GameModel.State != GameState.StartMenu || OfferedBonusLevel is not { } bonus)
            return;
        GameModel.LoadBonusLevel();
        var loader = LevelLoader!;
        loader.StartRoutine(LoadBonusThenStartMenu(loader, bonus.world));
    }

    private IEnumerator LoadBonusThenStartMenu(HyperLoader loader, int world)
    {
        yield return loader.StartRoutine(loader.LoadBonusLevel(world));
        GameModel.StartMenu();
    }

    public void NextLevel(bool showInterstitial) => LoadGameAfterInterstitial(showInterstitial);

    public void RestartLevel(bool showInterstitial) => LoadGameAfterInterstitial(showInterstitial);

    /// <summary>Pays the level's coins once more.</summary>
    public void EndLevelReward() => GameModel.AddMoney(GameModel.LevelMoney * GameModel.LevelMul);

    public void ItemUnlocked() => GameModel.SetState(GameState.ItemUnlocked);

    public void StartMenu() => GameModel.StartMenu();

    public void Shop() => GameModel.SetState(GameState.Shop);

    [ConsoleCommand("Toggle Steer Back", null)]
    public void ToggleSteerBack() => Globals.steerBack = !Globals.steerBack;

    public HellGatesInfo GetHellGatesInfo() => HellGatesInfo.FromSouls(GameModel.Souls);

    protected override void Awake()
    {
        GameModel.LoadMe();
        LevelLoader = this.TryResolve<HyperLoader>();
        interstitials = this.TryResolve<IInterstitials>();
    }

    protected override void Start() => LoadGame();

    /// <summary>
    /// The level-end screens ask for an interstitial where the player turned a rewarded advert down. When the advert
    /// front allows one, the game waits in <see cref="GameState.Advertisement"/>, which hides every screen, and loads
    /// when it ends; calls while it runs are dropped.
    /// </summary>
    private void LoadGameAfterInterstitial(bool showInterstitial)
    {
        if (GameModel.State == GameState.Advertisement)
            return;
        if (!showInterstitial || interstitials is not { } adverts || !adverts.IsInterstitialAvailable())
        {
            LoadGame();
            return;
        }
        GameModel.StartAdvertisement();
        adverts.ShowInterstitial(LoadGame);
    }

    private sealed class InputLock
    {
        public bool Locked;
    }
}
