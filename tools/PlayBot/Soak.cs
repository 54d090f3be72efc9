/*
 * Plays one long run of random input and judges it by soft locks, exceptions, error lines and
 * memory growth. Run builds a Soak, whose Play loop queues input when the script is idle, hands it
 * to the game, steps one frame, then measures that frame and asks the watchdog. NextInput mixes
 * RandomInput with purposeful moves from Direct, which steer toward the target of the current leg.
 * Restart swaps in a new game after a quit or a change of edition, while the report, frame
 * figures, input counts and memory samples kept here carry on.
 */
using System.Diagnostics;
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Random input over the menus and every mode's game scene: taps anywhere, drags every way, the pause key, Space and
/// Enter, the slot keys, window sizes, pause and resume, and now and then back to the menu and into another mode.
/// The game must throw nothing, log no error, never stand still and keep its memory level.
/// </summary>
public sealed class Soak : IDisposable
{
    public const int DefaultFrames = 100_000;
    /// <summary>
    /// Menu samples taken before this frame do not serve as the baseline for memory growth.
    /// </summary>
    public const int WarmUpFrames = 1_000;

    // How long the soak stays with one target before it heads for the next.
    private const int LegFrames = 2_500;

    // Frames kept at the end for the way back to the story menu and its memory figure.
    private const int FinalLegFrames = 1_500;

    /// <summary>
    /// Three tall sizes and three wide ones, so taps and layout meet both shapes.
    /// </summary>
    private static readonly (int w, int h)[] Sizes = { (540, 960), (1080, 1920), (720, 1280), (1280, 720), (400, 300), (960, 540) };
    private static readonly KeyCode[] MoveKeys = { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D };

    private enum Target
    {
        StoryMenu,
        Story,
        Endless,
        ArenaMenu,
        Arena,
    }

    /// <summary>
    /// Eight legs of a little over 2,500 frames make a round of about 20,000, so a default run goes
    /// round nearly five times. The edition changes twice a round, before ArenaMenu and before the
    /// last Story, and each change costs a restart.
    /// </summary>
    private static readonly Target[] Legs = { Target.StoryMenu, Target.Story, Target.Endless, Target.StoryMenu, Target.Endless, Target.ArenaMenu, Target.Arena, Target.Story };

    private readonly BotOptions options;
    /// <summary>
    /// Every random choice of input draws from this one generator, so adding, removing or
    /// reordering a draw changes all that follows for a given seed.
    /// </summary>
    private readonly Random rng;
    private readonly InputScript script = new();
    private readonly Watchdog watchdog;
    private readonly FrameStats frameStats = new();
    private readonly Dictionary<string, int> sent = new();
    private readonly HashSet<string> scenesSeen = new();
    private readonly RunReport report;
    /// <summary>
    /// Restart replaces this object, so read the field anew rather than keeping the game or its
    /// logs in a local across a restart.
    /// </summary>
    private BotGame game;
    /// <summary>
    /// False at first because Play loads Sol_Pre; afterwards only Restart sets it, together with
    /// the matching first scene.
    /// </summary>
    private bool arenaEdition;
    private string lastScenes = "";
    /// <summary>
    /// Frames after a scene change that still count as loading; Observe sets it and counts it down.
    /// </summary>
    private int loadFramesLeft;
    private long legStart;
    private int leg;
    /// <summary>
    /// Earliest frame at which Direct may act again.
    /// </summary>
    private long directorNext;
    /// <summary>
    /// Frame at which the present stay on the story menu began, or -1 while the game is elsewhere.
    /// </summary>
    private long menuSince = -1;
    private readonly List<(long frame, long bytes)> menuSamples = new();

    private Soak(BotOptions options)
    {
        this.options = options;
        rng = new Random(options.Seed);
        watchdog = new Watchdog(options.FramesPerTurnLimit);
        report = new RunReport { Mode = "soak", Seed = options.Seed };
        game = new BotGame(options.Seed);
        game.Logs.ExpectedError = ExpectedBadInputError;
    }

    public static RunReport Run(BotOptions options)
    {
        using var soak = new Soak(options);
        return soak.Play();
    }

