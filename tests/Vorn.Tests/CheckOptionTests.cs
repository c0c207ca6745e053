/*
 * Calls `CommandLine.Run` in this process with `--check` and compares the exit code and printed
 * text, for the shipped files and for one made faulty on purpose.
 */
namespace Vorn.Tests;

using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>`vorn --check FILE...` prints a line a fault and exits 1 when any file is not sound, 0 when all are.</summary>
public sealed class CheckOptionTests : IDisposable
{
    private readonly string broken = Path.Combine(Path.GetTempPath(), $"vorn-check-{Guid.NewGuid():N}.json");

    /// <summary>
    /// The text is valid JSON that lacks a required property, so the fault comes from checking the
    /// content and not from parsing.
    /// </summary>
    public CheckOptionTests() => File.WriteAllText(broken, """{ "characterSet": "village" }""");

    public void Dispose() => File.Delete(broken);

    [Fact]
    public void The_shipped_files_are_sound_and_print_nothing()
    {
        var (code, output) = Check([.. LevelFile.InFolder(), HyperLoader.LevelListPath]);

        Assert.Equal((CommandLine.Success, ""), (code, output));
    }

    [Fact]
    public void A_broken_file_is_named_with_its_path_among_sound_ones()
    {
        var (code, output) = Check([LevelFile.InFolder()[0], broken]);

        Assert.Equal(CommandLine.Fault, code);
        Assert.Equal($"{broken}: $: missing property \"spirit\"{Environment.NewLine}", output);
    }

    private static (int Code, string Output) Check(string[] files)
    {
        using var output = new StringWriter();
        // The last argument is what would start the game. It throws, so a check that went on to
        // play could not return success.
        var code = CommandLine.Run(["--check", .. files], output, TextWriter.Null, _ => throw new InvalidOperationException("a check starts nothing"));
        return (code, output.ToString());
    }
}
