namespace Vorn.Game.Sound;

using Vorn.Engine.Audio;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;

/// <summary>
/// The one place where the game's moments become sound: it listens to the game model (states, coins) and to each
/// level in turn (<see cref="LevelSounds"/>), picks the music for what is on screen, and holds the music and the
/// effects while the game is paused. It loads the player's settings and holds the mixer to them; the mute key works
/// on every screen.
/// </summary>
public sealed class SoundDirector : Component
{
    /// <summary>The themes of the worlds, in the level list's world order; further worlds take them round again.</summary>
    public static readonly MusicTheme[] WorldThemes = [MusicTheme.Village, MusicTheme.Abbey, MusicTheme.Parish];

    /// <summary>How long the music bows under a level-end jingle.</summary>
    public const float JingleDuck = 2.5f;

    /// <summary>Most coin pings one payment makes, spaced out as the coins arrive.</summary>
    public const int MostCoinPings = 6;
    public const float CoinPingSpacing = 0.07f;

    public const Key MuteKey = Key.M;

    public GameModel? Model;
    public SoundBank? Bank;
    public GameSettings? Settings;

    private SoundPlayer? sounds;
    private MusicPlayer? music;
    private LevelSounds? levelSounds;
    private int coinPings;
    private float nextCoinPing;

    public MusicPlayer? Music => music;

    protected override void Awake()
    {
        if (Bank == null)
            return;
        var world = World.Require();
        var mixer = Mixer.Of(world);
        // Once a process, so no effect waits for its rendering mid-play; a music loop renders when it first plays.
        Bank.RenderEffects();
        sounds = new SoundPlayer(mixer, Bank, world.Random.CurrentSeed);
        music = new MusicPlayer(mixer, Bank);
        Settings?.LoadMe();
        if (Model == null)
            return;
        Model.StateChangedEvent += GameModelOnStateChangedEvent;
        Model.MoneyChangedEvent += GameModelOnMoneyChangedEvent;
    }

    protected override void Update()
    {
        if (sounds == null)
            return;
        if (Input.GetKeyDown(MuteKey))
            Settings?.ToggleMute();
        ApplySettings(sounds.Mixer);
        var paused = Time.Paused;
        sounds.Mixer.SetPaused(AudioBus.Music, paused);
        sounds.Mixer.SetPaused(AudioBus.Effects, paused);
        FollowLevel();
        levelSounds?.Update();
        PingCoins();
    }

    protected override void OnDestroy()
    {
        levelSounds?.Dispose();
        if (Model == null)
            return;
        Model.StateChangedEvent -= GameModelOnStateChangedEvent;
        Model.MoneyChangedEvent -= GameModelOnMoneyChangedEvent;
    }

    private void ApplySettings(Mixer mixer)
    {
        if (Settings == null)
            return;
        var sound = Settings.SoundOn ? 1f : 0f;
        mixer.SetBusVolume(AudioBus.Effects, sound);
        mixer.SetBusVolume(AudioBus.Interface, sound);
        mixer.SetBusVolume(AudioBus.Music, Settings.MusicOn ? 1f : 0f);
        mixer.MasterVolume = Settings.VolumePercent / 100f;
    }

    private void FollowLevel()
    {
        var active = LevelContext.Active;
        if (levelSounds?.Level == active)
            return;
        levelSounds?.Dispose();
        levelSounds = active == null ? null : new LevelSounds(active, sounds!, music!);
    }

    private void GameModelOnStateChangedEvent()
    {
        var state = Model!.State;
        if (ThemeFor(state) is { } theme)
            music!.Play(theme);
        if (JingleFor(state) is { } jingle)
        {
            sounds!.Play(jingle);
            music!.Duck(JingleDuck);
        }
    }

    private void GameModelOnMoneyChangedEvent(int amount)
    {
        if (amount < 0)
            sounds!.Play(GameSound.Purchase, bus: AudioBus.Interface);
        else if (amount > 0)
            coinPings = Math.Min(MostCoinPings, coinPings + Math.Max(1, amount / 10));
    }

    private void PingCoins()
    {
        if (coinPings == 0 || Time.UnscaledElapsed < nextCoinPing)
            return;
        coinPings--;
        nextCoinPing = Time.UnscaledElapsed + CoinPingSpacing;
        sounds!.Play(GameSound.CoinFly, 0.8f, semitones: (MostCoinPings - coinPings) % 3, AudioBus.Interface);
    }

    private MusicTheme? ThemeFor(GameState state) => state switch
    {
        GameState.Loading or GameState.Unknown => null,
        GameState.StartMenu or GameState.LevelCompleted or GameState.LevelFailed or GameState.ItemUnlocked or GameState.Advertisement
            or GameState.Shop => MusicTheme.Menu,
        _ => WorldTheme(),
    };

    private static GameSound? JingleFor(GameState state) => state switch
    {
        GameState.FinishSequence => GameSound.Finish,
        GameState.LevelCompleted => GameSound.Victory,
        GameState.LevelFailed => GameSound.Defeat,
        GameState.ItemUnlocked => GameSound.Unlock,
        _ => null,
    };

    private static MusicTheme WorldTheme()
    {
        var world = World.Current?.Find<HyperLoader>()?.CurrentLevel?.world ?? 0;
        return WorldThemes[((world % WorldThemes.Length) + WorldThemes.Length) % WorldThemes.Length];
    }
}
