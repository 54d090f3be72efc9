using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Combat;

/// <summary>
/// One enemy's move a turn: its move directions, its turn counters, the scoring of its candidate tiles, chase and
/// patrol, and the tweened move, whose target on the hero's tile is its strike.
/// </summary>
public partial class EnemyMovement : Behaviour
{
    public enum EnemyMovementOverride
    {
        None = 0,
        BrokenSword = 1,
        ShortSword = 2,
        Falchion = 3,
        WarAxe = 4,
    }

    /// <summary>Where the move target stands before a chase or a patrol's retarget first sets it.</summary>
    public static readonly Vector3 NoMoveTarget = new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public Enemy? enemy;
    public EnemyType enemyType;
    public Vector3[]? enemyMoveVectors;
    public int movementCooldown;
    public int movementCounter;
    public int attackCooldown;
    public int attackCounter;
    public EnemyMovementOverride MovementTest;
    public bool chasing;
    public List<World> movePrioritiesWorldTiles = new();
    public Vector3 moveTarget = NoMoveTarget;
    public int patrolChange;
    public float leashRange = 5f;
    public float movementSpeed;
    public int enemyTweenId;

    public int MovementCooldown => movementCooldown;

    public int MovementCounter => movementCounter;

    public int AttackCooldown => attackCooldown;

    public int AttackCounter => attackCounter;

    public bool IsChasing => chasing;

    public bool IsPatrolling => !chasing;

    public void Init(Enemy owner)
    {
        enemy = owner;
        movementSpeed = (int)owner.enemySpeed * 0.01f;
        enemyType = owner.enemyType;
        SetMoveVectors(null);
        patrolChange = movementCooldown;
    }

    /// <summary>Without vectors, the weapon's pattern (none without a weapon).</summary>
    public void SetMoveVectors(Vector3[]? vectors)
    {
        if (vectors == null && enemy != null && enemy.weaponSystem != null) vectors = enemy.weaponSystem.GetWeapon()?.effectVectors;
        enemyMoveVectors = vectors;
    }

    /// <summary>The offsets of the move pattern that neither terrain nor an actor blocks from where the enemy stands.</summary>
    public void SetMoveDirections()
    {
        if (enemy == null || enemyMoveVectors == null) return;
        enemyMoveVectors = MovePattern();
        var directions = enemy.actorMoveDirections ??= new List<Vector3>();
        var origin = enemy.transform.position;
        VectorHelper.GetUnobstructedVectorsNonAlloc(origin, enemyMoveVectors, VectorHelper.TerrainLayers,
            VectorHelper.ActorLayers, false, directions);
        // Nothing on the ray stops a move past the board's edge; there is no tile to step on there.
        for (int i = directions.Count - 1; i >= 0; i--)
        {
            if (LevelMapController.GetWorldTile(origin + directions[i]) == null) directions.RemoveAt(i);
        }
    }

    private Vector3[]? MovePattern() => MovementTest switch
    {
        EnemyMovementOverride.BrokenSword => WeaponsLibrary.BrokenSword.effectVectors,
        EnemyMovementOverride.ShortSword => WeaponsLibrary.ShortSword.effectVectors,
        EnemyMovementOverride.Falchion => WeaponsLibrary.Falchion.effectVectors,
        EnemyMovementOverride.WarAxe => WeaponsLibrary.WarAxe.effectVectors,
        _ => enemy?.weaponSystem?.GetWeapon()?.effectVectors,
    };

    /// <summary>The absolute positions of the offsets that terrain and actors leave open (an actor at the target blocks too).</summary>
    public Vector3[] GetValidMoveVectors(Vector3[]? vectors)
    {
        if (enemy == null) return Array.Empty<Vector3>();
        var origin = enemy.transform.position;
        var kept = VectorHelper.GetUnobstructedVectors(origin, vectors, VectorHelper.TerrainLayers, VectorHelper.ActorLayers, false);
        for (int i = 0; i < kept.Length; i++) kept[i] = origin + kept[i];
        return kept;
    }

    /// <summary>
    /// A turn without a move, and every completed move, ticks both counters; an attack chance that passes unused is
    /// spent all the same, so an enemy strikes only on a turn where both are 0.
    /// </summary>
    public void UpdateCounters(int turns)
    {
        if (movementCounter < 0) movementCounter = 0;
        movementCounter = Math.Max(0, movementCounter - turns);
        if (attackCounter <= 0) attackCounter = attackCooldown;
        attackCounter = Math.Max(0, attackCounter - turns);
    }

    public void SetTurnsToMove(int turns) => movementCounter = turns;

    public void SetTurnsToAttack(int turns) => attackCounter = turns;

    public void SetCooldowns(int movementCooldown, int attackCooldown)
    {
        this.movementCooldown = movementCooldown;
        this.attackCooldown = attackCooldown;
    }

    /// <summary>
    /// The world's free positions swap the one entered for the one left. Done when the enemy's tile really changes
    /// (a jump, a move's start, a strike's landing), not when the tile is chosen: a strike enters the hero's tile only
    /// for the lunge, and a refused move enters nothing, and either would leave the list holding taken tiles.
    /// </summary>
    public void UpdateWalkableTiles(Vector3 leftPosition, Vector3 enteredPosition)
    {
        if (leftPosition == enteredPosition) return;
        GameWorld.walkableTileVectors.Remove(enteredPosition);
        GameWorld.walkableTileVectors.Add(leftPosition);
    }
}
