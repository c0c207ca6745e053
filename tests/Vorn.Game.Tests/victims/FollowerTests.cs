/*
 * Checks converted victims, which run after the spirit: their speed, the point they head for, the
 * hop across a gap and the way a crowd gathers behind its leader. A victim becomes a follower
 * either through Left, where the spirit rides it and leaps away, or by being set to Converted with
 * the spirit in its enter info. The tests then run frames and read the agent, the transform or the
 * view. HopAt and CrowdShape are called with plain numbers and need no track.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Victims;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;
using Vorn.Game.Victims;

public sealed class FollowerTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 5f);

    /// <summary>
    /// Following runs at 1.2 times the ridden speed, so 5 gives 6 and 6 gives 7.2, while the
    /// acceleration stays 30 for both.
    /// </summary>
    [Theory]
    [InlineData(5f, 6f)]
    [InlineData(6f, 7.2f)]
    public void A_follower_runs_a_fifth_faster_than_it_was_ridden(float controlSpeed, float followSpeed)
    {
        using var track = Left(controlSpeed);
        var follower = track.Victim("first");

        Assert.Equal(followSpeed, follower.agent.Speed, 4);
        Assert.Equal(30f, follower.agent.Acceleration);
    }

    [Fact]
    public void Followers_head_for_the_spirit_in_flight_and_then_for_the_point_behind_its_new_victim()
    {
        using var track = Left(Tunables.Of(TunableId.RunSpeed).Default);
        var follower = track.Victim("first");
        // Left returns with the spirit still between its two victims, so the next frame shows
        // where a follower heads during the flight.
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Repossess));
        track.Host.RunFrame();
        Assert.Equal(track.Spirit.Transform.Position + VictimConvertedState.Behind, follower.agent.Destination);

        track.RunUntilSpiritIn(VornStates.Control);
        track.Host.RunFrames(2);

        var ridden = track.Victim("second");
        // A gap of up to 0.2 is allowed here, unlike in flight, so the destination may lag
        // slightly behind the ridden victim.
        Assert.True(Vector3.Distance(ridden.Transform.Position + VictimConvertedState.Behind, follower.agent.Destination) < 0.2f);
    }

    /// <summary>
    /// The link is 4 units long, 16 squared. Half way along is 2 units, 4 of 16, which is half of
    /// the way to the peak and so half its height, 1. At 0.7071 the square is 8 of 16, the peak of
    /// 2. In plain distance the top therefore comes late in the hop.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.70710677f, 2f)]
    [InlineData(1f, 0f)]
    public void The_hop_over_a_link_peaks_where_the_squared_distances_are_half_way(float along, float height)
    {
        var start = new Vector3(0f, 0f, 10f);
        var end = new Vector3(0f, 0f, 14f);

        Assert.Equal(height, VictimConvertedState.HopAt(start, end, Vector3.Lerp(start, end, along)), 4);
    }

    [Fact]
    public void A_follower_crossing_a_gap_hops_and_slows_to_a_third_on_the_link()
    {
        // The far floor starts two units past the sandbox floor's far edge, which leaves the gap
        // to cross.
        var far = SandboxLevel.FloorCentre.Z + SandboxLevel.FloorSize.Z / 2f + 2f;
        // The spirit waits 8 units beyond the gap and the follower starts 4 units before it, so
        // the way to the spirit leads over the link.
        using var track = new ActorTrack(spiritAt: new Vector3(0f, 1.5f, far + 8f), dress: () => FarFloor(far))
            .With(VictimType.Weak, new Vector3(0f, 0f, far - 6f), name: "follower").Load();
        var follower = track.Victim("follower");
        // Nobody rode this victim, so the speed that its following speed is worked out from has to
        // be set by hand.
        follower.controlSpeed = Tunables.Of(TunableId.RunSpeed).Default;
        follower.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(track.Spirit));
        var highest = 0f;
        var linkSpeed = 0f;
        for (var i = 0; i < 240; i++)
        {
            track.Host.RunFrame();
            // Frames off the link are skipped, so linkSpeed ends as the last speed on the link and
            // not the normal running speed.
            if (!follower.agent.IsOnOffMeshLink)
                continue;
            highest = MathF.Max(highest, follower.view.Transform.LocalPosition.Y);
            linkSpeed = follower.agent.Speed;
        }

        // Frames sample the hop at separate points and can miss its exact peak of 2, so a range is
        // checked.
        Assert.InRange(highest, 0.5f, 2f);
        // The following speed is cut to a third: a victim ridden at 5 would follow at 6 and cross
        // at 2.
        Assert.Equal(1.2f * Tunables.Of(TunableId.RunSpeed).Default / 3f, linkSpeed, 4);
        Assert.True(follower.Transform.Position.Z > far, $"stopped at {follower.Transform.Position}");
    }

    /// <summary>
    /// An exactDepth of 0 means that the row has no exact depth to check, only the two rules that
    /// hold for all rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(5, 0f)]
    [InlineData(20, 0f)]
    [InlineData(50, 0f)]
    [InlineData(150, 0f)]
    public void The_crowds_point_is_one_unit_behind_for_a_few_and_deep_enough_that_a_crowd_packed_round_it_stays_behind(int followers, float exactDepth)
    {
        const float body = 0.4f;
        var depth = CrowdShape.FollowDepth(followers, body);

        if (exactDepth > 0f)
            Assert.Equal(exactDepth, depth);
        // The edge of the packed crowd nearest the leader must stay at least 0.4 away from it; the
        // 1e-4 allows for rounding.
        Assert.True(depth - CrowdShape.Radius(followers, body) >= body - 1e-4f, $"{followers} followers reach {depth - CrowdShape.Radius(followers, body)} from the leader");
        // One more follower must not bring the point closer to the leader.
        Assert.True(CrowdShape.FollowDepth(followers + 1, body) >= depth);
    }

    [Fact]
    public void A_crowd_coming_up_on_a_victim_that_stops_gathers_well_behind_it_leaving_the_track_ahead_clear()
    {
        var leaderAt = new Vector3(-4f, 0f, 30f);
        var track = new ActorTrack().With(VictimType.Weak, leaderAt, name: "leader");
        // Running up from behind, as a crowd comes up on its leader when it stops.
        for (var row = 0; row < 6; row++)
        {
            // Five columns from 2.4 left to 2.4 right of the leader and six rows from 12 to 18
            // units behind it make thirty followers.
            for (var column = 0; column < 5; column++)
                track.With(VictimType.Weak, leaderAt + new Vector3(column * 1.2f - 2.4f, 0f, -12f - row * 1.2f), name: $"follower {row} {column}");
        }
        using var loaded = track.Load();
        var leader = loaded.Victim("leader");
        // The leader is ridden at speed 0 before the others are converted, so the spirit they
        // follow already has its resting place.
        loaded.Ride(leader, controlSpeed: 0f);
        var followers = Objects.FindObjectsOfType<VornVictim>().Where(victim => victim != leader).ToList();
        foreach (var follower in followers)
        {
            // A victim that has held a spirit has lost its ability; these never held one, so it is
            // taken away by hand.
            follower.AbilityAvailable = false;
            follower.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(loaded.Spirit));
        }
        loaded.Host.RunSeconds(6f);

        var stand = leader.Transform.Position;
        Assert.Equal(followers.Count, loaded.Spirit.Followers.Members.Count);
        // Without this check, followers that never arrived would pass the next one, since they
        // start at least 12 units back.
        Assert.All(followers, follower => Assert.True(Vector3.Distance(follower.Transform.Position, stand) < 10f, $"{follower.Name} at {follower.Transform.Position}"));
        var ahead = followers.Count(follower => follower.Transform.Position.Z > stand.Z);
        var middle = followers.Average(follower => stand.Z - follower.Transform.Position.Z);
        // Round a point one unit behind, thirty would stand about four units back on average.
        Assert.True(ahead == 0 && middle > 5f, $"{ahead} of {followers.Count} stand ahead of the leader, the crowd's middle {middle} behind");
    }

    /// <summary>
    /// Builds a floor 20 units long from start onwards. Its centre lies at -0.5 and it is 1 thick,
    /// so its top is at height 0.
    /// </summary>
    private static void FarFloor(float start)
    {
        var floor = new SceneObject("Far floor") { Layer = Layers.NameToLayer(GameLayers.Floor) };
        floor.Transform.Position = new Vector3(0f, -0.5f, start + 10f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 20f);
    }

    /// <summary>The spirit rode "first" and leapt over to "second".</summary>
    private static ActorTrack Left(float controlSpeed)
    {
        var track = new ActorTrack().With(VictimType.Weak, Spot, name: "first").With(VictimType.Weak, Spot + new Vector3(0f, 0f, 7f), name: "second").Load();
        track.Ride(track.Victim("first"), controlSpeed);
        // The order matters: the first victim has to be ridden before the leap, because losing its
        // spirit is what turns it into a follower. The caller disposes the returned track.
        track.Spirit.TransferToVictim(track.Victim("second"));
        return track;
    }
}
