/*
 * Checks when a TrailRenderer lays points and drops them, using a host that steps 0.1 second per
 * frame. MoveFrames shifts the object before it runs each frame, so that frame already sees the
 * new position.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingTrailTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.1f);

    public RenderingTrailTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private TrailRenderer NewTrail(float time, float minDistance)
    {
        var trail = new SceneObject("spirit").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        return trail;
    }

    private void MoveFrames(TrailRenderer trail, int frames, Vector3 step)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += step;
            host.RunFrame();
        }
    }

    [Fact]
    public void A_point_is_laid_only_after_moving_the_minimum_distance()
    {
        var trail = NewTrail(10f, 1f);
        // The object passes 0.25, 0.5 and so on up to 2.5. The first frame lays a point at 0.25,
        // and the next ones follow at 1.25 and 2.25. Quarters are exact in binary, so the
        // positions can be compared without tolerance.
        MoveFrames(trail, 10, new Vector3(0.25f, 0f, 0f));

        Assert.Equal(3, trail.PositionCount);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(new Vector3(2.25f, 0f, 0f), trail.GetPosition(2));
    }

    [Fact]
    public void Points_vanish_after_the_trail_time_and_stop_coming_when_emission_stops()
    {
        var trail = NewTrail(0.5f, 0.01f);
        MoveFrames(trail, 10, Vector3.UnitZ);
        // With 0.1 s per frame, a life of 0.5 s keeps five points, or six if one sits right on the
        // limit. Index 0 is the oldest.
        Assert.InRange(trail.PositionCount, 5, 6);
        Assert.True(trail.GetPointAge(0) > trail.GetPointAge(trail.PositionCount - 1));

        trail.Emitting = false;
        MoveFrames(trail, 10, Vector3.UnitZ);
        Assert.Equal(0, trail.PositionCount);
    }
}
