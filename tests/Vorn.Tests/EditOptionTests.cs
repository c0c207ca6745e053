/*
 * Runs the `--edit` and `--command` options in process and checks the exit code, both output
 * streams and the files left behind. Most tests go through the Run helper, which gives
 * CommandLine.Run a callback that passes the parsed options on to EditorScript.Run, so parsing and
 * execution are tested as one path. The help and parsing tests call CommandLine directly, since
 * they need no script. xUnit makes an instance per test, so each test has its own temporary
 * folder, deleted by Dispose.
 */
namespace Vorn.Tests;

using Vorn.Game.Editor;

/// <summary>`vorn --edit FILE --command ...` runs editor commands on a level file without a window.</summary>
public sealed class EditOptionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-edit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_new_file_is_edited_and_saved_as_another_and_each_command_says_what_it_did()
    {
        var made = Path.Combine(folder, "made.json");

        // Move names no item: it acts on what Add has just selected, the new spots[5]. Its offset
        // is added to the position, so z 26 + 2 gives the 28 looked for in the saved file.
        var (code, output, error) = Run(["--edit", Path.Combine(folder, "new.json"), "--command", "Add weak at 1,0,26", "--command", "Move 0,0,2", "--command", $"Save As {made}"]);

        Assert.Equal((CommandLine.Success, ""), (code, error));
        Assert.Equal(["Add weak at 1,0,26: spots[5]", "Move 0,0,2: spots[5]", $"Save As {made}: saved {made}"], output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("{ \"at\": [1, 0, 28], \"type\": \"weak\" }", File.ReadAllText(made), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "new.json")));
    }

    [Fact]
    public void A_level_left_with_a_fault_prints_it_and_exits_1()
    {
        // The move itself succeeds, though x 50 is off the floor; the fault decides the exit code
        // once the commands are through.
        var (code, output, _) = Run(["--edit", Path.Combine(folder, "new.json"), "--headless", "--command", "Select spots[0]", "--command", "Move 50,0,0"]);

        Assert.Equal(CommandLine.Fault, code);
        Assert.Contains("new.json: $.spots[0].at: stands on no floor", output, StringComparison.Ordinal);
        Assert.Contains("changes not saved", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_command_that_cannot_be_done_stops_the_run_with_its_reason()
    {
        var (code, _, error) = Run(["--edit", Path.Combine(folder, "new.json"), "--command", "Delete"]);

        Assert.Equal((CommandLine.Fault, "vorn: Delete: nothing is selected"), (code, error.Trim()));
    }

    /// <summary>
    /// The first row has `--edit`, so "Jump" is looked up among the editor's commands; the second
    /// has none, so even a valid editor command is refused. Both end as bad arguments, not as a
    /// fault.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--edit", "a.json", "--command", "Jump" }, "option '--command' with '--edit': no editor command is \"Jump\"")]
    [InlineData(new[] { "--command", "Select floors[1]" }, "option '--command' knows no command 'Select floors[1]'")]
    public void The_command_words_are_the_editors_with_edit_and_the_consoles_without(string[] args, string message)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(CommandLine.BadArguments, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_the_editor_commands_and_the_palette()
    {
        using var output = new StringWriter();

        CommandLine.Run(["--help"], output, TextWriter.Null, _ => 0);

        Assert.Contains("editor commands (--command with --edit): Select, Move, Rotate, Scale, Grid, Set, Add,", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("palette (Add): floor, track, water,", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Commands_reach_the_run_parsed()
    {
        Assert.Equal([EditorCommand.Parse("Select floors[1]"), EditorCommand.Parse("undo")], CommandLine.Parse(["--edit", "a.json", "--command", "Select floors[1]", "--command", "undo"]).EditCommands);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The script writes to the same two writers as the command line, so a caller sees messages
        // from either in one string.
        var code = CommandLine.Run(args, output, error, options => EditorScript.Run(options.EditPath!, options.EditCommands, output, error));
        return (code, output.ToString(), error.ToString());
    }
}
