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
}
