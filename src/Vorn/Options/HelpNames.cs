/*
 * Writes the closing part of the help text from the live lists of names, so a screen, effect or
 * console command added elsewhere appears without an edit here.
 */
namespace Vorn.Options;

using Vorn.Game.Content.Screens;

/// <summary>The names some options take, listed under the options in the help text.</summary>
public static class HelpNames
{
    /// <summary>
    /// Reading the console catalogue makes it load if nothing has yet. The last paragraph names the
    /// entries whose Chooses is set, in declaration order.
    /// </summary>
    public static string Describe() => $"""
        screens (--screen): {string.Join(", ", ScreenPreview.Names)}
        effects (--effect): {string.Join(", ", Vorn.Gallery.EffectScene.Names)}
        tunable values (--tune): {string.Join(", ", ConsoleNames.Catalogue.Tunables.Select(t => t.Name))}
        commands (--command): {string.Join(", ", ConsoleNames.Catalogue.Commands.Select(c => c.Name))}
        editor commands (--command with --edit): {string.Join(", ", Vorn.Game.Editor.EditorCommand.Verbs)}; palette (Add): {string.Join(", ", Vorn.Game.Editor.LevelPalette.Names)}

        {string.Join(", ", OptionTable.All.Where(entry => entry.Chooses != null).Select(entry => entry.Name))} choose what runs; an option that
        does nothing in that run, or two that choose different runs, exit 2 naming both.
        """;
}
