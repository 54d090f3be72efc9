using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>The enemy roster; so far its single instance, its lists of living and visible enemies, the closest one, the tiles claimed this turn, its generator and its turn-phase announcement.</summary>
public partial class EnemyTracker : Behaviour
{
    /// <summary>The roster of the running level, or null.</summary>
    public static EnemyTracker? Instance { get => roster; set => roster = value; }

    private static EnemyTracker? roster;

    /// <summary>The enemies that take turns, closest to the hero first once sorted.</summary>
    public List<Enemy> activeEnemyList = new();

    /// <summary>The tiles the enemies have chosen to move to this turn.</summary>
    public HashSet<Vector3> moveLocations = new();

    /// <summary>The enemies' seeded generator; the patrol's new targets come from it.</summary>
    public XorShiftRandom enemyPrng = new(0);

    /// <summary>The living enemies the hero can see, in the order they came into view.</summary>
    public List<Enemy> visibleEnemies = new();

    /// <summary>The enemy the camera frames.</summary>
    public static Enemy? closestEnemyToPlayer;

    public static event Action<TurnManager.TurnPhase>? OnEnemyTurnPhaseEnd;

    protected override void Awake()
    {
        base.Awake();
        // A second roster removes only its own component; a destroyed one no longer counts.
        SingleInstance.Claim(ref roster, this, DuplicateRemoval.Component, keepAcrossLoads: false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance.Release(ref roster, this);
    }

    /// <summary>Takes the level's creatures below the roster into its list; the roster issue fills the rest in.</summary>
    public void Init()
    {
        foreach (var enemy in GetComponentsInChildren<Enemy>())
        {
            if (!activeEnemyList.Contains(enemy)) activeEnemyList.Add(enemy);
        }
    }

    /// <summary>Counts the level's boss among the roster's enemies.</summary>
    public void AddBoss(Enemy? bossEnemy)
    {
        if (bossEnemy.IsAlive() && !activeEnemyList.Contains(bossEnemy!)) activeEnemyList.Add(bossEnemy!);
    }

    /// <summary>Tells the turn cycle that the roster has finished the enemy phase given.</summary>
    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase currentTurnPhase) => OnEnemyTurnPhaseEnd?.Invoke(currentTurnPhase);

    internal static void RaiseOnEnemyTurnPhaseEnd(TurnManager.TurnPhase phase) => OnEnemyTurnPhaseEnd?.Invoke(phase);

    /// <summary>Updates the closest enemy from the first active one, then lets the camera pick its zoom step.</summary>
    public void SetCameraDistanceForVisibleEnemies()
    {
        if (activeEnemyList.Count > 0) CheckForClosestEnemyToPlayer(activeEnemyList[0]);
        var cam = CameraController.mainCam;
        if (cam.IsAlive()) cam.HandleCameraDistance();
    }

    // The stored enemy is replaced only by one strictly closer to the hero.
    public void CheckForClosestEnemyToPlayer(Enemy enemy)
    {
        var hero = PlayerController.Instance;
        if (!closestEnemyToPlayer.IsAlive() || !hero.IsAlive())
        {
            closestEnemyToPlayer = enemy;
            return;
        }
        var at = hero.transform.position;
        if (enemy.CheckDistanceToActor(at) < closestEnemyToPlayer.CheckDistanceToActor(at)) closestEnemyToPlayer = enemy;
    }

    internal static void ResetStatics()
    {
        closestEnemyToPlayer = null;
        OnEnemyTurnPhaseEnd = null;
        roster = null;
    }
}
