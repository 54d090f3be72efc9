using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Game.Combat;

/// <summary>
/// A creature of the dungeon: the hub of its personality, movement, weapon, view and lasting effects. It decides its
/// own visibility from the light on its tile, takes damage, dies, and says all of it through static events.
/// </summary>
public partial class Enemy : Actor
{
    /// <summary>Squared distance (3.5 tiles) within which the enemy aims at the hero, and chases rather than patrols.</summary>
    public const float TargetingRangeSqr = 12.25f;

    public EnemySpeed enemySpeed = EnemySpeed.Normal;
    public EnemyType enemyType;
    public EnemyIntelligence? intelligence;
    public EnemyCollidersController? colliderController;
    public EnemyWeaponSystem? weaponSystem;
    public bool shouldObstaclesBlockAttackRange = true;
    public static float delay;
    public int enemyTweenId;
    public int numOfTurnsToRespawn;
    public Vector3 respawnPosition;
    public Vector3 nextMovePosition;
    public bool inChase;
    public bool showAttackTiles;
    public bool _showAttackTilesHold;
    public EnemyMovement? movementController;
    public EnemyRender? enemyRender;
    public SpellEffectContainer? spellEffects;
    public ParticleSystem? enemyRadar;
    public ParticleSystem? enemySplash;

    private Vector3[]? moveVectors;
    private Action<Color>? worldReadyHandler;

    public static readonly IReadOnlyDictionary<EnemyType, string> enemyStringDictionary =
        Enum.GetValues<EnemyType>().ToDictionary(t => t, t => t.ToString());

    public static event Action<Enemy>? OnEnemyReady;
    public static event Action<Enemy>? OnEnemyTargeting;
    public static event Action<Enemy>? OnEnemyBecomeVisible;
    public static event Action<Enemy>? OnEnemyBecomeInvisible;
    public static event Action<Enemy>? OnEnemyMovingStart;
    public static event Action<Enemy>? OnEnemyMovingEnd;
    public static event Action<Enemy, int>? OnEnemyDamage;
    public static event Action<Enemy>? OnEnemyDie;

    public float MoveSpeed => _moveSpeed;

    /// <summary>A move pattern the boss forms keep; the movement choice does not read it.</summary>
    public Vector3[]? MoveVectors
    {
        get => moveVectors;
        set => moveVectors = value;
    }

    /// <summary>Whether the attack tiles are marked; setting it redraws the marks (without actor obstacles) when true.</summary>
    public bool ShowAttackTiles
    {
        get => showAttackTiles;
        set
        {
            showAttackTiles = value;
            weaponSystem?.ClearEnemyAttackTilesHighlights();
            if (value) weaponSystem?.RefreshMarks(false);
        }
    }

    public virtual bool IsBoss => false;

    public SpellEffectContainer? SpellEffects => spellEffects;

    protected override void Awake()
    {
        base.Awake();
        intelligence = GetComponent<EnemyIntelligence>();
        weaponSystem = GetComponent<EnemyWeaponSystem>();
        movementController = GetComponent<EnemyMovement>();
        enemyRender = GetComponentInChildren<EnemyRender>(true);
        spellEffects = GetComponentInChildren<SpellEffectContainer>(true);
        // Standing on the board is being in play; the roster's Init sets the numbers up.
        isAlive = true;
        worldReadyHandler = UpdateEnemyVisibility;
    }

    protected override void OnEnable() => GameWorld.OnGameWorldReady += worldReadyHandler;

    protected override void OnDisable() => GameWorld.OnGameWorldReady -= worldReadyHandler;

    /// <summary>Prepares the enemy for play; the roster calls it when it builds its list and at every respawn.</summary>
    public virtual void Init()
    {
        initGeneration++;
        intelligence?.Init(this);
        weaponSystem?.Init(this);
        movementController?.Init(this);
        IsAlive = true;
        HP = MaxHP;
        int cooldown = movementController != null ? movementController.MovementCooldown : 0;
        int start = EnemyRandom.Range(0, cooldown);
        movementController?.SetTurnsToMove(start);
        movementController?.SetTurnsToAttack(start);
        UpdateEnemyVisibility();
        var here = transform.position;
        nextMovePosition = here;
        currentPosition = here;
        respawnPosition = here;
        SetCurrentOccupiedTile();
        if (enemyRender != null)
        {
            enemyRender.ResetEnemyRender();
            var tile = LevelMapController.GetWorldTile(respawnPosition);
            if (tile != null && enemyRender._actorShadowSprite != null) enemyRender._actorShadowSprite.color = tile.lightColor;
        }
        numOfTurnsToRespawn = -33;
        OnEnemyReady?.Invoke(this);
    }

    public void UpdateCurrentPosition(Vector3 newPosition)
    {
        previousPosition = transform.position;
        currentPosition = newPosition;
    }

