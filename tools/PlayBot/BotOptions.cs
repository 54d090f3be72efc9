/*
 * Turns the program's arguments into one immutable record of settings, or into a single line of
 * error text. TryParse starts from the defaults and walks the arguments once, replacing the record
 * with a changed copy for each option it accepts. Rules that join two options wait until the walk
 * is over, so the order of options on the command line does not matter. The bot reads the finished
 * record when it is built and while it runs, and for several of the numbers it takes 0 as "not
 * given".
 */
using System.Globalization;

namespace Gvx.Tools.PlayBot;

/// <summary>What the bot plays.</summary>
public enum BotMode
{
    /// <summary>
    /// The bot writes these names in lower case into its report, so renaming one changes the report
    /// as well as the parser's table of mode words.
    /// </summary>
    Story,
    Endless,
    Arena,
    Soak,
}

/// <summary>The command line, parsed; bad input gives an error text instead of an exception.</summary>
public sealed record BotOptions
{
    /// <summary>
    /// The figures in this text are typed by hand: the 60 tries repeat Bot.MaxTries, so a change
    /// there must be made here too. The indentation of the closing quotes is cut from every line.
    /// </summary>
    public const string Usage = """
        Usage: Gvx.PlayBot [options]
          --mode story|endless|arena|soak   what to play (default story); soak sends random input instead of playing
          --levels N                        stop after N levels have been won (default: the whole mode)
          --start-level N                   story only: begin at level N (1-based) as a saved run of an earlier session would;
                                            from level 3 on the hero brings the grey runes' weapons of the levels before
                                            (the latest that strikes a neighbour and the two latest others; a spear while
                                            fewer than two) and 3 health, 2 armour in act I, 4 and 2 in act II, 5 and 3 after
          --seed S                          the seed of the game's random sources and of the bot's own choices (default 1)
          --all                             story, endless and arena one after another, each to its end
          --sweep                           story: every level (or --levels N from --start-level) once from its own saved
                                            start; endless: runs on new seeds
                                            until every map of the random pool has been played (stops at --frames)
          --tries N                         tries at one level before the run counts as stuck (default 60; 3 in a sweep)
          --frames N                        stop after N frames (default: no limit for play, 100000 for the soak)
          --frames-per-turn-limit N         a turn that takes longer than N frames while nobody waits for input is a soft lock
                                            (default 3600)
          --report PATH.json                write the run's report there (default: printed only)
          --shot NAME --screenshot PATH.png play to a screen in a window and save its picture (NAME from --list-shots)
          --list-shots                      print the names of the screens --shot knows
          --quiet                           print only the summary line
          --help                            show this text
        """;

