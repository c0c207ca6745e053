/*
 * Checks that poses read through a PoseCache match poses sampled straight from the clip. Alone
 * samples into a fresh pose with no cache, Shared asks the cache with the same clip, time and loop
 * flag, and AssertSame compares the two. xUnit builds a new instance per test, so each test starts
 * with an unused cache.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;

public sealed class PoseCacheTests
{
    private static readonly PoseClip Wave = new PoseClip("Wave", 1f, loop: true)
        .Key(0f, static _ => { })
        .Key(0.5f, static k => k.Rotate(HumanJoint.LeftLowerArm, -90f).Hips(0.1f, -0.2f));

    private static readonly PoseClip Bow = new PoseClip("Bow", 1f, loop: false)
        .Key(0f, static _ => { })
        .Key(1f, static k => k.Rotate(HumanJoint.Spine, 40f));

    private readonly PoseCache cache = new();

    private static Pose Alone(PoseClip clip, float seconds)
    {
        var pose = new Pose();
        clip.Sample(seconds, clip.Loop, pose);
        return pose;
    }

    private Pose Shared(PoseClip clip, float seconds, bool coarse = false)
    {
        var pose = new Pose();
        cache.Sample(clip, seconds, clip.Loop, coarse, pose);
        return pose;
    }

    private static void AssertSame(Pose expected, Pose actual)
    {
        Assert.Equal(expected.Rotations, actual.Rotations);
        Assert.Equal(expected.HipsOffset, actual.HipsOffset);
    }

    [Fact]
    public void A_shared_pose_equals_the_pose_each_figure_would_sample_alone()
    {
        (PoseClip Clip, float Seconds)[] requests = [(Wave, 0.3f), (Wave, 0.3f), (Bow, 0.3f), (Wave, 0.31f), (Bow, 0.3f), (Wave, 0.3f)];

        // The order returns to a clip and time after another clip or a nearby time, so an entry
        // keyed too loosely would hand back the wrong pose.
        foreach (var (clip, seconds) in requests)
            AssertSame(Alone(clip, seconds), Shared(clip, seconds));
    }

    [Fact]
    public void A_pose_is_shared_within_its_frame_only_and_a_key_added_since_is_seen()
    {
        var clip = new PoseClip("Grows", 1f, loop: true).Key(0f, static _ => { });
        // Fills the cache first, so the next request in the same frame could be answered with the
        // pose from before the key was added.
        Shared(clip, 0.5f);

        clip.Key(0.5f, static k => k.Rotate(HumanJoint.Head, 30f));
        AssertSame(Alone(clip, 0.5f), Shared(clip, 0.5f));
        cache.NextFrame();
        AssertSame(Alone(clip, 0.5f), Shared(clip, 0.5f));
    }

    [Fact]
    public void A_coarse_pose_is_the_clip_a_moment_earlier_and_is_shared_by_close_times_on_any_loop()
    {
        // On this one-second loop 2.24, 0.25 and 5.234 fall at 0.24, 0.25 and 0.234, close enough
        // to share one coarse pose.
        var coarse = Shared(Wave, 2.24f, coarse: true);

        AssertSame(coarse, Shared(Wave, 0.25f, coarse: true));
        AssertSame(coarse, Shared(Wave, 5.234f, coarse: true));
        var earlier = Alone(Wave, 0.24f - PoseCache.CoarseStep / 2f);
        var elbow = (int)HumanJoint.LeftLowerArm;
        // Abs is needed because q and -q are the same rotation. A dot above 0.999 means the
        // rotations differ by less than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(earlier.Rotations[elbow], coarse.Rotations[elbow])) > 0.999f);
        Assert.NotEqual(Alone(Wave, 0.24f).Rotations[elbow], coarse.Rotations[elbow]);
    }

    [Fact]
    public void A_coarse_pose_past_the_end_of_a_clip_that_plays_once_is_its_last_key()
    {
        AssertSame(Alone(Bow, 1f), Shared(Bow, 3.7f, coarse: true));
    }
}
