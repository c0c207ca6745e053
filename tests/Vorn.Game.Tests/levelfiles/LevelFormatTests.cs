/*
 * Checks how a level written as JSON, and the data records for props and volumes, turn into scene
 * content. The JSON is parsed into points and floor boxes, which one test measures against the
 * spline itself, while the others build scene objects through LevelTrack, LevelProps and
 * LevelVolume and inspect the components found on them. Tests that create objects keep a
 * HeadlessHost alive until they end, since the objects and searches live in its world. The two
 * tests that look layers up by name call GameLayers.Define first.
 */
using System.Numerics;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.Splines;
using Vorn.Game.Core;
using Vorn.Game.Fx;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

public sealed class LevelFormatTests
{
    private const string File = "levels/curve.json";

    /// <summary>
    /// The track runs straight along z, then shifts from x = 0 to x = 6 between z = 20 and z = 40,
    /// so the boxes have to follow a bend. Width 8 leaves 4 units on either side of the centre
    /// line, the number the edge checks rest on.
    /// </summary>
    private const string Curve = """
        {
          "characterSet": "village",
          "spirit": [0, 1.5, -4],
          "track": [{ "points": [[0, 0, -6], [0, 0, 20], [6, 0, 40], [6, 0, 70]], "width": 8, "step": 1 }],
          "spots": [{ "at": [5, 0, 38], "type": "weak" }],
          "finish": { "line": [6, 0, 66], "bridge": { "kind": "modular", "at": [6, 0, 75] }, "gate": [6, 0, 95] }
        }
        """;

    [Fact]
    public void A_track_alone_is_a_floor_whose_boxes_carry_the_whole_ribbon_and_not_much_beyond_it()
    {
        var level = LevelFile.Parse(File, Curve);
        var track = Assert.Single(level.Tracks);
        var spline = new Spline(track.Points);
        var boxes = track.Boxes;

        // Walks the spline by distance in half units, finer than the track's step of 1, so a hole
        // between neighbouring boxes is likely to be hit.
        for (var d = 0f; d <= spline.Length; d += 0.5f)
        {
            var sample = spline.EvaluateAtDistance(d);
            // A quarter turn of the direction in the horizontal plane: heading (0, 0, 1) gives (1,
            // 0, 0). Y is dropped and the result normalised, so the offsets below are true
            // sideways distances even on a slope.
            var side = Vector3.Normalize(new Vector3(sample.Direction.Z, 0f, -sample.Direction.X));
            // With a half width of 4, 3.9 lies just inside the edge and 5 lies one unit outside.
            // Boxes may therefore overhang the ribbon a little in the bend, but by less than a
            // unit.
            Assert.True(Covered(boxes, sample.Position + side * 3.9f) && Covered(boxes, sample.Position - side * 3.9f), $"the ribbon's edge at {d:0.0} is carried");
            Assert.False(Covered(boxes, sample.Position + side * 5f) || Covered(boxes, sample.Position - side * 5f), $"the void a unit past the edge at {d:0.0} is not");
        }
        // A box centred at y = -0.5 with height 1 has its top at y = 0, level with the points of
        // the track.
        Assert.All(boxes, b => Assert.Equal((-0.5f, 1f), (b.At.Y, b.Size.Y)));
    }

    [Fact]
    public void A_track_is_laid_as_a_spline_with_its_check_one_ribbon_to_see_and_floor_boxes_to_stand_on()
    {
        using var host = new HeadlessHost(_ => { });
        GameLayers.Define();
        var level = LevelFile.Parse(File, Curve);

        LevelTrack.Build(level.Tracks[0], Color.Gray, 0);

        var path = Assert.Single(Objects.FindObjectsOfType<SplinePath>());
        Assert.NotNull(path.GetComponent<SplineLevelGenerator>());
        Assert.Single(Objects.FindObjectsOfType<MeshRenderer>());
        var floors = Objects.FindObjectsOfType<BoxCollider>();
        // Seeing and standing are separate: the ribbon is one mesh, while collision comes from one
        // box collider for each parsed box.
        Assert.Equal(level.Tracks[0].Boxes.Count, floors.Count);
        Assert.All(floors, f => Assert.Equal(Layers.NameToLayer(GameLayers.Floor), f.SceneObject.Layer));
    }

