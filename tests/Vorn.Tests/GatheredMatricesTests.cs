/*
 * Checks that GatheredMatrices sorts matrices added in mixed order into groups and keeps the order
 * of arrival within each. Every matrix carries a number, written by Tagged and read back by Tags,
 * so a test can tell which matrix landed where. The calls run Add, Sort with the size of each
 * group, then Group; Clear comes before the next pass.
 */
using System.Numerics;

namespace Vorn.Tests;

using Vorn.Engine.Raylib;

public sealed class GatheredMatricesTests
{
    /// <summary>
    /// The number becomes the X translation, stored in M41. A float holds whole numbers exactly up
    /// to 16,777,216, and the largest used here is 39 * 100,000 + 699 = 3,900,699.
    /// </summary>
    private static Matrix4x4 Tagged(int value) => Matrix4x4.CreateTranslation(value, 0f, 0f);

    private static int[] Tags(ReadOnlySpan<Matrix4x4> matrices)
    {
        var tags = new int[matrices.Length];
        for (var i = 0; i < matrices.Length; i++)
            tags[i] = (int)matrices[i].M41;
        return tags;
    }

    [Theory]
    [InlineData(3, 10)]
    [InlineData(40, 700)]
    public void Each_group_gets_its_own_matrices_in_the_order_they_came_however_they_were_mixed(int groups, int perGroup)
    {
        var gathered = new GatheredMatrices();
        var sizes = new int[groups];
        for (var i = 0; i < perGroup; i++)
        {
            // Groups are added from last to first, so three groups arrive as 2, 1, 0, 2, 1, 0 and
            // neither come together nor in ascending order.
            for (var g = groups - 1; g >= 0; g--)
            {
                gathered.Add(g, Tagged(g * 100_000 + i));
                sizes[g]++;
            }
        }

        gathered.Sort(sizes);

        for (var g = 0; g < groups; g++)
            Assert.Equal(Enumerable.Range(0, perGroup).Select(i => g * 100_000 + i), Tags(gathered.Group(g, perGroup)));
    }

    [Fact]
    public void A_pass_after_clearing_holds_only_its_own_matrices()
    {
        var gathered = new GatheredMatrices();
        foreach (var i in Enumerable.Range(0, 50))
            gathered.Add(i % 2, Tagged(i));
        gathered.Sort([25, 25]);
        gathered.Clear();

        gathered.Add(1, Tagged(7));
        gathered.Add(0, Tagged(8));
        gathered.Add(1, Tagged(9));
        // The sizes follow the group index: one matrix for group 0, two for group 1. The smaller
        // second pass would expose matrices left over from the first fifty.
        gathered.Sort([1, 2]);

        Assert.Equal([8], Tags(gathered.Group(0, 1)));
        Assert.Equal([7, 9], Tags(gathered.Group(1, 2)));
    }
}
