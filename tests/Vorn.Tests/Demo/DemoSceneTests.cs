/*
 * Runs the demo scene on a headless host and checks its cameras and its animated villager. The
 * constructor builds the scene before each test, and the tests then find its objects by type and
 * move time forward through the host.
 */
namespace Vorn.Tests.Demo;

using Vorn.Demo;
using Vorn.Engine.Animation;
using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(DemoScene.Build);

    /// <summary>
    /// Exceptions thrown in scene callbacks are passed on, so they fail the test.
    /// </summary>
    public DemoSceneTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_brain_hands_the_view_between_both_virtual_cameras_and_their_lens_reaches_the_main_camera()
    {
        var brain = Objects.FindObjectOfType<CameraBrain>()!;
        var camera = brain.GetComponent<Camera>()!;
        var live = new List<string?>();
        // Subscribed before the first frame, so the list also holds the switch to the opening
        // camera.
        brain.CameraChanged += (incoming, _) => live.Add(incoming?.Name);

        host.RunSeconds(12f);

        Assert.Same(camera, Camera.Main);
        Assert.Equal(["Orbit View", "Villager View", "Orbit View"], live);
        Assert.Equal(brain.LiveCamera!.FieldOfView, camera.FieldOfView);
        Assert.Equal(brain.LiveCamera.State.Position, camera.Transform.Position);
    }

    [Fact]
    public void The_villager_settles_into_every_move_in_turn()
    {
        var animator = Objects.FindObjectOfType<MoveCycle>()!.GetComponent<Animator>()!;
        var settled = new List<string>();

        // The limit of 240 frames a move ends the loop if a move never settles; the comparison
        // below then fails on a short list.
        for (var frame = 0; frame < MoveCycle.Moves.Length * 4 * 60 && settled.Count < MoveCycle.Moves.Length; frame++)
        {
            host.RunFrame();
            var state = animator.GetCurrentStateInfo();
            var name = MoveCycle.Moves.FirstOrDefault(state.IsName);
            // A move counts once its blend is over, and only when it differs from the last one
            // noted, because it stays current for many frames.
            if (!animator.IsInTransition && name != null && (settled.Count == 0 || settled[^1] != name))
                settled.Add(name);
        }

        Assert.Equal(MoveCycle.Moves, settled);
    }
}
