/*
 * Checks how a font face hands out glyph sets by size while new ones are still being made.
 * FakeFace replaces the rasterising: it records sizes made at once and keeps a pending task for
 * each size made aside, which the test completes or fails when it likes. GlyphsFor is then asked
 * again to see which set it returns.
 */
namespace Vorn.Tests;

using Vorn.Engine.Raylib;

public sealed class FontFaceSetsTests
{
    // A face whose sets are made at once or, once one exists, aside on a task the test completes.
    private sealed class FakeFace : FontFace
    {
        public readonly List<int> MadeAtOnce = [];
        public readonly Dictionary<int, TaskCompletionSource<Func<GlyphSet>>> Aside = [];

        public override float AscenderEm => 0.8f;
        public override float LineHeightEm => 1.2f;
        public override float AdvanceEm(char c) => 0.5f;

        protected override GlyphSet Make(int pixelsPerEm)
        {
            MadeAtOnce.Add(pixelsPerEm);
            return new GlyphSet(default, pixelsPerEm);
        }

        protected override Task<Func<GlyphSet>> MakeAside(int pixelsPerEm)
        {
            var pending = new TaskCompletionSource<Func<GlyphSet>>();
            // Add throws on a size already there, so asking twice for a set that is still pending
            // would fail the test.
            Aside.Add(pixelsPerEm, pending);
            return pending.Task;
        }
    }

    [Fact]
    public void The_first_size_is_made_at_once_and_a_new_one_draws_with_the_nearest_until_its_own_is_ready()
    {
        using var face = new FakeFace();
        var twenty = face.GlyphsFor(20f);
        var thirty = face.GlyphsFor(30f);
        Assert.Equal([20], face.MadeAtOnce);
        Assert.Same(twenty, thirty);

        Assert.Same(twenty, face.GlyphsFor(30f));
        Assert.Single(face.Aside);

        var own = new GlyphSet(default, 30f);
        // The task yields a function that gives the set, and the next request for this size picks
        // it up.
        face.Aside[30].SetResult(() => own);

        Assert.Same(own, face.GlyphsFor(30f));
        // 30.2 shares the set for 30, so a slightly different size starts no new one.
        Assert.Same(own, face.GlyphsFor(30.2f));
        Assert.Same(twenty, face.GlyphsFor(20f));
    }

    /// <summary>
    /// Sets for 20 and 30 exist. 24 is nearer to 20, 25 lies exactly between and takes 30, and 90
    /// takes 30 as the largest there is.
    /// </summary>
    [Theory]
    [InlineData(24f, 20)]
    [InlineData(26f, 30)]
    [InlineData(25f, 30)]
    [InlineData(90f, 30)]
    public void A_size_still_being_made_borrows_the_closest_set_the_larger_on_a_tie(float asked, int borrowed)
    {
        using var face = new FakeFace();
        face.GlyphsFor(20f);
        face.GlyphsFor(30f);
        face.Aside[30].SetResult(() => new GlyphSet(default, 30f));
        // Asking again once the task is done collects the set, so both sizes are ready before the
        // borrowing starts.
        face.GlyphsFor(30f);

        Assert.Equal(borrowed, face.GlyphsFor(asked).PixelsPerEm);
    }

    [Fact]
    public void A_set_that_failed_aside_is_made_at_once_instead()
    {
        using var face = new FakeFace();
        face.GlyphsFor(20f);
        face.GlyphsFor(40f);
        face.Aside[40].SetException(new InvalidOperationException("rasteriser"));

        // The failure does not reach the caller: the next request falls back to Make, which is why
        // 40 joins the sizes made at once.
        Assert.Equal(40f, face.GlyphsFor(40f).PixelsPerEm);
        Assert.Equal([20, 40], face.MadeAtOnce);
    }
}
