using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>The panel that ends an arena run: the wave reached and what the run counted, with the way back to the main menu.</summary>
public sealed class ArenaResultsStats : ResultsPanel
{
    public Label? area;
    public Label? playerDamage;
    public Label? runesAccessed;
    public Label? memoriesTaken;
    public Label? enemyDamage;
    public Label? enemyKills;
    public Image? killer;
    public PanelMoveController? moveController;
    public PanelFadeController? fadeController;

    protected override void Awake()
    {
        TakeControllersBelow();
        (moveController, fadeController) = (move, fade);
    }

    protected override void OnEnable()
    {
        GameUI.OnCallStats += CallStats;
        PlayerController.OnPlayerLose += SetKiller;
    }

    protected override void OnDisable()
    {
        GameUI.OnCallStats -= CallStats;
        PlayerController.OnPlayerLose -= SetKiller;
    }

    protected override void Start() => ClosedAtStart();

    public void SetKiller(Enemy? enemy) => ShowKiller(killer, enemy);

    // The run's own figures: the statistics count for the program's life, a second run would show both added up.
    public void CallStats()
    {
        Write(area, Whole(ArenaModeController.CurrentLevel));
        Write(playerDamage, Whole(RunResults.DamageTaken));
        Write(runesAccessed, Whole(RunResults.RunesOpened));
        Write(memoriesTaken, Whole(RunResults.MemoriesTaken));
        Write(enemyDamage, Whole(RunResults.DamageDealt));
        Write(enemyKills, Whole(RunResults.EnemiesKilled));
        ShowStatsPanel(true);
    }

    public void ShowStatsPanel(bool show) => ShowPanel(show);

    /// <summary>The panel's way out: the arena's main menu.</summary>
    public void ButtonMainMenu()
    {
        if (!TakeButton(nameof(ButtonMainMenu))) return;
        var control = GameControl.Instance;
        if (control.IsAlive())
        {
            control!.TriggerMainMenu();
            return;
        }
        Log.Error("[ArenaResultsStats] No game control in the scene; the main menu is loaded directly");
        GameControl.GoToGameState(GameControl.GameState.LOADING);
        StartCoroutine(LevelManager.LoadEditionMainMenu());
    }
}
