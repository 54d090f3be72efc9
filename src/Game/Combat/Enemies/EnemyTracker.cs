using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The enemy roster; so far its single instance, its list of living enemies and its turn-phase announcement.</summary>
public partial class EnemyTracker : Behaviour
{
    /// <summary>The roster of the running level, or null.</summary>
    public static EnemyTracker? Instance { get; set; }

    public List<Enemy> activeEnemyList = new();

    /// <summary>The living enemies the hero sees now; filled by the roster's own issue.</summary>
    public List<Enemy> visibleEnemies = new();

    public static event Action<TurnManager.TurnPhase>? OnEnemyTurnPhaseEnd;

    protected override void Awake()
    {
        base.Awake();
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Tells the turn cycle that the roster has finished the enemy phase given.</summary>
    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase currentTurnPhase) => OnEnemyTurnPhaseEnd?.Invoke(currentTurnPhase);

    internal static void RaiseOnEnemyTurnPhaseEnd(TurnManager.TurnPhase phase) => OnEnemyTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        OnEnemyTurnPhaseEnd = null;
        Instance = null;
    }
}