    // Error lines the game writes by design when a player's input asks for the impossible; so far none is needed.
    private static bool ExpectedBadInputError(string message) => false;

    private RunReport Play()
    {
        var clock = Stopwatch.StartNew();
        long frames = options.Frames > 0 ? options.Frames : DefaultFrames;
        long memoryStart = Memory();
        SceneManager.LoadScene(LevelManager.Sol_Pre);
        while (game.Frame < frames)
        {
            // The last stretch heads back to the story menu, where the memory is measured as at the start.
            if (frames - game.Frame == FinalLegFrames)
            {
                // A default run gets here at frame 98,500. Restarting the leg clock holds this
                // target to the end, since the 1,500 frames left are fewer than the 2,500 a leg
                // must last. A run shorter than 1,500 frames never meets the condition.
                leg = Array.IndexOf(Legs, Target.StoryMenu);
                legStart = game.Frame;
            }
            SampleMemoryAtMenu();
            if (!script.Busy) NextInput();
            script.BeforeFrame(game.Input);
            // Read before the step, so that a frame in which a load finishes still counts as a
            // load frame.
            bool loadingBefore = Screens.Loading;
            double ms = game.Step();
            Observe(ms, loadingBefore);
            if (game.Host.QuitRequested)
            {
                // The pause menu's Quit: the player starts the program again.
                Count("quit and start again");
                // Stays in the same edition. The continue then skips the watchdog, which Restart
                // has just reset.
                Restart(arenaEdition);
                continue;
            }
            var softLock = watchdog.Observe(game.Frame, WaitingForInput(), game.Logs);
            if (softLock != null)
            {
                report.SoftLock = softLock;
                report.Result = "softlock";
                break;
            }
        }
        long memoryEnd = menuSamples.Count > 0 ? menuSamples[^1].bytes : Memory();
        // With no sample late enough, FirstOrDefault yields a tuple of zeros; the next line then
        // takes the end figure as the baseline, which makes the growth 0 and avoids a division by
        // zero.
        long memoryWarm = menuSamples.FirstOrDefault(m => m.frame >= WarmUpFrames).bytes;
        if (memoryWarm == 0) memoryWarm = memoryEnd;
        // Rounded before it is tested: 50 MB growing to 55 MB gives 10.0 and passes, 55.05 MB
        // gives 10.1 and fails. Memory that shrank gives a negative figure, which passes too.
        double growth = Math.Round((memoryEnd - memoryWarm) * 100.0 / memoryWarm, 1);
        sent["links opened (noted, not opened)"] = game.LinksOpened.Count;
        report.Soak = new SoakFigures(memoryStart, memoryWarm, memoryEnd, growth, new Dictionary<string, int>(sent),
            scenesSeen.OrderBy(s => s, StringComparer.Ordinal).ToList(), menuSamples.Select(m => m.bytes).ToList());
        report.Frames = game.Frame;
        report.FrameTimes = frameStats.Summary();
        report.Seconds = Math.Round(clock.Elapsed.TotalSeconds, 1);
        report.ErrorLines = game.Logs.ErrorCount;
        report.ExpectedErrorLines = game.Logs.ExpectedErrors;
        report.Exceptions = game.Logs.ExceptionCount;
        report.ErrorSamples = game.Logs.Errors.Take(10).ToList();
        report.ExceptionSamples = game.Logs.Exceptions.Take(10).ToList();
        // Still empty unless the loop broke off on a soft lock, so this marks a run that used up
        // its frames.
        if (report.Result.Length == 0) report.Result = "frames";
        report.Passed = report.SoftLock == null && report.Exceptions == 0 && report.ErrorLines == 0 && growth <= 10.0;
        if (growth > 10.0) report.Problem = $"managed memory grew {growth} % after the warm-up";
        return report;
    }

    // Once per visit of the story menu, when it has stood for two seconds: the same screen each time, so the figures compare.
    private void SampleMemoryAtMenu()
    {
        bool atMenu = !arenaEdition && Screens.Menu is MainMenuUIManager_Sol && !Screens.Loading;
        if (!atMenu)
        {
            menuSince = -1;
            return;
        }
        if (menuSince < 0) menuSince = game.Frame;
        // Equality rather than a minimum gives one sample per stay; leaving the menu sets
        // menuSince back to -1 and so allows the next.
        if (game.Frame - menuSince != 120) return;
        menuSamples.Add((game.Frame, Memory()));
    }

