namespace Vorn.Engine.Cameras;
/// <summary>
/// A virtual camera's noise channel: a profile and the gains that scale its amplitude and its speed. A gain
/// change never jumps the signal, because the channel's own clock runs at the frequency gain.
/// </summary>
[Serializable]
public sealed class CameraNoise
{
    public NoiseProfile? Profile;
    public float AmplitudeGain = 1f;
    public float FrequencyGain = 1f;

    /// <summary>The channel's clock: seconds of noise played, at the frequency gain.</summary>
    public float Time { get; private set; }

    public void Advance(float deltaTime) => Time += deltaTime * FrequencyGain;

    public NoiseSignal Current
    {
        get
        {
            if (Profile == null || AmplitudeGain == 0f)
                return default;
            var signal = Profile.Sample(Time);
            return new NoiseSignal(signal.Position * AmplitudeGain, signal.Rotation * AmplitudeGain);
        }
    }
}
