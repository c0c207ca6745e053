/*
 * Keeps four descriptions of the tunable values in agreement: the table itself, the marked fields
 * found by reflection, the README and the values found in a running level. The table is the
 * reference, and the other three are compared with it. Adding, renaming or re-ranging a tunable
 * therefore means changing the table, the marker and the README together.
 */
using System.Reflection;

namespace Vorn.Game.Tests.Tuning;

using Vorn.Engine.Inspection;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;
using Vorn.TestSupport;

/// <summary>The table of tunable values against the fields the game marks and the values a level gives its actors.</summary>
public sealed class TunablesTests
{
    public static TheoryData<string> Names() => [.. Tunables.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_tunable_has_a_unit_and_a_range_around_its_default(string name)
    {
        var tunable = Tunables.All.Single(t => t.Name == name);

        Assert.True(tunable.Min < tunable.Max, tunable.Range);
        Assert.True(tunable.Contains(tunable.Default), $"{tunable.Default} outside {tunable.Range}");
        Assert.False(string.IsNullOrWhiteSpace(tunable.Unit));
    }

    [Fact]
    public void Every_marked_field_is_a_row_of_the_table_with_its_range_and_every_row_is_marked()
    {
        var marked = typeof(UAConsole).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)))
            .SelectMany(MemberInspector.FieldsWith<ConsoleCommand>)
            .Select(field => field.GetCustomAttribute<ConsoleCommand>(true)!)
            .ToList();

        // Name and range are compared as one tuple, so a marker with the right name but another
        // range fails.
        Assert.All(marked, marker => Assert.Contains((marker.Name, marker.MinValue, marker.MaxValue), Tunables.All.Select(t => (t.Name, t.Min, t.Max))));
        // Several fields may carry the same name, hence Distinct; sorting makes the order of
        // declaration irrelevant.
        Assert.Equal(Tunables.All.Select(t => t.Name).Order(), marked.Select(m => m.Name).Distinct().Order());
    }

    [Fact]
    public void The_readme_lists_the_table_row_for_row()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "README.md"));
        var header = Array.IndexOf(readme, "| tunable | default | range | unit |");
        Assert.True(header >= 0, "The README has no table of tunable values.");

        // Skips the heading and the separator line under it, then reads until the first line that
        // does not begin with a bar.
        var rows = readme.Skip(header + 2).TakeWhile(line => line.StartsWith('|'));
        // Text and order must both match, so a reordered table needs a reordered README.
        Assert.Equal(Tunables.All.Select(t => $"| {t.Name} | {Tunable.Number(t.Default)} | {t.Range} | {t.Unit} |"), rows);
    }

    [Fact]
    public void A_level_gives_every_tuned_member_the_value_of_the_table()
    {
        using var game = new BootedGame();
        game.Assets.Console.Enabled = true;
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();

        // Methods are left out because they hold no value to compare.
        var members = Objects.FindObjectOfType<UAConsole>()!.Commands.Where(entry => !entry.Command.IsMethod).ToList();

        Assert.All(Tunables.All, tunable => Assert.Contains(members, entry => entry.Name == tunable.Name));
        Assert.All(members, entry => Assert.Equal(Tunables.All.Single(t => t.Name == entry.Name).Default, (float)entry.GetValue()!));
    }
}
