using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vorn.Game.Tests;

using Vorn.TestSupport;

/// <summary>
/// The game's folders are its areas at every depth (ui, ui/kit and ui/shop are three): they use each other without
/// cycles, and the editor data under content/ is used only by content itself. Spirit, victims and level alone are
/// tied, as the game is: the spirit rides and leaps between victims, victims chase and follow the spirit, and both
/// answer to the level's controller, which holds them. What an area uses is read from the bound sources, so a folder that takes
/// its parent's types without an import, as C# lets it, is seen too.
/// </summary>
public sealed class FolderDependencyTests
{
    private static readonly HashSet<string> TiedAreas = ["spirit", "victims", "level"];

    private static readonly Lazy<Dictionary<string, HashSet<string>>> Uses = new(AreaUses);

    [Fact]
    public void Game_areas_use_each_other_without_cycles()
    {
        var cycles = Cycles(Uses.Value).Where(cycle => !cycle.All(TiedAreas.Contains)).Select(cycle => string.Join(" ", cycle));
        Assert.Empty(cycles);
    }

    [Fact]
    public void Only_content_itself_uses_content()
    {
        var users = Uses.Value.Where(pair => !IsContent(pair.Key) && pair.Value.Any(IsContent)).Select(pair => pair.Key);
        Assert.Empty(users);
    }

    // ui/shop takes the views' base types from ui with no import at all: only binding sees that.
    [Theory]
    [InlineData("ui/shop", "ui")]
    [InlineData("ui", "ui/kit")]
    [InlineData("content/actors", "content/characters")]
    public void Areas_are_told_apart_at_every_depth(string user, string used) => Assert.Contains(used, Uses.Value[user]);

    [Fact]
    public void The_cycle_check_finds_a_cycle()
    {
        var uses = new Dictionary<string, HashSet<string>> { ["a"] = ["b"], ["b"] = ["c"], ["c"] = ["a"], ["d"] = ["a"] };
        var cycle = Assert.Single(Cycles(uses));
        Assert.Equal(["a", "b", "c"], cycle.Order());
    }

    private static bool IsContent(string area) => area == "content" || area.StartsWith("content/", StringComparison.Ordinal);

    /// <summary>For each folder, the other folders whose types, members or extensions its sources name.</summary>
    private static Dictionary<string, HashSet<string>> AreaUses()
    {
        var game = Path.Combine(RepositoryFolder.Root, "src", "Vorn.Game");
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = SourceFiles(game).Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, file)).ToList();
        var compilation = CSharpCompilation.Create("Vorn.Game", [.. trees, CSharpSyntaxTree.ParseText(GlobalUsings, parse)], References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
        var areaOfNamespace = trees.Select(tree => (Namespace: DeclaredNamespace(tree), Area: AreaOf(game, tree.FilePath)))
            .Where(pair => pair.Namespace != null).DistinctBy(pair => pair.Namespace).ToDictionary(pair => pair.Namespace!, pair => pair.Area);
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var tree in trees)
        {
            var area = AreaOf(game, tree.FilePath);
            var used = uses.TryGetValue(area, out var set) ? set : uses[area] = [];
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (NamespaceOf(model.GetSymbolInfo(name)) is { } ns && areaOfNamespace.TryGetValue(ns, out var other) && other != area)
                    used.Add(other);
            }
        }
        return uses;
    }

    private static IEnumerable<string> SourceFiles(string game) =>
        Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Path.GetRelativePath(game, file).Replace('\\', '/').StartsWith("obj/", StringComparison.Ordinal)
                && !Path.GetRelativePath(game, file).Replace('\\', '/').StartsWith("bin/", StringComparison.Ordinal));

    private static string AreaOf(string game, string file) => Path.GetRelativePath(game, Path.GetDirectoryName(file)!).Replace('\\', '/');

    private static string? DeclaredNamespace(SyntaxTree tree) =>
        tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().FirstOrDefault()?.Name.ToString();

    private static string? NamespaceOf(SymbolInfo info)
    {
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        if (symbol is IAliasSymbol alias)
            symbol = alias.Target;
        if (symbol is null or INamespaceSymbol)
            return null;
        var type = symbol as ITypeSymbol ?? symbol.ContainingType;
        while (type is IArrayTypeSymbol array)
            type = array.ElementType;
        return type?.OriginalDefinition.ContainingNamespace?.ToDisplayString();
    }

    // Everything the test itself runs with but the game's own assembly, whose types come from the sources instead.
    private static IEnumerable<MetadataReference> References() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(path => Path.GetFileNameWithoutExtension(path) is not ("Vorn.Game" or "Vorn.Game.Tests"))
            .Select(path => MetadataReference.CreateFromFile(path));

    private const string GlobalUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>The strongly connected groups of more than one area.</summary>
    private static List<List<string>> Cycles(Dictionary<string, HashSet<string>> uses)
    {
        var reach = uses.Keys.ToDictionary(area => area, area => Reachable(uses, area));
        var seen = new HashSet<string>();
        var cycles = new List<List<string>>();
        foreach (var area in uses.Keys.Order())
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

    private static HashSet<string> Reachable(Dictionary<string, HashSet<string>> uses, string from)
    {
        var found = new HashSet<string> { from };
        var queue = new Queue<string>([from]);
        while (queue.TryDequeue(out var area))
        {
            foreach (var next in uses.GetValueOrDefault(area, []))
            {
                if (found.Add(next))
                    queue.Enqueue(next);
            }
        }
        return found;
    }
}
