namespace Vorn.Options;

using Vorn.Game.DevTools;

/// <summary>The tunable values and commands the game's console declares, which --tune and --command are checked against.</summary>
public static class ConsoleNames
{
    private static readonly Lazy<ConsoleCatalogue> Game = new(() => ConsoleCatalogue.Of(typeof(UAConsole).Assembly));

    /// <summary>Read from the game's code when first asked for, so a run without --tune or --command skips it.</summary>
    public static ConsoleCatalogue Catalogue => Game.Value;
}
