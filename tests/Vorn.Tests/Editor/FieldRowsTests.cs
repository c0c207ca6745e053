/*
 * Checks the rows the fields panel shows for a selected item, or for the level file itself when
 * nothing is selected: names, values, ranges and the defaults of absent fields. Each test builds
 * the template level in memory with LevelDocument.New, adds an item where the template lacks one,
 * and reads the rows through FieldRows.For. The range and default tests then compare the panel
 * with the loader's side, so that the two cannot drift apart unnoticed.
 */
namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Game.Editor;

/// <summary>The fields panel: what it lists for a selection and what its typing sets.</summary>
public sealed class FieldRowsTests
{
    /// <summary>
    /// A null item asks for the file's own values; otherwise the path is parsed first. Rows are
    /// reduced to name and value so that whole lists can be compared, order included.
    /// </summary>
    private static IEnumerable<(string, string)> Rows(LevelDocument document, string? item) =>
        FieldRows.For(document.Root, item == null ? null : ItemPath.Parse(item)).Select(r => (r.Field, r.Value));

    [Fact]
    public void An_entry_lists_its_fields_a_vector_without_brackets_a_nested_object_flattened_then_the_numbers_it_could_hold()
    {
        var document = LevelDocument.New("new.json");
        document.Add("patrol", new System.Numerics.Vector3(3f, 0f, 20f));

        // The entry has no yaw, yet the row is listed with an empty value so that it can be filled
        // in.
        Assert.Equal([("at", "0, 0, -6"), ("type", "weak"), ("yaw", "")], Rows(document, "spots[0]"));
        // The template holds five spots, 0 to 4, so the added patrol becomes spots[5].
        Assert.Equal([("at", "3, 0, 20"), ("type", "strong"), ("yaw", "180"), ("patrol.points", "[[3,0,20],[6,0,20]]"), ("patrol.pace", "walk"), ("patrol.wait", "1")], Rows(document, "spots[5]"));
    }

    [Fact]
    public void A_point_is_one_field_of_its_entry_the_spirit_one_of_the_file_and_the_file_lists_only_its_own_values()
    {
        var document = LevelDocument.New("new.json");
        document.Add("track", new System.Numerics.Vector3(20f, 0f, 0f));

        // The track was added at z = 0 and its second point lies ten units further along z, hence
        // 20, 0, 10.
        Assert.Equal([("points[1]", "20, 0, 10")], Rows(document, "track[0].points[1]"));
        // A point belongs to its track entry, while the spirit has no owning entry and gives null.
        Assert.Equal("track[0]", FieldRows.Owner(ItemPath.Parse("track[0].points[1]"))?.ToString());
        Assert.Equal([("spirit", "0, 1.5, -4")], Rows(document, "spirit"));
        Assert.Null(FieldRows.Owner(ItemPath.Parse("spirit")));
        Assert.Equal(("characterSet", "village"), Rows(document, null).First());
        // Things that can be selected on their own, or sit under such an item, must not appear
        // again among the file's values.
        Assert.DoesNotContain(Rows(document, null), r => r.Item1 is "floors" or "spirit" or "finish.line");
        Assert.Contains(("environment.fog.density", "0.008"), Rows(document, null));
    }

    /// <summary>
    /// A vector is trimmed and bracketed once, whether or not the brackets were typed; a number is
    /// only trimmed, and a word stays as it is.
    /// </summary>
    [Theory]
    [InlineData("at", "1, 0, 2", "[1, 0, 2]")]
    [InlineData("at", " [1, 0, 2] ", "[1, 0, 2]")]
    [InlineData("period", " 2.5", "2.5")]
    [InlineData("type", "strong", "strong")]
    public void Typing_a_vector_needs_no_brackets(string field, string typed, string set)
    {
        var document = LevelDocument.New("new.json");
        // The period belongs to a hazard and the other fields to a spot, so the field decides
        // which entry is read.
        var row = FieldRows.For(document.Root, ItemPath.Parse(field == "period" ? "hazards[0]" : "spots[0]")).Single(r => r.Field == field);

        Assert.Equal(set, row.Typed(typed));
    }
}

