/*
 * Turns the command line into a GameOptions, or throws an OptionException whose message can be
 * shown to the player as it is. Parse walks the arguments once with an index that the value
 * readers (Value, and FileName, Integer and Number on top of it) move forward by reference. Only
 * when all arguments are read does Check compare the options with each other, so their order on
 * the command line does not matter to it. Scene names for the help text and for checking --scene
 * come from the game's own catalog.
 */
using System.Globalization;

namespace Wayfare.Hosting;

/// <summary>Thrown for a command line the game cannot run with; the message says what is wrong.</summary>
public sealed class OptionException : Exception
{
    /// <summary>
    /// HeadlessRun prints the message after "wayfare: " and returns ExitCodes.BadOptions, so word
    /// it as a phrase that reads on from that prefix.
    /// </summary>
    public OptionException(string message) : base(message)
    {
    }
}

/// <summary>Reads the command line into <see cref="GameOptions"/>.</summary>
public static class OptionParser
{
    /// <summary>
    /// This text is kept by hand: a new case in Parse, or a changed default such as
    /// HeadlessRun.DefaultSeconds, has to be repeated here. The indentation of the closing quotes
    /// is cut from each line.
    /// </summary>
    public const string Usage = """
        Usage: wayfare [options]

        Options for every run:
          --scene NAME        start in this scene instead of the main menu
          --data-dir DIR      keep saved progress in DIR (default: the per-user data folder + wayfare/)
          --ads               also show the adverts nobody asks for: interstitials between
                              screens and the pause's video (by default only the garage's
                              rewarded video, when asked for, plays)
          --no-ads            the advert services report that no advert is ready
          --seed N            seed for the game's random numbers (default 0)
          --trace FILE        write one CSV line per physics step of the driven bus to FILE
          --verbose           print every log line, not only warnings and errors (headless runs always do)
          --help              show this text

        Headless runs (no window, no audio, virtual clock, as fast as possible):
          --headless          run without a window
          --frames N          stop after N frames
          --seconds S         stop after S seconds of the virtual clock (default 60 when no limit is given)
          --input FILE        play a scripted input file (see README.md for its format);
                              a line that cannot be carried out ends the run with exit code 3
          --autopilot         the driven vehicle follows the level's route
          --autopilot screen  a player who sees only the screen plays: the route arrow,
                              the HUD's texts and buttons, and what is ahead of the bus
          --report FILE       write a JSON report of the run to FILE

        Windowed runs:
          --screenshot FILE   save a screenshot to FILE (PNG) ...
          --at S              ... after S seconds (default 2; before --quit-after)
          --quit-after S      close the window after S seconds
        """;

    /// <summary>What --help prints: the options, then the scenes --scene takes.</summary>
    public static string Help => Usage + "\n\nScenes for --scene (the names as written, in build order):\n  " + string.Join(", ", SceneNames().Select(Quoted));

    /// <summary>The game's scenes, in build order.</summary>
    private static IEnumerable<string> SceneNames()
    {
        // Each call builds a new catalog, the same one a headless run plays from, so a scene added
        // there is accepted and listed here without further change.
        var catalog = GameSetup.Catalog();
        return Enumerable.Range(0, catalog.Count).Select(catalog.NameAt);
    }

    /// <summary>
    /// A name with a space is shown in quotes because the shell would otherwise split it into two
    /// arguments.
    /// </summary>
    private static string Quoted(string name) => name.Contains(' ') ? $"\"{name}\"" : name;

