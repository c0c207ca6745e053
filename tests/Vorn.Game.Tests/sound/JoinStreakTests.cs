/*
 * Feeds a list of join times, in order, to a fresh JoinStreak and compares the semitone returned
 * by the last Join.
 */
namespace Vorn.Game.Tests.Sound;

using Vorn.Game.Sound;

public sealed class JoinStreakTests
{
    /// <summary>
    /// Gaps of 1 climb and a gap of 3 resets: 0, 1, 4, 5 gives 0, 1, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f }, 0)]
    [InlineData(new[] { 0f, 1f, 2f }, 2)]
    [InlineData(new[] { 0f, 1f, 4f }, 0)]
    [InlineData(new[] { 0f, 1f, 4f, 5f }, 1)]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f }, JoinStreak.Top)]
    public void Each_quick_join_ticks_a_semitone_higher_up_to_an_octave_and_a_pause_starts_again(float[] times, int last)
    {
        var streak = new JoinStreak();
        var semitones = 0;

        foreach (var time in times)
            semitones = streak.Join(time);

        Assert.Equal(last, semitones);
    }
}
