namespace Vorn.Engine.Host;

using Vorn.Engine.Input;

/// <summary>The run's choices about the process around the world; what is left unset stays as it is.</summary>
public sealed record BootSettings
{
    /// <summary>The persistent data folder (saves, log).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the new world's random generator (0 when unset).</summary>
    public int? Seed { get; init; }

    /// <summary>A log file of this name in the persistent data folder, kept while the world runs.</summary>
    public string? LogFileName { get; init; }

    /// <summary>A lock file of this name in the persistent data folder, held while the world runs, so one run owns the folder.</summary>
    public string? LockFileName { get; init; }

    /// <summary>Puts another source in front of the host's pointer and keys, e.g. a recorder or a bot.</summary>
    public Func<IInputSource, IInputSource>? WrapInput { get; init; }
}
