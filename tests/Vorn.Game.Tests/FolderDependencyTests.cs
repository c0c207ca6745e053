using System.Text.RegularExpressions;

namespace Vorn.Game.Tests;

using Vorn.TestSupport;

/// <summary>
/// The game's folders are its areas: they import each other without cycles (spirit, victims and level excepted, which
/// the game's design ties together), and the editor data in content/ is imported only by the boot.
/// Imports are read from the sources, where the build keeps them exact.
/// </summary>
public sealed partial class FolderDependencyTests
{
    private static readonly HashSet<string> TiedAreas = ["spirit", "victims", "level"];

    [Fact]
    public void Game_areas_import_each_other_without_cycles()
    {
        var imports = AreaImports();
        var cycles = Cycles(imports).Where(cycle => !cycle.All(TiedAreas.Contains)).Select(cycle => string.Join(" ", cycle));
        Assert.Empty(cycles);
    }

    [Fact]
    public void Only_content_itself_imports_content()
    {
        var importers = AreaImports().Where(pair => pair.Key != "content" && pair.Value.Contains("content")).Select(pair => pair.Key);
        Assert.Empty(importers);
    }

    [Fact]
    public void The_cycle_check_finds_a_cycle()
    {
        var imports = new Dictionary<string, HashSet<string>> { ["a"] = ["b"], ["b"] = ["c"], ["c"] = ["a"], ["d"] = ["a"] };
        var cycle = Assert.Single(Cycles(imports));
        Assert.Equal(["a", "b", "c"], cycle.Order());
    }

    private static Dictionary<string, HashSet<string>> AreaImports()
    {
        var game = Path.Combine(RepositoryFolder.Root, "src", "Vorn.Game");
        var imports = new Dictionary<string, HashSet<string>>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal) || !relative.Contains('/'))
                continue;
            var area = relative[..relative.IndexOf('/')];
            var used = imports.TryGetValue(area, out var set) ? set : imports[area] = [];
            foreach (Match import in GameImport().Matches(File.ReadAllText(file)))
            {
                var other = import.Groups[1].Value.ToLowerInvariant();
                if (other != area)
                    used.Add(other);
            }
        }
        return imports;
    }

    /// <summary>The strongly connected groups of more than one area.</summary>
    private static List<List<string>> Cycles(Dictionary<string, HashSet<string>> imports)
    {
        var reach = imports.Keys.ToDictionary(area => area, area => Reachable(imports, area));
        var seen = new HashSet<string>();
        var cycles = new List<List<string>>();
        foreach (var area in imports.Keys.Order())
        {
            if (seen.Contains(area))
                continue;
            var group = reach[area].Where(other => reach.TryGetValue(other, out var back) && back.Contains(area)).Order().ToList();
            seen.UnionWith(group);
            if (group.Count > 1)
                cycles.Add(group);
        }
        return cycles;
    }

    private static HashSet<string> Reachable(Dictionary<string, HashSet<string>> imports, string from)
    {
        var found = new HashSet<string> { from };
        var queue = new Queue<string>([from]);
        while (queue.TryDequeue(out var area))
        {
            foreach (var next in imports.GetValueOrDefault(area, []))
            {
                if (found.Add(next))
                    queue.Enqueue(next);
            }
        }
        return found;
    }

    [GeneratedRegex(@"\bVorn\.Game\.(\w+)\b")]
    private static partial Regex GameImport();
}
