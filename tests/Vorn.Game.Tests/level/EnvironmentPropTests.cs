/*
 * Checks the props and scenery components of a level, each in its own headless host. Most tests
 * build a small object, run frames and read its transform; the ground block and obstacle are
 * driven by a direct call instead, without a frame. The spline check and the sky also report
 * through the log, so their tests capture it before the component starts.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Splines;
using Vorn.Game.Level;

public sealed class EnvironmentPropTests
{
    [Fact]
    public void Ground_tiles_turn_by_whole_quarters_about_the_vertical_and_not_all_alike()
    {
        using var host = new HeadlessHost(_ => { });
        var tiles = Enumerable.Range(0, 40).Select(i =>
        {
            var tile = new SceneObject($"Tile{i}");
            // A start of 33° is not a quarter turn, so a tile that merely added quarters to its
            // old angle would fail.
            tile.Transform.EulerAngles = new Vector3(0f, 33f, 0f);
            return tile.AddComponent<GroundTile>();
        }).ToList();

        host.RunFrame();

        var turns = tiles.Select(t => t.Transform.EulerAngles).ToList();
        Assert.All(turns, e => Assert.Equal((0f, 0f), (e.X, e.Z)));
        // Measures the distance to the nearest quarter turn. An angle of 359.995 rounds to 360 and
        // is 0.005 off, which passes, and DeltaAngle treats 360 and 0 as the same.
        Assert.All(turns, e => Assert.Equal(0f, MathF.Abs(Mathf.DeltaAngle(0f, MathF.Round(e.Y / 90f) * 90f - e.Y)), 0.01f));
        // The remainder folds 360 into 0 before counting. Three of the four quarters are enough,
        // so the test does not demand that a random choice hits them all.
        Assert.True(turns.Select(e => MathF.Round(e.Y) % 360f).Distinct().Count() >= 3);
    }

    [Fact]
    public void A_ground_block_shows_again_every_piece_hidden_beneath_it()
    {
        using var host = new HeadlessHost(_ => { });
        var block = new SceneObject("Block").AddComponent<GroundBlock>();
        var piece = new SceneObject("Piece", block.Transform);
        var inner = new SceneObject("Inner", piece.Transform);
        piece.SetActive(false);
        // The inner piece is hidden in its own right, so showing the outer piece alone would leave
        // its ActiveSelf false.
        inner.SetActive(false);

        block.RestoreBlocks();

        Assert.True(piece.ActiveSelf && inner.ActiveSelf);
    }

    [Fact]
    public void The_hand_icon_keeps_pulsing_while_the_game_is_frozen()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.05f);
        var hand = new SceneObject("Hand").AddComponent<HandHold>();
        hand.Transform.LocalScale = new Vector3(2f);
        // One frame at normal speed lets the component start from the scale of 2 before time is
        // frozen.
        host.RunFrame();
        Time.TimeScale = 0f;

        var scales = new List<float>();
        for (var frame = 0; frame < 100; frame++)
        {
            host.RunFrame();
            scales.Add(hand.Transform.LocalScale.X);
        }

        Assert.Equal(1.6f, scales.Min(), 0.01f);
        Assert.Equal(2f, scales.Max(), 0.01f);
        // The lows at samples 20 and 70 are 50 frames of 0.05 s apart, so a pulse takes about 2.5
        // s, with the top at sample 46 between them. The low of 1.6 is 0.8 of the starting scale.
        Assert.Equal(1.6f, scales[20], 0.01f);
        Assert.Equal(2f, scales[46], 0.01f);
        Assert.Equal(1.6f, scales[70], 0.01f);
    }

    [Fact]
    public void A_rotator_turns_at_its_speed_and_a_mover_drives_its_body_forward_at_ten_units_a_second()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.02f);
        var rotator = new SceneObject("Fan").AddComponent<Rotate>();
        rotator.Speed = new Vector3(0f, 90f, 0f);
        var mover = new SceneObject("Cart");
        mover.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        mover.AddComponent<BoxCollider>();
        mover.AddComponent<Rigidbody>().IsKinematic = true;
        mover.AddComponent<MoveForward>();

        host.RunFrames(50);

        // Fifty steps of 0.02 s make one second, so the fan turns 90° and the cart covers 10
        // units. The cart's yaw of 90° points its forward along X, and the tolerance of 0.25
        // allows for one step of 0.2 units.
        Assert.Equal(90f, rotator.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(10f, mover.Transform.Position.X, 0.25f);
        Assert.Equal(0f, mover.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void An_obstacle_places_its_caps_pole_and_body_from_one_length_and_keeps_their_other_values()
    {
        using var host = new HeadlessHost(_ => { });
        var obstacle = new SceneObject("Barrier").AddComponent<ObstacleLengthSetter>();
        // Makes a child of the obstacle, so the local values given here are relative to it, as are
        // those checked after Apply.
        Transform Part(string name, Vector3 position, Vector3 scale)
        {
            var part = new SceneObject(name, obstacle.Transform).Transform;
            (part.LocalPosition, part.LocalScale) = (position, scale);
            return part;
        }
        // Both caps start at the same X of 1, so the expected 3 and -3 can come only from the
        // distance, while Y and Z must survive.
        obstacle.cap1 = Part("Cap1", new Vector3(1f, 2f, 3f), Vector3.One);
        obstacle.cap2 = Part("Cap2", new Vector3(1f, 2f, 3f), Vector3.One);
        obstacle.pole = Part("Pole", Vector3.Zero, new Vector3(1f, 0.3f, 0.4f));
        obstacle.obstacle = Part("Body", Vector3.Zero, new Vector3(2f, 1f, 5f));
        (obstacle.capDistanceFromCenter, obstacle.poleScaleMultiplier, obstacle.obstacleHeightOffset) = (3f, 2f, 0.5f);

        obstacle.Apply();

        Assert.Equal(new Vector3(3f, 2f, 3f), obstacle.cap1.LocalPosition);
        Assert.Equal(new Vector3(-3f, 2f, 3f), obstacle.cap2.LocalPosition);
        // The pole's X scale is the distance 3 times the multiplier 2, which is 6; the body's Y
        // scale below is the distance 3 plus the offset 0.5, which is 3.5.
        Assert.Equal(new Vector3(6f, 0.3f, 0.4f), obstacle.pole.LocalScale);
        Assert.Equal(new Vector3(2f, 3.5f, 5f), obstacle.obstacle.LocalScale);
    }

    [Fact]
    public void The_spline_check_logs_the_index_of_the_point_at_half_the_length()
    {
        using var host = new HeadlessHost(_ => { });
        using var log = Log.Capture();
        var track = new SceneObject("Track");
        // The points are unevenly spaced on purpose of the check: half of the length of 100 is 50,
        // which falls between point 2 at 20 and point 3 at 100, and index 2 is expected.
        track.AddComponent<SplinePath>().Spline = new Spline([Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 100f)]);
        track.AddComponent<SplineLevelGenerator>();

        host.RunFrame();

        Assert.Contains("2", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_sky_takes_its_colours_bakes_into_the_reflection_cube_sets_the_ambient_and_bakes_again_when_the_active_scene_changes()
    {
        using var host = new HeadlessHost(_ => { });
        using var log = Log.Capture();
        var sky = new SceneObject("Sky").AddComponent<SkySetter>();
        (sky.Top, sky.Bottom, sky.Ambient) = (Color.Blue, Color.Yellow, Color.Gray);

        host.RunFrame();

        var environment = RenderScene.Of(host.World).Environment;
        Assert.Same(sky.SkyCacheMat, environment.Skybox);
        // The bottom colour goes into _Color1 and the top one into _Color2; swapping them would
        // turn the sky upside down against the cube checked below.
        Assert.Equal((Color.Yellow, Color.Blue), (sky.SkyCacheMat.GetColor("_Color1"), sky.SkyCacheMat.GetColor("_Color2")));
        Assert.Same(sky.SkyCacheCube, environment.ReflectionCubemap);
        Assert.Equal((Color.Blue, Color.Yellow), (sky.SkyCacheCube.Up, sky.SkyCacheCube.Down));
        Assert.Equal(Color.Gray, environment.AmbientLight);
        // Inactive objects are searched too, so a camera that was used for baking and merely
        // switched off would be found.
        Assert.Null(Objects.FindObjectOfType<Camera>(includeInactive: true));
        // Assert.Single also shows that the first frame bakes once, not twice.
        Assert.Matches(@"^Bake time: \d\d:\d\d:\d\d\.\d+$", Assert.Single(log.Messages(LogLevel.Info)));

        sky.Top = Color.Red;
        host.World.Scenes.Register("Scenes/Next", _ => { });
        host.World.Scenes.SetActiveScene(host.World.Scenes.LoadImmediately(1));

        // No frame runs after the scene change, so the bake must happen within the calls above. It
        // reads Top again, which is why the cube now shows red.
        Assert.Equal(Color.Red, sky.SkyCacheCube.Up);
        Assert.Equal(2, log.Messages(LogLevel.Info).Count(m => m.StartsWith("Bake time: ", StringComparison.Ordinal)));
    }
}
