/*
 * Turns the program's arguments into one options object and refuses bad input with an
 * ArgumentException worded for the user. Parse walks the list once, passing option values through
 * small converters that check form, range or name, and then tests the combinations that can only
 * be judged when every option is known. The setters are private, so the plain options stay as
 * Parse left them. Configure later hands the console requests to a ConsoleLaunch, and ConsoleNames
 * lists names from the same catalogue that parses those requests.
 */
using System.Globalization;

namespace Vorn;

using Vorn.Engine.Input;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Services.Sdk;

/// <summary>The executable's options, parsed from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Rules out ScreenshotPath and FrameRateCap, which need a window; Parse refuses either
    /// pairing.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when the option is absent, so the default can depend on the mode: the usage text
    /// promises 600 frames headless and frame 1 for a screenshot.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Takes any int, negative ones too; without the option it stays 0, as the usage text says.
    /// </summary>
    public int Seed { get; private set; }
    public string? DataDir { get; private set; }
    public AdNetworkMode Ads { get; private set; } = AdNetworkMode.Normal;
    public bool DebugAnalytics { get; private set; }
    public bool Help { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>The window's frame cap, 0 for none; without it the game's own rate holds.</summary>
    public int? FrameRateCap { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Demo { get; private set; }
    public string? Screen { get; private set; }
    public bool Gallery { get; private set; }
    public string? Effect { get; private set; }
    public bool Sandbox { get; private set; }
    public bool Autoplay { get; private set; }

    /// <summary>How many level ends the autoplay bot plays before the run stops.</summary>
    public int? Levels { get; private set; }

    /// <summary>How many levels a soak run plays headless, in fresh starts with seeds of their own.</summary>
    public int? Soak { get; private set; }

    /// <summary>How well the bot plays, from 0 to 1; none plays its best with now and then a blunder.</summary>
    public float? BotSkill { get; private set; }

    /// <summary>The bot plays every level over several seeds and prints a line a level instead of playing on.</summary>
    public bool Report { get; private set; }

    /// <summary>How many seeds, from <see cref="Seed"/> on, the report plays each level with.</summary>
    public int Seeds { get; private set; } = DefaultSeeds;

    /// <summary>
    /// The usage text repeats this number by hand, so change both together.
    /// </summary>
    public const int DefaultSeeds = 5;

    /// <summary>The level to start at, counted from 1 as the screens show it.</summary>
    public int? Level { get; private set; }

    /// <summary>A file to write the pointer of every frame to, for a later replay.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>A recording whose frames stand in for the pointer.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Pixels taken from the window's edges, to try a notched screen; none on a desktop.</summary>
    public ScreenInsets? SafeArea { get; private set; }

    /// <summary>Shows the levels' tuning console; a plain run leaves it out, so players meet no cheats.</summary>
    public bool ShowConsole { get; private set; }

    /// <summary>Tunable values to set in every level, checked against the names and ranges the game declares.</summary>
    public List<TuneRequest> Tunes { get; } = [];

    /// <summary>Console commands to run once the first level is ready to play.</summary>
    public List<string> Commands { get; } = [];

    /// <summary>
    /// Parse accepts this width itself and refuses 359. The usage text repeats both minimums as
    /// plain numbers, so they must be changed there too.
    /// </summary>
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    /// <summary>Beyond any display; a larger window fails inside the graphics driver.</summary>
    public const int MaximumSide = 16384;

    /// <summary>
    /// A plain raw string without interpolation: its limits, defaults and lists of names are copies
    /// of what the converters check, and a new option or name has to be added here by hand. The
    /// indentation of the closing quotes is cut from each line, so the options end up two spaces
    /// in.
    /// </summary>
    public const string Usage = """
        usage: vorn [options]
          --headless          run without a window, at a fixed step (600 frames unless told otherwise)
          --frames N          stop after N frames
          --seed N            seed of the random generator (default 0)
          --data-dir DIR      persistent data folder (saves, log)
          --width N           window width in pixels (at least 360; default 540, less on a small monitor)
          --height N          window height in pixels (at least 640; default 960, at most 90% of the monitor)
          --fullscreen        start in full screen (F11 toggles it)
          --fps N             cap the window at N frames a second, 0 for no cap (default: the game's rate)
          --screenshot FILE   write a PNG of frame N (--frames, default 1) and quit
          --demo              show the rendering demo scene
          --screen NAME       show one screen with sample values on a throwaway data folder:
                              start, loading, victory, unlock, lose, advert, shop, shop-ropes or hud;
                              or the overlay kit's kit-success, kit-fail, kit-slide, kit-swerve,
                              kit-swipe, kit-message, kit-confetti, kit-popup or kit-fly
          --level N           start at level N (1 is the first, as the screens count); saved as the player's level
          --sandbox           play the actors' test track at once (headless: a scripted pointer, state changes
                              printed, on to the level's end)
          --autoplay          a bot plays through the pointer (headless: results printed, one line a level)
          --levels N          with --autoplay: stop after N level ends (headless default 1)
          --soak N            play N levels headless in fresh starts with new seeds; fail on errors, stuck levels or memory growth
          --bot-skill X       with --autoplay: how well the bot plays, 0 to 1 (1 never blunders)
          --report            with --autoplay: play each level (from --level, --levels of them) over several
                              seeds, headless, and print its win rate and median seconds, souls and crowd
          --seeds N           with --report: seeds a level is played with, from --seed on (default 5)
          --record FILE       write the pointer of every frame to FILE
          --replay FILE       play a recording instead of the pointer (headless: runs to its end)
          --ads MODE          test adverts: normal, none (never ready) or instant (default normal)
          --debug-analytics   write analytics events to the log instead of the analytics file
          --gallery           show the characters and the spirit (Tab switches the camera)
          --safe-area L,T,R,B keep the overlay's panel this many pixels off the left, top, right and bottom edges
          --console           show the tuning console: the gear in the bottom left corner or the ` key opens it
          --tune NAME=VALUE   set a tunable value in every level, e.g. --tune "Run Speed=8" (repeatable)
          --command NAME      run a console command when the first level is ready to play,
                              e.g. --command "Open Shop" (repeatable); --tune and --command turn the console on
          --effect NAME       show one effect or environment component on its own: blink, color, flicker, swing,
                              bob, billboard, rotate, forward, tiles, barrier, grass, sky, outline, volume, spline, hand
          --help              show this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Filled step by step but returned only at the end, so a caller never receives half-parsed
        // options when an argument throws.
        var options = new CommandLine();
        // Value also moves i, which keeps an option's value from being read as the next option. A
        // repeated option overwrites the earlier one, except for --tune and --command, which add
        // to their lists.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Options match exactly and by case, with the value as a separate argument:
            // "--frames=10" or "--Headless" falls through to the unknown option error.
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    // The local arg still holds the option's name after Value has moved i on to
                    // the value, so the converter's message can name the option.
                    options.Frames = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--seed":
                    options.Seed = AnyInt(arg, Value(args, ref i));
                    break;
                case "--data-dir":
                    options.DataDir = Value(args, ref i);
                    break;
                case "--width":
                    options.Width = Between(arg, Value(args, ref i), MinimumWidth, MaximumSide);
                    break;
                case "--height":
                    options.Height = Between(arg, Value(args, ref i), MinimumHeight, MaximumSide);
                    break;
                case "--fps":
                    // Zero has to pass here, as it means no cap, so PositiveInt would not do; null
                    // is kept for "not given".
                    options.FrameRateCap = AtLeast(arg, Value(args, ref i), 0);
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--effect":
                    options.Effect = EffectName(arg, Value(args, ref i));
                    break;
                case "--screen":
                    options.Screen = ScreenName(arg, Value(args, ref i));
                    break;
                case "--level":
                    // The option counts from 1, so its top is one above GameModel.MaxLevel. The
                    // property keeps the number as typed; whoever reads it has to allow for the
                    // count from 1.
                    options.Level = Between(arg, Value(args, ref i), 1, GameModel.MaxLevel + 1);
                    break;
                case "--sandbox":
                    options.Sandbox = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--levels":
                    options.Levels = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--soak":
                    options.Soak = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--bot-skill":
                    options.BotSkill = Fraction(arg, Value(args, ref i));
                    break;
                case "--report":
                    options.Report = true;
                    break;
                case "--seeds":
                    options.Seeds = PositiveInt(arg, Value(args, ref i));
                    break;
                case "--record":
                    options.RecordPath = Value(args, ref i);
                    break;
                case "--replay":
                    options.ReplayPath = Value(args, ref i);
                    break;
                case "--ads":
                    options.Ads = AdsMode(arg, Value(args, ref i));
                    break;
                case "--debug-analytics":
                    options.DebugAnalytics = true;
                    break;
                case "--gallery":
                    options.Gallery = true;
                    break;
                case "--safe-area":
                    options.SafeArea = Insets(arg, Value(args, ref i));
                    break;
                case "--console":
                    options.ShowConsole = true;
                    break;
                case "--tune":
                    // Added in the order given. The catalogue parses the text here, while the
                    // arguments are read, and not when a level starts.
                    options.Tunes.Add(GameConsole().ParseTune(Value(args, ref i)));
                    break;
                case "--command":
                    options.Commands.Add(GameConsole().ParseCommand(Value(args, ref i)));
                    break;
                case "--help" or "-h":
                    // Only sets a flag and reading goes on, so "--help --bogus" still throws for
                    // the second argument.
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        // The pairings are tested after the loop because options may come in any order:
        // "--headless --screenshot a.png" and the reverse get the same answer. The first failing
        // test decides the message.
        if (options.Headless && options.ScreenshotPath != null)
            throw new ArgumentException("option '--screenshot' needs a window; leave out '--headless'");
        // Tests for null and not for a positive cap, so even "--fps 0" is refused without a
        // window.
        if (options.Headless && options.FrameRateCap != null)
            throw new ArgumentException("option '--fps' caps the window; leave out '--headless'");
        if (options.Levels != null && !options.Autoplay)
            throw new ArgumentException("option '--levels' counts the levels the bot plays; give '--autoplay' too");
        // Since --report needs --autoplay, and --seeds needs --report, a report over 8 seeds takes
        // all three: "--autoplay --report --seeds 8".
        if ((options.BotSkill != null || options.Report) && !options.Autoplay)
            throw new ArgumentException("options '--bot-skill' and '--report' set the bot; give '--autoplay' too");
        // Seeds is not nullable, so the default stands for "not given": without --report a count
        // of 6 is refused, while an explicit 5 cannot be told from none and passes.
        if (options.Seeds != DefaultSeeds && !options.Report)
            throw new ArgumentException("option '--seeds' counts the report's seeds; give '--report' too");
        if (options.Autoplay && (options.Sandbox || options.Demo || options.Gallery || options.Effect != null || options.Screen != null))
            throw new ArgumentException("option '--autoplay' plays the game; leave out '--sandbox', '--demo', '--gallery' and '--screen'");
        // With --replay this reads the disk, so the outcome of Parse can depend on a file as well
        // as on the arguments.
        CheckRecording(options);
        // The first half is the condition by which Configure turns the console on; keep the two in
        // step, or the console could be on in a scene this test means to exclude.
        if ((options.ShowConsole || options.Tunes.Count > 0 || options.Commands.Count > 0) && (options.Demo || options.Gallery))
            throw new ArgumentException("the tuning console lives in the game's levels; leave out '--demo' and '--gallery'");
        // Case is ignored, so "shot.PNG" passes. Testing the name here stops the run before any
        // frame is drawn.
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"option '--screenshot' writes a PNG; give a file name ending in .png, not '{options.ScreenshotPath}'");
        return options;
    }

    /// <summary>The console is on when shown or when the command line has work for it.</summary>
    public void Configure(ConsoleLaunch console)
    {
        // Overwrites whatever Enabled held before, whereas the two lists below are added to.
        // Calling this twice on one ConsoleLaunch would therefore queue each tune and command
        // twice.
        console.Enabled = ShowConsole || Tunes.Count > 0 || Commands.Count > 0;
        console.Tunes.AddRange(Tunes);
        console.Commands.AddRange(Commands);
    }

    /// <summary>The names the console offers, for the help text.</summary>
    public static string ConsoleNames()
    {
        // Fetched once so that both lines of the text come from the same catalogue; the names
        // appear in the catalogue's own order.
        var catalogue = GameConsole();
        return $"""
            tunable values: {string.Join(", ", catalogue.Tunables.Select(t => t.Name))}
            commands: {string.Join(", ", catalogue.Commands.Select(c => c.Name))}
            """;
    }

    /// <summary>
    /// UAConsole serves only to point at its assembly, from which the catalogue is made. Moving
    /// that type to another assembly would change which tunables and commands the options can name.
    /// </summary>
    private static ConsoleCatalogue GameConsole() => ConsoleCatalogue.Of(typeof(UAConsole).Assembly);

    /// <summary>
    /// Works from cheap to costly: the clash with --record, then the way out when nothing is
    /// replayed, then the clash with --autoplay, and the file last. Because of that early return,
    /// --record together with --autoplay is allowed.
    /// </summary>
    private static void CheckRecording(CommandLine options)
    {
        if (options.RecordPath != null && options.ReplayPath != null)
            throw new ArgumentException("options '--record' and '--replay' take turns; give one of them");
        if (options.ReplayPath == null)
            return;
        if (options.Autoplay)
            throw new ArgumentException("option '--replay' stands in for the pointer, and so does '--autoplay'; give one of them");
        // Gives a missing file a plain message of its own. File.Exists is also false for a folder,
        // so a folder's path ends here too.
        if (!File.Exists(options.ReplayPath))
            throw new ArgumentException($"option '--replay' needs a recording that exists; there is no file '{options.ReplayPath}'");
        try
        {
            // The result is dropped: the recording is loaded only to prove that it can be read, so
            // a broken one stops the program at the command line. Only the path stays in the
            // options.
            ReplayInputSource.FromFile(options.ReplayPath);
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            // Bad content, read errors and denied access become a message for the user, with the
            // cause at its end. A file that vanishes after the test above lands here as well, as
            // FileNotFoundException is an IOException. Other exceptions pass through unchanged.
            throw new ArgumentException($"option '--replay' cannot play '{options.ReplayPath}': {error.Message}");
        }
    }

    /// <summary>
    /// The invariant culture makes the result independent of the machine's regional settings. A
    /// sign and surrounding spaces are accepted; "1.5", "1,000" and numbers too large for an int
    /// fail to parse and get the same message as one below the minimum.
    /// </summary>
    private static int AtLeast(string option, string text, int minimum) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= minimum
            ? value
            : throw new ArgumentException($"option '{option}' needs a whole number of at least {minimum}, not '{text}'");

    /// <summary>
    /// Both ends belong to the range: for the width 360 and 16384 pass, while 359 and 16385 throw.
    /// A number beyond int fails in TryParse and so ends in the same message.
    /// </summary>
    private static int Between(string option, string text, int minimum, int maximum) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= minimum && value <= maximum
            ? value
            : throw new ArgumentException($"option '{option}' needs a whole number from {minimum} to {maximum}, not '{text}'");

    /// <summary>
    /// Fetches the argument after the option and leaves i on it. At i = 2 it returns args[3] and
    /// sets i to 3, so the loop goes on at 4.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Refuses a missing or blank value, reading args[i] before i moves so that the message
        // names the option. A value that begins with a dash is taken as it stands, which lets
        // "--seed -3" through.
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            throw new ArgumentException($"option '{args[i]}' needs a value");
        return args[++i];
    }

    /// <summary>
    /// Zero is refused along with negatives, so a count such as --frames or --levels is at least 1
    /// whenever it is not null.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new ArgumentException($"option '{option}' needs a positive whole number, not '{text}'");

    /// <summary>
    /// Expects a point as the decimal mark on every machine: "0.5" passes, "0,5" does not. TryParse
    /// accepts "NaN", but it fails the range test, since comparisons with NaN are false.
    /// </summary>
    private static float Fraction(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0f and <= 1f
            ? value
            : throw new ArgumentException($"option '{option}' needs a number from 0 to 1, not '{text}'");

    /// <summary>
    /// Matches lower case only, so "None" throws. The default without the option comes from the
    /// initializer of Ads, not from here.
    /// </summary>
    private static AdNetworkMode AdsMode(string option, string text) => text switch
    {
        "normal" => AdNetworkMode.Normal,
        "none" => AdNetworkMode.None,
        "instant" => AdNetworkMode.Instant,
        _ => throw new ArgumentException($"option '{option}' needs one of normal, none or instant, not '{text}'"),
    };

    /// <summary>
    /// The scene's own list decides what is valid and also fills the message, so an effect added
    /// there is accepted without a change here.
    /// </summary>
    private static string EffectName(string option, string text) =>
        Vorn.Gallery.EffectScene.Names.Contains(text)
            ? text
            : throw new ArgumentException($"option '{option}' needs one of {string.Join(", ", Vorn.Gallery.EffectScene.Names)}, not '{text}'");

    /// <summary>
    /// Works like EffectName, with the list taken from ScreenPreview, so the names accepted and the
    /// names shown in the message agree.
    /// </summary>
    private static string ScreenName(string option, string text) =>
        ScreenPreview.Names.Contains(text)
            ? text
            : throw new ArgumentException($"option '{option}' needs one of {string.Join(", ", ScreenPreview.Names)}, not '{text}'");

    private static ScreenInsets Insets(string option, string text)
    {
        // Split keeps empty pieces: "0,,0,0" gives four parts, of which the empty one fails to
        // parse, while "1,2,3" fails on the count.
        var parts = text.Split(',');
        var values = new int[4];
        // The count is tested first, so the index never runs past the four values. Parsing happens
        // inside the query and fills the array as All pulls the parts; All stops at the first
        // failure, but then the method throws and the half-filled array is never used.
        // NumberStyles.None takes digits only, so "-5" and " 5" are refused.
        if (parts.Length != values.Length || !parts.Select((part, i) => int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out values[i])).All(ok => ok))
            throw new ArgumentException($"option '{option}' needs four whole numbers of pixels, left,top,right,bottom, not '{text}'");
        // The order is left, top, right, bottom: "0,90,0,60" keeps 90 pixels off the top and 60
        // off the bottom.
        return new ScreenInsets(values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// Sets no range beyond that of int: -3 is fine, while 2147483648 overflows and is refused.
    /// </summary>
    private static int AnyInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"option '{option}' needs a whole number, not '{text}'");
}
