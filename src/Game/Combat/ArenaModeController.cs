using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The arena's waves: the wave number and the bonuses that grow with it, the preparing of the arena record for a wave
/// and the applying of the bonuses, and the game's events turned into the arena's, which the results panels and the
/// paywalls answer.
/// </summary>
public sealed partial class ArenaModeController : Behaviour
{
    /// <summary>Waves come in groups of five: the enemy count and the bonuses follow the wave number modulo this.</summary>
    public const int areaWaves = 5;

    /// <summary>Seconds of real time between the last kill of a wave and its results.</summary>
    public const float MissionCompleteDelay = 2f;

    /// <summary>The wave being played, from 1.</summary>
    public static int CurrentLevel;

    /// <summary>Added to the hero's attack when a wave is set up.</summary>
    public static int PlayerBonusAttack;

    /// <summary>Added to every enemy's health when a wave is set up.</summary>
    public static int EnemyBonusHealth;

    /// <summary>Added to every enemy's attack when a wave is set up; nothing raises it yet.</summary>
    public static int EnemyBonusAttack;

    // The hero and the roster that have had this wave's bonuses.
    private static PlayerController? bonusedHero;
    private static EnemyTracker? bonusedRoster;

    private bool subscribed;

    /// <summary>The wave was set up (its wave number).</summary>
    public static event Action<int>? OnArenaLoaded;

    /// <summary>The wave's level is ready to play (its wave number).</summary>
    public static event Action<int>? OnArenaReady;

    /// <summary>The wave was won: its last enemy died a moment ago.</summary>
    public static event Action? OnArenaMissionComplete;

    /// <summary>The wave's results panel was closed (its wave number).</summary>
    public static event Action<int>? OnArenaComplete;

    /// <summary>The hero's death text was closed.</summary>
    public static event Action? OnArenaFail;

    protected override void OnEnable()
    {
        if (subscribed) return;
        GameControl.OnLevelReady += HandleLevelReady;
        GameUI.OnCloseDeathText += HandlePlayerDeath;
        EnemyTracker.OnLastEnemyCleared += HandleEnemyCleared;
        ArenaWaveResultsStats.OnStatsClose += HandleWaveStatsClose;
        GVX_IAP_LoadingScenePaywall.OnCloseIAP_Continue += LoadNextLevel;
        GVX_IAP_ContinuePaywall.OnContinueGame += ReloadLevel;
        GVX_IAP_ContinuePaywall.OnEndGame += DisplayStats;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        GameControl.OnLevelReady -= HandleLevelReady;
        GameUI.OnCloseDeathText -= HandlePlayerDeath;
        EnemyTracker.OnLastEnemyCleared -= HandleEnemyCleared;
        ArenaWaveResultsStats.OnStatsClose -= HandleWaveStatsClose;
        GVX_IAP_LoadingScenePaywall.OnCloseIAP_Continue -= LoadNextLevel;
        GVX_IAP_ContinuePaywall.OnContinueGame -= ReloadLevel;
        GVX_IAP_ContinuePaywall.OnEndGame -= DisplayStats;
        subscribed = false;
    }

    protected override void Start()
    {
        // From the level index the set-up chose, not the root's level number: which of the two scene starts runs
        // first is not fixed.
        CurrentLevel = LevelMapController.currentLevelIndex + 1;
        AreaDisplayController.AreaPrefix = "Wave";
    }

    /// <summary>The number of enemies of a wave: one more of each in every further group of five waves.</summary>
    public static int EnemyCountFunction(int level)
    {
        int n = level - 1;
        return n / areaWaves + (n % areaWaves + 2) / 3 + 2;
    }

    /// <summary>The wave of a level index: its number, its record prepared, respawning off, and the announcement.</summary>
    public static void Init(int levelIndex, ref GVXLevelData levelData)
    {
        CurrentLevel = levelIndex + 1;
        SetupNextWave(CurrentLevel, levelData);
        EnemyTracker.EnemiesRespawn = false;
        if (OnArenaLoaded == null) return;
        Log.Info("[ArenaModeController] Arena Loaded Event!");
        OnArenaLoaded(CurrentLevel);
    }

