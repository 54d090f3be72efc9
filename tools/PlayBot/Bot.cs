using System.Diagnostics;
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Tools.PlayBot;

/// <summary>
/// Plays one mode of the real game from its main menu, by input only: menu buttons, text-box presses, rune offers,
/// and on the board swipes, keys and taps toward the companion, striking whatever is in reach.
/// </summary>
public sealed partial class Bot : IDisposable
{
    /// <summary>Decisions in a row on the same turn and tile before the bot counts itself stuck.</summary>
    public const int StuckDecisions = 240;

    /// <summary>Tries at one level before the bot gives the run up as one it cannot win.</summary>
    public const int MaxTries = 60;

    private readonly BotOptions options;
    private readonly BotMode mode;
    private readonly InputScript script = new();
    private readonly Walker walker = new();
    private readonly Watchdog watchdog;
    private readonly Random rng;
    private readonly FrameStats frameStats = new();
    private readonly RunReport report;
    private BotGame game;

    private LevelReport? level;
    private GameControl? levelControl;
    private string lastScenes = "";
    private int loadFramesLeft;
    private int settle;
    private bool finished;

    public Bot(BotOptions options, BotMode mode)
    {
        this.options = options;
        this.mode = mode;
        rng = new Random(options.Seed);
        watchdog = new Watchdog(options.FramesPerTurnLimit);
        report = new RunReport { Mode = mode.ToString().ToLowerInvariant(), Seed = options.Seed };
        game = new BotGame(options.Seed);
        Subscribe(true);
    }

    public BotGame Game => game;

    /// <summary>Told of every try at a level as it ends.</summary>
    public Action<LevelReport>? Progress { get; set; }

    public RunReport Report => report;

    /// <summary>While set the bot decides nothing: frames run and only input given through <see cref="Send"/> plays.</summary>
    public bool Hold { get; set; }

    /// <summary>Input of someone else's choosing, played before the coming frames.</summary>
    public void Send(Action<InputScript> input) => input(script);

    /// <summary>True once the run has ended, well or not.</summary>
    public bool Finished => finished;

    /// <summary>Boots the edition of the bot's mode, with the store prepared, without playing a frame.</summary>
    public void Start()
    {
        PrepareStore();
        Boot();
    }

    /// <summary>Plays until the mode's end, the level count, the frame limit or a fault; then totals the report.</summary>
    public RunReport Run()
    {
        var clock = Stopwatch.StartNew();
        PrepareStore();
        Boot();
        long limit = options.Frames > 0 ? options.Frames : long.MaxValue;
        while (!finished)
        {
            if (game.Frame >= limit)
            {
                Finish("frames", passed: options.Frames > 0 && options.Levels == 0 && mode == BotMode.Story ? false : true, "stopped at the frame limit");
                break;
            }
            StepOnce();
        }
        CloseLevel();
        report.Frames = game.Frame;
        report.FrameTimes = frameStats.Summary();
        report.Seconds = Math.Round(clock.Elapsed.TotalSeconds, 1);
        CollectLogs();
        report.Total();
        if (report.Exceptions > 0 || report.ErrorLines > 0) report.Passed = false;
        return report;
    }

    /// <summary>One frame: a decision when the last input has played out, the input, the frame, then the watch.</summary>
    private void StepOnce()
    {
        if (!script.Busy && !Hold)
        {
            if (settle > 0) settle--;
            else Decide();
        }
        if (finished) return;
        script.BeforeFrame(game.Input);
        bool loadingBefore = Screens.Loading;
        double ms = game.Step();
        string scenes = Watchdog.OpenScenes();
        if (scenes != lastScenes)
        {
            lastScenes = scenes;
            // The frames after a scene change run the new scene's set-up and starts: they belong to the load.
            loadFramesLeft = FrameStats.LoadSettleFrames;
        }
        bool loading = loadingBefore || Screens.Loading || loadFramesLeft > 0 || GameControl.currentGameState == GameControl.GameState.LOADING;
        if (loadFramesLeft > 0) loadFramesLeft--;
        frameStats.Add(ms, loading, () => $"frame {game.Frame}: {Watchdog.OpenScenes()}, {GameControl.currentGameState}, {TurnManager.currentTurnPhase}, turn {TurnManager.CurrentTurn}", game.LastStepCollectionMs, game.LastStepCpuMs);
        TrackLevel();
        if (level != null) level.Frames++;
        var softLock = watchdog.Observe(game.Frame, WaitingForInput(), game.Logs);
        if (softLock != null)
        {
            report.SoftLock = softLock;
            Finish("softlock", false, "the game stood still for " + softLock.StalledFrames + " frames");
        }
    }

    private void Finish(string result, bool passed, string? problem = null)
    {
        if (finished) return;
        finished = true;
        report.Result = result;
        report.Passed = passed;
        report.Problem = problem;
    }

    // ----- the run's start -----

