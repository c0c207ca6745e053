/*
 * Checks the frame rate and sound services of HyperCore, called through its static methods, on a
 * host whose boot scene holds a single services object. A recording output takes the place of real
 * sound and writes each play and stop as text, so tests compare the exact order of calls.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Audio;
using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

public sealed class HyperCoreTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingOutput output = new();
    private readonly AudioClip click = AudioClips.Click();
    private readonly AudioClip chime = AudioClips.Chime();

    public HyperCoreTests()
    {
        host = new HeadlessHost(_ =>
        {
            var services = new SceneObject("Services");
            services.AddComponent<AudioSource>().Clip = click;
            // The rate is assigned before the component wakes, since waking is when it gets
            // applied.
            services.AddComponent<HyperCore>().TargetFrameRate = 30;
        });
        host.World.RethrowCallbackExceptions = true;
        Audio.Output = output;
    }

    public void Dispose()
    {
        // The frame rate is global and was changed to 30 here, so it is put back for the tests
        // that follow.
        Application.TargetFrameRate = 60;
        host.Dispose();
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        private int next;

        public List<string> Events { get; } = [];

        public AudioVoice Play(AudioClip clip, AudioBus bus, float volume, float pitch, bool loop)
        {
            Events.Add($"play {clip.Name}");
            // Voice numbers start at 1, so "stop 1" in a test refers to the first clip played.
            return new AudioVoice(++next);
        }

        public void Stop(AudioVoice voice) => Events.Add($"stop {voice.Id}");
        /// <summary>
        /// Voices never end by themselves here, so a second click finds the first still sounding
        /// and has to stop it.
        /// </summary>
        public bool IsPlaying(AudioVoice voice) => true;
        public void Adjust(AudioVoice voice, float volume, float pitch) { }
    }

    [Fact]
    public void The_frame_rate_is_applied_when_the_services_wake()
    {
        Assert.Equal(30, Application.TargetFrameRate);
    }

    [Fact]
    public void Clicks_restart_the_click_and_clips_without_delay_overlap()
    {
        HyperCore.Click();
        HyperCore.Click();
        HyperCore.Play(chime, 0f);
        HyperCore.Play(chime, 0f);

        Assert.Equal(["play Click", "stop 1", "play Click", "play Chime", "play Chime"], output.Events);
    }

    [Fact]
    public void A_delayed_clip_waits_for_game_time_and_holds_while_time_stands_still()
    {
        // With the scale at 0, two seconds of frames add nothing to the delay. After that 0.4
        // seconds is short of the 0.5 asked for, and another 0.2 passes it.
        Time.TimeScale = 0f;
        HyperCore.Play(chime, 0.5f);
        host.RunSeconds(2f);
        Assert.Empty(output.Events);

        Time.TimeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.Empty(output.Events);
        host.RunSeconds(0.2f);
        Assert.Equal(["play Chime"], output.Events);
    }
}