    /// <summary>The world's ready announcement; the colour is not needed.</summary>
    public void UpdateEnemyVisibility(Color followSpotColor) => UpdateEnemyVisibility();

    /// <summary>Visible exactly while the hero lights the tile under the enemy; says so on every check.</summary>
    public void UpdateEnemyVisibility()
    {
        if (!IsAlive) return;
        // Looked up, not stored: a move claims its target before its tween leaves this tile, and storing the tile
        // under the enemy now would point its occupancy back at the tile it is leaving for the length of the move.
        var tile = LevelMapController.GetWorldTile(transform.position);
        if (tile != null && tile.tileIsLitByPlayer)
        {
            IsVisible = true;
            OnEnemyBecomeVisible?.Invoke(this);
        }
        else
        {
            IsVisible = false;
            OnEnemyBecomeInvisible?.Invoke(this);
        }
    }

    /// <summary>Measures the distance to the hero (kept for the next move's chase or patrol) and aims when within reach.</summary>
    public void CheckEnemyTargeting()
    {
        var hero = PlayerController.Instance;
        if (hero is not { IsDestroyed: false }) return;
        if (CheckDistanceToActor(hero.transform.position) <= TargetingRangeSqr) OnEnemyTargeting?.Invoke(this);
    }

    /// <summary>The will-attack cue: never on an enemy a spell holds; marks the attack tiles when on.</summary>
    public void AnimateWillAttack(bool animate)
    {
        bool value = animate && !(spellEffects.IsAlive() && spellEffects.IsUnableToAct());
        if (_anim.IsAlive()) _anim.SetBool("WillAttack", value);
        showAttackTiles = value;
        weaponSystem?.ClearEnemyAttackTilesHighlights();
        if (value) weaponSystem?.RefreshMarks(false);
    }

    public void AnimateIsTargeted(bool animate)
    {
        if (_anim.IsAlive()) _anim.SetBool("IsTargeted", animate);
    }

    /// <summary>A finger held on the enemy shows its attack tiles until it lifts.</summary>
    public void ShowAttackTilesOnHold(bool holding)
    {
        if (holding)
        {
            _showAttackTilesHold = showAttackTiles;
            ShowAttackTiles = true;
        }
        else
        {
            ShowAttackTiles = _showAttackTilesHold;
            _showAttackTilesHold = false;
        }
    }

    /// <summary>Redraws the attack marks; the tiles themselves are the weapon system's business.</summary>
    public virtual Vector3[]? GetPossibleAttacks(bool considerObstacles)
    {
        weaponSystem?.RefreshMarks(considerObstacles);
        return null;
    }

    public virtual Vector3[]? GetPossibleMoves() => null;

    public virtual void PlayTurnLogic(int enemyIndex) => movementController?.PlayTurnLogic(enemyIndex);

    public virtual void PlayTurnRender(Action? callback)
    {
        if (movementController != null) movementController.PlayTurnRender(callback);
        else callback?.Invoke();
    }

    public virtual void SetMoveDirections() => movementController?.SetMoveDirections();

    public void HandleMovePriorityLogic(int enemyIndex) => movementController?.HandleMovePriorityLogic(enemyIndex);

    public void MovingStart() => OnEnemyMovingStart?.Invoke(this);

    public void MovingEnd() => OnEnemyMovingEnd?.Invoke(this);

    public int GetTurnsToAttack() => movementController != null ? movementController.AttackCounter : 0;

    public void SetTurnsToMove(int turns) => movementController?.SetTurnsToMove(turns);

    public void SetTurnsToAttack(int turns) => movementController?.SetTurnsToAttack(turns);

    public void ResetTurnsToMove()
    {
    }

    public void enemyWalkSound()
    {
        if (IsAlive) PlaySound(MusicLibrary.SFX.enemyWalkSound__SFX);
    }

    public void RotateSprite(float dir)
    {
        if (!_characterSprite.IsAlive()) return;
        var t = _characterSprite.transform;
        Tween.RotateZ(t, t.localRotationZ + dir, _rotateSpeed * 0.25f).SetEase(Ease.InOutQuint);
    }

    public override string ToString() => $"{name} ({enemyType})";

    private static void PlaySound(AudioClip? clip)
    {
        var music = GameMusicController.instance;
        if (music.IsAlive()) music.PlayClip__SFX(clip, 0f, false);
    }

    internal static void ResetStatics()
    {
        delay = 0f;
        OnEnemyReady = null;
        OnEnemyTargeting = null;
        OnEnemyBecomeVisible = null;
        OnEnemyBecomeInvisible = null;
        OnEnemyMovingStart = null;
        OnEnemyMovingEnd = null;
        OnEnemyDamage = null;
        OnEnemyDie = null;
    }
}
