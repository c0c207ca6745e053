namespace Vorn.Options;

/// <summary>Sets of run modes, for saying where an option means something, and each mode's name for messages.</summary>
public static class RunModes
{
    /// <summary>Every run that starts the engine; the list of tunable values and the check of level files take no other option.</summary>
    public static IReadOnlySet<RunMode> All { get; } = Enum.GetValues<RunMode>().Except([RunMode.Tunables, RunMode.Check]).ToHashSet();

    /// <summary>The modes that play the game's own levels and screens, where its console, adverts and overlay live.</summary>
    public static IReadOnlySet<RunMode> GameScreens { get; } = Only(RunMode.Game, RunMode.Screen, RunMode.Sandbox, RunMode.Autoplay, RunMode.Replay);

    public static IReadOnlySet<RunMode> Only(params RunMode[] modes) => modes.ToHashSet();

    public static IReadOnlySet<RunMode> AllBut(params RunMode[] modes) => All.Except(modes).ToHashSet();

    /// <summary>Said in messages, after "in".</summary>
    public static string Describe(RunMode mode) => mode switch
    {
        RunMode.Game => "the game",
        RunMode.Demo => "the rendering demo",
        RunMode.Gallery => "the character gallery",
        RunMode.Screen => "a screen preview",
        RunMode.Effect => "an effect's own stage",
        RunMode.Sandbox => "the actors' test track",
        RunMode.Autoplay => "the bot's play",
        RunMode.Report => "the bot's report",
        RunMode.Soak => "the soak run",
        RunMode.Replay => "a replay",
        RunMode.Tunables => "the list of tunable values",
        RunMode.Check => "the check of level files",
        RunMode.Edit => "the level editor",
        RunMode.Estimate => "the bot's estimate of a level file",
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };
}
