/*
 * Plays the end of a level headlessly: the finish line, the crowd lying down on the bridge, the
 * gate that takes the overflow, the soul digits, and the spirit's first leap and the exorcism
 * touch. Most tests get a running level from FinishTrack, which builds the finish, loads it and
 * turns the named victims into followers. They then call StartFinishSequence on the model and step
 * the host until a state is reached or a limit runs out. Souls set before loading decide how many
 * bridge sections are already taken, so they also decide whether a crowd fits or overflows. Tracks
 * and log captures are disposed at the end of each test.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Finish;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

public sealed class FinishTests
{
    /// <summary>
    /// The finish line's point on the ground, in the middle of the floor. Island is computed from
    /// it, and static fields initialise in textual order, so this one must stay above Island.
    /// </summary>
    private static readonly Vector3 Finish = new(SandboxLevel.FloorCentre.X, 0f, SandboxLevel.FinishZ);

    /// <summary>
    /// Weakness counts before distance: a strong victim at 1 loses to a weak one at 3. Two weak
    /// ones at 3 are a tie, which goes to the one added first. With two strong ones "a" is expected
    /// at 4 although "b" stands at 2, so without a weak victim distance does not decide.
    /// </summary>
    [Theory]
    [InlineData(VictimType.Strong, 1f, VictimType.Weak, 3f, "b")]
    [InlineData(VictimType.Weak, 3f, VictimType.Weak, 3f, "a")]
    [InlineData(VictimType.Weak, 4f, VictimType.Weak, 2f, "b")]
    [InlineData(VictimType.Strong, 4f, VictimType.Strong, 2f, "a")]
    public void The_spirit_goes_first_into_the_nearest_weak_victim(VictimType typeA, float distanceA, VictimType typeB, float distanceB, string expected)
    {
        // Measured on the ground, so the distances in the cases are purely horizontal.
        var spirit = SandboxLevel.SpiritStart with { Y = 0f };
        using var track = new ActorTrack()
            .With(typeA, spirit + new Vector3(-distanceA, 0f, 0f), name: "a")
            .With(typeB, spirit + new Vector3(distanceB, 0f, 0f), name: "b")
            .Load();
        foreach (var victim in Objects.FindObjectsOfType<VornVictim>())
            victim.AbilityAvailable = false;
        // The spirit is put exactly where the victims were measured from; otherwise the distances
        // in the cases would not hold.
        track.Spirit.Transform.Position = spirit;

        track.Level.PlayerGo();

        Assert.Equal(expected, track.Spirit.Victim!.SceneObject.Name);
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Possess));
    }

    [Fact]
    public void Without_victims_the_spirit_stays_idle_and_an_error_is_logged()
    {
        // The capture has to be open before PlayerGo, which is the call expected to log the error.
        using var log = Log.Capture();
        using var track = new ActorTrack().Load();

        track.Level.PlayerGo();

        Assert.Contains(LevelController.NoVictimError, log.Messages(LogLevel.Error));
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Idle));
    }

    /// <summary>
    /// The two cases stand on either side of the five-unit limit: a follower 6 behind is moved up
    /// to 5, one 4 behind stays where it is. Both end up seeking the bridge.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(4f, false)]
    public void A_follower_far_behind_is_brought_to_five_units_before_the_finish_in_its_lane(float behind, bool warped)
    {
        using var track = FinishTrack(souls: 0, (Finish + new Vector3(1f, 0f, -behind), "follower"));
        var follower = track.Victim("follower");
        // Read after the track has settled, so that just the movement caused by starting the
        // finish is compared.
        var before = follower.Transform.Position;

        track.Model.StartFinishSequence();

        // The warp keeps the follower's own x, here one unit beside the middle, and replaces
        // height and z.
        var expected = warped ? new Vector3(before.X, Finish.Y, Finish.Z - 5f) : before;
        Assert.True(Vector3.Distance(expected, follower.Transform.Position) < 0.01f, $"{follower.Transform.Position}");
        Assert.True(follower.StateMachine.IsState(VictimStates.SeekBridge));
    }

    /// <summary>
    /// With no souls the 15 sections start free, so three followers take three of them and nothing
    /// is left over to open the gate for.
    /// </summary>
    [Fact]
    public void A_crowd_smaller_than_the_free_sections_lies_down_the_gate_stays_closed_and_the_level_is_won()
    {
        using var track = FinishTrack(souls: 0, Crowd(3));
        var gate = Objects.FindObjectOfType<HellGate>()!;
        track.Model.StartFinishSequence();
        // The switch to the bridge camera is expected in the same call that starts the sequence,
        // before a frame has run.
        Assert.Same(Objects.FindWithTag(LevelController.BridgeCamTag)!.GetComponent<VirtualCamera>(), Rig(track).Current);

        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 600));

        Assert.All(Objects.FindObjectsOfType<VornVictim>(), v => Assert.True(v.StateMachine.IsState(VictimStates.FillBridge)));
        Assert.Equal(3, Objects.FindObjectsOfType<BridgeSection>().Count(s => s.Occupied));
        Assert.Equal(0f, gate.openFactor);
    }

    /// <summary>
    /// 13 souls leave 15 - 13 = 2 sections free. Of four followers two lie down, and the other two
    /// are the overflow that opens the gate.
    /// </summary>
    [Fact]
    public void When_the_bridge_fills_the_rest_of_the_crowd_walks_into_the_opened_gate_and_the_level_is_won_two_seconds_later()
    {
        using var track = FinishTrack(souls: 13, Crowd(4));
        var gate = Objects.FindObjectOfType<HellGate>()!;
        track.Model.StartFinishSequence();

        // The gate starting to open marks the moment the last section was taken, so the crowd is
        // inspected right then.
        Assert.True(track.Host.RunUntil(() => gate.openFactor > 0f, 600));
        // Followers still in SeekBridge now are those without a section; they keep that state
        // while walking to the gate, and only their destination changes.
        var overflow = Objects.FindObjectsOfType<VornVictim>().Where(v => v.StateMachine.IsState(VictimStates.SeekBridge)).ToList();
        Assert.Equal(2, overflow.Count);
        Assert.All(overflow, v => Assert.Equal(gate.hellDestination.Position, v.agent.Destination));
        Assert.Same(gate.cam, Rig(track).Current);
        Assert.True(Objects.FindObjectsOfType<BridgeSection>().All(s => s.Occupied));
        // 1.9 seconds is just short of the two-second wait and the further 0.2 just past it, which
        // pins the delay from both sides.
        track.Host.RunSeconds(1.9f);
        Assert.Equal(GameState.FinishSequence, track.Model.State);
        track.Host.RunSeconds(0.2f);
        Assert.Equal(GameState.LevelCompleted, track.Model.State);
        Assert.Equal(1f, gate.openFactor);
    }

    /// <summary>
    /// The lone follower stands on a raised island it cannot leave, so no section is ever filled
    /// and just the time-out can move the sequence on.
    /// </summary>
    [Fact]
    public void A_follower_that_cannot_reach_the_bridge_is_sent_into_the_gate_after_the_time_out()
    {
        // The follower starts half a unit above the island's top.
        using var track = FinishTrack(souls: 0, [(Island + Vector3.UnitY * 0.5f, "stranded")], Island);
        var gate = Objects.FindObjectOfType<HellGate>()!;
        track.Model.StartFinishSequence();

        // Half a second before the time-out nothing may have changed yet; the gate then has to
        // open within the next 60 steps.
        track.Host.RunSeconds(LevelController.SeekTimeout - 0.5f);
        Assert.Equal(0f, gate.openFactor);
        Assert.True(track.Victim("stranded").StateMachine.IsState(VictimStates.SeekBridge));

        Assert.True(track.Host.RunUntil(() => gate.openFactor > 0f, 60));
        Assert.Equal(gate.hellDestination.Position, track.Victim("stranded").agent.Destination);
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 150));
    }

    /// <summary>
    /// The bridge shows the remainder past the last full gate of 15: 16 souls give 16 - 15 = 1
    /// filled section, 29 give 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 1)]
    [InlineData(29, 14)]
    public void The_monolith_bridge_shows_the_souls_collected_towards_the_next_gate_in_its_first_sections(int souls, int filled)
    {
        using var track = FinishTrack(souls);

        // Sorted by z from the start of the bridge, because the expected pattern is filled
        // sections first and free ones after; the order of the search is not relied on.
        var sections = Objects.FindObjectsOfType<BridgeSection>().OrderBy(s => s.Transform.Position.Z).ToList();
        Assert.Equal(HellGatesInfo.SoulsPerGate, sections.Count);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i < filled), sections.Select(s => s.Occupied));
        // Each filled section has to hold a lying body as well as being marked occupied, hence the
        // separate count of victims.
        var lying = Objects.FindObjectsOfType<VornVictim>().Where(v => v.StateMachine.IsState(VictimStates.FillBridge)).ToList();
        Assert.Equal(filled, lying.Count);
        Assert.All(lying, v => Assert.Equal(VictimType.Weak, v.type));
    }

    /// <summary>
    /// The count is capped by the sections at hand: 12 souls on a bridge of 3 fill 3, on a bridge
    /// of 15 they fill 12.
    /// </summary>
    [Fact]
    public void A_bridge_with_fewer_sections_than_souls_to_show_fills_what_it_has()
    {
        var info = HellGatesInfo.FromSouls(12);
        Assert.Equal(3, MonolithBridgeBuilder.PrefilledCount(info, 3));
        Assert.Equal(12, MonolithBridgeBuilder.PrefilledCount(info, 15));
    }

    /// <summary>
    /// The three start almost equally far from the first section, "b" at 2.2 and the others at
    /// about 2.24, so they compete for it. Those who lose it must go on to another one.
    /// </summary>
    [Fact]
    public void Three_seekers_after_the_same_section_each_end_in_a_section_of_their_own()
    {
        var first = SandboxLevel.BridgeStart;
        using var track = FinishTrack(souls: 0,
            (first + new Vector3(-1f, 0f, -2f), "a"), (first + new Vector3(0f, 0f, -2.2f), "b"), (first + new Vector3(1f, 0f, -2f), "c"));
        track.Model.StartFinishSequence();

        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 600));

        var sections = Objects.FindObjectsOfType<BridgeSection>();
        // A laid victim hangs below its section in the scene tree, so its parent chain tells which
        // section it took.
        var taken = new[] { "a", "b", "c" }.Select(n => track.Victim(n).GetComponentInParent<BridgeSection>()!).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        // Compared as sets: the first three sections must be taken, but who got which is left
        // open.
        Assert.Equal(sections.OrderBy(s => s.Transform.Position.Z).Take(3).ToHashSet(), taken.ToHashSet());
    }

    /// <summary>
    /// Drives one victim directly through SeekTheBridge, without the finish sequence, so that a
    /// single frame can be examined.
    /// </summary>
    [Fact]
    public void A_seeker_already_at_a_free_seek_point_lies_down_in_its_first_frame_and_stops_colliding()
    {
        using var track = FinishTrack(souls: 0, (Finish, "seeker"));
        var sections = Objects.FindObjectsOfType<BridgeSection>();
        var victim = track.Victim("seeker");
        // 0.3 beside the seek point is near enough to count as having arrived.
        victim.agent.Warp(sections[0].seekPoint.Position + new Vector3(0.3f, 0f, 0f));
        // Taken after the warp, as the reference for how far the body moves in its first frame.
        var at = victim.Transform.Position;
        victim.SeekTheBridge(new BridgeSeekInfo(sections));

        track.Host.RunFrame();

        Assert.True(victim.StateMachine.IsState(VictimStates.FillBridge));
        Assert.True(sections[0].Occupied);
        Assert.False(victim.agent.Enabled);
        Assert.All(victim.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        // The body eases down instead of snapping: under 0.3 of movement in the first frame, and
        // at the fill point a second later.
        Assert.True(Vector3.Distance(at, victim.Transform.Position) < 0.3f);
        track.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(sections[0].FillPoint.Position, victim.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// 37.5 degrees after 0.25 seconds is half of the full 75, and by 0.6 seconds the wings have
    /// stopped there, so the last case also checks that they do not swing past it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 37.5f)]
    [InlineData(0.6f, 75f)]
    public void The_gate_wings_swing_apart_symmetrically_as_it_opens(float seconds, float angle)
    {
        using var track = FinishTrack(souls: 0);
        var gate = Objects.FindObjectOfType<HellGate>()!;
        gate.Open();

        track.Host.RunSeconds(seconds);

        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 counts as equal. The wings differ only in the sign of the angle.
        Assert.True(Quaternion.Dot(Quat.Euler(-90f, 0f, -angle), gate.leftWing.LocalRotation) is > 0.9999f or < -0.9999f, $"{gate.openFactor}");
        Assert.True(Quaternion.Dot(Quat.Euler(-90f, 0f, angle), gate.rightWing.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    /// <summary>
    /// Follows the digits through a level: shown with "0" once the game begins, changed and
    /// enlarged by a soul, hidden when the level is completed.
    /// </summary>
    [Fact]
    public void The_gate_digits_show_the_level_souls_during_play_and_bump_on_each_soul()
    {
        using var track = FinishTrack(souls: 0);
        var digits = Objects.FindObjectOfType<GateSoulDigits>()!.Display!;
        Objects.FindObjectOfType<GameController>()!.BeginGame();
        Assert.True(digits.SceneObject.ActiveInHierarchy);
        Assert.Equal("0", digits.Text);

        track.Model.AddLevelSoul(1);
        // The bump is an animation, so it gets a few frames to grow past 1.05.
        track.Host.RunFrames(3);

        Assert.Equal("1", digits.Text);
        Assert.True(digits.Transform.LocalScale.X > 1.05f);
        track.Model.SetState(GameState.LevelCompleted);
        Assert.False(digits.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// 13 sections are filled beforehand and two followers take the last two, so exactly those two
    /// bodies should release a soul.
    /// </summary>
    [Fact]
    public void A_soul_rises_from_each_body_laid_on_the_bridge_and_bumps_the_gate_digits_but_not_from_those_lying_there_before()
    {
        using var track = FinishTrack(souls: 13, Crowd(2));
        var digits = Objects.FindObjectOfType<GateSoulDigits>()!.Display!;
        var pops = Objects.FindObjectsOfType<LaidSoulPop>();
        // The list is made now on purpose. Occupied turns true for the other two sections later,
        // and a lazy query would then count them among the bodies lying there before.
        var before = pops.Where(p => p.Section!.Occupied).ToList();
        Assert.Equal(13, before.Count);

        track.Model.StartFinishSequence();
        Assert.True(track.Host.RunUntil(() => pops.Any(p => p.HasPopped), 600));
        track.Host.RunFrames(3);

        Assert.True(digits.Transform.LocalScale.X > 1.05f);
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 600));
        // What remains are the sections filled during the finish; their wisps must still be alive
        // when the level is won.
        var laid = pops.Except(before).ToList();
        Assert.All(laid, p => Assert.True(p.HasPopped && p.Wisp!.IsAlive));
        Assert.DoesNotContain(before, p => p.HasPopped);
    }

    /// <summary>
    /// Three digits hold up to 999, so 1500 is shown as "999" and not as a cut-off part of the
    /// number.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(100, "100")]
    [InlineData(999, "999")]
    [InlineData(1500, "999")]
    public void The_gate_digits_show_a_count_too_long_for_them_as_all_nines_never_cut(int souls, string shown)
    {
        using var track = FinishTrack(souls: 0);
        var gate = Objects.FindObjectOfType<GateSoulDigits>()!;

        track.Model.AddLevelSoul(souls);

        Assert.Equal(shown, gate.Display!.Text);
    }

    /// <summary>
    /// The expected values are bit masks in which bit s stands for segment s of a digit. "14" puts
    /// the 4 in the units and the 1 in the tens; for a single character the tens stay dark, giving
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("0", 0x3F, 0)]
    [InlineData("7", 0x07, 0)]
    [InlineData("14", 0x66, 0x06)]
    public void The_digit_display_lights_the_segments_of_each_digit_from_the_right(string text, int units, int tens)
    {
        var display = new SceneObject("Display").AddComponent<DigitDisplay>();
        // Enough segments for two digits, the rightmost digit's first, in the order Lit reads
        // them.
        for (var i = 0; i < 2 * DigitDisplay.SegmentsPerDigit; i++)
            display.segments.Add(new SceneObject($"s{i}", display.Transform));

        display.Text = text;

        // Packs a digit's active segments into a mask: with segments 0, 1 and 2 on, 1 + 2 + 4 =
        // 0x07.
        int Lit(int digit) => Enumerable.Range(0, 7).Sum(s => display.segments[digit * 7 + s].ActiveSelf ? 1 << s : 0);
        Assert.Equal(units, Lit(0));
        Assert.Equal(tens, Lit(1));
    }

    /// <summary>
    /// "late" is caught halfway between victim and follower when the finish starts. It must still
    /// become part of the crowd, and the spirit must come to rest in Idle.
    /// </summary>
    [Fact]
    public void A_victim_still_being_possessed_when_the_finish_begins_joins_the_crowd_on_the_bridge()
    {
        using var track = FinishTrack(souls: 0, (Finish + new Vector3(0f, 0f, -2f), "follower"), (Finish + new Vector3(2f, 0f, -2f), "late"));
        var late = track.Victim("late");
        // FinishTrack has already converted both followers, so this one is set back to Idle before
        // the spirit is sent into it.
        late.StateMachine.SetState(VictimStates.Idle);
        track.Spirit.VictimFound(late);
        track.Model.StartFinishSequence();

        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 900));

        Assert.True(late.StateMachine.IsState(VictimStates.FillBridge));
        Assert.True(track.Victim("follower").StateMachine.IsState(VictimStates.FillBridge));
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Idle));
    }

    /// <summary>
    /// With no section to wait for, one frame is enough for the gate to start opening and for the
    /// followers to head into it.
    /// </summary>
    [Fact]
    public void Without_bridge_sections_the_whole_crowd_walks_into_the_gate_at_once()
    {
        using var track = FinishTrack(souls: 0, Crowd(2));
        // Destroyed at once and not at the end of a frame, so the sections are gone before the
        // sequence looks for them.
        Objects.DestroyImmediate(Objects.FindObjectOfType<MonolithBridgeBuilder>()!.SceneObject);
        var gate = Objects.FindObjectOfType<HellGate>()!;

        track.Model.StartFinishSequence();
        track.Host.RunFrame();

        Assert.True(gate.openFactor > 0f);
        Assert.All(Objects.FindObjectsOfType<VornVictim>(), v => Assert.Equal(gate.hellDestination.Position, v.agent.Destination));
    }

    /// <summary>
    /// 14 souls leave one free section for three followers, so two overflow towards a gate that no
    /// longer exists. A warning is expected and the level still ends in a win.
    /// </summary>
    [Fact]
    public void A_level_without_a_gate_is_still_won_when_the_bridge_overflows()
    {
        using var log = Log.Capture();
        using var track = FinishTrack(souls: 14, Crowd(3));
        Objects.DestroyImmediate(Objects.FindObjectOfType<HellGate>()!.SceneObject);

        track.Model.StartFinishSequence();

        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelCompleted, 600));
        Assert.Contains(LevelController.NoGateWarning, log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Just one combination starts the exorcism: a strong performer and a target in Control. The
    /// other cases change one of the two at a time.
    /// </summary>
    [Theory]
    [InlineData(VictimType.Strong, VictimStates.Control, true)]
    [InlineData(VictimType.Weak, VictimStates.Control, false)]
    [InlineData(VictimType.Strong, VictimStates.Converted, false)]
    [InlineData(VictimType.Strong, VictimStates.Idle, false)]
    [InlineData(VictimType.Strong, VictimStates.Possess, false)]
    public void Only_a_strong_victim_touching_the_ridden_one_starts_the_exorcism(VictimType performerType, string targetState, bool exorcism)
    {
        using var track = new ActorTrack()
            .With(performerType, new Vector3(3f, 0f, 10f), name: "performer")
            .With(VictimType.Weak, new Vector3(-3f, 0f, 10f), name: "target")
            .Load();
        var target = track.Victim("target");
        // Possess is reached by way of the spirit, while the other states are set directly;
        // Converted needs to be told which spirit to follow.
        if (targetState == VictimStates.Possess)
            track.Spirit.VictimFound(target);
        else
            target.StateMachine.SetState(targetState, targetState == VictimStates.Converted ? new VictimConvertedEnterInfo(track.Spirit) : null);
        var collider = target.GetComponent<Collider>()!;

        // The trigger is called with a hand-made collision, so the result does not depend on the
        // two bodies really touching.
        LevelController.ExorcismTrigger(track.Victim("performer"), new Collision { Collider = collider });

        // Pray on the target is the visible sign that the exorcism began.
        Assert.Equal(exorcism, target.StateMachine.IsState(VictimStates.Pray));
    }

    /// <summary>
    /// Both the walker's layer and the game state must fit: another layer leaves the game running,
    /// and a level already failed stays failed.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Victim, GameState.Game, GameState.LevelCompleted)]
    [InlineData("Default", GameState.Game, GameState.Game)]
    [InlineData(GameLayers.Victim, GameState.LevelFailed, GameState.LevelFailed)]
    public void The_finish_line_starts_the_finish_for_a_victim_during_play_only(string layer, GameState during, GameState after)
    {
        // With no crowd to lead the finish ends in the frame it starts.
        using var track = FinishTrack(souls: 0);
        track.Model.SetState(during);

        Cross(track, layer);

        Assert.Equal(after, track.Model.State);
    }

    /// <summary>
    /// The state is set back to Game between the crossings, so the state check would let the second
    /// one through. Only the line remembering that it has fired keeps the level from ending again.
    /// </summary>
    [Fact]
    public void The_finish_line_fires_once()
    {
        using var track = FinishTrack(souls: 0);
        track.Model.SetState(GameState.Game);
        Cross(track, GameLayers.Victim);
        track.Model.SetState(GameState.Game);

        Cross(track, GameLayers.Victim);

        Assert.Equal(GameState.Game, track.Model.State);
    }

    /// <summary>
    /// Unlike the monolith bridge, this one leaves its sections free even with 29 souls, which
    /// there would fill 14.
    /// </summary>
    [Fact]
    public void The_modular_bridge_lays_a_gate_of_free_sections_a_unit_apart_along_its_forward_axis()
    {
        using var track = new ActorTrack(dress: () =>
        {
            var builder = new SceneObject(nameof(ModularBridgeBuilder)).AddComponent<ModularBridgeBuilder>();
            builder.Transform.Position = SandboxLevel.BridgeStart;
            // A quarter turn about y points the builder's forward axis along +x, which is why the
            // sections are expected at BridgeStart plus (i, 0, 0).
            builder.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            builder.bridgeSectionPrefab = BridgeTemplates.Section();
            // The builder is registered with the level under construction, so this has to happen
            // inside the dress callback.
            LevelContext.Building.FinishBuilder = builder;
        });
        track.Model.Souls = 29;
        track.Load();
        track.Host.RunFrames(3);

        var sections = Objects.FindObjectsOfType<BridgeSection>();
        Assert.Equal(HellGatesInfo.SoulsPerGate, sections.Count);
        Assert.All(sections, s => Assert.False(s.Occupied));
        for (var i = 0; i < sections.Count; i++)
            Assert.True(Vector3.Distance(SandboxLevel.BridgeStart + new Vector3(i, 0f, 0f), sections[i].Transform.Position) < 1e-4f);
    }

    /// <summary>A body on <paramref name="layer"/> carried across the finish line.</summary>
    private static void Cross(ActorTrack track, string layer)
    {
        var walker = new SceneObject("Walker") { Layer = Layers.NameToLayer(layer) };
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        // Steps of 0.25 are smaller than the sphere's radius of 0.4, so the body overlaps the line
        // for several frames instead of jumping over it.
        for (var z = -2f; z <= 2f; z += 0.25f)
        {
            walker.Transform.Position = Finish + new Vector3(0f, 1f, z);
            track.Host.RunFrame();
        }
        Objects.Destroy(walker);
        // Destroy takes effect later, so one more frame clears the walker away before the next
        // crossing.
        track.Host.RunFrame();
    }

    /// <summary>
    /// The top of the island, 2.5 above the ground and 2 before the finish.
    /// </summary>
    private static readonly Vector3 Island = Finish + new Vector3(2f, 2.5f, -2f);

    /// <summary>
    /// Followers stand a unit apart in a row 3 before the finish, near enough not to be warped. For
    /// a count of 4 the x offsets are -2, -1, 0 and 1.
    /// </summary>
    private static (Vector3, string)[] Crowd(int count) =>
        [.. Enumerable.Range(0, count).Select(i => (Finish + new Vector3(i - count / 2f, 0f, -3f), $"crowd{i}"))];

    /// <summary>
    /// The camera controller is reached through the spirit's player controller; tests read its
    /// Current to see which camera is live.
    /// </summary>
    private static CameraController Rig(ActorTrack track) => track.Spirit.GetComponent<UserPlayerController>()!.cameraController;

    /// <summary>The sandbox's finish on the bare track with followers of the spirit at the given places; an island of floor if asked.</summary>
    private static ActorTrack FinishTrack(int souls, params (Vector3 At, string Name)[] followers) => FinishTrack(souls, followers, null);

    /// <summary>
    /// The order matters: finish and victims are declared first, souls are set, the level is loaded
    /// and settled, and then the followers are converted. The caller owns the returned track and
    /// must dispose it.
    /// </summary>
    private static ActorTrack FinishTrack(int souls, (Vector3 At, string Name)[] followers, Vector3? island)
    {
        var track = new ActorTrack(dress: () =>
        {
            GameLayers.Define();
            SandboxLevel.AddFinish(VictimTemplates.BuildAll(new PrimitiveActorLooks()));
            // The block is one unit high, so half a unit is taken off to put its upper face at the
            // requested point.
            if (island is { } top)
                FinishParts.Floor("Island", new SceneObject("Islands").Transform, new Vector3(2f, 1f, 2f), top - Vector3.UnitY * 0.5f, FinishParts.Stone);
        });
        foreach (var (at, name) in followers)
            track.With(VictimType.Weak, at, name: name);
        // Must come before Load, because the bridge is filled from this number while the level
        // comes up.
        track.Model.Souls = souls;
        track.Load();
        track.Host.RunFrames(3);
        // Converted is the state of a victim that follows the spirit, and entering it takes the
        // spirit to follow. It is set last, on victims that exist and have had a few frames to
        // start.
        foreach (var (_, name) in followers)
            track.Victim(name).StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(track.Spirit));
        return track;
    }
}
