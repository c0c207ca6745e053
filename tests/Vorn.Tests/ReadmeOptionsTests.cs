/*
 * Compares the option table in the README with VornCommand.Options, so that changing one without
 * the other fails a test. ReadTable finds the repository, cuts out the "Command line" section and
 * turns its rows into a dictionary from option name to value name and text. One test compares the
 * two sets of names, and a theory then checks each declared option against its row.
 */
namespace Vorn.Tests;

using Vorn.Options;

/// <summary>The README's table of options and the parser's declared options tell the same story.</summary>
public sealed class ReadmeOptionsTests
{
    private static readonly Dictionary<string, (string ValueName, string Text)> Readme = ReadTable();

    public static TheoryData<string> Declared => [.. VornCommand.Options.Select(option => option.Name)];

    [Fact]
    public void Every_option_in_the_readme_is_declared_and_every_declared_one_is_in_the_readme()
    {
        // Both sides are sorted, so the README may list options in its own order.
        Assert.Equal(Readme.Keys.Order(StringComparer.Ordinal), VornCommand.Options.Select(option => option.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void The_readme_gives_each_option_its_value_name_and_says_what_its_help_says(string name)
    {
        var option = VornCommand.Options.Single(o => o.Name == name);
        var (valueName, text) = Readme[name];

        // An option without a value has no name for one in the table, which ReadTable gives as an
        // empty string; a null HelpName is made to match.
        Assert.Equal(option.HelpName ?? "", valueName);
        Assert.Contains(option.Description!, text, StringComparison.Ordinal);
    }

    /// <summary>Rows like <c>| `--tune "NAME=VALUE"` | set ... |</c>, read without the Markdown's backticks and quotes.</summary>
    private static Dictionary<string, (string, string)> ReadTable()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        var section = readme[readme.IndexOf("\n## Command line", StringComparison.Ordinal)..];
        // The section itself begins with "\n## ", so the search starts at 1 to find the next
        // heading rather than its own.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        var rows = section.Split('\n').Where(line => line.StartsWith("| `", StringComparison.Ordinal));
        // Only the first " | " splits a row, so the text may contain another. A first cell of
        // `--tune "NAME=VALUE"` gives the key --tune and the value name NAME=VALUE; an option
        // listed twice makes ToDictionary throw.
        return rows.Select(row => row.Split(" | ", 2)).ToDictionary(
            cells => Plain(cells[0].TrimStart('|', ' ')).Split(' ', 2)[0],
            cells => (Plain(cells[0].TrimStart('|', ' ')).Split(' ', 2).ElementAtOrDefault(1)?.Trim('"') ?? "", Plain(cells[1].TrimEnd('|', ' '))));
    }

    private static string Plain(string markdown) => markdown.Replace("`", "", StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets Vorn.slnx, so it doesn't depend
    /// on the working directory or the depth of the build folder.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vorn.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
