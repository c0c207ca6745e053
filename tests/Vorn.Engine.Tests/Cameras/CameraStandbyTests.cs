/*
 * Checks that a virtual camera waiting on standby can be updated rarely or not at all without
 * changing what the brain shows once it goes live. A walking subject makes an outdated camera
 * visible, since its view would point at an earlier place. Shown plays one script of priority
 * changes and records the brain after each frame, and the script's results under different standby
 * modes are compared. The last test counts how often waiting cameras are really updated.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Cameras;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

public sealed class CameraStandbyTests
{
    private sealed class Walks : Component
    {
        /// <summary>
        /// Moves by a fixed amount per frame whatever the time step, so runs of equal length put
        /// the subject in the same places.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(0.3f, 0f, 0.5f);
    }

    private static VirtualCamera Watcher(string name, Transform subject, Vector3 position, StandbyUpdate standby)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.LookAt = subject;
        camera.StandbyUpdate = standby;
        return camera;
    }

    /// <summary>
    /// The subject walks while "b" waits on standby; "b" is made live, blended into, left again and then cut back
    /// to, each time with the subject elsewhere. What the brain shows is the same whatever b did on standby.
    /// </summary>
    private static List<(Vector3 Position, Vector3 Forward, float FieldOfView)> Shown(StandbyUpdate standby)
    {
        using var host = new HeadlessHost(step: 0.1f);
        host.World.RethrowCallbackExceptions = true;
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var subject = new SceneObject("subject").AddComponent<Walks>().Transform;
        // With priority 10 this camera is live whenever b is low. It is updated in each run alike,
        // so differences can only come from b and c.
        var a = Watcher("a", subject, new Vector3(0f, 3f, -8f), StandbyUpdate.Always);
        a.Priority = 10;
        var b = Watcher("b", subject, new Vector3(6f, 2f, 4f), standby);
        b.FieldOfView = 40f;
        // Never goes live; a second waiting camera gives RoundRobin someone to take turns with.
        Watcher("c", subject, new Vector3(-6f, 2f, 4f), standby);
        var shown = new List<(Vector3, Vector3, float)>();
        // Records after the frame is complete, when the brain has taken its view for that frame.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.RunFrame();
                shown.Add((brain.Transform.Position, brain.Transform.Forward, brain.FieldOfView));
            }
        }

        Run(7);
        // Above 10, b takes over with a blend; dropping it to 0 later hands the view back to a.
        b.Priority = 20;
        Run(14);
        b.Priority = 0;
        Run(14);
        // No blend time means a cut, so b's view must be right in its very first live frame. The
        // subject has walked 35 frames by then.
        b.BlendInTime = 0f;
        b.Priority = 20;
        Run(3);
        return shown;
    }

    [Theory]
    [InlineData(StandbyUpdate.Never)]
    [InlineData(StandbyUpdate.RoundRobin)]
    public void An_undamped_camera_on_standby_shows_the_same_cuts_and_blends_as_one_updated_every_frame(StandbyUpdate standby)
    {
        var expected = Shown(StandbyUpdate.Always);
        var actual = Shown(standby);

        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-4f, $"frame {i}: {actual[i].Position} instead of {expected[i].Position}");
            // A dot above 0.99999 allows about a quarter of a degree.
            Assert.True(Vector3.Dot(expected[i].Forward, actual[i].Forward) > 0.99999f, $"frame {i}: looks {actual[i].Forward} instead of {expected[i].Forward}");
            Assert.Equal(expected[i].FieldOfView, actual[i].FieldOfView, 3);
        }
    }

    /// <summary>
    /// Over six frames two waiting cameras get six updates each, none, or three each when they take
    /// turns.
    /// </summary>
    [Theory]
    [InlineData(StandbyUpdate.Always, 6, 6)]
    [InlineData(StandbyUpdate.Never, 0, 0)]
    [InlineData(StandbyUpdate.RoundRobin, 3, 3)]
    public void Cameras_on_standby_follow_their_subject_every_frame_never_or_in_turn(StandbyUpdate standby, int firstUpdates, int secondUpdates)
    {
        using var host = new HeadlessHost(step: 0.1f);
        host.World.RethrowCallbackExceptions = true;
        new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var subject = new SceneObject("subject").AddComponent<Walks>().Transform;
        // The highest priority keeps this camera live throughout, so the other two stay on
        // standby.
        Watcher("live", subject, Vector3.Zero, StandbyUpdate.Never).Priority = 10;
        VirtualCamera[] waiting = [Watcher("first", subject, new Vector3(5f, 0f, 0f), standby), Watcher("second", subject, new Vector3(-5f, 0f, 0f), standby)];
        var updates = new int[waiting.Length];
        // Taken before the first frame, so an update in that frame counts too.
        var seen = waiting.Select(c => c.State).ToArray();

        for (var frame = 0; frame < 6; frame++)
        {
            host.RunFrame();
            for (var i = 0; i < waiting.Length; i++)
            {
                // The subject moves in each frame, so a camera that is updated ends with a
                // different State. A changed State therefore stands for one update.
                if (waiting[i].State != seen[i])
                    updates[i]++;
                seen[i] = waiting[i].State;
            }
        }

        Assert.Equal([firstUpdates, secondUpdates], updates);
    }
}
