/*
 * Runs the editor's scene in a headless host and drives it with simulated taps and keys, then
 * reads the outcome from the shared session, its document and the window title. Input is queued on
 * the host and takes effect only as frames run, so each test queues a gesture, runs some frames
 * and then asserts. OnScreen turns a world point into the pixel to tap, using the session's
 * camera. Each test gets its own host, session and temporary folder.
 */
using System.Numerics;

namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Game.Editor;

/// <summary>The editor's screen run headless on the template level: the pointer and keys reach the document through it.</summary>
public sealed class EditorScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-editor-screen-").FullName;
    private readonly EditorSession session;
    private readonly HeadlessHost host;

    public EditorScreenTests()
    {
        session = new EditorSession(LevelDocument.New(Path.Combine(folder, "new.json")));
        host = new HeadlessHost(EditorScene.Plan(session), screenWidth: 1280, screenHeight: 720);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Where the view shows a world point, the camera placed as the screen places it each frame.</summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var camera = Camera.Main!;
        camera.FieldOfView = session.Camera.FieldOfView;
        camera.Transform.SetPositionAndRotation(session.Camera.Position, session.Camera.Rotation);
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            host.RunFrame();
    }

    [Fact]
    public void A_click_on_a_victim_selects_its_spot_and_the_clock_stands_still()
    {
        // One frame passes with the pointer up, so the tap that follows counts as a new press and
        // not as one held from before the screen began.
        Run(1);

        // The template's spots[1] stands at 2, 0, 2; the tap aims 1 above it, at the victim's body
        // and not at the floor.
        host.Input.Tap(OnScreen(new Vector3(2f, 1f, 2f)));
        Run(3);

        Assert.Equal("spots[1]", session.Document.Selection?.ToString());
        Assert.Equal(0f, World.Require().Clock.Elapsed);
    }

    [Fact]
    public void A_press_held_from_before_the_screen_began_is_no_click_and_the_next_one_is()
    {
        // As after a play-test that ended under the finger: held on the floor from the first frame, then a tap on a spot.
        host.Input.Hold(OnScreen(new Vector3(-2f, 0f, 14f)), 4).Release(2);
        // Six frames cover the gesture: four held and two released.
        Run(6);
        Assert.Null(session.Document.Selection);

        host.Input.Tap(OnScreen(new Vector3(2f, 1f, 2f)));
        Run(3);
        Assert.Equal("spots[1]", session.Document.Selection?.ToString());
    }

    [Fact]
    public void A_placement_made_by_clicking_the_level_is_selected_and_the_delete_key_takes_it_away()
    {
        Run(1);
        session.Placing = "coin";
        host.Input.Tap(OnScreen(new Vector3(1f, 0f, 20f)));
        Run(3);
        // ToJsonString puts no space after a comma, so the text is respaced before it is compared.
        Assert.Equal(("coins[0]", "[1, 0, 20]"), (session.Document.Selection?.ToString(), session.Document.Root["coins"]![0]!["at"]!.ToJsonString().Replace(",", ", ", StringComparison.Ordinal)));

        host.Input.QuickKey(Key.Delete);
        Run(2);

        // Deleting the last coin leaves an empty "coins" array in the document; the key itself
        // stays.
        Assert.Empty(session.Document.Root["coins"]!.AsArray());
        Assert.Equal("deleted coins[0]", session.Status);
    }

    [Fact]
    public void The_window_title_marks_unsaved_edits_until_the_file_is_saved()
    {
        Run(1);
        // A new level has no file yet, so it is marked as unsaved before any edit.
        Assert.Equal("new.json * · Vorn level editor", Application.WindowTitle);

        var screen = Vorn.Engine.Scenes.Objects.FindObjectOfType<EditorScreen>()!;
        // Act brings the title up to date by itself: no frame runs between the save and the check.
        screen.Act(() => session.Save());
        Assert.Equal("new.json · Vorn level editor", Application.WindowTitle);

        // The tap and the key are queued in one chain, so the spot is already selected when Delete
        // arrives; the five frames let both play out.
        host.Input.Tap(OnScreen(new Vector3(2f, 1f, 2f))).QuickKey(Key.Delete);
        Run(5);
        Assert.Equal("new.json * · Vorn level editor", Application.WindowTitle);
    }

    [Fact]
    public void The_finish_bridge_is_laid_in_the_view_empty_though_no_one_plays()
    {
        Run(3);

        var sections = Vorn.Engine.Scenes.Objects.FindObjectsOfType<Vorn.Game.Level.BridgeSection>();
        // The expected count is read from the document, so the test still holds if the template
        // gets a longer bridge.
        Assert.Equal(session.Document.Root["finish"]!["bridge"]!["sections"]!.GetValue<int>(), sections.Count);
        // Index 2 is the z of the finish line; a victim with a greater z would be standing beyond
        // it.
        var line = session.Document.Root["finish"]!["line"]![2]!.GetValue<float>();
        Assert.DoesNotContain(Vorn.Engine.Scenes.Objects.FindObjectsOfType<Vorn.Game.Victims.VornVictim>(), v => v.Transform.Position.Z > line);
    }
}
