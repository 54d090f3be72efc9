using System.Collections;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>The panel that ends an ENDLESS run in death: the map reached, kills, memories, hits and the killer, and the restart.</summary>
public sealed class EndlessResultsStats : ResultsPanel
{
    public const float RestartDelay = 1.25f;

    public Label? LastAreaReachedTxt;
    public Label? EnemiesKilledTxt;
    public Label? MemoriesTakenTxt;
    public Label? HitsTakenTxt;
    public Image? killer;
    public GameObject? statsPanel;
    public PanelFadeController? statsPanelFadeController;
    public PanelMoveController? statsPanelMoveController;

    // Static, so they outlive the scene loads between the maps of one run.
    public static float enemiesKilled;
    public static float memoriesTaken;
    public static float hitsTaken;

    protected override void Awake()
    {
        fade = statsPanelFadeController;
        move = statsPanelMoveController;
    }

    protected override void OnEnable()
    {
        Enemy.OnEnemyDie += EnemyKillCounter;
        PlayerController.OnPlayerDamage += HitsTakenCounter;
        RuneTrigger.OnMemoryTaken += MemoryTakenCounter;
        GameUI.OnCallStats += GetResultsStats;
        PlayerController.OnPlayerLose += SetKiller;
    }

    protected override void OnDisable()
    {
        Enemy.OnEnemyDie -= EnemyKillCounter;
        PlayerController.OnPlayerDamage -= HitsTakenCounter;
        RuneTrigger.OnMemoryTaken -= MemoryTakenCounter;
        GameUI.OnCallStats -= GetResultsStats;
        PlayerController.OnPlayerLose -= SetKiller;
    }

    protected override void Start()
    {
        fade = statsPanelFadeController;
        move = statsPanelMoveController;
        ClosedAtStart();
        if (statsPanel.IsAlive()) statsPanel!.SetActive(false);
    }

    /// <summary>The counters start again: a new ENDLESS run begins.</summary>
    public static void ResetRunCounters()
    {
        enemiesKilled = 0f;
        memoriesTaken = 0f;
        hitsTaken = 0f;
    }

    // The story game scene also plays STORY levels, which are no part of an endless run.
    private static bool InEndlessRun => GameControl.currentGameMode == GameControl.GameMode.ENDLESS;

    public void EnemyKillCounter(Enemy enemy)
    {
        if (!InEndlessRun) return;
        enemiesKilled++;
        Log.Info("+1 Kill");
    }

    /// <summary>One a hit, whatever the damage, also a hit the armour took whole.</summary>
    public void HitsTakenCounter(int damage)
    {
        if (InEndlessRun) hitsTaken++;
    }

    public void MemoryTakenCounter()
    {
        if (InEndlessRun) memoriesTaken++;
    }

    public void SetKiller(Enemy? enemy) => ShowKiller(killer, enemy);

    public void GetResultsStats()
    {
        Write(LastAreaReachedTxt, Whole(LevelMapController.currentLevelIndex + 1));
        Write(EnemiesKilledTxt, Whole(enemiesKilled));
        Write(MemoriesTakenTxt, Whole(memoriesTaken));
        Write(HitsTakenTxt, Whole(hitsTaken));
        EnableStatsPanel();
        ResetRunCounters();
    }

    public void EnableStatsPanel()
    {
        if (!HasControllers()) return;
        if (statsPanel.IsAlive()) statsPanel!.SetActive(true);
        MarkOpen();
        GameControl.GoToGameState(GameControl.GameState.PAUSED);
        fade!.OpenPanel();
        StartCoroutine(SlideInAfterFade(fade.speed));
        Log.Info("STATS PANEL ENABLED!");
    }

    private IEnumerator SlideInAfterFade(float wait)
    {
        yield return new WaitForRealTime(wait);
        if (IsShowing) move!.OpenPanel();
    }

    public void DisableStatsPanel() => StartCoroutine(CloseRoutine());

    /// <summary>The restart button: the saved run goes, and after a moment of real time a fresh run loads on the first map.</summary>
    public void ReloadLevel()
    {
        if (!TakeButton(nameof(ReloadLevel))) return;
        SaveData.ResetCurrentGameModeData(GameControl.GameMode.ENDLESS);
        GameControl.GoToGameState(GameControl.GameState.LOADING);
        StartCoroutine(RestartAfterDelay());
    }

    private IEnumerator RestartAfterDelay()
    {
        yield return new WaitForRealTime(RestartDelay);
        LevelMapController.currentLevelIndex = -1;
        yield return LevelManager.LoadGame_Sol();
    }

    internal static void ResetStatics() => ResetRunCounters();
}
