namespace Vorn.Options;

/// <summary>What one run of the executable does; the options choose exactly one.</summary>
public enum RunMode
{
    Game,
    Demo,
    Gallery,
    Screen,
    Effect,
    Sandbox,
    Autoplay,
    Report,
    Soak,
    Replay,

    /// <summary>Prints the tunable values and stops, starting nothing.</summary>
    Tunables,

    /// <summary>Checks level files and prints their faults, starting nothing.</summary>
    Check,

    /// <summary>Opens a level file in the editor; with commands, runs them on it without a window.</summary>
    Edit,

    /// <summary>The bot plays one level file headless over several seeds.</summary>
    Estimate,
}