/// <summary>The panel's ranges are the loader's: a value just past one is refused in the loader's words with the same bounds.</summary>
public sealed class FieldRangeTests
{
    /// <summary>
    /// A null first argument means the template already has the item. Otherwise that kind is added,
    /// and the item's index counts what was there before: the pendulum follows the template's one
    /// hazard and becomes hazards[1].
    /// </summary>
    [Theory]
    [InlineData(null, "hazards[0]", "period", "0.5–20 s")]
    [InlineData(null, "hazards[0]", "length", "1–30 units")]
    [InlineData("pendulum", "hazards[1]", "amplitude", "5–85 °")]
    [InlineData("pendulum", "hazards[1]", "length", "1–20 units")]
    [InlineData("patrol", "spots[5]", "patrol.wait", "0–10 s")]
    [InlineData(null, "spots[4]", "yaw", "±3600 °")]
    [InlineData("track", "track[0]", "width", "1–60 units")]
    [InlineData("coins", "coins[0]", "count", "1–100")]
    [InlineData("grass", "dressing[0]", "density", "0–100 per unit²")]
    public void Each_field_shows_the_range_the_loader_holds_it_to(string? added, string item, string field, string shown)
    {
        var document = LevelDocument.New("new.json");
        if (added != null)
            document.Add(added, new System.Numerics.Vector3(0f, 0f, 20f));
        document.Select(ItemPath.Parse(item));
        var row = FieldRows.For(document.Root, document.Selection).Single(r => r.Field == field);
        // Ranges of hazards are looked up by kind as well, because one field name can have
        // different bounds: length goes to 30 for hazards[0] but to 20 for a pendulum. Other items
        // use the first step of their path, such as "spots".
        var range = Vorn.Game.LevelFiles.LevelRanges.For(item.StartsWith("hazards", StringComparison.Ordinal) ? $"hazards.{document.SelectedNode["kind"]}" : (string)document.Selection!.Steps[0], field)!;

        Assert.Equal(shown, row.Range);
        // One above the maximum must be refused: a period of 21 gives a message with "from 0.5 to
        // 20, not". Set works on the document's selection, which is why the item was selected
        // above.
        var fault = Assert.Throws<InvalidOperationException>(() => document.Set(field, (range.Max + 1f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains($"from {range.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {range.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Points_and_the_files_own_values_and_a_singles_fields_have_their_ranges_too()
    {
        var document = LevelDocument.New("new.json");

        Assert.Equal("±5000 units", FieldRows.For(document.Root, ItemPath.Parse("spots[0]")).Single(r => r.Field == "at").Range);
        Assert.Equal("0–1", FieldRows.For(document.Root, null).Single(r => r.Field == "environment.fog.density").Range);
        Assert.Equal("1–60", FieldRows.For(document.Root, ItemPath.Parse("finish")).Single(r => r.Field == "finish.bridge.sections").Range);
        Assert.Equal("±5000 units", FieldRows.For(document.Root, ItemPath.Parse("spirit")).Single().Range);
    }

    [Theory]
    [InlineData(null, "environment.reflection")]
    [InlineData("spots[0]", "yaw")]
    [InlineData("track[0]", "thickness")]
    public void A_field_the_file_leaves_out_shows_what_the_loader_takes_instead(string? item, string field)
    {
        var document = LevelDocument.New("new.json");
        // The template has no track, so one is added before track[0] can be read.
        if (item == "track[0]")
            document.Add("track", new System.Numerics.Vector3(0f, 0f, 20f));
        var row = FieldRows.For(document.Root, item == null ? null : ItemPath.Parse(item)).Single(r => r.Field == field);
        var level = Vorn.Game.LevelFiles.LevelFile.Parse("new.json", document.Text);
        // The document's text goes through the real loader to learn the value it takes for the
        // absent field. The last arm catches whatever is not named, so a new case needs an arm of
        // its own or it is compared with the thickness.
        var loaded = field switch
        {
            "environment.reflection" => level.Environment.Reflection,
            "yaw" => level.Spots[0].Yaw,
            _ => level.Tracks[0].Thickness,
        };

        // The value stays empty, since the file does not hold the field; the loader's default
        // appears in Shown alone.
        Assert.Equal("", row.Value);
        Assert.Equal(loaded.ToString(System.Globalization.CultureInfo.InvariantCulture), row.Shown);
    }
}
