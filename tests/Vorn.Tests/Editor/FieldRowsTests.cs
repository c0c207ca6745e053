namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Game.Editor;

/// <summary>The fields panel: what it lists for a selection and what its typing sets.</summary>
public sealed class FieldRowsTests
{
    private static IEnumerable<(string, string)> Rows(LevelDocument document, string? item) =>
        FieldRows.For(document.Root, item == null ? null : ItemPath.Parse(item)).Select(r => (r.Field, r.Value));

    [Fact]
    public void An_entry_lists_its_fields_a_vector_without_brackets_and_a_nested_object_flattened()
    {
        var document = LevelDocument.New("new.json");
        document.Add("patrol", new System.Numerics.Vector3(3f, 0f, 20f));

        Assert.Equal([("at", "0, 0, -6"), ("type", "weak")], Rows(document, "spots[0]"));
        Assert.Equal([("at", "3, 0, 20"), ("type", "strong"), ("yaw", "180"), ("patrol.points", "[[3,0,20],[6,0,20]]"), ("patrol.pace", "walk"), ("patrol.wait", "1")], Rows(document, "spots[5]"));
    }

    [Fact]
    public void A_point_is_one_field_of_its_entry_the_spirit_one_of_the_file_and_the_file_lists_only_its_own_values()
    {
        var document = LevelDocument.New("new.json");
        document.Add("track", new System.Numerics.Vector3(20f, 0f, 0f));

        Assert.Equal([("points[1]", "20, 0, 10")], Rows(document, "track[0].points[1]"));
        Assert.Equal("track[0]", FieldRows.Owner(ItemPath.Parse("track[0].points[1]"))?.ToString());
        Assert.Equal([("spirit", "0, 1.5, -4")], Rows(document, "spirit"));
        Assert.Null(FieldRows.Owner(ItemPath.Parse("spirit")));
        Assert.Equal(("characterSet", "village"), Rows(document, null).First());
        Assert.DoesNotContain(Rows(document, null), r => r.Item1 is "floors" or "spirit" or "finish.line");
        Assert.Contains(("environment.fog.density", "0.008"), Rows(document, null));
    }

    [Theory]
    [InlineData("at", "1, 0, 2", "[1, 0, 2]")]
    [InlineData("at", " [1, 0, 2] ", "[1, 0, 2]")]
    [InlineData("period", " 2.5", "2.5")]
    [InlineData("type", "strong", "strong")]
    public void Typing_a_vector_needs_no_brackets(string field, string typed, string set)
    {
        var document = LevelDocument.New("new.json");
        var row = FieldRows.For(document.Root, ItemPath.Parse(field == "period" ? "hazards[0]" : "spots[0]")).Single(r => r.Field == field);

        Assert.Equal(set, row.Typed(typed));
    }
}
