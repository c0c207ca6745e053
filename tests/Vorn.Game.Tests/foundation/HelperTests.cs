/*
 * Pins down the general helpers with tables of exact inputs and results. HelperTests covers number
 * formatting, rounding, remapping, weighted and plain random picks, list steps, ranges, vectors
 * and debug printing, and needs just a World for the random generator. SceneObjectExTests covers
 * helpers on scene objects and uses a headless host, since destruction completes only when a frame
 * runs. Random tests call Rand.Seed first, so their results repeat from run to run.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Foundation;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

public sealed class HelperTests : IDisposable
{
    // The random draws come from the current world's generator.
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Amounts below 10,000 are written in full, thousands run up to 9,999K, and millions take over
    /// from 10,000,000. The remainder is cut, so 99,999 gives 99K and not 100K. The negative rows
    /// stay unshortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(-12345, "-12,345")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12K")]
    [InlineData(99_999, "99K")]
    [InlineData(100_000, "100K")]
    [InlineData(123_456, "123K")]
    [InlineData(9_999_999, "9,999K")]
    [InlineData(10_000_000, "10M")]
    [InlineData(12_345_678, "12M")]
    [InlineData(99_999_999, "99M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(1_234_567_890, "1,234M")]
    public void Coin_amounts_shorten_without_rounding_up(int coins, string text)
    {
        Assert.Equal(text, coins.KiloFormat());
    }

    /// <summary>
    /// Zero and negative numbers get no suffix. The last two digits decide before the last one
    /// does: 112 takes "th" although 2 takes "nd".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    [InlineData(123, "123rd")]
    public void Ordinals_take_the_english_suffix(int number, string text)
    {
        Assert.Equal(text, number.ToOrdinal());
    }

    /// <summary>
    /// The value is rounded in units of the step: 7.5 / 5 = 1.5 and 12.5 / 5 = 2.5 both go to 2, so
    /// both give 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -2f)]
    [InlineData(7f, 5f, 5f)]
    [InlineData(7.5f, 5f, 10f)]
    [InlineData(12.5f, 5f, 10f)]
    [InlineData(0.26f, 0.25f, 0.25f)]
    public void Rounding_to_a_step_sends_exact_halves_to_the_even_multiple(float value, float step, float rounded)
    {
        Assert.Equal(rounded, value.RoundTo(step));
    }

    /// <summary>
    /// The first row is halfway through 0 to 10, so 0.3 + 0.5 * 1.7 = 1.15. Without clamping, 20
    /// lies at 2 and gives 0.3 + 2 * 1.7 = 3.7. Either range may run backwards.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.3f, 2f, true, 1.15f)]
    [InlineData(20f, 0f, 10f, 0.3f, 2f, true, 2f)]
    [InlineData(-4f, 0f, 10f, 0.3f, 2f, true, 0.3f)]
    [InlineData(20f, 0f, 10f, 0.3f, 2f, false, 3.7f)]
    [InlineData(5f, 10f, 0f, 0f, 1f, true, 0.5f)]
    [InlineData(2f, 0f, 4f, 10f, 0f, false, 5f)]
    public void Remapping_moves_a_value_between_ranges_clamping_when_asked(float value, float from1, float to1, float from2, float to2, bool clamp, float result)
    {
        Assert.Equal(result, value.Remap(from1, to1, from2, to2, clamp), 5);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 1f)]
    public void Remapping_onto_zero_to_one_always_clamps(float value, float from, float to, float result)
    {
        Assert.Equal(result, value.Remap01(from, to), 5);
        // The integer overload gets the same rows; their values are whole, so the cast loses
        // nothing.
        Assert.Equal(result, ((int)value).Remap01(from, to), 5);
    }

    /// <summary>
    /// At an epsilon of 0.01, a gap of 0.05 passes and 0.2 fails near 1, while near 1000 a gap of 9
    /// still passes and 21 fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(1f, 1.05f, 0.01f, true)]
    [InlineData(1f, 1.2f, 0.01f, false)]
    [InlineData(1000f, 1009f, 0.01f, true)]
    [InlineData(1000f, 1021f, 0.01f, false)]
    public void Approximate_equality_scales_with_the_numbers(float x, float y, float epsilon, bool equal)
    {
        Assert.Equal(equal, x.Approx(y, epsilon));
    }

    [Fact]
    public void An_infinite_weight_wins_without_drawing()
    {
        Rand.Seed(7);
        var expected = Rand.Value;
        // Seeding again rewinds the generator. If the pick drew a number, the Rand.Value read
        // after it would no longer equal expected.
        Rand.Seed(7);

        Assert.Equal(1, new[] { 0f, float.PositiveInfinity, 1f }.GetRandomWeightedIndex());
        Assert.Equal(expected, Rand.Value);
    }

    /// <summary>
    /// Zero, negative and NaN weights cannot win; when nothing else is left, or the array is empty,
    /// the index is -1.
    /// </summary>
    [Theory]
    [InlineData(new float[0], -1)]
    [InlineData(new[] { 0f, 0f }, -1)]
    [InlineData(new[] { -1f, -3f }, -1)]
    [InlineData(new[] { float.NaN, 0f }, -1)]
    [InlineData(new[] { -1f, 2f }, 1)]
    [InlineData(new[] { float.NaN, 0f, 3f }, 2)]
    public void Weights_that_cannot_win_are_never_drawn(float[] weights, int index)
    {
        // Many seeds are tried because a wrong pick might show up for only some draws.
        for (var seed = 0; seed < 50; seed++)
        {
            Rand.Seed(seed);
            Assert.Equal(index, weights.GetRandomWeightedIndex());
        }
    }

    [Fact]
    public void No_weights_at_all_draw_nothing()
    {
        Assert.Equal(-1, ((float[]?)null).GetRandomWeightedIndex());
    }

    [Fact]
    public void Indices_are_drawn_in_proportion_to_their_weights()
    {
        Rand.Seed(3);
        var weights = new[] { 1f, 0f, 3f };
        var counts = new int[3];
        for (var i = 0; i < 8000; i++)
            counts[weights.GetRandomWeightedIndex()]++;

        Assert.Equal(0, counts[1]);
        // The first weight is 1 of a total of 4, so its share should be near 0.25, about 2000 of
        // the 8000 draws.
        Assert.InRange(counts[0] / 8000f, 0.23f, 0.27f);
    }

    /// <summary>
    /// The last element wraps to the first, and an element not in the list also yields the first.
    /// </summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("b", "c")]
    [InlineData("c", "a")]
    [InlineData("z", "a")]
    public void The_next_in_loop_wraps_and_starts_over_for_a_stranger(string element, string next)
    {
        Assert.Equal(next, new[] { "a", "b", "c" }.GetNextInLoop(element));
    }

    /// <summary>
    /// Same as the looping version except at the end, where the last element gives null.
    /// </summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("c", null)]
    [InlineData("z", "a")]
    public void The_next_element_ends_with_nothing(string element, string? next)
    {
        Assert.Equal(next, new[] { "a", "b", "c" }.GetNext(element));
    }

    [Fact]
    public void Random_elements_respect_the_exclusions_and_the_lowest_index()
    {
        var list = new[] { 1, 2, 3, 4, 5 };
        for (var seed = 0; seed < 40; seed++)
        {
            Rand.Seed(seed);
            Assert.Contains(list.RandomElement(), list);
            Assert.InRange(list.RandomElement(new[] { 1, 2, 3 }), 4, 5);
            // The lowest index asked for, 8, is past the last index, 4, yet an element still comes
            // back, from the end of the list.
            Assert.InRange(list.RandomElement(minIndex: 8), 4, 5);
        }
    }

    [Fact]
    public void Shuffling_keeps_every_element_and_changes_the_order()
    {
        Rand.Seed(11);
        var list = Enumerable.Range(0, 20).ToList();

        list.Shuffle();

        // Sorting gives back 0 to 19, so no element was lost or doubled; the fixed seed keeps the
        // changed-order check below repeatable.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Fact]
    public void Ranges_blend_clamp_and_draw_within_their_ends()
    {
        var range = new Range(2f, 6f);
        // The factor 1.5 is clamped to 1, which gives the upper end.
        Assert.Equal(6f, range.Lerp(1.5f));
        Assert.Equal(4f, range.Lerp(0.5f));
        Assert.Equal(2f, range.ClampValue(-1f));
        var value = 9f;
        // The ref overload writes the clamped value back into the variable.
        range.ClampValue(ref value);
        Assert.Equal(6f, value);
        Assert.True(range.IsInRange(6f));

        var ints = new IntRange(0, 1);
        for (var seed = 0; seed < 30; seed++)
        {
            Rand.Seed(seed);
            // The integer range leaves out its upper end, so 0 to 1 can yield nothing but 0.
            Assert.Equal(0, ints.Random());
            Assert.InRange(range.Random(), 2f, 6f);
        }
    }

    [Fact]
    public void Vectors_mask_and_blend_with_a_clamped_factor()
    {
        var v = new Vector3(2f, 4f, 6f);
        Assert.Equal(new Vector3(2f, 0f, 6f), v.Mask(new Vector3(1f, 0f, 1f)));
        Assert.Equal(new Vector3(0f, 4f, 0f), v.InvMask(new Vector3(1f, 0f, 1f)));
        Assert.Equal(new Vector3(4f, 8f, 12f), Vector3.Zero.Lerp(new Vector3(4f, 8f, 12f), 2f));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), Vector3.Zero.SmoothStep(Vector3.UnitX, 0.5f));
        // Smoothing follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(new Vector3(0.15625f, 0f, 0f), Vector3.Zero.SmoothStep(Vector3.UnitX, 0.25f));
    }

    [Theory]
    [InlineData(null, "42")]
    [InlineData("", "42")]
    [InlineData("bake time", "bake time: 42")]
    public void Printing_a_value_puts_the_message_first(string? message, string line)
    {
        using var log = Log.Capture();
        42.Print(message);
        Assert.Equal([line], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Tracing_logs_each_argument_on_its_own()
    {
        using var log = Log.Capture();
        // Null is logged as an empty line and not skipped.
        DebugEx.Trace("a", 1, null);
        Assert.Equal(["a", "1", ""], log.Messages(LogLevel.Info));
    }
}

public sealed class SceneObjectExTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneObjectExTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private sealed class Marker : Component;

    private static Marker At(string name, Vector3 position)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        return target.AddComponent<Marker>();
    }

    [Fact]
    public void The_closest_element_wins_and_the_first_of_equals()
    {
        var a = At("a", new Vector3(3f, 0f, 0f));
        var b = At("b", new Vector3(-3f, 0f, 0f));
        var c = At("c", new Vector3(0f, 1f, 0f));

        Assert.Same(c, new[] { a, b, c }.GetClosestElement(Vector3.Zero));
        // Both lie 3 away from the origin, so the earlier one in the array wins.
        Assert.Same(a, new[] { a, b }.GetClosestElement(Vector3.Zero));
        Assert.Null(Array.Empty<Marker>().GetClosestElement(Vector3.Zero));
    }

    [Fact]
    public void An_instance_is_a_copy_of_the_template_under_the_parent_with_the_template_pose()
    {
        var template = SceneObject.CreateTemplate("Victim");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var marker = template.AddComponent<Marker>();
        var parent = new SceneObject("Spot");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var copy = marker.CreateInstance(parent.Transform);

        Assert.NotSame(marker, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's position is kept as a local one, so the parent at x = 10 shifts the copy
        // in the world without altering this value.
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Destroying_in_play_waits_for_the_end_of_the_frame()
    {
        var target = new SceneObject("doomed");

        target.Destroy();
        // Still alive right after the call; the removal is carried out by the frame below.
        Assert.False(target.IsDestroyed);
        host.RunFrame();

        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Single_coordinates_are_read_and_written_in_world_space_and_local_scale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var child = new SceneObject("child", parent.Transform);

        // A world coordinate: under a parent at x = 5, setting 7 leaves a local x of 2. The scale
        // setter below works on the local scale.
        child.x(7f);
        child.y(2f);
        child.lsz(3f);

        Assert.Equal(new Vector3(2f, 2f, 0f), child.Transform.LocalPosition);
        Assert.Equal((7f, 2f, 0f), (child.x(), child.y(), child.z()));
        Assert.Equal((1f, 1f, 3f), (child.lsx(), child.lsy(), child.lsz()));
        Assert.Equal(new Vector2(1f, 3f), new Vector3(1f, 2f, 3f).xz());
    }

    [Fact]
    public void Bounds_start_at_the_object_and_grow_over_its_colliders()
    {
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var child = new SceneObject("box", root.Transform);
        child.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        child.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        var bounds = root.GetBounds();

        // The box is centred at (4, 5, 0) and spans x from 3 to 5. The minimum x is 0 because the
        // bounds begin at the root's own position, (0, 5, 0).
        Assert.Equal(new Vector3(0f, 4f, -1f), bounds.Min);
        Assert.Equal(new Vector3(5f, 6f, 1f), bounds.Max);
    }
}
