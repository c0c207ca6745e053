using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Core;

/// <summary>
/// The player's settings: sound, music, master volume and screen shake, saved at once after every change. The file
/// leaves false and zero out, so each is kept as the way it differs from the default: everything on, full volume.
/// </summary>
public sealed class GameSettings : HyperModel
{
    public const int VolumeStep = 10;

    [SaveMe] public bool SoundOff;
    [SaveMe] public bool MusicOff;
    [SaveMe] public bool ScreenShakeOff;

    /// <summary>Percent below full master volume, 0 to 100.</summary>
    [SaveMe] public int VolumeCut;

    public event Action? ChangedEvent;

    protected internal override IJsonTypeInfoResolver SaveContracts => CoreJson.Default;

    public bool SoundOn
    {
        get => !SoundOff;
        set => Change(() => SoundOff = !value);
    }

    public bool MusicOn
    {
        get => !MusicOff;
        set => Change(() => MusicOff = !value);
    }

    public bool ScreenShakeOn
    {
        get => !ScreenShakeOff;
        set => Change(() => ScreenShakeOff = !value);
    }

    /// <summary>Master volume in percent, 0 to 100.</summary>
    public int VolumePercent
    {
        get => 100 - VolumeCut;
        set => Change(() => VolumeCut = 100 - Math.Clamp(value, 0, 100));
    }

    /// <summary>Off when anything sounds, else sound and music both back on: the mute key.</summary>
    public void ToggleMute()
    {
        var anyOn = SoundOn || MusicOn;
        Change(() =>
        {
            SoundOff = anyOn;
            MusicOff = anyOn;
        });
    }

    public override void Reset()
    {
        SoundOff = false;
        MusicOff = false;
        ScreenShakeOff = false;
        VolumeCut = 0;
    }

    public override IReadOnlyList<string> BringIntoRange()
    {
        if (VolumeCut is >= 0 and <= 100)
            return [];
        var was = VolumeCut;
        VolumeCut = Math.Clamp(VolumeCut, 0, 100);
        return [$"VolumeCut {was} is not a percentage; {VolumeCut} taken"];
    }

    private void Change(Action change)
    {
        change();
        this.SaveMe();
        ChangedEvent?.Invoke();
    }
}
