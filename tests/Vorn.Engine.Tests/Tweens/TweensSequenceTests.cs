/*
 * Checks how sequences place tweens, intervals, callbacks and other sequences on one timeline and
 * play them back. X, Y and Z make linear tweens on three plain fields, so the expected values
 * follow from simple fractions of time. The tests build a sequence, move the playhead with Elapse
 * and compare the fields, the logged events or both. Looping, nesting, killing and refused
 * additions are covered as well.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

public sealed class TweensSequenceTests : TweensFixture
{
    private float x;
    private float y;
    private float z;

    private Tween X(float end, float duration) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);
    private Tween Y(float end, float duration) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);
    private Tween Z(float end, float duration) => Tweens.To(() => z, v => z = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_sequence_plays_appended_joined_inserted_intervals_and_callbacks_on_one_timeline()
    {
        var events = new List<string>();
        // On the timeline, X runs from 0 to 1 s, Y from 0 to 0.5 and Z from 0.25 to 0.5. The pause
        // lasts until 1.5, where the callback fires, and the second X runs from there to 2.5.
        // Insert leaves the place of later appends alone.
        var sequence = Tweens.Sequence()
            .Append(X(1f, 1f))
            .Join(Y(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"callback x={x}"))
            .Insert(0.25f, Z(1f, 0.25f))
            .Append(X(3f, 1f))
            .OnComplete(() => events.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration);

        Elapse(0.375f);
        // At 0.375 s Y is at 0.375 / 0.5 = 0.75, and Z, begun at 0.25 s, is half way.
        Assert.Equal((0.375f, 0.75f, 0.5f), (x, y, z));
        Elapse(0.875f);
        Assert.Equal((1f, 1f, 1f), (x, y, z));
        Assert.Empty(events);

        Elapse(0.25f);
        // The callback sees x at exactly 1: the first tween has landed and the second, starting at
        // the same moment, has not moved it yet.
        Assert.Equal(["callback x=1"], events);
        Elapse(0.5f);
        Assert.Equal(2f, x, Tolerance);
        Elapse(0.5f);
        Assert.Equal(3f, x);
        Assert.Equal(["callback x=1", "complete"], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_in_a_sequence_reads_its_start_when_the_playhead_reaches_it()
    {
        Tweens.Sequence().Append(X(1f, 0.5f)).AppendInterval(0.5f).Append(X(2f, 0.5f));

        Elapse(0.75f);
        // Changed during the pause, after the first tween ended. The last one starts at 1 s and
        // must read 10, so half way to 2 it gives 6; a start read at creation would not.
        x = 10f;
        Elapse(0.5f);

        Assert.Equal(6f, x, Tolerance);
    }

    [Fact]
    public void A_looping_sequence_on_real_time_restarts_each_loop_from_the_first_values()
    {
        // The tutorial's hand icon: a squeeze, a pause, a release, looping on real time while the game is frozen.
        var hand = new SceneObject("hand").Transform;
        var loops = 0;
        Time.TimeScale = 0f;
        var sequence = Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(hand.TweenScale(0.8f, 0.3f))
            .AppendInterval(1.6f)
            .Append(hand.TweenScale(1f, 0.2f))
            .AppendInterval(0.2f)
            .AppendCallback(() => loops++)
            .SetLoops(-1)
            .SetRealTime();
        Assert.Equal(2.5f, sequence.Duration, Tolerance);

        // The first loop takes 2.5 s. The remaining 0.375 s covers the 0.2 s pause and 0.175 s of
        // the squeeze, which starts from scale 1 again.
        Elapse(2.5f + 0.375f);

        Assert.Equal(1, loops);
        Assert.Equal(1f - 0.2f * Easing.Evaluate(Ease.OutQuad, 0.175f / 0.3f), hand.LocalScale.X, Tolerance);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_with_the_earlier_tween_winning()
    {
        var completions = 0;
        // Forward takes 2 s and back another 2 s. At 3.5 s the playhead is back at 0.5 s, before
        // the second tween's start; that tween's start value of 1 must not cover the first one's
        // 0.5.
        Tweens.Sequence().Append(X(1f, 1f)).Append(X(2f, 1f)).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        Elapse(1.5f);
        Assert.Equal(1.5f, x, Tolerance);
        Elapse(2f);
        Assert.Equal(0.5f, x, Tolerance);
        Elapse(0.5f);
        Assert.Equal(0f, x);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_frame_that_jumps_a_loop_boundary_finishes_the_loop_first()
    {
        var calls = 0;
        // A loop is exactly one frame long, so each frame ends on a loop boundary, where the
        // callback at the end still has to run. Three loops take three frames, and the fourth adds
        // no call.
        Tweens.Sequence().Append(X(1f, 0.0625f)).AppendCallback(() => calls++).SetLoops(3);

        Elapse(0.25f);

        Assert.Equal(3, calls);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void A_sequence_nested_in_a_sequence_follows_the_outer_playhead()
    {
        var inner = Tweens.Sequence().Append(Y(1f, 0.5f)).Append(Y(0f, 0.5f));
        // The inner sequence starts at 0.5 s, when the outer playhead reaches it. Y is therefore
        // rising through 0.5 at 0.75 s, falling through 0.5 at 1.25 s and back at 0 at 1.5 s.
        Tweens.Sequence().Append(X(1f, 0.5f)).Append(inner);

        Elapse(0.75f);
        Assert.Equal((1f, 0.5f), (x, y));
        Elapse(0.5f);
        Assert.Equal((1f, 0.5f), (x, y));
        Elapse(0.25f);
        Assert.Equal((1f, 0f), (x, y));
    }

    [Fact]
    public void A_tween_cannot_join_a_sequence_twice_or_once_it_plays_or_loops_forever()
    {
        var placed = X(1f, 1f);
        var sequence = Tweens.Sequence().Append(placed);
        var playing = Y(1f, 1f);
        Elapse(0.0625f);

        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(placed));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(playing));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(Z(1f, 1f).SetLoops(-1)));
        // The sequence is already playing, yet this gives an ArgumentException, so the added tween
        // is judged before the sequence's own state.
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        // The new tween is fine by itself; what is refused is adding to a sequence that has begun
        // to play.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Z(1f, 1f)));
    }

    [Fact]
    public void Killing_a_sequence_kills_the_tweens_inside_it()
    {
        var inner = X(1f, 1f);
        var killed = new List<string>();
        var sequence = Tweens.Sequence().Append(inner.OnKill(() => killed.Add("inner"))).OnKill(() => killed.Add("sequence"));
        Elapse(0.5f);

        sequence.Kill();
        Elapse(0.5f);

        Assert.Equal(0.5f, x, Tolerance);
        Assert.False(inner.IsActive);
        // The tween inside reports its kill before the sequence does.
        Assert.Equal(["inner", "sequence"], killed);
        Assert.Equal(0, Host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_of_transform_tweens_ends_on_their_last_values()
    {
        var box = new SceneObject("box").Transform;

        Tweens.Sequence()
            .Append(box.TweenPosition(new Vector3(0f, 2f, 0f), 0.25f))
            .Join(box.TweenScale(2f, 0.5f).SetEase(Ease.OutBack))
            .Append(box.TweenLocalRotation(Quat.Euler(new(0f, 90f, 0f)), 0.25f));
        Elapse(0.75f);

        Assert.Equal(new Vector3(0f, 2f, 0f), box.Position);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        // The angle is read back from a quaternion and so gets a tolerance, while position and
        // scale must match exactly, even though OutBack overshoots 2 on the way.
        Assert.Equal(90f, box.LocalEulerAngles.Y, 1e-2f);
    }
}