    private void PrepareStore()
    {
        if (mode != BotMode.Story || options.StartLevel <= 0) return;
        // As an earlier session leaves it: a story started and saved at the level, so the menu's Story resumes there.
        int index = Math.Min(options.StartLevel, GVXLevelLibrary.GVXLevelsStory.Length) - 1;
        SaveData.SaveCurrentGameMode(GameControl.GameMode.STORY);
        SaveData.SaveCurrentStoryActAndLevel(Math.Min(index / 11, 2), index);
        SaveData.SetStoryModeStarted();
        // The run's own walk through the random boards of acts 2 and 3, so other seeds play other boards.
        SaveData.SaveStoryWalkSeed(options.Seed);
        if (index < 2) return;
        // And a hero as a player who got that far would bring: points to spare and the weapons found on the way.
        var story = GameControl.GameMode.STORY;
        var (health, armour, items) = StartKit.For(index);
        SaveData.SaveHealth(story, health);
        SaveData.SaveMaxHealth(story, health);
        SaveData.SaveArmor(story, armour);
        SaveData.SaveMaxArmor(story, armour);
        for (int slot = 0; slot < items.Count; slot++) SaveData.SaveInventoryItem(story, slot, StartKit.Record(items[slot]));
        SaveData.SaveEquippedItemIndex(story, 0);
    }

    private void Boot() => SceneManager.LoadScene(mode == BotMode.Arena ? LevelManager.Bre_Pre : LevelManager.Sol_Pre);

    /// <summary>Quits the program mid-run and starts it again on the same store, as a player would.</summary>
    public void QuitAndRestart()
    {
        CloseLevel();
        Subscribe(false);
        script.Clear();
        game = game.Restart(options.Seed + 1);
        Subscribe(true);
        levelControl = null;
        lastScenes = "";
        settle = 0;
        watchdog.Reset();
        Boot();
    }

    /// <summary>Runs frames, playing as usual, until the condition holds or the frames run out; false when it never held.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !finished; i++)
        {
            if (condition()) return true;
            StepOnce();
        }
        return condition();
    }

    // ----- levels -----

    private void TrackLevel()
    {
        var control = GameControl.Instance;
        if (control.IsAlive() && !ReferenceEquals(control, levelControl) && LevelMapController.currentLevel != null)
        {
            CloseLevel();
            levelControl = control;
            var record = LevelMapController.currentLevel;
            level = new LevelReport
            {
                Index = LevelMapController.currentLevelIndex,
                Level = record.levelName,
                Map = record.textureMap?.name ?? "",
            };
            report.Levels.Add(level);
            OnLevelStarted();
            int tries = report.Levels.Count(l => l.Index == level.Index && l.Level == level.Level);
            int allowed = options.Tries > 0 ? options.Tries : MaxTries;
            if (tries > allowed)
                Finish("stuck", false, $"level {level.Index + 1} ({level.Level}) was not won in {allowed} tries");
        }
    }

    // The try ends when its scene is replaced: a higher level index (or the credits) means it was won.
    private void CloseLevel()
    {
        if (level == null) return;
        if (level.Outcome == "stopped")
        {
            bool advanced = LevelMapController.currentLevelIndex > level.Index || Screens.Credits;
            if (advanced && GameControl.Instance.IsAlive() || Screens.Credits) level.Outcome = "won";
            else if (level.Died) level.Outcome = mode == BotMode.Story ? "restarted" : "results";
        }
        Progress?.Invoke(level);
        level = null;
    }

    private int LevelsWon => report.Levels.Count(l => l.Outcome == "won");

    private void Subscribe(bool on)
    {
        if (on)
        {
            PlayerController.OnPlayerDamage += OnDamage;
            PlayerController.OnPlayerLose += OnLose;
            Enemy.OnEnemyDie += OnKill;
            RuneTrigger.OnRuneAccessed += OnRune;
            TurnManager.OnTurnEnd += OnTurn;
        }
        else
        {
            PlayerController.OnPlayerDamage -= OnDamage;
            PlayerController.OnPlayerLose -= OnLose;
            Enemy.OnEnemyDie -= OnKill;
            RuneTrigger.OnRuneAccessed -= OnRune;
            TurnManager.OnTurnEnd -= OnTurn;
        }
    }

    private void OnDamage(int damage)
    {
        if (level != null) level.DamageTaken += damage;
    }

    private void OnLose(Enemy? killer)
    {
        if (level != null) level.Died = true;
    }

    private void OnKill(Enemy enemy)
    {
        if (level != null) level.Kills++;
        // A kill is headway too: the hero who fights his way on is not stuck.
        turnsWithoutGain = 0;
    }

    private void OnTurn()
    {
        if (level != null) level.Turns++;
    }

    private void OnRune(RuneTrigger.RuneType type)
    {
        if (level != null) level.RunesOpened++;
    }

    private void CollectLogs()
    {
        var logs = game.Logs;
        report.ErrorLines = logs.ErrorCount;
        report.ExpectedErrorLines = logs.ExpectedErrors;
        report.Exceptions = logs.ExceptionCount;
        report.ErrorSamples = logs.Errors.Take(10).ToList();
        report.ExceptionSamples = logs.Exceptions.Take(10).ToList();
    }

    public void Dispose()
    {
        Subscribe(false);
        game.Dispose();
    }
}
