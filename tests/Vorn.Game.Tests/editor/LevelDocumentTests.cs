/*
 * Exercises the level editor without its window: a LevelDocument is opened or created,
 * EditorCommand parses text and runs it on the document, and the result is read back as JSON, as
 * text or through the game's loader. Wrong wording fails in Parse with a FormatException, while an
 * edit that cannot be done fails in Run with an InvalidOperationException and leaves the text
 * alone. Selection comes first, since most edits act on the selected item. Each test works in its
 * own temporary folder.
 */
using System.Text.Json.Nodes;

namespace Vorn.Game.Tests.Editor;

using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;

/// <summary>The editor's document: every edit changes the file as meant, undoes and redoes, and is judged by the loader at once.</summary>
public sealed class LevelDocumentTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each case, so every case gets an empty folder, and the
    /// tests that list its contents can rely on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> ShippedFiles() => [.. LevelFile.InFolder().Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_level_opens_sound_and_saves_back_byte_for_byte_and_the_layout_writes_it_alike(string file)
    {
        var source = Path.Combine(LevelFile.FolderPath, file);
        var document = LevelDocument.Open(source);
        var copy = Path.Combine(folder, file);

        document.Save(copy);

        Assert.Empty(document.Faults);
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(copy));
        // Writing the parsed tree must give the source text again; otherwise saving a small edit
        // would also reformat lines nobody touched.
        Assert.Equal(File.ReadAllText(source), LevelLayout.Write(document.Root));
        // The copy has to be the only file left, so a save may not leave a temporary or backup
        // file beside it.
        Assert.Equal([file], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_new_file_starts_from_the_template_which_is_sound_and_in_the_layout()
    {
        var document = LevelDocument.OpenOrNew(Path.Combine(folder, "new.json"));

        Assert.Empty(document.Faults);
        Assert.Equal(LevelTemplate.Text, LevelLayout.Write(document.Root));
        // Opening a path that does not exist only prepares the document; nothing reaches the disk
        // until it is saved.
        Assert.False(File.Exists(document.Path));
    }

    /// <summary>Commands on the template, then a value of the result; undo gives back the template and redo the result.</summary>
    [Theory]
    [InlineData("Select floors[1]|Move 0,0,2", "floors[1].at", "[0, -0.5, 38]")]
    [InlineData("Grid 1|Select spots[1]|Move 0.3,0,0.4", "spots[1].at", "[2, 0, 2]")]
    [InlineData("Select spots[4]|Rotate 90", "spots[4].yaw", "-90")]
    [InlineData("Select floors[0]|Scale 1,1,0.5", "floors[0].size", "[8, 1, 14]")]
    [InlineData("Select hazards[0]|Scale 2", "hazards[0]", "it has no size to scale")]
    [InlineData("Select hazards[0]|Set period=4", "hazards[0].period", "4")]
    [InlineData("Select spots[4]|Set patrol={ \"points\": [[3.5, 0, 30], [-2, 0, 30]] }", "spots[4].patrol.points[1]", "[-2, 0, 30]")]
    [InlineData("Select spots[0]|Duplicate", "spots[1].at", "[0, 0, -6]")]
    [InlineData("Select spots[0]|Delete", "spots[0].at", "[2, 0, 2]")]
    [InlineData("Add weak at 1,0,20", "spots[5].at", "[1, 0, 20]")]
    [InlineData("Add patrol at 0,0,30", "spots[5].patrol.points[1]", "[3, 0, 30]")]
    [InlineData("Select floors[2]|Add slider", "hazards[1].to", "[6, 0, 66]")]
    [InlineData("Add track at 0,0,70", "track[0].points[1]", "[0, 0, 80]")]
    [InlineData("Select finish|Move 0,0,1", "finish.bridge.at", "[0, 0, 53]")]
    [InlineData("Select hazards[0]|Set phase=0.5", "hazards[0]", "{ \"kind\": \"sweeper\", \"at\": [0, 0, 42], \"length\": 5, \"period\": 3, \"phase\": 0.5 }")]
    public void An_edit_changes_what_it_names_and_undoes_and_redoes(string commands, string path, string expected)
    {
        // Some rows depend on the template's contents. Its spots[1] stands at [2, 0, 2], so with a
        // grid of 1 a move of 0.3 and 0.4 rounds back to the same place. Deleting spots[0] moves
        // that spot down to index 0, and since there are five spots, an added one lands at
        // spots[5].
        var document = LevelDocument.New(Path.Combine(folder, "new.json"));
        var outcome = "";
        try
        {
            foreach (var command in commands.Split('|'))
                EditorCommand.Parse(command).Run(document);
            // Covers plain values such as a yaw or a period; for anything else it yields the text
            // for null, which the next step replaces when the path leads to an array or object.
            outcome = LevelLayout.Scalar(ItemPath.Parse(path).Find(document.Root) is JsonValue v ? v : null);
            outcome = ItemPath.Parse(path).Find(document.Root) is { } node and not JsonValue ? OneLine(node) : outcome;
        }
        catch (InvalidOperationException refused)
        {
            // A refusal counts as an outcome, so a row may expect a message instead of a value, as
            // the one that scales a hazard does.
            outcome = refused.Message;
        }
        Assert.Equal(expected, outcome);
        // A refused edit adds no undo step, so there is no history to walk through.
        if (!document.CanUndo)
            return;
        var after = document.Text;

        // Unwinds the whole history and not just the last step, so the text must return to the
        // template however many edits the row made.
        while (document.CanUndo)
            document.Undo();
        Assert.Equal(LevelTemplate.Text, document.Text);
        while (document.CanRedo)
            document.Redo();
        Assert.Equal(after, document.Text);
    }

    [Fact]
    public void A_fault_names_its_path_and_marks_its_item_and_undo_clears_it()
    {
        var document = LevelDocument.New(Path.Combine(folder, "new.json"));
        document.Select(ItemPath.Parse("spots[1]"));

        // Moving 40 along X takes the spot off the floors. The edit is still accepted and the
        // fault reported, unlike a value outside its range, which Set refuses.
        document.Move(new(40f, 0f, 0f));

        var fault = Assert.Single(document.Faults);
        Assert.Equal(("$.spots[1].at", "stands on no floor"), (fault.JsonPath, fault.Message));
        // The fault points at the property $.spots[1].at, but the item marked is the spot that
        // owns it.
        Assert.Equal(ItemPath.Parse("spots[1]"), Assert.Single(document.FaultItems));
        document.Undo();
        Assert.Empty(document.Faults);
        // Undo restores the content and leaves the selection where it was.
        Assert.Equal(ItemPath.Parse("spots[1]"), document.Selection);
    }

    [Fact]
    public void A_value_out_of_its_range_is_refused_in_the_loaders_words_and_nothing_changes()
    {
        var document = LevelDocument.New(Path.Combine(folder, "new.json"));
        document.Select(ItemPath.Parse("hazards[0]"));

        var refused = Assert.Throws<InvalidOperationException>(() => document.Set("period", "0.2"));

        Assert.Equal("hazards[0].period cannot be 0.2: expected a number from 0.5 to 20, not 0.2", refused.Message);
        Assert.Equal(LevelTemplate.Text, document.Text);
        // The earlier Select is no undo step, and the refused Set leaves none behind, so both
        // histories are empty.
        Assert.False(document.CanUndo || document.CanRedo);
    }

    [Theory]
    [InlineData("Select floors[0]|Rotate 90", "floors[0] does not turn: only spots, victims and props face a way")]
    [InlineData("Select finish|Delete", "finish is one of a kind and stays")]
    [InlineData("Select floors[9]", "there is no floors[9] to select")]
    [InlineData("Duplicate", "nothing is selected")]
    [InlineData("Undo", "there is nothing to undo")]
    public void An_edit_that_cannot_be_done_says_why_and_changes_nothing(string commands, string message)
    {
        var document = LevelDocument.New(Path.Combine(folder, "new.json"));
        var steps = commands.Split('|');
        // All steps but the last are preparation and must succeed. They only select, so the text
        // can still be compared with the template afterwards.
        foreach (var command in steps[..^1])
            EditorCommand.Parse(command).Run(document);

        var refused = Assert.Throws<InvalidOperationException>(() => EditorCommand.Parse(steps[^1]).Run(document));

        Assert.Equal(message, refused.Message);
        Assert.Equal(LevelTemplate.Text, document.Text);
    }

    [Fact]
    public void A_saved_edit_reads_back_as_the_loader_reads_it_and_the_new_file_is_sound()
    {
        var path = Path.Combine(folder, "made.json");
        var document = LevelDocument.New(path);
        foreach (var command in new[] { "Add strong at -2,0,20", "Select hazards[0]", "Set period=2.5", "Save" })
            EditorCommand.Parse(command).Run(document);

        var level = LevelFile.Read(path);

        Assert.Equal(2.5f, level.Hazards[0].Motion.Timing.Period);
        // New spots are appended, so the added one is the last; it is read from the saved file by
        // the loader, not from the document.
        Assert.Equal(new System.Numerics.Vector3(-2f, 0f, 20f), level.Spots[^1].At);
        // Saving resets the changed mark, even though the edits can still differ from the
        // template.
        Assert.False(document.Changed);
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("Jump", "no editor command is \"Jump\"")]
    [InlineData("Move 1,2", "\"1,2\" is no x,y,z such as 0,0,2")]
    [InlineData("Rotate left", "\"left\" is no number")]
    [InlineData("Set period", "needs FIELD=VALUE")]
    [InlineData("Add dragon", "the palette has no \"dragon\"")]
    [InlineData("Undo 2", "\"Undo\" takes nothing after it")]
    [InlineData("Select floors[", "is no path like floors[1]")]
    [InlineData("Save As", "\"Save As\" needs a file name")]
    public void A_command_in_wrong_words_is_refused_before_it_runs(string text, string message)
    {
        // No document is needed here: the wording is judged in Parse, before there is anything to
        // run the command on.
        Assert.Contains(message, Assert.Throws<FormatException>(() => EditorCommand.Parse(text)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Write ends its text with a newline, which is trimmed so that a short array or object can be
    /// compared with the single-line text in a row.
    /// </summary>
    private static string OneLine(JsonNode node) => LevelLayout.Write(node).TrimEnd('\n');
}
