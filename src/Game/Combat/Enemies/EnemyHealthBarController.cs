using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

/// <summary>Gives every enemy that is announced ready one health bar on its canvas; a returning enemy keeps the bar it had.</summary>
public class EnemyHealthBarController : Behaviour
{
    public Canvas? canvas;
    public CanvasGroup? canvasGrp;
    public Template? healthPrefab;
    public EnemyHealthBar? enemyHealthBar;

    /// <summary>Seconds a fade of all bars takes.</summary>
    public float fadeSpeed = 0.5f;

    private readonly Dictionary<Enemy, EnemyHealthBar> bars = new();
    private Action<Enemy>? readyHandler;
    private Action<TurnManager.TurnPhase>? fadeOutHandler;
    private Action<TurnManager.TurnPhase>? fadeInHandler;

    /// <summary>The bars made so far, one for each enemy.</summary>
    public IReadOnlyDictionary<Enemy, EnemyHealthBar> Bars => bars;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        canvasGrp = GetComponent<CanvasGroup>();
        readyHandler = SpawnHealthBar;
        fadeOutHandler = FadeOutHPBars;
        fadeInHandler = FadeInHPBars;
    }

    protected override void OnEnable()
    {
        Enemy.OnEnemyReady += readyHandler;
        PlayerController.OnPlayerTurnPhaseEnd += fadeOutHandler;
        EnemyTracker.OnEnemyTurnPhaseEnd += fadeInHandler;
    }

    protected override void OnDisable()
    {
        Enemy.OnEnemyReady -= readyHandler;
        PlayerController.OnPlayerTurnPhaseEnd -= fadeOutHandler;
        EnemyTracker.OnEnemyTurnPhaseEnd -= fadeInHandler;
    }

    /// <summary>The enemy's bar: the one it already has when it comes back or is reused, else a new one.</summary>
    public void SpawnHealthBar(Enemy? enemy)
    {
        if (enemy == null) return;
        if (bars.TryGetValue(enemy, out var kept) && kept.IsAlive())
        {
            enemyHealthBar = kept;
            kept.DisplayHealth(enemy);
            return;
        }
        if (healthPrefab == null || !canvas.IsAlive())
        {
            Log.Warning($"[EnemyHealthBarController] No bar template or canvas; {enemy.name} shows no health bar");
            return;
        }
        var copy = Instantiate(healthPrefab, canvas.transform);
        var bar = copy.GetComponent<EnemyHealthBar>();
        if (bar == null)
        {
            Log.Warning($"[EnemyHealthBarController] The bar template '{healthPrefab.name}' has no health bar on it");
            Destroy(copy);
            return;
        }
        enemyHealthBar = bar;
        bars[enemy] = bar;
        bar.DisplayHealth(enemy);
    }

    /// <summary>Fades every bar in or out together.</summary>
    public void FadeHPBars(bool barsOn)
    {
        if (!canvasGrp.IsAlive()) return;
        Tween.Fade(canvasGrp, barsOn ? 1f : 0f, fadeSpeed).SetEase(Ease.InOutExpo).SetTarget(canvasGrp);
    }

    // The roster announces only the ends of its own three phases, so this never fades anything in: the bars keep the
    // group's alpha of 1.
    public void FadeInHPBars(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase is TurnManager.TurnPhase.EnemyTargeting or TurnManager.TurnPhase.EnemyMoveLogic
            or TurnManager.TurnPhase.EnemyRender) return;
        FadeHPBars(true);
    }

    // Likewise the hero announces only its own three phases' ends.
    public void FadeOutHPBars(TurnManager.TurnPhase currentTurnPhase)
    {
        if (currentTurnPhase is TurnManager.TurnPhase.PlayerInput or TurnManager.TurnPhase.PlayerRenderStart
            or TurnManager.TurnPhase.PlayerRenderEnd) return;
        FadeHPBars(false);
    }

    /// <summary>Makes the bar made last show the enemy.</summary>
    public void UpdateEnemyHealth(Enemy enemy)
    {
        if (enemyHealthBar.IsAlive()) enemyHealthBar.DisplayHealth(enemy);
    }
}
