/*
 * Holds an enemy's state for the roster and announces its changes through static events. Awake
 * gathers the components, Init puts the enemy into play at its present position, and Damage leads
 * to Death once health runs out. The turn methods are virtual and do nothing by themselves, so
 * subclasses supply the behaviour.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.Game.Combat;

// Stand-in until the enemy issue lands: what the roster, the bars and the radar ask of an enemy. Filled in later.
public partial class Enemy
{
    public int numOfTurnsToRespawn;
    public Vector3 respawnPosition;
    public Vector3 nextMovePosition;
    public bool showAttackTiles;
    public bool _showAttackTilesHold;
    public EnemyMovement? movementController;
    public EnemyWeaponSystem? weaponSystem;
    public EnemyRender? enemyRender;
    public SpellEffectContainer? spellEffects;
    public ParticleSystem? enemyRadar;

    public static event Action<Enemy>? OnEnemyReady;
    public static event Action<Enemy>? OnEnemyBecomeVisible;
    public static event Action<Enemy>? OnEnemyBecomeInvisible;
    public static event Action<Enemy>? OnEnemyDie;

    public bool ShowAttackTiles
    {
        get => showAttackTiles;
        set => showAttackTiles = value;
    }

    public SpellEffectContainer? SpellEffects => spellEffects;

    protected override void Awake()
    {
        base.Awake();
        movementController = GetComponent<EnemyMovement>();
        weaponSystem = GetComponent<EnemyWeaponSystem>();
        enemyRender = GetComponentInChildren<EnemyRender>(true);
        spellEffects = GetComponentInChildren<SpellEffectContainer>(true);
        isAlive = true;
    }

    public virtual void Init()
    {
        // Must precede the visibility update, which returns early for a dead enemy.
        IsAlive = true;
        HP = MaxHP;
        UpdateEnemyVisibility();
        var here = transform.position;
        nextMovePosition = here;
        currentPosition = here;
        respawnPosition = here;
        SetCurrentOccupiedTile();
        numOfTurnsToRespawn = -33;
        // Raised last, so listeners find health, positions and tile already set.
        OnEnemyReady?.Invoke(this);
    }

    public void UpdateEnemyVisibility()
    {
        if (!IsAlive) return;
        // No tile counts as unlit. One of the two events is raised on every call, even when
        // nothing changed, so listeners must bear repeats.
        IsVisible = OccupiedTile is { tileIsLitByPlayer: true };
        if (IsVisible) OnEnemyBecomeVisible?.Invoke(this);
        else OnEnemyBecomeInvisible?.Invoke(this);
    }

    public virtual void SetMoveDirections()
    {
    }

    /// <summary>
    /// An enemy whose spell effects stop it from acting gets false even when true is asked for;
    /// passing false always clears the flag.
    /// </summary>
    public void AnimateWillAttack(bool animate) => showAttackTiles = animate && !(spellEffects.IsAlive() && spellEffects.IsUnableToAct());

    public virtual void PlayTurnLogic(int enemyIndex)
    {
    }

    /// <summary>
    /// The callback is invoked at once, as there is nothing to animate; an override must invoke it
    /// too, or a caller waiting for it would not go on.
    /// </summary>
    public virtual void PlayTurnRender(Action? callback) => callback?.Invoke();

    public virtual Vector3[]? GetPossibleAttacks(bool considerObstacles) => null;

    public int GetTurnsToAttack() => movementController != null ? movementController.AttackCounter : 0;

    public virtual void Damage(int damage)
    {
        if (!IsAlive) return;
        // Health is not clamped: 3 health less a blow of 5 leaves -2, which the test for 0 or less
        // still catches. Damage listeners hear of the killing blow before the death.
        HP -= damage;
        RaiseOnEnemyDamage(this, damage);
        if (HP <= 0) Death();
    }

    public override void Death()
    {
        // Keeps a second call on a dead enemy from announcing the death twice.
        if (!IsAlive) return;
        weaponSystem?.ClearEnemyAttackTilesHighlights();
        // Listeners run before the tile is released, so they can still read where the enemy stood.
        OnEnemyDie?.Invoke(this);
        base.Death();
        ClearOccupiedTile();
    }

    /// <summary>
    /// Static events outlive the enemies, so clearing them drops every subscriber at once; whoever
    /// still needs them must subscribe again.
    /// </summary>
    internal static void ResetRosterStandInStatics()
    {
        OnEnemyReady = null;
        OnEnemyBecomeVisible = null;
        OnEnemyBecomeInvisible = null;
        OnEnemyDie = null;
    }
}
