namespace Vorn.Options;

using Vorn.Engine.Input;
using Vorn.Game.DevTools;
using Vorn.Game.Editor;
using Vorn.Game.Services.Sdk;

/// <summary>What the command line asked for, as plain values; the boot reads nothing else.</summary>
public sealed record RunOptions
{
    public RunMode Mode { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; }
    public bool Verbose { get; init; }
    public string? DataDir { get; init; }
    public AdNetworkMode Ads { get; init; }
    public bool DebugAnalytics { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>The window's frame cap, 0 for none; without it the game's own rate holds.</summary>
    public int? FrameRateCap { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>The screen a screen preview shows.</summary>
    public string? Screen { get; init; }

    /// <summary>The effect an effect stage shows.</summary>
    public string? Effect { get; init; }

    /// <summary>The level to start at, counted from 1 as the screens show it.</summary>
    public int? Level { get; init; }

    /// <summary>How many level ends the autoplay bot plays before the run stops.</summary>
    public int? Levels { get; init; }

    /// <summary>How many levels a soak run plays headless, in fresh starts with seeds of their own.</summary>
    public int? Soak { get; init; }

    /// <summary>How well the bot plays, from 0 to 1; none plays its best with now and then a blunder.</summary>
    /// <summary>The bot's skills; a report plays every one in turn, any other run the first.</summary>
    public IReadOnlyList<float>? BotSkills { get; init; }

    public float? BotSkill => BotSkills is [var first, ..] ? first : null;

    public string? ChartPath { get; init; }

    public string? CsvPath { get; init; }

    /// <summary>How many seeds, from <see cref="Seed"/> on, the report plays each level with.</summary>
    public int Seeds { get; init; }

    /// <summary>A file to write the pointer of every frame to, for a later replay.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording whose frames stand in for the pointer.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A WAV file to write the mix to, sample for sample as the run plays.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Pixels taken from the window's edges, to try a notched screen; none on a desktop.</summary>
    public ScreenInsets? SafeArea { get; init; }

    /// <summary>Shows the levels' tuning console; a plain run leaves it out, so players meet no cheats.</summary>
    public bool ShowConsole { get; init; }

    /// <summary>Tunable values to set in every level, checked against the names and ranges the game declares.</summary>
    public IReadOnlyList<TuneRequest> Tunes { get; init; } = [];

    /// <summary>The level files and level lists a check reads.</summary>
    public IReadOnlyList<string> CheckFiles { get; init; } = [];

    /// <summary>The level file the bot's estimate plays.</summary>
    public string? EstimatePath { get; init; }

    /// <summary>The level file the editor opens.</summary>
    public string? EditPath { get; init; }

    /// <summary>Editor commands to run on the file, in order, without a window.</summary>
    public IReadOnlyList<EditorCommand> EditCommands { get; init; } = [];

    /// <summary>Console commands to run once the first level is ready to play.</summary>
    public IReadOnlyList<string> Commands { get; init; } = [];

    /// <summary>The console is on when shown or when the command line has work for it.</summary>
    public void Configure(ConsoleLaunch console)
    {
        console.Enabled = ShowConsole || Tunes.Count > 0 || Commands.Count > 0;
        console.Tunes.AddRange(Tunes);
        console.Commands.AddRange(Commands);
    }
}