    public BotMode Mode { get; init; } = BotMode.Story;
    public bool All { get; init; }
    public bool Sweep { get; init; }
    /// <summary>Tries at one level before the run is given up; 0 means the default.</summary>
    public int Tries { get; init; }
    /// <summary>Levels to win before stopping; 0 plays the whole mode.</summary>
    public int Levels { get; init; }
    /// <summary>Story only: the 1-based level to begin at; 0 begins with a fresh store.</summary>
    public int StartLevel { get; init; }
    /// <summary>
    /// Any int will do, 0 and negatives included, so here 0 is a real seed and not a sign for "not
    /// given".
    /// </summary>
    public int Seed { get; init; } = 1;
    /// <summary>Frames before the bot stops; 0 means the mode's own default.</summary>
    public int Frames { get; init; }
    /// <summary>
    /// Unlike the limits above, the default itself stands here, because the bot hands this value to
    /// its watchdog as it is.
    /// </summary>
    public int FramesPerTurnLimit { get; init; } = Watchdog.DefaultFramesPerTurn;
    public string? ReportPath { get; init; }
    public bool Quiet { get; init; }
    public string? Shot { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool ListShots { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// True leaves error null. False leaves the text in error, and options then holds only what was
    /// read before the fault, so look at the result first. An option given twice keeps its last
    /// value, and --help does not end the walk: a bad argument after it still fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out BotOptions options, out string? error)
    {
        options = new BotOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Options without a value are done here; continue goes on to the next argument, past
            // the code below that would take a value.
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
                case "--all":
                    options = options with { All = true };
                    continue;
                case "--sweep":
                    options = options with { Sweep = true };
                    continue;
                case "--quiet":
                    options = options with { Quiet = true };
                    continue;
                case "--list-shots":
                    options = options with { ListShots = true };
                    continue;
            }
            // A new option with a value must be listed here as well as handled below, or it is
            // refused as unknown.
            if (arg is not ("--mode" or "--levels" or "--start-level" or "--seed" or "--frames" or "--frames-per-turn-limit" or "--report" or "--shot" or "--screenshot" or "--tries"))
            {
                error = $"Unknown argument '{arg}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return false;
            }
            // Moving i on keeps the value from being read as an option: in "--levels 3 --quiet" i
            // goes from 0 to 1 here, and the loop then goes on at 2. The value is taken even if it
            // starts with dashes, and left to the checks below.
            string value = args[++i];
            switch (arg)
            {
                case "--mode":
                    BotMode? mode = value switch
                    {
                        "story" => BotMode.Story,
                        "endless" => BotMode.Endless,
                        "arena" => BotMode.Arena,
                        "soak" => BotMode.Soak,
                        _ => null,
                    };
                    if (mode == null)
                    {
                        error = $"--mode must be story, endless, arena or soak, not '{value}'";
                        return false;
                    }
                    options = options with { Mode = mode.Value };
                    break;
                case "--seed":
                    // Only digits with an optional sign pass: "-5" is accepted, while "1.5", " 5"
                    // and 2147483648, one above the largest int, are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--shot":
                    if (Shots.Find(value) == null)
                    {
                        error = $"--shot does not know '{value}'; --list-shots names the screens";
                        return false;
                    }
                    options = options with { Shot = value };
                    break;
                case "--screenshot":
                    if (!IsPathEndingIn(arg, value, ".png", out error)) return false;
                    options = options with { ScreenshotPath = value };
                    break;
                case "--report":
                    if (!IsPathEndingIn(arg, value, ".json", out error)) return false;
                    options = options with { ReportPath = value };
                    break;
                default:
                    // NumberStyles.None admits digits alone, so "+5" and "1,000" fail. 0 is
                    // refused because the record uses it for an option left out. A start level has
                    // no upper bound here; the bot caps it at the number of story levels.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"{arg} needs a whole number above 0, not '{value}'";
                        return false;
                    }
                    // The last arm stands for --frames-per-turn-limit, so another numeric option
                    // needs its own arm or it would set that limit.
                    options = arg switch
                    {
                        "--levels" => options with { Levels = n },
                        "--start-level" => options with { StartLevel = n },
                        "--frames" => options with { Frames = n },
                        "--tries" => options with { Tries = n },
                        _ => options with { FramesPerTurnLimit = n },
                    };
                    break;
            }
        }
        // The two sides differ when just one of the pair was given; both or neither pass.
        if ((options.Shot == null) != (options.ScreenshotPath == null))
        {
            error = "--shot and --screenshot go together";
            return false;
        }
        // With --all the mode is not looked at, since that run includes the story.
        if (options.StartLevel > 0 && options.Mode != BotMode.Story && !options.All)
        {
            error = "--start-level is for --mode story only";
            return false;
        }
        return true;
    }

    private static bool IsPathEndingIn(string arg, string value, string extension, out string? error)
    {
        // The length test refuses a bare ".png", whereas "a.png" and "A.PNG" pass. Only the text
        // is judged; the disk is not touched.
        bool ok = value.EndsWith(extension, StringComparison.OrdinalIgnoreCase) && value.Length > extension.Length;
        error = ok ? null : $"{arg} needs a path ending in {extension}, not '{value}'";
        return ok;
    }
}
