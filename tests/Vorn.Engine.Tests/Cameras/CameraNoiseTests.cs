/*
 * Checks camera shake at three levels. NoiseProfile turns a time into position and rotation
 * offsets, CameraNoise advances that time and applies gains, and CameraBrain adds the live
 * camera's noise to the view. The first two are tested by sampling directly, the last by running
 * frames on a headless host.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Cameras;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

public sealed class CameraNoiseTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.05f);
    /// <summary>
    /// The profile is shared by the tests, and the 0.3 and 3 among its amplitudes are the limits
    /// checked for position Y and rotation Z.
    /// </summary>
    private static readonly NoiseProfile Profile = new(new Vector3(0.2f, 0.3f, 0.1f), new Vector3(2f, 1f, 3f), frequency: 2f, seed: 5);

    public CameraNoiseTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.37f)]
    [InlineData(12.5f)]
    public void The_same_profile_and_time_give_the_same_signal_within_the_amplitudes(float time)
    {
        // A separate object with equal settings must give an equal signal, so the noise may depend
        // on nothing but those settings and the time. A different seed alone must change it.
        var twin = new NoiseProfile(Profile.PositionAmplitude, Profile.RotationAmplitude, Profile.Frequency, Profile.Seed);
        var signal = Profile.Sample(time);

        Assert.Equal(signal, twin.Sample(time));
        Assert.NotEqual(signal, new NoiseProfile(Profile.PositionAmplitude, Profile.RotationAmplitude, Profile.Frequency, seed: 6).Sample(time));
        Assert.True(MathF.Abs(signal.Position.Y) <= 0.3f && MathF.Abs(signal.Rotation.Z) <= 3f);
    }

    [Fact]
    public void The_signal_is_smooth()
    {
        var steps = Enumerable.Range(0, 1000).Select(i => Profile.Sample(i * 0.001f).Position.X).ToArray();

        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(MathF.Abs(pair.First - pair.Second) < 0.01f));
        // The step limit alone would also pass for a constant signal, so the range over the second
        // has to exceed 0.05 too.
        Assert.True(steps.Max() - steps.Min() > 0.05f, "it moves");
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 3f)]
    public void Gains_scale_the_amplitude_and_the_speed(float amplitudeGain, float frequencyGain)
    {
        var noise = new CameraNoise { Profile = Profile, AmplitudeGain = amplitudeGain, FrequencyGain = frequencyGain };

        noise.Advance(0.4f);

        // The frequency gain scales time before sampling, so a gain of 3 reads the profile at 1.2;
        // the amplitude gain scales the result.
        var expected = Profile.Sample(0.4f * frequencyGain);
        Assert.Equal(expected.Position * amplitudeGain, noise.Current.Position);
        Assert.Equal(expected.Rotation * amplitudeGain, noise.Current.Rotation);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_brain_shows_the_noise_of_the_live_camera_and_none_at_zero_amplitude(float amplitudeGain, bool shakes)
    {
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var camera = new SceneObject("cam").AddComponent<VirtualCamera>();
        camera.Priority = 1;
        camera.Noise = new CameraNoise { Profile = Profile, AmplitudeGain = amplitudeGain };

        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            // The camera rests at the origin unturned, so any other view comes from noise. Ten
            // frames are gathered because the signal may be near zero in a single one.
            moved |= brain.Transform.Position != Vector3.Zero || brain.Transform.Rotation != Quaternion.Identity;
        }

        Assert.Equal(shakes, moved);
        // The shake belongs to the brain's view; the virtual camera's own transform must stay
        // where it was put.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }
}