    /// <summary>Rewrites the arena record for a wave: how many enemies, and the twelve opponents to draw them from.</summary>
    public static void SetupNextWave(int level, GVXLevelData? levelData)
    {
        if (levelData == null)
        {
            Log.Error("[ArenaModeController] No arena record to set wave " + level + " up in");
            return;
        }
        levelData.maxEnemies = EnemyCountFunction(level);
        levelData.enemyTypesToSpawn = Opponents();
    }

    // A new array each time: the record is shared by every wave, and its kinds must not pile up.
    private static Template?[] Opponents() =>
        new[]
        {
            EnemyLibrary.Opponent_01, EnemyLibrary.Opponent_02, EnemyLibrary.Opponent_03, EnemyLibrary.Opponent_04,
            EnemyLibrary.Opponent_05, EnemyLibrary.Opponent_06, EnemyLibrary.Opponent_07, EnemyLibrary.Opponent_08,
            EnemyLibrary.Opponent_09, EnemyLibrary.Opponent_10, EnemyLibrary.Opponent_11, EnemyLibrary.Opponent_12,
        };

    /// <summary>The wave's hero and enemies exist: the bonuses reach them, and the wave's dead stay dead.</summary>
    public static void Setup()
    {
        Log.Info("[ArenaModeController->Setup] Level: " + CurrentLevel + " PlayerBonusAttack: " + PlayerBonusAttack
            + " EnemyBonusAttack: " + EnemyBonusAttack + " EnemyBonusHealth: " + EnemyBonusHealth
            + " MaxEnemies: " + EnemyCountFunction(CurrentLevel));
        // Each wave's hero and roster take the bonuses once: added twice, the hero's attack would grow wave on wave.
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) Log.Warning("[ArenaModeController] No hero to give the attack bonus to");
        else if (!ReferenceEquals(hero, bonusedHero))
        {
            hero!.ATK += PlayerBonusAttack;
            bonusedHero = hero;
        }
        var roster = EnemyTracker.Instance;
        if (!roster.IsAlive()) Log.Warning("[ArenaModeController] No enemy roster to give the health bonus to");
        else if (!ReferenceEquals(roster, bonusedRoster))
        {
            roster!.IncreaseAllEnemiesAttackDamage(EnemyBonusAttack);
            roster.IncreaseAllEnemiesHealth(EnemyBonusHealth);
            bonusedRoster = roster;
        }
        // Every new roster turns respawning on; a wave is won by killing what it placed, so it stays off here.
        EnemyTracker.EnemiesRespawn = false;
    }

    /// <summary>A new run begins with no bonus of the last one.</summary>
    public static void ResetBonuses()
    {
        PlayerBonusAttack = 0;
        EnemyBonusHealth = 0;
        EnemyBonusAttack = 0;
    }

    public void ReturnToMainMenu()
    {
        var control = GameControl.Instance;
        if (control.IsAlive()) control!.TriggerMainMenu();
        else Log.Error("[ArenaModeController] No game control to leave for the main menu");
    }

    internal static void RaiseOnArenaLoaded(int wave) => OnArenaLoaded?.Invoke(wave);

    internal static void RaiseOnArenaReady(int wave) => OnArenaReady?.Invoke(wave);

    internal static void RaiseOnArenaMissionComplete() => OnArenaMissionComplete?.Invoke();

    internal static void RaiseOnArenaComplete(int wave) => OnArenaComplete?.Invoke(wave);

    internal static void RaiseOnArenaFail() => OnArenaFail?.Invoke();

    internal static bool HasArenaCompleteHandlers => OnArenaComplete != null;

    internal static bool HasArenaFailHandlers => OnArenaFail != null;

    internal static void ResetStatics()
    {
        CurrentLevel = 0;
        ResetBonuses();
        bonusedHero = null;
        bonusedRoster = null;
        OnArenaLoaded = null;
        OnArenaReady = null;
        OnArenaMissionComplete = null;
        OnArenaComplete = null;
        OnArenaFail = null;
    }
}
