using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The enemy roster; so far its single instance, its list of living enemies, the tiles claimed this turn, its generator and its turn-phase announcement.</summary>
public partial class EnemyTracker : Behaviour
{
    /// <summary>The roster of the running level, or null.</summary>
    public static EnemyTracker? Instance { get; set; }

    /// <summary>The enemies that take turns, closest to the hero first once sorted.</summary>
    public List<Enemy> activeEnemyList = new();

    /// <summary>The tiles the enemies have chosen to move to this turn.</summary>
    public HashSet<Vector3> moveLocations = new();

    /// <summary>The enemies' seeded generator; the patrol's new targets come from it.</summary>
    public XorShiftRandom enemyPrng = new(0);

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

    internal static void RaiseOnEnemyTurnPhaseEnd(TurnManager.TurnPhase phase) => OnEnemyTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        OnEnemyTurnPhaseEnd = null;
        Instance = null;
    }
}
