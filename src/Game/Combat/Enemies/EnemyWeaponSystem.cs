using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// The enemy's weapon, chosen by its kind, and the tiles it could strike from where it stands: each such tile counts
/// the enemies that threaten it and shows a pooled marker.
/// </summary>
public partial class EnemyWeaponSystem : Behaviour
{
    /// <summary>Copies in the pool of hit effects.</summary>
    public const int HitVFXPoolSize = 5;

    private Enemy? owner;

    public GameObjectPool? targetingPool;
    public Template? hitVFX;
    public GameObjectPool? hitVFXPool;
    public Weapon? weapon;
    public Vector3[]? enemyWeaponVectors;
    public Vector3[]? enemyBouncebackVectors;
    public Stack<World> highlightedAttackTiles = new();

    // The kept attack offsets of the last computation, reused turn after turn.
    private readonly List<Vector3> attackOffsets = new();
    private Action<Enemy>? targetingHandler;

    public Enemy? enemy
    {
        get => owner;
        set => owner = value;
    }

    protected override void Awake() => targetingHandler = TriggerGetPossibleAttacksEvent;

    protected override void OnEnable() => Enemy.OnEnemyTargeting += targetingHandler;

    protected override void OnDisable() => Enemy.OnEnemyTargeting -= targetingHandler;

    protected override void Start()
    {
        // The pool is sized to the pattern, so the owner's weapon is needed even when its Init comes later.
        owner ??= GetComponent<Enemy>();
        targetingPool = GetComponent<GameObjectPool>();
        if (targetingPool != null) targetingPool.InitializePool(GetWeapon()?.effectVectors.Length ?? 0);
        if (hitVFX == null) return;
        var holder = new GameObject(name + " hits");
        holder.transform.SetParent(null);
        hitVFXPool = holder.AddComponent<GameObjectPool>();
        hitVFXPool.InitializePool(hitVFX, HitVFXPoolSize);
    }

    protected override void OnDestroy()
    {
        // The hit effects live outside the enemy; they go with it.
        if (hitVFXPool.IsAlive()) Destroy(hitVFXPool.gameObject);
    }

    public void Init(Enemy enemy)
    {
        WeaponsLibrary.Init();
        owner = enemy;
        GetWeapon();
    }

    /// <summary>The weapon of the owner's kind, looked up once; none (with an error line) for a kind outside the table.</summary>
    public Weapon? GetWeapon()
    {
        if (weapon != null) return weapon;
        if (owner == null) return null;
        weapon = WeaponOfKind(owner.enemyType);
        if (weapon == null)
        {
            Log.Error($"[EnemyWeaponSystem] EnemyType did not return a valid weapon. ({name})");
            return null;
        }
        enemyWeaponVectors = weapon.effectVectors;
        enemyBouncebackVectors = GetWeaponBouncebackRelativeVectors(weapon.effectVectors);
        return weapon;
    }

    /// <summary>The catalogue weapon each kind carries.</summary>
    public static Weapon? WeaponOfKind(EnemyType kind) => kind switch
    {
        EnemyType.ShadeBeast => WeaponsLibrary.BrokenSword,
        EnemyType.GloomCreature => WeaponsLibrary.BroadSword,
        EnemyType.DuskBuzzard => WeaponsLibrary.Greatbow,
        EnemyType.MurkGiant => WeaponsLibrary.Lance,
        EnemyType.OblivionKnightI => WeaponsLibrary.GreatSword,
        EnemyType.BogBat => WeaponsLibrary.Falchion,
        EnemyType.GrimSpider => WeaponsLibrary.WarAxe,
        EnemyType.UmbraSerpent => WeaponsLibrary.Spear,
        EnemyType.DarkWizard => WeaponsLibrary.MorningStar,
        EnemyType.OblivionKnightII => WeaponsLibrary.Warhammer,
        EnemyType.FoulHound => WeaponsLibrary.Mace,
        EnemyType.VoidBane => WeaponsLibrary.Crossbow,
        EnemyType.CryptDemon => WeaponsLibrary.GreatSword,
        EnemyType.DireDrake => WeaponsLibrary.PoleAxe,
        EnemyType.OblivionKnightIII => WeaponsLibrary.MorningStar,
        _ => null,
    };

    /// <summary>Clears the marks and works the attack tiles out afresh; with the hero dead, none, and the marks stay.</summary>
    public Vector3[]? GetPossibleAttacks(bool actorObstacles) => PossibleAttacksOrNull(actorObstacles)?.ToArray();

    /// <summary>The offsets that terrain (and, when asked, actors) leave open, relative to the owner; none without a pattern. The open tiles are marked when the owner shows them.</summary>
    public Vector3[]? CalculatePossibleAttacks(bool actorObstacles) => Calculate(actorObstacles)?.ToArray();

    /// <summary>The same as <see cref="GetPossibleAttacks"/> into a list kept for the next call: empty when there is none.</summary>
    internal IReadOnlyList<Vector3> PossibleAttacks(bool actorObstacles) =>
        (IReadOnlyList<Vector3>?)PossibleAttacksOrNull(actorObstacles) ?? Array.Empty<Vector3>();