    private static long Memory()
    {
        GC.Collect();
        // Finalizers may let go of further objects, so the total is read with another full
        // collection after they have run.
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private void Observe(double ms, bool loadingBefore)
    {
        string scenes = Watchdog.OpenScenes();
        if (scenes != lastScenes)
        {
            lastScenes = scenes;
            loadFramesLeft = FrameStats.LoadSettleFrames;
            foreach (var s in scenes.Split(',')) scenesSeen.Add(s);
        }
        // Any one sign is enough: a load before or after the step, the settling frames after a
        // scene change, or the game's own LOADING state. This keeps load hitches apart from the
        // frames of normal play.
        bool loading = loadingBefore || Screens.Loading || loadFramesLeft > 0 || GameControl.currentGameState == GameControl.GameState.LOADING;
        if (loadFramesLeft > 0) loadFramesLeft--;
        // The description goes in as a function, so its text is built only if FrameStats calls it.
        frameStats.Add(ms, loading, () => $"frame {game.Frame}: {Watchdog.OpenScenes()}, {GameControl.currentGameState}, {TurnManager.currentTurnPhase}, turn {TurnManager.CurrentTurn}", game.LastStepCollectionMs, game.LastStepCpuMs);
    }

    /// <summary>
    /// Screens and states that stand until the player presses something. Play passes the result to
    /// the watchdog each frame, so a new screen that waits for a press belongs here.
    /// </summary>
    private static bool WaitingForInput() =>
        Screens.HeroTurn || Screens.TextBoxButton != null || Screens.RuneChoice != null || Screens.Results != null || Screens.Credits
        || Screens.Menu != null || Screens.Pause is { IsShowing: true } || GameControl.currentGameState is GameControl.GameState.PAUSED
            or GameControl.GameState.MENU or GameControl.GameState.IAP or GameControl.GameState.RUNE;

    private void Restart(bool arena)
    {
        script.Clear();
        // The frame number varies the seed from one restart to the next, yet the same run repeats
        // the same seeds. Input queued for the old game is dropped first, and the new game's logs
        // need their filter set again.
        game = game.Restart(options.Seed + (int)game.Frame);
        game.Logs.ExpectedError = ExpectedBadInputError;
        arenaEdition = arena;
        // Makes the new game's first scenes count as a change, which starts the settling frames
        // again.
        lastScenes = "";
        watchdog.Reset();
        SceneManager.LoadScene(arena ? LevelManager.Bre_Pre : LevelManager.Sol_Pre);
    }

    private void Count(string what) => sent[what] = sent.GetValueOrDefault(what) + 1;

    // ----- input -----

    private void NextInput()
    {
        // Checked only when the script is idle, so a leg can outlast its 2,500 frames by the input
        // in progress.
        if (game.Frame - legStart > LegFrames)
        {
            leg = (leg + 1) % Legs.Length;
            legStart = game.Frame;
        }
        if (game.Frame >= directorNext && Direct()) return;
        RandomInput();
    }

    // Now and then one purposeful input toward the leg's target: a mode started from the menu, or back to the menu.
    private bool Direct()
    {
        // Set before any return, so even a turn that finds nothing to do leaves the next 90 to 209
        // frames to random input.
        directorNext = game.Frame + 90 + rng.Next(120);
        var target = Legs[leg];
        bool wantArena = target is Target.Arena or Target.ArenaMenu;
        if (wantArena != arenaEdition)
        {
            // The other edition is another program: quit and start that one.
            Count("switch edition");
            Restart(wantArena);
            return true;
        }
        if (Screens.Loading) return false;
        bool inGame = Screens.IsOpen(LevelManager.Sol_Game) || Screens.IsOpen(LevelManager.Bre_Game);
        if (target is Target.StoryMenu or Target.ArenaMenu)
        {
            // Already out of the game: false lets random input play over the menu for the rest of
            // the leg.
            if (!inGame) return false;
            return ToMenu();
        }
        if (Screens.Menu is { } menu)
        {
            // A menu of the other edition makes the cast null, so no button is pressed.
            Button? button = target switch
            {
                Target.Story => (menu as MainMenuUIManager_Sol)?.storyButton,
                Target.Endless => (menu as MainMenuUIManager_Sol)?.endlessButton,
                _ => (menu as MainMenuUIManager_Bre)?.arenaButton,
            };
            if (button != null && button.IsActive() && button.IsInteractable())
            {
                Count("menu start " + target);
                script.Tap(InputScript.CentreOf(button));
                return true;
            }
            return false;
        }
        // Half the turns resume a paused game; the others go on to the mode check, which may leave
        // through the same pause menu.
        if (inGame && Screens.Pause is { IsShowing: true } && rng.Next(2) == 0) return PressPauseButton("Resume");
        // In a game of another mode than the leg's: back to the menu first.
        bool rightMode = GameControl.currentGameMode == target switch
        {
            Target.Story => GameControl.GameMode.STORY,
            Target.Endless => GameControl.GameMode.ENDLESS,
            _ => GameControl.GameMode.ARENA,
        };
        if (inGame && !rightMode) return ToMenu();
        return false;
    }

    /// <summary>
    /// Leaving takes two turns of Direct: the first sends Escape to open the pause menu, a later
    /// one presses its MainMenu button.
    /// </summary>
    private bool ToMenu()
    {
        var pause = Screens.Pause;
        if (pause == null) return false;
        if (!pause.IsShowing)
        {
            Count("key Escape");
            script.Key(KeyCode.Escape);
            return true;
        }
        return PressPauseButton("MainMenu");
    }

    /// <summary>
    /// Finds the button by object name. False when the panel or a pressable button is missing, so
    /// NextInput falls back to random input.
    /// </summary>
    private bool PressPauseButton(string name)
    {
        var pause = Screens.Pause;
        var button = pause?.pausePanel?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name && b.IsActive() && b.IsInteractable());
        if (button == null) return false;
        Count("pause " + name);
        script.Tap(InputScript.CentreOf(button));
        return true;
    }