    [Fact]
    public void Props_get_the_motions_and_effects_their_entries_ask_for()
    {
        using var host = new HeadlessHost(_ => { });
        // Box, lamp, barrier and boat each ask for a different mix of options, so an option wired
        // to the wrong component shows up in the checks below.
        var swinging = LevelProps.Build(new PropData("box", new Vector3(2f, 0f, 5f), new Vector3(1f, 2f, 1f), 30f, Color.Red, false)
        {
            Swing = (new Vector3(0f, 20f, 0f), new Vector3(0f, 2f, 0f)),
            Blink = (Color.Red, Color.Black, 0.3f, 0.7f),
        }, 0);
        var lamp = LevelProps.Build(new PropData("lamp", Vector3.Zero, Vector3.One, 0f, null, false) { Flicker = (20f, 200f, 3f) }, 1);
        var barrier = LevelProps.Build(new PropData("barrier", new Vector3(0f, 0f, 30f), new Vector3(1f, 1.5f, 1f), 0f, null, true) { Length = 3f }, 2);
        var boat = LevelProps.Build(new PropData("box", new Vector3(20f, 0f, 0f), new Vector3(2f, 1f, 4f), 0f, null, false) { Forward = true, Rotate = new Vector3(0f, 30f, 0f) }, 3);

        Assert.Equal((new Vector3(0f, 20f, 0f), new Vector3(0f, 2f, 0f)), (swinging.GetComponent<Swing>()!.amp, swinging.GetComponent<Swing>()!.freq));
        var blink = swinging.GetComponentInChildren<MaterialBlink>()!;
        Assert.Equal((0.3f, 0.7f), (blink.OnDuration, blink.OffDuration));
        var flicker = lamp.GetComponentInChildren<Flickering>()!;
        Assert.Equal((20f, 200f), (flicker.alphaRange.min, flicker.alphaRange.max));
        // A flickering alpha can only be seen if the material blends, so the lamp's material must
        // be in alpha mode.
        Assert.Equal(RenderMode.Alpha, flicker.material!.Mode);
        var setter = barrier.GetComponent<ObstacleLengthSetter>()!;
        // Length counts from the centre to one cap: 3 puts the caps at x = 3 and x = -3, six units
        // apart.
        Assert.Equal((3f, -3f), (setter.cap1!.LocalPosition.X, setter.cap2!.LocalPosition.X));
        Assert.Equal((LevelBuilder.ObstacleLayer, false), (barrier.Layer, barrier.GetComponent<BoxCollider>()!.IsTrigger));
        // The boat is moved by its own components, so its body is kinematic and not driven by
        // forces.
        Assert.True(boat.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(boat.GetComponent<MoveForward>());
        Assert.Equal(new Vector3(0f, 30f, 0f), boat.GetComponent<Rotate>()!.Speed);
    }

    [Fact]
    public void A_sign_board_carries_an_arrow_that_turns_with_it()
    {
        using var host = new HeadlessHost(_ => { });
        var sign = LevelProps.Build(new PropData("sign", Vector3.Zero, new Vector3(1.6f, 1f, 1f), 0f, null, false) { Billboard = true }, 0);

        var board = sign.GetComponentInChildren<CameraFacingBillboard>()!.SceneObject;
        // Children holds direct children, so the strokes must hang on the very object that carries
        // the billboard; that is what makes the arrow turn with the board.
        var strokes = board.Transform.Children.Where(child => child.SceneObject.Name == "Arrow").ToList();

        Assert.Equal(3, strokes.Count);
        Assert.All(strokes, stroke => Assert.NotNull(stroke.SceneObject.GetComponent<MeshRenderer>()));
    }

    [Fact]
    public void A_name_sign_paints_both_faces_of_its_board_in_square_letters_that_fit_it_instead_of_an_arrow()
    {
        using var host = new HeadlessHost(_ => { });
        var sign = LevelProps.Build(new PropData("sign", Vector3.Zero, new Vector3(3f, 1f, 1f), 0f, null, false) { ShowsName = true }, 0, "MILL LANE");
        // A frame runs between building and looking, so that what the sign sets up on its first
        // frame is there to be found.
        host.RunFrame();

        var board = sign.GetComponentInChildren<LevelNameSign>()!.Transform;
        var faces = board.Children.Where(child => child.SceneObject.Name == "Sign text").ToList();

        Assert.DoesNotContain(board.Children, child => child.SceneObject.Name == "Arrow");
        Assert.Equal(2, faces.Count);
        // A dot product of -1 means the two faces look in opposite directions, so the name can be
        // read from either side.
        Assert.Equal(-1f, Vector3.Dot(faces[0].Forward, faces[1].Forward), 3);
        foreach (var face in faces)
        {
            // Equal x and y scale keeps the letters unstretched although the board is three times
            // as wide as it is high. Mesh bounds are in local units, so they are multiplied by
            // this scale before being compared with the board: the text must fill at least half
            // its width and spill over neither side.
            var scale = face.LossyScale;
            Assert.Equal(scale.X, scale.Y, 4);
            var bounds = face.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            Assert.InRange(bounds.Size.X * scale.X, 0.5f * board.LocalScale.X, board.LocalScale.X);
            Assert.InRange(bounds.Size.Y * scale.Y, 0f, board.LocalScale.Y);
        }
    }

    /// <summary>
    /// The bar separates the expected lines. A bonus level shows BONUS in place of its number, and
    /// without a number only the name is left.
    /// </summary>
    [Theory]
    [InlineData("7", false, "LEVEL 7|MILL LANE")]
    [InlineData("7", true, "BONUS|MILL LANE")]
    [InlineData(null, false, "MILL LANE")]
    public void A_name_sign_says_which_level_is_played_over_the_name(string? number, bool bonus, string lines) =>
        Assert.Equal(lines.Split('|'), LevelNameSign.Lines("MILL LANE", number, bonus));

    [Fact]
    public void A_volume_calls_its_wired_method_each_time_something_on_its_layer_enters()
    {
        using var host = new HeadlessHost(_ => { });
        GameLayers.Define();
        // The block's child serves as the probe: it is switched off before each move, and finding
        // it on again shows that RestoreBlocks was called.
        var block = new SceneObject("Block").AddComponent<GroundBlock>();
        var piece = new SceneObject("Piece", block.Transform);
        LevelVolume.Build(new VolumeData(Vector3.Zero, new Vector3(4f, 4f, 4f), GameLayers.Victim, nameof(GroundBlock), nameof(GroundBlock.RestoreBlocks)));
        var walker = new SceneObject("Walker") { Layer = Layers.NameToLayer(GameLayers.Victim) };
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        var other = new SceneObject("Stone");
        other.AddComponent<SphereCollider>().Radius = 0.4f;
        other.AddComponent<Rigidbody>().IsKinematic = true;
        // The stone waits far outside the volume, which reaches from -2 to 2, so that its only
        // entry is the one made in the loop.
        other.Transform.Position = new Vector3(0f, 0f, 30f);

        var shown = new List<bool>();
        // The moves in turn: walker outside, walker in, walker out on the far side, stone in on
        // another layer, walker in again. Only the second and the last should call the method,
        // which also proves that the volume fires more than once.
        foreach (var (mover, z) in new[] { (walker, -6f), (walker, 0f), (walker, 6f), (other, 0f), (walker, 0f) })
        {
            piece.SetActive(false);
            mover.Transform.Position = new Vector3(0f, 0f, z);
            host.RunFrames(2);
            shown.Add(piece.ActiveSelf);
        }

        Assert.Equal([false, true, false, false, true], shown);
    }

    /// <summary>
    /// Looks at the footprint only: height is ignored, edges count as inside and boxes are taken as
    /// aligned with the axes. A box at x = 1 with width 2 covers x from 0 to 2.
    /// </summary>
    private static bool Covered(List<BoxData> boxes, Vector3 point) =>
        boxes.Any(b => MathF.Abs(point.X - b.At.X) <= b.Size.X / 2f && MathF.Abs(point.Z - b.At.Z) <= b.Size.Z / 2f);
}
