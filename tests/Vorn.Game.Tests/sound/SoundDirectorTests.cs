/*
 * Runs the booted game and checks what the sound director makes audible, reading the mixer's
 * statistics instead of any real output. xUnit builds a new instance of the class for each test,
 * so every test gets its own game and mixer, disposed afterwards. The tests change the model, the
 * pause flag or a victim, run a few frames so the change is picked up, then read the theme, the
 * paused buses or the names of the sounds played.
 */
namespace Vorn.Game.Tests.Sound;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Level;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Sound;

public sealed class SoundDirectorTests : IDisposable
{
    private readonly BootedGame game = new(AdNetworkMode.Instant, seed: 1);

    public void Dispose() => game.Dispose();

    private Mixer Mixer => Mixer.Of(game.Host.World);

    private SoundDirector Director => game.Host.World.Find<SoundDirector>()!;

    [Fact]
    public void The_menu_has_its_music_and_play_crossfades_to_the_worlds()
    {
        game.BootToStartMenu();
        game.Host.RunFrames(2);
        Assert.Equal(MusicTheme.Menu, Director.Music!.Theme);

        game.Model.SetState(GameState.Game);
        game.Host.RunFrames(2);

        Assert.Equal(MusicTheme.Village, Director.Music!.Theme);
        Assert.Equal(["menu", "village"], Mixer.Stats.Music);
    }

    [Fact]
    public void A_paused_game_holds_its_music_and_effects_but_not_the_interface()
    {
        game.BootToStartMenu();

        // The flag is static and not part of the booted game, so it is cleared again below, which
        // also shows that the music resumes.
        Time.Paused = true;
        game.Host.RunFrames(1);

        Assert.True(Mixer.IsPaused(AudioBus.Music));
        Assert.True(Mixer.IsPaused(AudioBus.Effects));
        Assert.False(Mixer.IsPaused(AudioBus.Interface));
        Time.Paused = false;
        game.Host.RunFrames(1);
        Assert.False(Mixer.IsPaused(AudioBus.Music));
    }

    [Fact]
    public void A_played_level_is_heard_from_the_first_possession_to_the_coins_never_clipping()
    {
        game.Model.Level = 2;
        game.Model.SaveMe();
        game.Boot();
        using var results = new AutoplayResults(game.Model);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));

        // Waits up to 9000 frames for a recorded level and also for the return to the start menu,
        // so that the sounds after the level's end are in the statistics too.
        Assert.True(game.Host.RunUntil(() => results.Levels.Count > 0 && game.Model.State == GameState.StartMenu, 150 * 60));

        string[] moments = ["possess", "leapstart", "land", "followerjoin", "alert", "finish", "bridgelay", "gateopen", "victory", "coinfly", "click", "hint"];
        Assert.All(moments, moment => Assert.Contains(moment, Mixer.Stats.KindNames));
        Assert.Equal(0, Mixer.Stats.ClippedSamples);
        Assert.True(Mixer.Stats.Rms > 0.02f, $"rms {Mixer.Stats.Rms}");
    }

    [Fact]
    public void A_victim_knocked_down_by_a_hazard_is_heard()
    {
        game.BootToStartMenu();
        game.Model.SetState(GameState.Game);
        game.Host.RunFrames(2);
        // Proves that beginning play does not itself make this sound, so the later match must come
        // from the knock-down.
        Assert.DoesNotContain("land", Mixer.Stats.KindNames);

        var victim = LevelContext.Active!.Victims.Members[0];
        victim.KnockDown(victim.Transform.Position + System.Numerics.Vector3.UnitX);
        game.Host.RunFrames(2);

        Assert.Contains("land", Mixer.Stats.KindNames);
    }
}