    /// <summary>
    /// What a recompute of the attack tiles does to the board: the marks cleared and, while the owner shows its tiles,
    /// drawn afresh. The tiles themselves are worked out only when they are drawn: an enemy that is unseen, dead or
    /// not showing its tiles would only throw them away.
    /// </summary>
    internal void RefreshMarks(bool actorObstacles)
    {
        if (!HeroIsAlive()) return;
        ClearEnemyAttackTilesHighlights();
        if (owner != null && owner.showAttackTiles && owner.IsVisible && owner.IsAlive) Calculate(actorObstacles);
        else attackOffsets.Clear();
    }

    private List<Vector3>? PossibleAttacksOrNull(bool actorObstacles)
    {
        if (!HeroIsAlive()) return null;
        ClearEnemyAttackTilesHighlights();
        return Calculate(actorObstacles);
    }

    private List<Vector3>? Calculate(bool actorObstacles)
    {
        attackOffsets.Clear();
        var pattern = GetWeaponRelativeVectors();
        if (owner == null || pattern == null || pattern.Length == 0) return null;
        var origin = owner.transform.position;
        VectorHelper.GetUnobstructedVectorsNonAlloc(origin, pattern, VectorHelper.TerrainLayers,
            actorObstacles ? VectorHelper.ActorLayers : 0, true, attackOffsets);
        if (!owner.showAttackTiles || !owner.IsVisible || !owner.IsAlive) return attackOffsets;
        for (int i = 0; i < attackOffsets.Count; i++)
        {
            var tile = LevelMapController.GetWorldTile(origin + attackOffsets[i]);
            if (tile != null && IsMarkedTerrain(tile.TerrainType)) HighlightUpEnemyAttackTiles(tile);
        }
        return attackOffsets;
    }

    private static bool IsMarkedTerrain(Terrains terrain) =>
        terrain is Terrains.ForestFloor or Terrains.PlayerStart or Terrains.GirlStart or Terrains.EnemySpawn or Terrains.BossStart;

    private static bool HeroIsAlive()
    {
        var hero = PlayerController.Instance;
        return hero is { IsDestroyed: false, IsAlive: true };
    }

    public void HighlightUpEnemyAttackTiles(World worldTile)
    {
        worldTile.enemiesTargetingTile++;
        worldTile.tileIsTargetedByEnemy = true;
        highlightedAttackTiles.Push(worldTile);
        if (targetingPool == null) return;
        var marker = TakeKeptMarker() ?? targetingPool.SpawnPooledGameObject();
        if (marker == null) return;
        marker.transform.SetParent(null);
        marker.transform.position = worldTile.transform.position;
        marker.transform.localScale = Vector3.One;
        marker.SetActive(true);
    }

    /// <summary>Takes the markers back and the marks off; a tile another enemy still marks stays targeted.</summary>
    public void ClearEnemyAttackTilesHighlights()
    {
        if (targetingPool != null)
        {
            if (redrawing > 0) KeepMarkers();
            else targetingPool.DeactivateGameObjects();
        }
        while (highlightedAttackTiles.Count > 0)
        {
            var tile = highlightedAttackTiles.Pop();
            if (!tile.IsAlive()) continue;
            tile.enemiesTargetingTile = Math.Max(0, tile.enemiesTargetingTile - 1);
            tile.tileIsTargetedByEnemy = tile.enemiesTargetingTile > 0;
        }
    }

    /// <summary>Every enemy's weapon system hears every enemy's aim; only the owner's, and only while it is seen, counts.</summary>
    public void TriggerGetPossibleAttacksEvent(Enemy enemy)
    {
        if (ReferenceEquals(enemy, owner) && enemy.IsVisible) PossibleAttacksOrNull(false);
    }

    /// <summary>The absolute tiles of the weapon's pattern from a position, in pattern order; empty without a weapon.</summary>
    public Vector3[] GetWeaponVectorsFromPos(Vector3 originPosition)
    {
        var pattern = GetWeaponRelativeVectors();
        if (pattern == null) return Array.Empty<Vector3>();
        var result = new Vector3[pattern.Length];
        for (int i = 0; i < pattern.Length; i++) result[i] = new Vector3(originPosition.X + pattern[i].X, originPosition.Y + pattern[i].Y, 0f);
        return result;
    }

    public Vector3[]? GetWeaponRelativeVectors() => GetWeapon()?.effectVectors;

    public Vector3[] GetWeaponBouncebackRelativeVectors() => GetWeaponBouncebackRelativeVectors(GetWeaponRelativeVectors());

    public Vector3[] GetWeaponBouncebackRelativeVectors(Vector3[]? weaponVectors)
    {
        if (weaponVectors == null) return Array.Empty<Vector3>();
        var result = new Vector3[weaponVectors.Length];
        for (int i = 0; i < weaponVectors.Length; i++) result[i] = WeaponsLibrary.GetBouncebackVector(weaponVectors[i]);
        return result;
    }

    public Vector3[] GetWeaponBouncebackVectorsFromPos(Vector3 originPosition) =>
        GetWeaponBouncebackVectorsFromPos(originPosition, GetWeaponBouncebackRelativeVectors());

    public Vector3[] GetWeaponBouncebackVectorsFromPos(Vector3 originPosition, Vector3[]? bouncebackVectors)
    {
        if (bouncebackVectors == null) return Array.Empty<Vector3>();
        var result = new Vector3[bouncebackVectors.Length];
        for (int i = 0; i < bouncebackVectors.Length; i++)
            result[i] = new Vector3(originPosition.X + bouncebackVectors[i].X, originPosition.Y + bouncebackVectors[i].Y, 0f);
        return result;
    }
}
