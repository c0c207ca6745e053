/*
 * Checks that presses too short to be seen as held in any frame still reach Input, the UI handlers
 * and recordings. Tests queue steps on a scripted source, one step per frame, then run frames and
 * read the static Input state after each. EdgeSource covers a case set by hand: a pointer lifted
 * and pressed again between two frames that both see it held. The last test sends a script through
 * a recorder and plays the text back in a second host.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tests.UI;
using Vorn.Engine.UI;

public sealed class InputEdgeTests
{
    private static readonly Vector2 Middle = new(540f, 960f);

    // Each step is one frame: h = held, u = up, t = down and up between two frames, k = a key pressed and lifted
    // between two frames, K = the key held. Each expected frame is pressed/held/released/keyDown as P H R D or '-'.
    [Theory]
    [InlineData("t u", "P-R- ----")]
    [InlineData("t t t", "P-R- P-R- P-R-")]
    [InlineData("h t", "PH-- P-R-")]
    [InlineData("k k u k", "---D ---D ---- ---D")]
    [InlineData("K K k", "---D ---- ---D")]
    public void A_press_and_release_between_two_frames_still_counts(string steps, string expected)
    {
        using var host = new HeadlessHost();
        // The whole script is queued before any frame runs, and the second loop then uses the
        // steps just for their count.
        foreach (var step in steps.Split(' '))
        {
            // The calls return a value that is not needed here. The step "u" falls to the last
            // arm, which waits a frame with nothing held.
            _ = step switch
            {
                "t" => host.Input.QuickTap(Middle),
                "h" => host.Input.Hold(Middle),
                "k" => host.Input.QuickKey(Key.F11),
                "K" => host.Input.PressKey(Key.F11),
                _ => host.Input.Wait(1),
            };
        }
        var seen = new List<string>();
        foreach (var _ in steps.Split(' '))
        {
            host.RunFrame();
            // Builds the four letters in the order P, H, R, D. A tap inside one frame gives
            // "P-R-", pressed and released without being held. Holding a key for a second frame
            // gives "----", since key-down marks the moment of pressing.
            seen.Add($"{(Input.PointerPressed ? 'P' : '-')}{(Input.PointerHeld ? 'H' : '-')}{(Input.PointerReleased ? 'R' : '-')}{(Input.GetKeyDown(Key.F11) ? 'D' : '-')}");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    /// <summary>
    /// Logs the pointer events in the order they arrive, so tests can compare order as well as
    /// number.
    /// </summary>
    private sealed class Clicks : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];
        public void OnPointerDown(PointerEventData data) => Events.Add("down");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
    }

    [Fact]
    public void A_quick_click_on_a_button_clicks_it_once()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Image>(ui.Element("button", new Vector2(300f)));
        var clicks = button.SceneObject.AddComponent<Clicks>();
        // The idle frames after the tap would reveal a late or repeated click.
        ui.Host.Input.QuickTap(Middle).Wait(2);
        ui.Host.RunFrames(3);
        Assert.Equal(["down", "up", "click"], clicks.Events);
    }

    [Fact]
    public void A_release_and_new_press_between_two_frames_ends_the_old_press_first()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Image>(ui.Element("button", new Vector2(300f)));
        var clicks = button.SceneObject.AddComponent<Clicks>();
        var source = new ScriptedInputSource().Hold(Middle);
        var frame = new InputFrame();
        // The source keeps a reference to this frame object, so values set on it after the first
        // run are what the second run reads.
        ui.Host.World.InputSource = new EdgeSource(source, frame);
        ui.Host.RunFrame();
        // Still held on the next frame, yet the device saw it lifted and pressed again in between.
        frame.PointerHeld = true;
        // The pointer is held both before and after, so one release and one press in between can
        // only mean that the release came first.
        frame.PointerPresses = frame.PointerReleases = 1;
        ui.Host.RunFrame();
        Assert.Equal(["down", "up", "click", "down"], clicks.Events);
    }

    // Hands the world the first frame from a script, then whatever the test set on the frame it keeps.
    private sealed class EdgeSource(ScriptedInputSource first, InputFrame next) : IInputSource
    {
        private bool started;

        /// <summary>
        /// The first call takes the scripted hold, and later calls copy from the kept frame. The
        /// counts there are not cleared, so a further frame would report the same press and release
        /// again unless the test resets them.
        /// </summary>
        public void Fill(InputFrame frame, GameClock clock)
        {
            if (!started)
            {
                started = true;
                first.Fill(frame, clock);
                return;
            }
            frame.PointerPosition = Middle;
            frame.PointerHeld = next.PointerHeld;
            frame.PointerPresses = next.PointerPresses;
            frame.PointerReleases = next.PointerReleases;
        }
    }

    [Fact]
    public void A_recording_keeps_quick_clicks_and_quick_keys()
    {
        var script = new ScriptedInputSource().QuickTap(Middle).QuickKey(Key.Tab).Wait(1);
        var recording = new StringWriter();
        var recorder = new RecordingInputSource(script, recording);
        // The recording host is disposed before the replay host is made, so the static Input read
        // below belongs to the replay.
        using (var host = new HeadlessHost())
        {
            host.World.InputSource = recorder;
            host.RunFrames(3);
        }
        using var replayHost = new HeadlessHost();
        replayHost.World.InputSource = new ReplayInputSource(recording.ToString().Split('\n'));
        replayHost.RunFrame();
        Assert.True(Input.PointerPressed && Input.PointerReleased && !Input.PointerHeld);
        // The second recorded frame holds the key tap, and the pointer press from the first must
        // not linger into it.
        replayHost.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Tab));
        Assert.False(Input.PointerPressed);
    }
}
