namespace Vorn.Game.DevTools;

/// <summary>A tunable value to set by name, as the command line asks.</summary>
public readonly record struct TuneRequest(string Name, float Value);

/// <summary>What the command line asks of the console for the whole run: whether it is on, values to set, commands to run.</summary>
public sealed class ConsoleLaunch
{
    public bool Enabled { get; set; }

    /// <summary>Set on every level's members once its console has collected them.</summary>
    public List<TuneRequest> Tunes { get; } = [];

    /// <summary>Run once, in order, when the first level is ready to play.</summary>
    public List<string> Commands { get; } = [];

    public bool CommandsRun { get; set; }
}
