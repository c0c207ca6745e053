/*
 * Checks the HyperCore service: the frame rate it applies, and how it plays clicks and clips. The
 * constructor's scene holds one HyperCore wired to a RecordingSound; the tests call the static
 * Click and Play and compare the recorded calls.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests;

public sealed class HyperCoreTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingSound sound = new();
    private readonly Clip clip = new();

    public HyperCoreTests()
    {
        host = new HeadlessHost(_ =>
        {
            var core = new SceneObject("Services").AddComponent<HyperCore>();
            // Set while the scene is being built, so the services must wake after this for the
            // rate to be applied.
            core.TargetFrameRate = 30;
            core.ClickSound = sound;
        });
        host.World.RethrowCallbackExceptions = true;
    }

    public void Dispose()
    {
        // The frame rate is static and outlives the host, so it is put back for the tests that
        // follow.
        Application.TargetFrameRate = 60;
        host.Dispose();
    }

    private sealed class Clip : ISoundClip;

    /// <summary>
    /// Notes the calls in order, which tells a restarted click from a clip played over others.
    /// </summary>
    private sealed class RecordingSound : IClickSound
    {
        public List<string> Played { get; } = [];

        public void Restart() => Played.Add("click");

        public void PlayOnce(ISoundClip clip) => Played.Add("clip");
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
        HyperCore.Play(clip, 0f);
        HyperCore.Play(clip, 0f);

        Assert.Equal(["click", "click", "clip", "clip"], sound.Played);
    }

    [Fact]
    public void A_delayed_clip_waits_for_game_time_and_holds_while_time_stands_still()
    {
        // With the scale at zero, two seconds of frames add no game time, so the half-second delay
        // does not shrink.
        Time.TimeScale = 0f;
        HyperCore.Play(clip, 0.5f);
        host.RunSeconds(2f);
        Assert.Empty(sound.Played);

        Time.TimeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.Empty(sound.Played);
        // Brings the game time to about 0.6 seconds, past the delay of 0.5 that 0.4 had not
        // reached.
        host.RunSeconds(0.2f);
        Assert.Equal(["clip"], sound.Played);
    }
}
