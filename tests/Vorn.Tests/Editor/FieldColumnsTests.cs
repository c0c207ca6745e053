/*
 * Checks how the fields panel divides its width into name, value and range columns, and how text
 * too long for its column is shortened. The layout tests pass widths to Fit and compare the
 * columns' edges; the shortening tests hand over Measure, so that expected cuts can be counted in
 * characters of 7 units each.
 */
namespace Vorn.Tests.Editor;

using Vorn.Editor;

/// <summary>The fields panel's columns: sized from what they show, never overlapping, names shortened from the front.</summary>
public sealed class FieldColumnsTests
{
    private const float Panel = 430f;

    /// <summary>Every character a fixed width, as the headless font measures.</summary>
    private static float Measure(string text) => text.Length * 7f;

    /// <summary>
    /// The cases run from no text at all to names and ranges that together exceed the 430-unit
    /// panel, where the value column must still keep its minimum width.
    /// </summary>
    [Theory]
    [InlineData(60f, 40f)]
    [InlineData(190f, 80f)]
    [InlineData(400f, 300f)]
    [InlineData(0f, 0f)]
    public void The_columns_stand_in_order_inside_the_panel_and_the_values_take_the_rest(float widestName, float widestRange)
    {
        var columns = FieldColumns.Fit(Panel, widestName, widestRange);

        Assert.True(columns.NameX + columns.NameWidth < columns.ValueX);
        Assert.True(columns.ValueX + columns.ValueWidth <= columns.RangeX);
        // The range column ends one margin short of the panel's right edge, however wide its text
        // is.
        Assert.Equal(Panel - FieldColumns.Margin, columns.RangeX + columns.RangeWidth, 3);
        Assert.True(columns.ValueWidth >= FieldColumns.MinValueWidth);
    }

    [Fact]
    public void A_name_that_fits_gets_its_whole_width_and_the_value_starts_right_after_it()
    {
        var columns = FieldColumns.Fit(Panel, Measure("environment.light.intensity"), Measure("0–8"));

        Assert.Equal(Measure("environment.light.intensity"), columns.NameWidth);
        Assert.Equal(FieldColumns.Margin + columns.NameWidth + FieldColumns.Spacing, columns.ValueX);
        Assert.Equal(Measure("0–8"), columns.RangeWidth);
    }

    /// <summary>
    /// The full name is 27 characters, 189 units, so it fits in 200. At 120 the 16 characters of
    /// "…light.intensity" take 112, and at 70 "…intensity" fits exactly. At 40 even the last group
    /// is too long and is cut at its end as well.
    /// </summary>
    [Theory]
    [InlineData("environment.light.intensity", 200f, "environment.light.intensity")]
    [InlineData("environment.light.intensity", 120f, "…light.intensity")]
    [InlineData("environment.light.intensity", 70f, "…intensity")]
    [InlineData("environment.light.intensity", 40f, "…int…")]
    public void A_long_name_loses_its_leading_groups_first(string name, float width, string shown)
    {
        Assert.Equal(shown, FieldColumns.Name(name, width, Measure));
        Assert.True(Measure(shown) <= width);
    }

    /// <summary>
    /// Seventy units hold ten characters, the ellipsis included. While typing, the cursor bar
    /// counts as text and must stay visible, so the start is dropped.
    /// </summary>
    [Theory]
    [InlineData("-3.9, 0, 12.1", 70f, false, "-3.9, 0, …")]
    [InlineData("-3.9, 0, 12.1", 70f, true, "… 0, 12.1|")]
    [InlineData("0.35", 70f, false, "0.35")]
    public void A_value_is_cut_at_its_end_or_while_typed_at_its_start(string text, float width, bool fromEnd, string shown)
    {
        var typed = fromEnd ? text + "|" : text;

        Assert.Equal(shown, FieldColumns.Cut(typed, width, Measure, fromEnd));
    }
}
