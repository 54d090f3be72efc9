using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The hero's weapon at work: which tiles the equipped weapon reaches, the marks on them, which enemies there may be
/// attacked, the tap that chooses one, and the pools of marks, hit flashes and particles the attack draws on.
/// </summary>
public partial class WeaponSystem : Behaviour
{
    public const string TargetPoolName = "TARGET VFX POOL";
    public const string HitPoolName = "HIT VFX POOL";
    public const string AttackParticlesPoolName = "ATTACK PARTICLES POOL";
    public const int TargetPoolSize = 20;
    public const int HitPoolSize = 5;
    public const int AttackParticlesPoolSize = 5;

    // Every offset of the 7 x 7 square round the wielder: no pattern reaches further.
    private const int MaxPatternLength = 48;

    /// <summary>On: every attack uses up one use of the equipped weapon; off by default, so weapons never wear out.</summary>
    public static bool WeaponsForget;

    public static event Action<Weapon.WeaponRange>? OnReadyWeapon;
    public static event Action<Weapon>? OnForgetWeapon;

    public bool isActive;
    public Weapon? currentWeapon;
    public string currentWeaponName = "";

    /// <summary>The board positions the last pass found in reach, in pattern order; the first <see cref="attackTileCount"/> count.</summary>
    public Vector3[] attackTiles = new Vector3[MaxPatternLength];
    public int attackTileCount;

    public Stack<Enemy> highlightedEnemies = new();
    public Stack<World> highlightedPlayerAttackTiles = new();

    public Template? hitVFX;
    public Template? targetingVFX;
    public Template? playerAttackVFX;
    public GameObjectPool? hitVFXPool;
    public GameObjectPool? targetingPool;
    public GameObjectPool? playerAttackPool;

    private Action? showTargetsHandler;
    private Action<Enemy>? enemyTapHandler;

    /// <summary>The positions of the last pass, in pattern order.</summary>
    public ReadOnlySpan<Vector3> AttackTiles => attackTiles.AsSpan(0, attackTileCount);

    protected override void Awake() => WeaponsLibrary.Init();

    protected override void Start()
    {
        // The attack cannot finish its turn without these; say so at once rather than at the first blow.
        targetingPool = MakePool(TargetPoolName, targetingVFX, TargetPoolSize, nameof(targetingVFX));
        hitVFXPool = MakePool(HitPoolName, hitVFX, HitPoolSize, nameof(hitVFX));
        playerAttackPool = MakePool(AttackParticlesPoolName, playerAttackVFX, AttackParticlesPoolSize, nameof(playerAttackVFX));
    }

    protected override void OnEnable()
    {
        showTargetsHandler ??= ShowPlayerTargets;
        enemyTapHandler ??= DetectValidAttackWithTouch;
        OnDisable();
        PlayerController.OnPlayerTapped += showTargetsHandler;
        SwipeManager.OnEnemyTapDetected += enemyTapHandler;
    }

    protected override void OnDisable()
    {
        PlayerController.OnPlayerTapped -= showTargetsHandler;
        SwipeManager.OnEnemyTapDetected -= enemyTapHandler;
    }

    private static GameObjectPool? MakePool(string poolName, Template? template, int count, string field)
    {
        if (template == null)
        {
            Log.Error($"[WeaponSystem] No {field} template; the hero's attacks end without damage");
            return null;
        }
        var pool = new GameObject(poolName).AddComponent<GameObjectPool>();
        pool.InitializePool(template, count);
        return pool;
    }

    /// <summary>Drops the used-up weapon; only while the weapon is the hero's tool.</summary>
    public void ForgetWeapon()
    {
        if (!isActive || currentWeapon == null) return;
        currentWeapon.Forget();
        OnForgetWeapon?.Invoke(currentWeapon);
    }

    /// <summary>A tapped enemy becomes the target when input is open and the last pass made it attackable.</summary>
    public void DetectValidAttackWithTouch(Enemy enemy)
    {
        if (!isActive || TurnManager.currentTurnPhase != TurnManager.TurnPhase.PlayerInput ||
            GameControl.currentGameState != GameControl.GameState.GAME) return;
        if (!enemy.IsAlive() || !enemy.IsAlive || !enemy.IsVisible || !enemy.isVulnerable) return;
        var hero = PlayerController.Instance;
        if (hero.IsAlive()) hero.SetEnemyToAttack(enemy);
    }

    internal static void RaiseOnForgetWeapon(Weapon weapon) => OnForgetWeapon?.Invoke(weapon);

    internal static void ResetStatics()
    {
        WeaponsForget = false;
        OnReadyWeapon = null;
        OnForgetWeapon = null;
    }
}
