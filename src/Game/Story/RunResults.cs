namespace Gvx.Game.Story;

/// <summary>
/// Where a run's own figures start. The statistics and the arena total count for the program's whole life, so the
/// arena panels show what was counted since the run's start; the endless counters start again with each new run.
/// </summary>
public static class RunResults
{
    private static int damageTaken;
    private static int runesOpened;
    private static int memoriesTaken;
    private static int damageDealt;
    private static int enemiesKilled;
    private static float totalScore;

    /// <summary>The level set-up calls this when a new run of the mode begins.</summary>
    public static void BeginRun(GameControl.GameMode mode)
    {
        if (mode == GameControl.GameMode.ENDLESS) EndlessResultsStats.ResetRunCounters();
        if (mode != GameControl.GameMode.ARENA) return;
        damageTaken = Stats.DamageTaken;
        runesOpened = Stats.RunesOpened;
        memoriesTaken = Stats.MemoriesTaken;
        damageDealt = Stats.DamageDealt;
        enemiesKilled = Stats.EnemiesKilled;
        totalScore = Score.TotalScoreValue;
    }

    public static int DamageTaken => Stats.DamageTaken - damageTaken;
    public static int RunesOpened => Stats.RunesOpened - runesOpened;
    public static int MemoriesTaken => Stats.MemoriesTaken - memoriesTaken;
    public static int DamageDealt => Stats.DamageDealt - damageDealt;
    public static int EnemiesKilled => Stats.EnemiesKilled - enemiesKilled;

    /// <summary>The cleared waves' final scores of this arena run, cut to a whole number.</summary>
    public static int TotalScore => (int)(Score.TotalScoreValue - totalScore);

    internal static void ResetStatics()
    {
        damageTaken = runesOpened = memoriesTaken = damageDealt = enemiesKilled = 0;
        totalScore = 0f;
    }
}