    private void RandomInput()
    {
        var input = game.Input;
        int w = input.screenWidth, h = input.screenHeight;
        var point = new Vector2(rng.Next(w), rng.Next(h));
        int roll = rng.Next(100);
        // Each bound ends a share of 100: 30 taps, 18 drags, 3 Escape, 12 Space or Enter, 8 slot
        // keys, 8 move keys, 1 resize, 2 holds, and 18 plain waits. The cases must stay in rising
        // order, as the first match wins.
        switch (roll)
        {
            case < 30:
                Count("tap");
                script.Tap(point);
                break;
            case < 48:
                Count("drag");
                double angle = rng.NextDouble() * Math.PI * 2;
                float length = 20 + rng.Next(300);
                // The cosine and sine give a direction of length 1, scaled to between 20 and 319
                // pixels.
                script.Drag(point, new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * length, 1 + rng.Next(5));
                break;
            case < 51:
                Count("key Escape");
                script.Key(KeyCode.Escape);
                break;
            case < 63:
                Count("key Space/Enter");
                script.Key(rng.Next(3) == 0 ? KeyCode.Return : KeyCode.Space);
                break;
            case < 71:
                Count("key 1-3");
                // Relies on the three digit keys following one another in KeyCode.
                script.Key(KeyCode.Alpha1 + rng.Next(3));
                break;
            case < 79:
                Count("key move");
                script.Key(MoveKeys[rng.Next(MoveKeys.Length)]);
                break;
            case < 80:
                Count("window size");
                var (sw, sh) = Sizes[rng.Next(Sizes.Length)];
                script.Resize(sw, sh);
                break;
            case < 82:
                Count("hold");
                script.Press(point);
                script.Wait(30 + rng.Next(60));
                script.Release();
                break;
            default:
                script.Wait(1 + rng.Next(20));
                break;
        }
    }

    public void Dispose() => game.Dispose();
}
