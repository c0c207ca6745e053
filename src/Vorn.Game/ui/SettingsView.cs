namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>
/// The settings panel over the start menu or the pause panel: sound, music, master volume and screen shake, each
/// change saved at once. It shows the settings as they stand, also when the mute key changes them while it is open.
/// </summary>
public sealed class SettingsView : HyperView
{
    public const string OnLabel = "ON";
    public const string OffLabel = "OFF";

    public GameSettings? Settings;
    public Text? SoundValue;
    public Text? MusicValue;
    public Text? VolumeValue;
    public Text? ShakeValue;

    public void Open() => Show();

    public void onSound_Clicked() => Change(settings => settings.SoundOn = !settings.SoundOn);

    public void onMusic_Clicked() => Change(settings => settings.MusicOn = !settings.MusicOn);

    public void onShake_Clicked() => Change(settings => settings.ScreenShakeOn = !settings.ScreenShakeOn);

    public void onVolumeDown_Clicked() => Change(settings => settings.VolumePercent -= GameSettings.VolumeStep);

    public void onVolumeUp_Clicked() => Change(settings => settings.VolumePercent += GameSettings.VolumeStep);

    public void onDone_Clicked()
    {
        ButtonFeedback();
        Hide();
    }

    protected override void Awake()
    {
        base.Awake();
        Settings ??= this.TryResolve<GameSettings>();
        if (Settings != null)
            Settings.ChangedEvent += Refresh;
    }

    protected override void OnDestroy()
    {
        if (Settings != null)
            Settings.ChangedEvent -= Refresh;
    }

    protected override void OnShow() => Refresh();

    private void Change(Action<GameSettings> change)
    {
        ButtonFeedback();
        if (Settings != null)
            change(Settings);
    }

    private void Refresh()
    {
        if (Settings is not { } settings)
            return;
        Say(SoundValue, settings.SoundOn);
        Say(MusicValue, settings.MusicOn);
        Say(ShakeValue, settings.ScreenShakeOn);
        if (VolumeValue != null)
            VolumeValue.Content = $"{settings.VolumePercent}%";
    }

    private static void Say(Text? text, bool on)
    {
        if (text != null)
            text.Content = "<b>" + (on ? OnLabel : OffLabel) + "</b>";
    }
}
