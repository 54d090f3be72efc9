using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The fight of a boss level: which of the three kinds runs (by the level index), the bosses and other enemies it
/// knows, the waves and summons it adds, and the end of the fight when the last boss dies.
/// </summary>
public partial class BossFightController : Behaviour
{
    public enum BossFight
    {
        Discovery = 0,
        Mastery = 1,
        Legion = 2,
    }

    public enum Distribution
    {
        Random = 0,
        Circular = 1,
    }

    /// <summary>The waves of the mastery fight: how many have started, and how many there are.</summary>
    public sealed class MasteryVars
    {
        public int waveNumber;
        public int maxWaves = 3;
    }

    /// <summary>The level indexes of the three fights.</summary>
    public const int DiscoveryLevelIndex = 10;
    public const int LegionLevelIndex = 21;
    public const int MasteryLevelIndex = 32;

    private static BossFightController? instance;

    public EnemyTracker? enemyTracker;
    public List<Boss> spawnedBossEnemiesList = new();
    public List<Enemy> spawnedRegularEnemiesList = new();
    public MasteryVars? masteryVars;
    public bool wasFirstWaveTriggered;

    private bool isInstance;
    private bool subscribed;
    private bool fightEnded;
    private Action<Enemy>? deathHandler;
    private Action<Enemy, int>? damageHandler;
    private Action? levelReadyHandler;

    /// <summary>The fight is won: the text box shows the level's closing story.</summary>
    public static event Action? OnBossDefeated;

    /// <summary>The controller of the running boss level, or null.</summary>
    public static BossFightController? Instance => instance.IsAlive() ? instance : null;

    public BossFight CurrentBossFight { get; private set; }

    /// <summary>True once a mastery wave was cleared and the next began; the story waits for it.</summary>
    public bool WasFirstWaveKilled { get; internal set; }

    /// <summary>True once the fight has ended; a second end is ignored.</summary>
    public bool HasEnded => fightEnded;

    protected override void Awake()
    {
        // A controller destroyed with the last load is no rival; a live one keeps the fight, and this one stops here.
        if (!SingleInstance.Claim(ref instance, this, DuplicateRemoval.Component, keepAcrossLoads: false))
        {
            Log.Warning("[BossFightController] A boss fight is already running; this controller removes itself");
            return;
        }
        WasFirstWaveKilled = false;
        spawnedBossEnemiesList = new List<Boss>();
        spawnedRegularEnemiesList = new List<Enemy>();
        switch (LevelMapController.currentLevelIndex)
        {
            case DiscoveryLevelIndex:
                CurrentBossFight = BossFight.Discovery;
                break;
            case MasteryLevelIndex:
                CurrentBossFight = BossFight.Mastery;
                break;
            case LegionLevelIndex:
                CurrentBossFight = BossFight.Legion;
                GameUI.openingStoryTextPlayed = false;
                break;
            default:
                Log.Error("[BossFightController] Current level isn't a bossfight");
                SingleInstance.Release(ref instance, this);
                Destroy(this);
                return;
        }
        isInstance = true;
        deathHandler = HandleEnemyDeath;
        damageHandler = HandleEnemyDamage;
        levelReadyHandler = InitFirstMasteryWave;
    }

    protected override void OnEnable()
    {
        if (!isInstance || subscribed) return;
        Enemy.OnEnemyDie += deathHandler;
        Enemy.OnEnemyDamage += damageHandler;
        if (CurrentBossFight == BossFight.Mastery) GameControl.OnLevelReady += levelReadyHandler;
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        SingleInstance.Release(ref instance, this);
    }

    protected override void Start()
    {
        if (!isInstance) return;
        enemyTracker = EnemyTracker.Instance;
        InitBossFight();
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        Enemy.OnEnemyDie -= deathHandler;
        Enemy.OnEnemyDamage -= damageHandler;
        GameControl.OnLevelReady -= levelReadyHandler;
        subscribed = false;
    }

    /// <summary>Sorts the roster into bosses and the rest, then begins the fight of the level's kind.</summary>
    public void InitBossFight()
    {
        if (!enemyTracker.IsAlive())
        {
            Log.Error("[BossFightController] No enemy roster on the level; the fight ends at once");
            EndBossFight();
            return;
        }
        foreach (var enemy in enemyTracker!.enemies)
        {
            if (enemy is Boss boss && boss.IsBoss) spawnedBossEnemiesList.Add(boss);
            else spawnedRegularEnemiesList.Add(enemy);
        }
        // Without a living boss nothing could ever end the fight, and a boss level has no other way out.
        if (!spawnedBossEnemiesList.Any(b => b.IsAlive()))
        {
            Log.Error("[BossFightController] No living boss on the level; the fight ends at once");
            EndBossFight();
            return;
        }
        switch (CurrentBossFight)
        {
            case BossFight.Discovery:
                InitDiscovery();
                break;
            case BossFight.Mastery:
                InitMastery();
                break;
            case BossFight.Legion:
                InitLegion();
                break;
            default:
                Log.Error("[BossFightController] CurrentBossFight not set to a valid boss fight");
                break;
        }
    }

    public void InitDiscovery() => Log.Info("[BossFightController] Discovery fight begun");

    public void InitMastery()
    {
        Log.Info("[BossFightController] Mastery fight begun");
        masteryVars = new MasteryVars();
    }

    /// <summary>The level's other enemies leave, and none comes back by itself: the boss's summons are all there is.</summary>
    public void InitLegion()
    {
        Log.Info("[BossFightController] Legion fight begun");
        DespawnAllRegularEnemies();
        EnemyTracker.EnemiesRespawn = false;
    }

    /// <summary>The fight is won, once: the level is cleared, the story takes over and the closing text follows.</summary>
    public void EndBossFight()
    {
        if (fightEnded)
        {
            Log.Warning("[BossFightController] The fight has already ended");
            return;
        }
        fightEnded = true;
        GameControl.isLevelCleared = true;
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        OnBossDefeated?.Invoke();
    }

    internal static void RaiseOnBossDefeated() => OnBossDefeated?.Invoke();

    internal static void ResetStatics()
    {
        instance = null;
        OnBossDefeated = null;
    }
}
