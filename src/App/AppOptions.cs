/*
 * Turns the command line into an immutable options record, which then decides between the help
 * text, the frame benchmark and the game. The parser walks the arguments once, replacing the
 * record with a changed copy for each option it accepts, and stops at the first bad one. Rules
 * that span several options are checked after the walk. The caller prints the error with the usage
 * text and exits with code 2, so nothing is opened on bad input.
 */
using System.Globalization;

namespace Gvx.App;

/// <summary>Which edition of the game runs.</summary>
internal enum Edition
{
    Story,
    Arena,
}

/// <summary>The command line, parsed; bad input gives an error text instead of an exception.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// Goes to standard output for --help and to standard error after a parse error. The parser
    /// does not read this text, so a new option has to be added here, in the list of accepted names
    /// and in the switch.
    /// </summary>
    public const string Usage = """
        Usage: Gvx.App [options]
          --edition story|arena   which edition to run (default story)
          --frames N              quit after N frames, each a sixtieth of a second of game time
          --screenshot PATH.png   save the last frame as a PNG
          --scene NAME            start in a scene: the edition's start-up (default), demo, sprite-test,
                                  showcase (the art side by side), board-act1 .. board-act4 (a lit story board),
                                  ad-panel, ad-alert, area-label or area-label-wave (the play screen's area label),
                                  text-box (the story box: click, Space or Enter to go on), text-box-auto
                                  (the same, pressing by itself), settings (the menu opening its settings panel),
                                  menu-reset (the story menu's reset dialog over its settings),
                                  story-act1 .. story-act4 (a written page of each act in the box),
                                  story-pages-01 .. story-pages-92 (every story page, three boxes a screen),
                                  story-fit (every page laid out in the box's label), play (the first act's
                                  board with the hero, its enemies, input, runes and item bar; a click on a seen
                                  enemy strikes it, keys 1-3 press the slots), pause (the same, paused), hearts
                                  (the play view with the hero hurt and hearts and shields dropping to its rows),
                                  play-rune (the blue rune opened by itself, an offer chosen) or play-taken (the
                                  same, the offer taken into the bar) or spell-book (the 21 spells as the
                                  edition lays them out), effects (a lightning bolt mid-drop and one landing, a hit
                                  flash, spell previews on tiles and a lasting-effect mark over an enemy),
                                  _Sol_Scene_2_Game / _Bre_Scene_2_Game (the game scene: the saved run's level, or
                                  the first story level on a fresh store), paywall-continue, paywall-waves,
                                  paywall-rune or paywall-rune-paid (the play view as an arena wave with souls to
                                  spend: the continue offer after a death, the refills between waves with a heart
                                  bought, the blue rune behind its price, and paid),
                                  companion-tutorial, companion-sight, companion-walk, companion-dissolve (the
                                  first two levels in the game scene, each ending itself at the guide's marker, the
                                  camera on her, her walk back, her dissolve; the level becomes the saved one), or
                                  level-act1 .. level-act4 (each act's first level in the game scene, its opening
                                  text read on; the level becomes the saved one)
          --tap X,Y@N             click the board tile (X, Y) at frame N, through the main camera; repeatable
          --drag X,Y>X2,Y2@N      drag from one board tile to another, starting at frame N; repeatable
          --key NAME@N            press a key (UpArrow, W, ...) at frame N; repeatable
          --dev                   the developer tools: F1 the cheat panel, F2 collider outlines, L a numbered
                                  screenshot at three times the window's size; also opens --scene _Scene_God
          --bench-frames N        time N frames of 5,000 sprites against a bare Raylib loop, then quit
          --help                  show this text
        """;

    public Edition Edition { get; init; } = Edition.Story;
    /// <summary>
    /// 0 means no limit was asked for, as the parser accepts only numbers above 0. Any other value
    /// also makes the game step by a fixed sixtieth of a second, so 120 frames are two seconds of
    /// game time.
    /// </summary>
    public int Frames { get; init; }
    /// <summary>
    /// Null when no picture is wanted. When set, the run logs where the board lay and exits with 1
    /// if the picture was not saved.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>The scene to start in; null starts the edition's own start-up scene.</summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Above 0 this runs the benchmark instead of the game, and the scene, frame limit, screenshot
    /// and scripted input are then not used.
    /// </summary>
    public int BenchFrames { get; init; }
    /// <summary>Board tiles to click, each at its frame.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();
    /// <summary>Drags over the board, each from its frame.</summary>
    public IReadOnlyList<ScriptedDrag> Drags { get; init; } = Array.Empty<ScriptedDrag>();
    /// <summary>Keys to press, each at its frame.</summary>
    public IReadOnlyList<ScriptedKey> Keys { get; init; } = Array.Empty<ScriptedKey>();
    /// <summary>
    /// Acted on only after a successful parse, so --help beside a bad argument still ends in the
    /// error.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>The developer tools are made and the developer scene can be opened.</summary>
    public bool Dev { get; init; }

    /// <summary>
    /// On true, error is null. On false, error holds the message and options holds only what was
    /// read before the bad argument, so callers should not run with it.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string? error)
    {
        options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The flags are handled first because they take no value; the code further down always
            // consumes a second argument.
            if (arg is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            if (arg == "--dev")
            {
                options = options with { Dev = true };
                continue;
            }
            // Tested before looking for a value, so a misspelt last argument is reported as
            // unknown and not as lacking a value. Keep the names in step with the switch below:
            // one listed only here would swallow its value and change nothing.
            if (arg is not ("--edition" or "--frames" or "--screenshot" or "--scene" or "--bench-frames" or "--tap" or "--drag" or "--key"))
            {
                error = $"Unknown argument '{arg}'";
                return false;
            }
            // Only the end of the list counts as a missing value. In "--frames --dev" the second
            // word is taken as the value, and the number check then rejects it.
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return false;
            }
            // Moves the index past the value, so the loop does not read it as an option of its
            // own.
            string value = args[++i];
            switch (arg)
            {
                case "--edition":
                    // The match is exact, so "Story" with a capital is an error.
                    if (value == "story") options = options with { Edition = Edition.Story };
                    else if (value == "arena") options = options with { Edition = Edition.Arena };
                    else
                    {
                        error = $"--edition must be story or arena, not '{value}'";
                        return false;
                    }
                    break;
                case "--frames":
                case "--bench-frames":
                    // NumberStyles.None takes digits alone: "+5", "-5", " 5" and "1,000" all fail,
                    // and so does a number too large for an int. A plain "0" parses and is caught
                    // by the second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        error = $"{arg} needs a whole number above 0, not '{value}'";
                        return false;
                    }
                    // Both options share the number check and part here by name. If one is
                    // repeated, the last value wins.
                    options = arg == "--frames" ? options with { Frames = n } : options with { BenchFrames = n };
                    break;
                case "--screenshot":
                    // The length test turns away a bare ".png", which has an ending but no name;
                    // "a.PNG" passes, as case is ignored. Whether the folder exists is not checked
                    // here.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4)
                    {
                        error = $"--screenshot needs a path ending in .png, not '{value}'";
                        return false;
                    }
                    options = options with { ScreenshotPath = value };
                    break;
                case "--tap":
                    if (!ScriptedTap.TryParse(value, out var tap))
                    {
                        error = $"--tap needs X,Y@FRAME (whole numbers, the frame above 0), not '{value}'";
                        return false;
                    }
                    // Builds a new list from the old one plus this tap, so repeated options add up
                    // in command-line order and earlier copies of the record keep their own lists.
                    options = options with { Taps = [.. options.Taps, tap] };
                    break;
                case "--drag":
                    if (!ScriptedDrag.TryParse(value, out var drag))
                    {
                        error = $"--drag needs X,Y>X2,Y2@FRAME (whole numbers, the frame above 0), not '{value}'";
                        return false;
                    }
                    options = options with { Drags = [.. options.Drags, drag] };
                    break;
                case "--key":
                    if (!ScriptedKey.TryParse(value, out var key))
                    {
                        error = $"--key needs NAME@FRAME (a key name such as UpArrow, the frame above 0), not '{value}'";
                        return false;
                    }
                    options = options with { Keys = [.. options.Keys, key] };
                    break;
                case "--scene":
                    // Known here, but only reachable with the developer tools (checked once every option is read).
                    if (!AppScenes.IsKnown(value) && value != Gvx.Game.Core.LevelManager.GOD)
                    {
                        error = $"Unknown scene '{value}'";
                        return false;
                    }
                    options = options with { Scene = value };
                    break;
            }
        }
        // Waiting until the loop is done lets --dev stand before or after --scene; checking inside
        // the loop would refuse "--scene" followed by "--dev".
        if (options.Scene == Gvx.Game.Core.LevelManager.GOD && !options.Dev)
        {
            error = $"The scene '{options.Scene}' needs --dev";
            return false;
        }
        return true;
    }
}
