/*
 * Calls the session's actions directly, with no window or host, and checks the document, status,
 * title and files after each. Edits go through the session to its LevelDocument, which holds the
 * text, the selection and the undo history. Two kinds of bad input are told apart: a field value
 * the loader refuses is dropped, while a move that leaves the level faulty is kept and only stops
 * it from being played. The last test maps key presses to editor actions without a session.
 */
using System.Numerics;

namespace Vorn.Tests.Editor;

using Vorn.Editor;
using Vorn.Game.Editor;

/// <summary>The window's actions on a session: each goes through the document, and one that cannot be done says why and changes nothing.</summary>
public sealed class EditorSessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The path is only a name at this point: no file is there until the session saves.
    /// </summary>
    private EditorSession NewSession() => new(LevelDocument.New(Path.Combine(folder, "new.json")));

    /// <summary>
    /// Rows are built afresh from the current document and selection, so call this again after an
    /// edit to read the new value. Single throws if the selected item has no such field, or has it
    /// twice.
    /// </summary>
    private static FieldRow Row(EditorSession session, string field) =>
        FieldRows.For(session.Document.Root, session.Document.Selection).Single(r => r.Field == field);

    [Fact]
    public void A_field_typed_into_a_point_moves_the_point_keeps_it_selected_and_undoes()
    {
        var session = NewSession();
        session.Document.Add("track", new Vector3(20f, 0f, 0f));
        session.Select(ItemPath.Parse("track[0].points[1]"));

        session.SetField(Row(session, "points[1]"), "21, 0, 12");

        Assert.Equal("21, 0, 12", Row(session, "points[1]").Value);
        Assert.Equal("track[0].points[1]", session.Document.Selection?.ToString());
        session.Document.Undo();
        // A track added at z 0 gets its second point at z 10. One undo takes back the typed value
        // alone, and the added track stays.
        Assert.Equal("[20, 0, 10]", session.Document.Root["track"]![0]!["points"]![1]!.ToJsonString().Replace(",", ", ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_the_loader_refuses_is_not_kept_and_the_status_gives_the_loaders_words()
    {
        var session = NewSession();
        session.Select(ItemPath.Parse("hazards[0]"));
        var before = session.Document.Text;

        // 0.2 lies below the lower bound of 0.5 for a period, so the loader refuses it.
        session.SetField(Row(session, "period"), "0.2");

        Assert.Equal(before, session.Document.Text);
        Assert.Equal("set period = 0.2: hazards[0].period cannot be 0.2: expected a number from 0.5 to 20, not 0.2", session.Status);
        Assert.Equal("hazards[0]", session.Document.Selection?.ToString());
        // A refused value leaves no undo step, so a later Undo cannot land on an edit that never
        // happened.
        Assert.False(session.Document.CanUndo);
    }

    [Fact]
    public void A_level_with_a_fault_is_not_played_but_is_saved_with_a_warning()
    {
        var session = NewSession();
        session.Select(ItemPath.Parse("spots[0]"));
        // The document accepts this move although x 50 is off the floor; the fault matters only
        // when play is asked for.
        session.Document.Move(new Vector3(50f, 0f, 0f));

        session.RequestPlay(null);
        Assert.Null(session.Play);
        Assert.Equal("cannot play while the level has a fault: $.spots[0].at: stands on no floor", session.Status);

        session.Save();
        Assert.True(File.Exists(session.Document.Path));
        Assert.Equal($"saved {session.Document.Path}, with a fault: $.spots[0].at: stands on no floor", session.Status);
        // The title has lost its asterisk: a faulty level counts as saved once it is written.
        Assert.Equal("new.json", session.Title);
    }

    [Fact]
    public void A_sound_level_is_played_from_the_start_or_from_the_focus_and_the_selection_stays()
    {
        var session = NewSession();
        session.Select(ItemPath.Parse("spots[2]"));

        session.RequestPlay(new Vector3(1f, 0f, 20f));

        Assert.Equal(new PlayRequest(new Vector3(1f, 0f, 20f)), session.Play);
        // The requested point becomes the spirit's start in the text to be played. With null, as
        // on the next line, the text is the document's own.
        Assert.Contains("\"spirit\": [1, 0, 20]", PlayTestLevel.Text(session.Document, session.Play!.SpiritAt), StringComparison.Ordinal);
        Assert.Equal(session.Document.Text, PlayTestLevel.Text(session.Document, null));
        // Reporting the result clears the play request and puts the outcome in the status, but
        // leaves the selection alone.
        session.Played("won in 12.0 s");
        Assert.Equal((null, "play-test: won in 12.0 s", "spots[2]"), (session.Play, session.Status, session.Document.Selection?.ToString()));
    }

    [Fact]
    public void Placing_adds_the_palette_entry_where_the_level_was_clicked_and_the_title_marks_the_change()
    {
        var session = NewSession();
        session.Placing = "weak";

        session.Place("weak", new Vector3(1f, 0f, 20f));

        Assert.Equal("spots[5]", session.Document.Selection?.ToString());
        // Placing holds for one placement: it is cleared, so the next click does not add a second
        // item.
        Assert.Null(session.Placing);
        Assert.Equal(("new.json *", "added weak"), (session.Title, session.Status));
    }

    [Fact]
    public void A_file_that_opens_with_a_fault_opens_the_view_over_the_faulty_item()
    {
        var file = Path.Combine(folder, "broken.json");
        // Only the second spot changes, from x 2 to x 30, where it has no floor under it. That
        // makes spots[1] the single faulty item.
        File.WriteAllText(file, LevelTemplate.Text.Replace("{ \"at\": [2, 0, 2], \"type\": \"weak\" }", "{ \"at\": [30, 0, 2], \"type\": \"weak\" }", StringComparison.Ordinal));

        var session = new EditorSession(LevelDocument.Open(file));

        Assert.Equal("spots[1]", session.Document.FaultItems.Single()?.ToString());
        // The camera opens on the faulty spot's x of 30, while a level without a fault opens at x
        // 0.
        Assert.Equal(30f, session.Camera.Focus.X, 3);
        Assert.Equal(0f, NewSession().Camera.Focus.X, 3);
    }

    [Fact]
    public void Edits_left_unsaved_are_kept_beside_the_file_and_a_file_only_opened_leaves_nothing()
    {
        var session = NewSession();
        // Null means nothing was kept: a new document without edits is not worth a copy, even
        // though it has no file yet.
        Assert.Null(session.KeepUnsaved());

        session.Place("coin", new Vector3(0f, 0f, 20f));

        // The copy goes to UnsavedPath, and the level's own path stays untouched until Save. After
        // that there is nothing left to keep, so the result is null again.
        Assert.Equal(session.UnsavedPath, session.KeepUnsaved());
        Assert.Equal(session.Document.Text, File.ReadAllText(session.UnsavedPath));
        Assert.False(File.Exists(session.Document.Path));
        session.Save();
        Assert.Null(session.KeepUnsaved());
    }

    /// <summary>
    /// The two flags are control and shift. The same key can mean different things: D with control
    /// duplicates, D alone measures the difficulty, and S without control does nothing. Shift turns
    /// control and Z from undo into redo.
    /// </summary>
    [Theory]
    [InlineData(new[] { Vorn.Engine.Input.Key.Z }, true, false, EditorKey.Undo)]
    [InlineData(new[] { Vorn.Engine.Input.Key.Z }, true, true, EditorKey.Redo)]
    [InlineData(new[] { Vorn.Engine.Input.Key.Y }, true, false, EditorKey.Redo)]
    [InlineData(new[] { Vorn.Engine.Input.Key.D }, true, false, EditorKey.Duplicate)]
    [InlineData(new[] { Vorn.Engine.Input.Key.D }, false, false, EditorKey.Difficulty)]
    [InlineData(new[] { Vorn.Engine.Input.Key.S }, true, false, EditorKey.Save)]
    [InlineData(new[] { Vorn.Engine.Input.Key.S }, false, false, EditorKey.None)]
    [InlineData(new[] { Vorn.Engine.Input.Key.P }, false, true, EditorKey.PlayHere)]
    [InlineData(new[] { Vorn.Engine.Input.Key.Tab }, false, false, EditorKey.ToggleView)]
    [InlineData(new[] { Vorn.Engine.Input.Key.Delete }, false, false, EditorKey.Delete)]
    [InlineData(new[] { Vorn.Engine.Input.Key.G }, false, false, EditorKey.Grid)]
    public void Keys_ask_for_their_actions(Vorn.Engine.Input.Key[] pressed, bool control, bool shift, EditorKey action) =>
        Assert.Equal(action, EditorKeys.Action(pressed.Contains, control, shift));
}
