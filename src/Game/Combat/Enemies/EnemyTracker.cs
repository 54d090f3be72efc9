using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The level's enemy roster and the owner of the enemies' three turn phases: it knows every enemy of the level,
/// which take turns, which the hero sees and which wait dead to come back, and lets them act one at a time, closest
/// to the hero first.
/// </summary>
public partial class EnemyTracker : Behaviour
{
    /// <summary>The name of the object the roster and the level's enemies live under.</summary>
    public const string RosterObjectName = "ENEMIES";

    /// <summary>The roster of the running level, or null.</summary>
    public static EnemyTracker? Instance { get => roster; set => roster = value; }

    private static EnemyTracker? roster;

    /// <summary>Dead enemies come back in the clean-up phase; every new roster turns it on, a legion fight or an arena turns it off for their level.</summary>
    public static bool EnemiesRespawn = true;

    /// <summary>Position in the walk's order of the enemy whose turn is being played.</summary>
    public static int currentActiveEnemyIndex;

    /// <summary>The enemy the camera frames.</summary>
    public static Enemy? closestEnemyToPlayer;

    /// <summary>Every enemy the roster has registered; it never shrinks.</summary>
    public List<Enemy> enemies = new();

    /// <summary>The enemies that take turns, closest to the hero first once sorted.</summary>
    public List<Enemy> activeEnemyList = new();

    /// <summary>Dead or despawned enemies, waiting to come back or to be reused.</summary>
    public List<Enemy> inactiveEnemyList = new();

    /// <summary>The living enemies the hero can see, in the order they came into view.</summary>
    public List<Enemy> visibleEnemies = new();

    /// <summary>A dead enemy whose spawn tile the hero lights starts its count again from minus this.</summary>
    public int respawnInterval = 33;

    /// <summary>The enemies' seeded generator; the patrol's new targets come from it.</summary>
    public XorShiftRandom enemyPrng = new(0);

    /// <summary>The tiles the enemies have chosen to move to this turn.</summary>
    public HashSet<Vector3> moveLocations = new();

    /// <summary>The level's boss, as handed over by the population.</summary>
    public Enemy? boss;

    private CameraController? camera;
    private bool subscribed;

    /// <summary>The roster has finished the enemy phase given.</summary>
    public static event Action<TurnManager.TurnPhase>? OnEnemyTurnPhaseEnd;

    /// <summary>A death has left no enemy taking turns.</summary>
    public static event Action? OnLastEnemyCleared;

    /// <summary>The camera controller on the main camera or one of its parents.</summary>
    public CameraController? cam
    {
        get
        {
            if (camera.IsAlive()) return camera;
            var main = Camera.main;
            camera = main.IsAlive() ? main.GetComponentInParent<CameraController>() : null;
            if (!camera.IsAlive()) camera = CameraController.mainCam;
            return camera.IsAlive() ? camera : null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A second roster removes only its own component; a destroyed one no longer counts.
        if (!SingleInstance.Claim(ref roster, this, DuplicateRemoval.Component, keepAcrossLoads: false)) return;
        CreateHandlers();
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(Instance, this)) return;
        // Bound until the roster is destroyed; a second enable must not bind them twice.
        Unsubscribe();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        StopWalk();
        SingleInstance.Release(ref roster, this);
    }

    /// <summary>Builds the roster from the enemies under its object, in hierarchy order, and initialises each of them.</summary>
    public void Init()
    {
        camera = null;
        _ = cam;
        activeEnemyList = new List<Enemy>();
        inactiveEnemyList = new List<Enemy>();
        visibleEnemies = new List<Enemy>();
        moveLocations = new HashSet<Vector3>();
        enemies = new List<Enemy>(GetComponentsInChildren<Enemy>(false));
        foreach (var enemy in enemies)
        {
            activeEnemyList.Add(enemy);
            enemy.Init();
        }
        enemyPrng = new XorShiftRandom(activeEnemyList.Count);
        // Respawning belongs to a level: a legion fight or an arena wave before this one has no say here.
        EnemiesRespawn = true;
    }

    /// <summary>Keeps the level's boss; none is ignored.</summary>
    public void AddBoss(Enemy? bossEnemy)
    {
        if (bossEnemy.IsAlive()) boss = bossEnemy;
    }

    /// <summary>Tells the turn cycle that the roster has finished the phase.</summary>
    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase currentTurnPhase) => OnEnemyTurnPhaseEnd?.Invoke(currentTurnPhase);

    internal static void RaiseOnEnemyTurnPhaseEnd(TurnManager.TurnPhase phase) => OnEnemyTurnPhaseEnd?.Invoke(phase);

    internal static void ResetStatics()
    {
        roster = null;
        EnemiesRespawn = true;
        currentActiveEnemyIndex = 0;
        closestEnemyToPlayer = null;
        OnEnemyTurnPhaseEnd = null;
        OnLastEnemyCleared = null;
        TemplateKinds.Clear();
    }
}
