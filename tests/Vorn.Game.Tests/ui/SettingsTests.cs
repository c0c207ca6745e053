/*
 * Drives the settings panel and the mute key in a booted game and checks a setting wherever it
 * shows: in GameSettings, in the mixer's volumes, in the save file and on the camera rig. xUnit
 * builds a new instance for each test, so each one gets its own BootedGame, which Dispose
 * releases. Taps and keys go in through the player or the host's input, and the mix is read after
 * frames have run. A test that needs a bad save file writes it before booting, so that the load
 * finds it.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Audio;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;

/// <summary>The settings panel, opened by a gear from the start menu or the pause panel, and the mute key.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly BootedGame game = new(AdNetworkMode.Instant);
    private readonly ScreenPlayer player;

    public SettingsTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the game on each access, so the checks after a restart read the settings
    /// the game holds then.
    /// </summary>
    private GameSettings Settings => game.Assets.Settings;

    private string SavePath => game.Folder.File("Settings.save");

    private Mixer Mixer => Mixer.Of(game.Host.World);

    /// <summary>
    /// Saves level 1 first, because on level 0 the tutorial takes the first touch and the start
    /// menu stays hidden.
    /// </summary>
    private void BootToMenu()
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    [Fact]
    public void The_start_menus_gear_opens_the_panel_whose_taps_change_the_mix_and_last_across_a_restart()
    {
        BootToMenu();

        player.Tap("SettingsButton");
        player.Tap("SoundButton");
        player.Tap("MusicButton");
        // Each tap takes off ten percent, so two bring the default 100 down to 80.
        player.Tap("VolumeDownButton");
        player.Tap("VolumeDownButton");
        player.Tap("ScreenShakeButton");
        game.Host.RunFrame();

        Assert.Equal(GameState.StartMenu, game.Model.State);
        Assert.Equal((false, false, 80, false), (Settings.SoundOn, Settings.MusicOn, Settings.VolumePercent, Settings.ScreenShakeOn));
        // The switches act on the buses and the volume on the master, which therefore reads 0.8
        // even with all three buses at zero.
        Assert.Equal((0f, 0f, 0f, 0.8f), (Mixer.BusVolume(AudioBus.Effects), Mixer.BusVolume(AudioBus.Interface), Mixer.BusVolume(AudioBus.Music), Mixer.MasterVolume));
        Assert.Equal("OFF", Plain(ScreenPlayer.Shown("SoundButton")));
        player.Tap("DoneButton");
        Assert.False(ScreenPlayer.IsShown("DoneButton"));

        // The test never saves by itself, so the values can only outlast the restart if the taps
        // stored them.
        game.Restart();
        game.SettleLoad();
        Assert.Equal((false, false, 80, false), (Settings.SoundOn, Settings.MusicOn, Settings.VolumePercent, Settings.ScreenShakeOn));
    }

    [Fact]
    public void The_pause_panel_has_the_gear_too_and_resuming_closes_the_panel()
    {
        BootToMenu();
        player.BeginPlay();
        game.Host.Input.QuickKey(Key.Escape);
        game.Host.RunFrames(2);

        player.Tap("SettingsButton");
        Assert.True(ScreenPlayer.IsShown("MusicButton"));
        game.Host.Input.QuickKey(Key.Escape);
        game.Host.RunFrames(2);

        Assert.False(ScreenPlayer.IsShown("MusicButton"));
        Assert.Equal(GameState.Game, game.Model.State);
    }

    [Fact]
    public void M_mutes_sound_and_music_on_any_screen_and_unmutes_them_again()
    {
        BootToMenu();
        // Starts from a mixed state to show that M does not flip each switch: (on, off) becomes
        // (off, off), then (on, on), so the earlier choice of no music is not restored.
        Settings.MusicOn = false;

        game.Host.Input.QuickKey(Key.M);
        game.Host.RunFrames(2);
        Assert.Equal((false, false), (Settings.SoundOn, Settings.MusicOn));
        Assert.Equal(0f, Mixer.BusVolume(AudioBus.Effects));

        game.Host.Input.QuickKey(Key.M);
        game.Host.RunFrames(2);
        Assert.Equal((true, true), (Settings.SoundOn, Settings.MusicOn));
        Assert.Equal(1f, Mixer.BusVolume(AudioBus.Music));
    }

    /// <summary>
    /// The rows are JSON cut short, a word where a number belongs, and text that is not JSON at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{\"SoundOff\":")]
    [InlineData("{\"VolumeCut\":\"loud\"}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_settings_file_falls_back_to_the_defaults_with_one_warning_and_is_kept_aside(string damaged)
    {
        File.WriteAllText(SavePath, damaged);
        // Capturing starts before the boot so that the warning from the load is caught.
        using var log = Log.Capture();

        BootToMenu();

        Assert.Equal((true, true, 100, true), (Settings.SoundOn, Settings.MusicOn, Settings.VolumePercent, Settings.ScreenShakeOn));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(SavePath, StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllText(SavePath + ".corrupt"));
    }

    [Fact]
    public void A_volume_out_of_range_is_brought_back_and_saved()
    {
        // The file holds the cut from full volume, not the volume: 250 is limited to 100, which
        // leaves 100 - 100 = 0 percent.
        File.WriteAllText(SavePath, "{\"VolumeCut\":250}");

        BootToMenu();

        Assert.Equal(0, Settings.VolumePercent);
        Assert.Equal("{\"VolumeCut\":100}", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Screen_shake_off_leaves_the_follow_camera_still()
    {
        BootToMenu();
        player.BeginPlay();
        var rig = Vorn.Game.Level.LevelContext.Active!.CameraRig!;

        Settings.ScreenShakeOn = false;
        // The same call is made with the setting off and on; the second result of 2 proves that
        // the first zero is not just a rig that cannot shake.
        rig.Shake(2f, 2f, 1f);

        Assert.Equal(0f, rig.followCam.Noise!.AmplitudeGain);
        Settings.ScreenShakeOn = true;
        rig.Shake(2f, 2f, 1f);
        Assert.Equal(2f, rig.followCam.Noise!.AmplitudeGain);
    }

    /// <summary>
    /// Strips the bold tags so that a label compares equal whether or not it is emphasised.
    /// </summary>
    private static string Plain(Vorn.Engine.UI.RectTransform button) =>
        button.SceneObject.GetComponentInChildren<Vorn.Engine.UI.Text>()!.Content.Replace("<b>", "").Replace("</b>", "");
}
