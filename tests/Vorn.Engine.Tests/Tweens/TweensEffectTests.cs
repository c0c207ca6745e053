/*
 * Covers tweens that do more than move one value to an end: shakes, jumps and named material
 * properties. Time moves only through Elapse, in frames of 1/16 s, so positions can be checked at
 * known moments. Shakes draw on Rand, which the fixture seeds and Record seeds again to compare
 * runs. FakeMaterial stands in for a material by keeping its properties in dictionaries.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

public sealed class TweensEffectTests : TweensFixture
{
    public static TheoryData<bool> ShakesScale => [true, false];

    [Theory]
    [MemberData(nameof(ShakesScale))]
    public void A_shake_moves_within_its_strength_and_returns_to_the_original(bool scale)
    {
        var container = new SceneObject("container").Transform;
        var original = new Vector3(1f, 2f, 3f);
        Set(container, scale, original);

        var shake = scale ? container.ShakeScale(0.5f, 0.85f, 8f, 90f, fadeOut: true) : container.ShakePosition(0.5f, 0.85f, 8f, 90f, fadeOut: true);
        var furthest = 0f;
        // Seven frames reach 0.4375 s, still inside the 0.5 s shake; the eighth, after the loop,
        // lands on its end.
        for (var i = 0; i < 7; i++)
        {
            Elapse(0.0625f);
            var offset = Vector3.Distance(Get(container, scale), original);
            // The strength bounds each axis on its own, so the distance may reach the diagonal,
            // 0.85 * sqrt(3) or about 1.47.
            Assert.InRange(offset, 0f, 0.85f * MathF.Sqrt(3f) + Tolerance);
            furthest = MathF.Max(furthest, offset);
        }
        Elapse(0.0625f);

        // A shake that never moved would pass the range check too, so some real movement is
        // required.
        Assert.True(furthest > 0.2f, $"the shake barely moved ({furthest})");
        Assert.Equal(original, Get(container, scale));
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed()
    {
        var container = new SceneObject("container").Transform;

        var first = Record(container, seed: 7);
        var second = Record(container, seed: 7);
        var third = Record(container, seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
    }

    [Fact]
    public void A_delayed_shake_shakes_around_the_value_it_finds_when_it_begins()
    {
        var container = new SceneObject("container").Transform;

        // Delay and shake end at 2.2 s and the test runs to 2.25 s. The scale changes at 1 s,
        // during the delay, so a start value read at creation would bring it back to 1 instead of
        // 3.
        container.ShakeScale(0.5f, 0.85f, 8f).SetDelay(1.7f);
        Elapse(1f);
        container.LocalScale = new Vector3(3f);
        Elapse(1.25f);

        Assert.Equal(new Vector3(3f), container.LocalScale);
    }

    /// <summary>
    /// X runs evenly from 0 to 4 over the second. One jump peaks at 0.5 s; two jumps last 0.5 s
    /// each, so they peak at 0.25 s and touch the ground at 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, 3f)]
    [InlineData(2, 0.25f, 1f, 3f)]
    [InlineData(2, 0.5f, 2f, 0f)]
    public void A_jump_hops_power_high_and_lands_on_the_end_point(int jumps, float time, float expectedX, float expectedHeight)
    {
        var popup = new SceneObject("popup").Transform;
        var end = new Vector3(4f, 0f, 0f);

        var jump = popup.TweenJump(end, 3f, jumps, 1f).SetEase(Ease.Linear);
        Elapse(time);
        Assert.Equal(expectedX, popup.Position.X, Tolerance);
        Assert.Equal(expectedHeight, popup.Position.Y, Tolerance);
        Elapse(1f - time);

        Assert.Equal(end, popup.Position);
        Assert.False(jump.IsActive);
    }

    [Fact]
    public void Material_properties_tween_by_name_and_die_with_their_owner()
    {
        var highlight = new FakeMaterial();
        // A missing colour reads as white, which is also the end value, so without this start the
        // tween would show no change.
        highlight.SetColor("_Color2", Color.Black);

        highlight.TweenFloat("_BlendPower", 1f, 1f);
        highlight.TweenColor("_Color2", Color.White, 0.5f).SetEase(Ease.Linear);
        Elapse(0.25f);
        Assert.Equal(0.5f, highlight.GetColor("_Color2").G, Tolerance);

        // The material itself is the target of both tweens, so one call ends both and returns 2.
        Assert.Equal(2, Tweens.Kill(highlight));
        var frozen = highlight.GetFloat("_BlendPower");
        Elapse(1f);

        // No ease was set on this one, so a quarter of the way it follows the default OutQuad: 1 -
        // 0.75 * 0.75 = 0.4375.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f), frozen, Tolerance);
        Assert.Equal(frozen, highlight.GetFloat("_BlendPower"));
    }

    private List<Vector3> Record(Transform container, int seed)
    {
        // Seed and scale are both reset before the shake is made, because its path depends on the
        // random numbers and on the value it starts from.
        Rand.Seed(seed);
        container.LocalScale = Vector3.One;
        container.ShakeScale(0.5f);
        var seen = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            Elapse(0.0625f);
            seen.Add(container.LocalScale);
        }
        return seen;
    }

    private static void Set(Transform transform, bool scale, Vector3 value)
    {
        if (scale)
            transform.LocalScale = value;
        else
            transform.LocalPosition = value;
    }

    private static Vector3 Get(Transform transform, bool scale) => scale ? transform.LocalScale : transform.LocalPosition;

    private sealed class FakeMaterial : ITweenableProperties
    {
        private readonly Dictionary<string, float> floats = [];
        private readonly Dictionary<string, Color> colors = [];

        public float GetFloat(string name) => floats.GetValueOrDefault(name);
        public void SetFloat(string name, float value) => floats[name] = value;
        public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.White);
        public void SetColor(string name, Color value) => colors[name] = value;
    }
}
