/*
 * Searches the C# sources of the two engine projects on disk, line by line, for words from a
 * game's vocabulary. RepositoryFolder.Root locates the source tree, so the test needs the
 * repository and not just the built assemblies.
 */
using System.Text.RegularExpressions;

namespace Vorn.Engine.Tests;

using Vorn.TestSupport;

/// <summary>The engine speaks of scenes, bodies, agents and frames, never of the game it runs: not in a name, nor in a comment.</summary>
public sealed class EngineVocabularyTests
{
    [Theory]
    [InlineData("victims?")]
    [InlineData("souls?")]
    [InlineData("coins?")]
    [InlineData("spirits?")]
    [InlineData(@"possess\w*")]
    [InlineData("demons?")]
    [InlineData(@"exorcis\w*")]
    [InlineData("hell gates?")]
    [InlineData("adverts?")]
    public void No_engine_source_uses_the_game_word(string pattern)
    {
        // The \b on both sides matches whole words in any case: "coins?" finds "Coin" but not
        // "coincide". Hits are formatted as path, line and text so a failure shows where to look.
        var found = EngineSources()
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(hit => Regex.IsMatch(hit.line, $@"\b{pattern}\b", RegexOptions.IgnoreCase))
            .Select(hit => $"{Path.GetRelativePath(RepositoryFolder.Root, hit.file)}:{hit.index + 1}: {hit.line.Trim()}");
        Assert.Empty(found);
    }

    /// <summary>
    /// Skips the project's top-level obj folder, which holds build output. The path is taken
    /// relative to the project, so an obj folder higher up does not matter.
    /// </summary>
    private static IEnumerable<string> EngineSources() =>
        new[] { "Vorn.Engine", "Vorn.Engine.Raylib" }
            .Select(project => Path.Combine(RepositoryFolder.Root, "src", project))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
                .Where(file => !Path.GetRelativePath(folder, file).Replace('\\', '/').StartsWith("obj/", StringComparison.Ordinal)));
}
