/*
 * Checks the sentence for a finished level, won or lost, where "soul" is singular for 1 alone and
 * 0 takes the plural.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.DevTools;

public sealed class LevelResultTests
{
    [Theory]
    [InlineData(true, 1, "level 3 (level02): won in 12.5 s, 1 soul, crowd of 1")]
    [InlineData(false, 0, "level 3 (level02): lost in 12.5 s, 0 souls, crowd of 1")]
    [InlineData(true, 12, "level 3 (level02): won in 12.5 s, 12 souls, crowd of 1")]
    public void A_level_end_reads_as_a_sentence_with_the_plural_following_the_number(bool won, int souls, string line) =>
        Assert.Equal(line, new LevelResult("3", "level02", won, 12.5f, souls, 1).ToString());
}