    /// <summary>
    /// An option given twice keeps its last value. --help only sets a flag, so the arguments after
    /// it are still read and checked.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--scene": options.Scene = Value(args, ref i); break;
                case "--data-dir": options.DataDir = Value(args, ref i); break;
                case "--ads": options.Ads = true; break;
                case "--no-ads": options.NoAds = true; break;
                // The bounds passed here keep the cast to int from overflowing; negative seeds are
                // accepted.
                case "--seed": options.Seed = (int)Integer(args, ref i, int.MinValue, int.MaxValue); break;
                case "--headless": options.Headless = true; break;
                case "--frames": options.Frames = Integer(args, ref i, 1, long.MaxValue); break;
                case "--seconds": options.Seconds = Number(args, ref i); break;
                case "--input": options.InputFile = Value(args, ref i); break;
                // Must stand before the plain --autopilot case, which would otherwise match first
                // and leave "screen" to be refused as an unknown option. The extra i++ steps over
                // that word.
                case "--autopilot" when i + 1 < args.Count && args[i + 1] == "screen": options.ScreenPlayer = true; i++; break;
                case "--autopilot": options.Autopilot = true; break;
                case "--report": options.ReportFile = FileName(args, ref i); break;
                case "--trace": options.TraceFile = FileName(args, ref i); break;
                case "--verbose": options.Verbose = true; break;
                case "--screenshot": options.ScreenshotFile = FileName(args, ref i); break;
                case "--at": options.ScreenshotAt = Number(args, ref i); break;
                case "--quit-after": options.QuitAfter = Number(args, ref i); break;
                case "--help" or "-h": options.Help = true; break;
                default: throw new OptionException($"unknown option '{arg}' (see --help)");
            }
        }
        Check(options);
        return options;
    }

    private static void Check(GameOptions options)
    {
        if (!options.Headless)
        {
            // The first option set in this list is the one named in the error, so "--seconds 5
            // --frames 10" complains of --frames. --seed and --trace are absent because they go
            // with both kinds of run.
            foreach (var (set, name) in new[]
            {
                (options.Frames is not null, "--frames"), (options.Seconds is not null, "--seconds"),
                (options.InputFile is not null, "--input"), (options.Autopilot || options.ScreenPlayer, "--autopilot"), (options.ReportFile is not null, "--report"),
            })
            {
                if (set)
                {
                    throw new OptionException($"{name} needs --headless");
                }
            }
        }
        else
        {
            foreach (var (set, name) in new[]
            {
                (options.ScreenshotFile is not null, "--screenshot"), (options.ScreenshotAt is not null, "--at"), (options.QuitAfter is not null, "--quit-after"),
            })
            {
                if (set)
                {
                    throw new OptionException($"{name} is for windowed runs and cannot be used with --headless");
                }
            }
        }
        // The "is var names" part matches whatever the array holds; it only binds the names for
        // use below, and they are built only when --scene was given.
        if (options.Scene is { } scene && SceneNames().ToArray() is var names && !names.Contains(scene))
        {
            // The lookup itself is case-sensitive; this second search ignores case only to suggest
            // the right spelling.
            var meant = Array.Find(names, name => string.Equals(name, scene, StringComparison.OrdinalIgnoreCase));
            var hint = meant is null ? string.Empty : $" (did you mean '{meant}'? scene names are case-sensitive)";
            throw new OptionException($"unknown scene '{scene}'{hint}; the scenes are: {string.Join(", ", names.Select(Quoted))}");
        }
        // A folder that does not exist yet passes, since File.Exists is true only for an existing
        // file.
        if (options.DataDir is { Length: > 0 } folder && File.Exists(folder))
        {
            throw new OptionException($"--data-dir: '{folder}' is a file, not a folder");
        }
        if (options.Ads && options.NoAds)
        {
            throw new OptionException("--ads and --no-ads cannot be used together");
        }
        // Both flags can be set because each form of --autopilot has its own, as in "--autopilot
        // --autopilot screen".
        if (options.Autopilot && options.ScreenPlayer)
        {
            throw new OptionException("--autopilot and --autopilot screen are two different drivers: give one");
        }
        if (options.ScreenshotAt is not null && options.ScreenshotFile is null)
        {
            throw new OptionException("--at needs --screenshot");
        }
        // Without --at the default screenshot time is compared. "--at 5 --quit-after 3" is
        // refused, while equal times pass.
        if (options.ScreenshotFile is not null && options.QuitAfter is { } quit && quit < (options.ScreenshotAt ?? WindowedRun.DefaultScreenshotSeconds))
        {
            throw new OptionException($"--quit-after {quit.ToString(CultureInfo.InvariantCulture)} closes the window before the screenshot at {(options.ScreenshotAt ?? WindowedRun.DefaultScreenshotSeconds).ToString(CultureInfo.InvariantCulture)} s");
        }
    }

    /// <summary>A file to write: a name, not an empty text.</summary>
    private static string FileName(IReadOnlyList<string> args, ref int i)
    {
        // Read before Value moves i on to the value, so that the error can name the option;
        // Integer and Number do the same.
        var name = args[i];
        var value = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0'))
        {
            throw new OptionException($"{name} needs a file name, not '{value}'");
        }
        return value;
    }

    /// <summary>
    /// Expects i at the option and leaves it at the value; the loop in Parse then steps past it.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A following "--" word counts as the next option, so "--scene --headless" reports a
        // missing value. A single dash is let through, which is what allows "--seed -5".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionException($"{name} needs a value");
        }
        i++;
        return args[i];
    }

    private static long Integer(IReadOnlyList<string> args, ref int i, long min, long max)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            // A lower bound is mentioned only when positive: --frames 0 is told "of at least 1",
            // while --seed just asks for a whole number.
            throw new OptionException($"{name} needs a whole number{(min > 0 ? $" of at least {min}" : string.Empty)}, not '{text}'");
        }
        return value;
    }

    private static double Number(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        // Parsing is culture-independent: "1.5" works everywhere and "1,5" is refused. The
        // IsFinite test is needed for NaN, which is not below 0, and for infinity.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0 || !double.IsFinite(value))
        {
            throw new OptionException($"{name} needs a number of seconds (0 or more), not '{text}'");
        }
        return value;
    }
}
