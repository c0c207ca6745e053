/*
 * Checks the pure geometry of each hazard, with no level loaded: a motion is built with a timing
 * and asked for its pose or its hits at a given moment. HazardTiming turns seconds into a cycle
 * from 0 to 1, and the positions follow from that. Pose and Hits take a time in seconds, while
 * Heading and Shut take the cycle itself. Periods are chosen so that the moments fall on easy
 * fractions, and positions are compared with a small tolerance.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Game.Level;

/// <summary>Where each kind of hazard is at known moments of its period, and whom it strikes there.</summary>
public sealed class HazardMotionTests
{
    /// <summary>
    /// Size of the body handed to Hits; a hazard strikes at this distance from its surface, not
    /// just at the body's centre.
    /// </summary>
    private const float Radius = 0.35f;

    /// <summary>
    /// The cycle is the fractional part of time / period + phase. For period 2 and phase 0.25, 1
    /// second gives 0.5 + 0.25 = 0.75, and 7.5 seconds give 3.75 + 0.25 = 4, which wraps to 0. The
    /// last case starts before time zero: -0.25 + 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f, 0f, 0.25f)]
    [InlineData(2f, 0.25f, 1f, 0.75f)]
    [InlineData(2f, 0.25f, 1.5f, 0f)]
    [InlineData(2f, 0.25f, 7.5f, 0f)]
    [InlineData(4f, 0f, 3f, 0.75f)]
    [InlineData(4f, 0.5f, -1f, 0.25f)]
    public void The_cycle_runs_once_a_period_from_the_phase(float period, float phase, float time, float cycle) =>
        Assert.Equal(cycle, new HazardTiming(period, phase).Cycle(time), 4);

    /// <summary>
    /// With a length of 5 and 30 degrees, the swing's end lies 5 * sin 30 = 2.5 to the side and 5 *
    /// cos 30, about 4.33, below the pivot. A quarter of the 2-second period is 0.5 seconds, and at
    /// 1.5 it hangs on the other side.
    /// </summary>
    [Fact]
    public void A_pendulum_hangs_lowest_at_the_start_and_reaches_its_amplitude_a_quarter_period_later()
    {
        var pivot = new Vector3(1f, 6f, 10f);
        var across = new PendulumMotion(new HazardTiming(2f, 0f), pivot, 5f, new Vector3(1.6f, 0.8f, 0.4f), 30f, across: true, HazardShape.Box);
        var along = new PendulumMotion(new HazardTiming(2f, 0f), pivot, 5f, new Vector3(0.4f, 0.8f, 1.6f), 30f, across: false, HazardShape.Box);

        AssertNear(pivot - new Vector3(0f, 5f, 0f), across.Pose(1, 0f).Position);
        AssertNear(pivot + new Vector3(2.5f, -5f * MathF.Cos(MathF.PI / 6f), 0f), across.Pose(1, 0.5f).Position);
        AssertNear(pivot + new Vector3(-2.5f, -5f * MathF.Cos(MathF.PI / 6f), 0f), across.Pose(1, 1.5f).Position);
        AssertNear(pivot + new Vector3(0f, -5f * MathF.Cos(MathF.PI / 6f), 2.5f), along.Pose(1, 0.5f).Position);
        // Pose 0 is halfway along the arm and pose 1 at its end, so both offsets are half as large
        // here.
        AssertNear(pivot + new Vector3(1.25f, -2.5f * MathF.Cos(MathF.PI / 6f), 0f), across.Pose(0, 0.5f).Position);
    }

    /// <summary>
    /// The pivot is 6 up and the arm 5 long, so the weight passes 1 above the ground, low enough to
    /// strike. Half a second later it is 2.5 to the side. Someone 1.5 away along z is clear of it
    /// too, since it is only 0.4 deep.
    /// </summary>
    [Fact]
    public void A_pendulum_strikes_whoever_stands_under_it_as_it_passes_and_no_one_out_at_the_swing_s_end()
    {
        var pendulum = new PendulumMotion(new HazardTiming(2f, 0f), new Vector3(0f, 6f, 10f), 5f, new Vector3(1.6f, 0.8f, 0.4f), 30f, across: true, HazardShape.Box);
        var under = new Vector3(0f, 0f, 10f);

        Assert.True(pendulum.Hits(under, Radius, 0f));
        Assert.False(pendulum.Hits(under, Radius, 0.5f));
        Assert.False(pendulum.Hits(under with { Z = 11.5f }, Radius, 0f));
    }

    /// <summary>
    /// A bar of length 6 reaches 3 to either side of its centre, so points 2.7 out are near its
    /// tips. It lies along x at first, along z after a quarter of the 4 seconds, and along x again
    /// after half a turn, when its other end strikes.
    /// </summary>
    [Fact]
    public void A_sweeping_bar_turns_once_a_period_and_strikes_along_its_length()
    {
        var at = new Vector3(0f, 0f, 20f);
        var sweeper = new SweeperMotion(new HazardTiming(4f, 0f), at, 6f, reverse: false);
        var reversed = new SweeperMotion(new HazardTiming(4f, 0f), at, 6f, reverse: true);
        var side = at + new Vector3(2.7f, 0f, 0f);
        var ahead = at + new Vector3(0f, 0f, 2.7f);

        // Heading takes a fraction of the cycle, so 0.25 is a quarter turn here and not a quarter
        // of a second.
        Assert.Equal(90f, sweeper.Heading(0.25f), 3);
        Assert.Equal(-90f, reversed.Heading(0.25f), 3);
        Assert.True(sweeper.Hits(side, Radius, 0f));
        Assert.False(sweeper.Hits(ahead, Radius, 0f));
        Assert.True(sweeper.Hits(ahead, Radius, 1f));
        Assert.False(sweeper.Hits(side, Radius, 1f));
        Assert.True(sweeper.Hits(side, Radius, 2f));
    }

    /// <summary>
    /// The block goes there and back in one period of 3 seconds: the far end at 1.5, the middle at
    /// 0.75, home again at 3. Its centre rides at 0.5, half its height of 1.
    /// </summary>
    [Fact]
    public void A_sliding_block_is_at_its_start_each_period_and_at_its_end_halfway()
    {
        var slider = new SliderMotion(new HazardTiming(3f, 0f), new Vector3(-3f, 0f, 40f), new Vector3(3f, 0f, 40f), new Vector3(1.5f, 1f, 1.5f));

        AssertNear(new Vector3(-3f, 0.5f, 40f), slider.Pose(0, 0f).Position);
        AssertNear(new Vector3(0f, 0.5f, 40f), slider.Pose(0, 0.75f).Position);
        AssertNear(new Vector3(3f, 0.5f, 40f), slider.Pose(0, 1.5f).Position);
        AssertNear(new Vector3(-3f, 0.5f, 40f), slider.Pose(0, 3f).Position);
        Assert.True(slider.Hits(new Vector3(3f, 0f, 40f), Radius, 1.5f));
        Assert.False(slider.Hits(new Vector3(3f, 0f, 40f), Radius, 0f));
    }

    /// <summary>
    /// The two legs of 10 make a path of 20, covered in 4 seconds at 5 units a second. One second
    /// gives z 5; three seconds give 15, which is 5 into the second leg. At 4 seconds it is back at
    /// the start.
    /// </summary>
    [Fact]
    public void A_barrel_rolls_its_path_at_an_even_pace_lying_across_its_way_and_starts_again()
    {
        var barrel = new BarrelMotion(new HazardTiming(4f, 0f), [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f)], 0.5f, 2f);

        Assert.Equal(20f, barrel.PathLength, 4);
        AssertNear(new Vector3(0f, 0.5f, 5f), barrel.Pose(0, 1f).Position);
        AssertNear(new Vector3(5f, 0.5f, 10f), barrel.Pose(0, 3f).Position);
        AssertNear(new Vector3(0f, 0.5f, 0f), barrel.Pose(0, 4f).Position);
        // The barrel lies across its direction: along x while it rolls along z, and along z after
        // the corner. The absolute value accepts either end.
        Assert.Equal(1f, MathF.Abs(Axis(barrel.Pose(0, 1f).Rotation).X), 3);
        Assert.Equal(1f, MathF.Abs(Axis(barrel.Pose(0, 3f).Rotation).Z), 3);
        // 0.8 to the side is still within the barrel's width, while 2 ahead along the path is out
        // of its reach.
        Assert.True(barrel.Hits(new Vector3(0.8f, 0f, 5f), Radius, 1f));
        Assert.False(barrel.Hits(new Vector3(0f, 0f, 7f), Radius, 1f));
    }

    /// <summary>
    /// The cases mark the corners of the curve and the middle of each slope: shut halfway at 0.1,
    /// fully from 0.2 to 0.5, open halfway at 0.6, and fully open from 0.7 on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.35f, 1f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.7f, 0f)]
    [InlineData(0.9f, 0f)]
    public void A_gate_shuts_over_a_fifth_of_its_period_stays_shut_to_half_and_is_open_again_by_seven_tenths(float cycle, float shut) =>
        Assert.Equal(shut, GateMotion.Shut(cycle), 4);

    /// <summary>
    /// With a period of 10, second 3 is cycle 0.3 (shut) and second 9 is 0.9 (open). The way is 8
    /// wide, so a wing is 4 long: its centre is 2 from the middle when shut, and 4 aside and 2 back
    /// when folded.
    /// </summary>
    [Fact]
    public void A_shut_gate_bars_the_middle_of_the_way_and_an_open_one_stands_folded_back_beside_it()
    {
        var at = new Vector3(0f, 0f, 50f);
        var gate = new GateMotion(new HazardTiming(10f, 0f), at, 8f, 2f);

        AssertNear(at + new Vector3(-2f, 1f, 0f), gate.Pose(0, 3f).Position);
        AssertNear(at + new Vector3(2f, 1f, 0f), gate.Pose(1, 3f).Position);
        AssertNear(at + new Vector3(-4f, 1f, 2f), gate.Pose(0, 9f).Position);
        AssertNear(at + new Vector3(4f, 1f, 2f), gate.Pose(1, 9f).Position);
        Assert.True(gate.Hits(at, Radius, 3f));
        Assert.False(gate.Hits(at, Radius, 9f));
        // Between the folded wings, level with their centres, the way has to be free as well.
        Assert.False(gate.Hits(at + new Vector3(0f, 0f, 2f), Radius, 9f));
    }

    /// <summary>The line the barrel lies along (its cylinder's y) in the world; either way along it.</summary>
    private static Vector3 Axis(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// The poses come out of sines and rotations in single precision, so exact equality would fail;
    /// both points are printed on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
