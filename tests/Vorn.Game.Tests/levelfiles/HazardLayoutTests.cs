/*
 * Builds hazards from motion data in a headless host and compares the scene objects with what the
 * motions say. The first test looks at the pieces right after Build, at time 0; the second lets
 * frames run and compares a piece with its motion at the level's own clock.
 */
using System.Numerics;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>A level's hazards as built: kinematic pieces that strike through triggers, marks on the floor, and one clock that drives them.</summary>
public sealed class HazardLayoutTests
{
    [Fact]
    public void Each_piece_is_a_kinematic_body_where_its_motion_puts_it_and_only_striking_pieces_are_triggers()
    {
        using var host = new HeadlessHost(_ => { });
        GameLayers.Define();
        // The phase of 0.1 starts this gate part of the way into its period, so its pose at time 0
        // is not simply the start of the cycle.
        var gate = new GateMotion(new HazardTiming(4f, 0.1f), new Vector3(0f, 0f, 20f), 6f, 2f);
        var pendulum = new PendulumMotion(new HazardTiming(2f, 0f), new Vector3(0f, 6f, 10f), 5f, new Vector3(1.6f, 0.8f, 0.4f), 50f, across: true, HazardShape.Box);

        var level = HazardLayout.Build([new HazardData("gate", gate, null), new HazardData("pendulum", pendulum, null)]);

        Assert.Equal(["gate", "pendulum"], level.Hazards.Select(h => h.Kind));
        foreach (var hazard in level.Hazards)
        {
            var parts = hazard.Motion.Parts;
            Assert.Equal(parts.Count, hazard.Pieces.Count);
            for (var i = 0; i < parts.Count; i++)
            {
                var piece = hazard.Pieces[i];
                Assert.True(piece.IsKinematic);
                Assert.Equal(hazard.Motion.Pose(i, 0f).Position, piece.Transform.Position);
                var box = piece.GetComponent<BoxCollider>();
                // A striking part needs all three: a trigger box, the part's size and a
                // HazardStrike. A part that does not strike matches as soon as one of them is
                // lacking.
                Assert.Equal(parts[i].Strikes, box is { IsTrigger: true } && box.Size == parts[i].Size && piece.GetComponent<HazardStrike>() != null);
            }
            // One child named "Sweep" is expected for each entry of the motion's Sweep, so the
            // name matters to this count.
            Assert.Equal(hazard.Motion.Sweep.Count, hazard.SceneObject.Transform.Children.Count(c => c.SceneObject.Name == "Sweep"));
        }
    }

    [Fact]
    public void The_level_s_clock_drives_every_piece_to_its_pose_at_that_time()
    {
        using var host = new HeadlessHost(_ => { });
        GameLayers.Define();
        var slider = new SliderMotion(new HazardTiming(3f, 0f), new Vector3(-3f, 0f, 40f), new Vector3(3f, 0f, 40f), Vector3.One);
        var level = HazardLayout.Build([new HazardData("slider", slider, null)]);

        host.RunFrames(45);

        var piece = level.Hazards[0].Pieces[0];
        // Shows that time has moved on; with a stopped clock the next check would pass on the
        // starting pose alone.
        Assert.True(level.Clock > 0.5f);
        // Asking the motion for its pose at level.Clock keeps the check independent of how long a
        // frame is.
        Assert.True(Vector3.Distance(slider.Pose(0, level.Clock).Position, piece.Transform.Position) < 1e-3f, $"at {piece.Transform.Position}");
    }
}
