namespace Gvx.Game.Story;

/// <summary>
/// What play has counted: kills, damage both ways, runes opened and memories taken, for the program's life and for
/// the level, and kills per turn. Nothing of it is saved; the main menus start it and it listens until the program ends.
/// </summary>
public static class Stats
{
    // One delegate object per handler, so a second start never adds a second registration.
    private static readonly Action<RuneTrigger.RuneType> RuneFirstAccessed = RuneFirstAccessedHandler;
    private static readonly Action<RuneTrigger.RuneType, InventoryItem?> RuneDeactivated = RuneDeactivatedHandler;
    private static readonly Action<int> PlayerDamage = PlayerDamageHandler;
    private static readonly Action<Enemy, int> EnemyDamage = EnemyDamageHandler;
    private static readonly Action<Enemy> EnemyDeath = EnemyDeathHandler;
    private static readonly Action LevelReset = ResetCurrentLevelStats;
    private static readonly Action<int> ScoreRecord = ScoreHandler;

    public static int EnemiesKilled { get; set; }
    public static int DamageDealt { get; set; }
    public static int DamageTaken { get; set; }
    public static int RunesOpened { get; set; }
    public static int MemoriesTaken { get; set; }

    public static int LvlKills { get; set; }
    public static int LvlRunesOpened { get; set; }
    public static int LvlMemoriesTaken { get; set; }
    public static Dictionary<int, int> LvlMultikills { get; set; } = new();

    /// <summary>The most kills ever counted in one turn; the level reset leaves it.</summary>
    public static int LvlHighestMultikill { get; set; }

    public static int CurrentScore { get; set; }
    public static int HighScore { get; set; }

    private static bool tracking;

    public static void Init()
    {
    }

    /// <summary>True resets the level counters and listens to the game's events (once, however often called); false stops listening.</summary>
    public static void TrackStats(bool enabled)
    {
        if (enabled) ResetCurrentLevelStats();
        if (enabled == tracking) return;
        tracking = enabled;
        if (enabled)
        {
            RuneTrigger.OnRuneFirstAccessed += RuneFirstAccessed;
            RuneTrigger.OnRuneDeactivated += RuneDeactivated;
            PlayerController.OnPlayerDamage += PlayerDamage;
            Enemy.OnEnemyDamage += EnemyDamage;
            Enemy.OnEnemyDie += EnemyDeath;
            GameControl.OnLevelLoaded += LevelReset;
            Score.OnMissionCompleteScore += ScoreRecord;
        }
        else
        {
            RuneTrigger.OnRuneFirstAccessed -= RuneFirstAccessed;
            RuneTrigger.OnRuneDeactivated -= RuneDeactivated;
            PlayerController.OnPlayerDamage -= PlayerDamage;
            Enemy.OnEnemyDamage -= EnemyDamage;
            Enemy.OnEnemyDie -= EnemyDeath;
            GameControl.OnLevelLoaded -= LevelReset;
            Score.OnMissionCompleteScore -= ScoreRecord;
        }
    }

    public static void ResetCurrentLevelStats()
    {
        LvlRunesOpened = 0;
        LvlMemoriesTaken = 0;
        LvlKills = 0;
        LvlMultikills = new Dictionary<int, int>();
    }

    public static void RuneFirstAccessedHandler(RuneTrigger.RuneType runeType)
    {
        RunesOpened++;
        LvlRunesOpened++;
    }

    public static void RuneDeactivatedHandler(RuneTrigger.RuneType runeType, InventoryItem? item)
    {
        MemoriesTaken++;
        LvlMemoriesTaken++;
    }

    /// <summary>The whole hit counts, also the part the armour took.</summary>
    public static void PlayerDamageHandler(int damage) => DamageTaken += damage;

    public static void EnemyDamageHandler(Enemy enemy, int damage) => DamageDealt += damage;

    public static void EnemyDeathHandler(Enemy enemy)
    {
        EnemiesKilled++;
        LvlKills++;
        int turn = TurnManager.CurrentTurn;
        int inTurn = LvlMultikills.GetValueOrDefault(turn) + 1;
        LvlMultikills[turn] = inTurn;
        if (inTurn > LvlHighestMultikill) LvlHighestMultikill = inTurn;
    }

    public static void ScoreHandler(int score)
    {
        CurrentScore = score;
        if (CurrentScore > HighScore) HighScore = CurrentScore;
    }

    internal static void ResetStatics()
    {
        TrackStats(false);
        EnemiesKilled = DamageDealt = DamageTaken = RunesOpened = MemoriesTaken = 0;
        LvlHighestMultikill = 0;
        CurrentScore = HighScore = 0;
        ResetCurrentLevelStats();
    }
}
