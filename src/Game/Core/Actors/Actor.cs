using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>
/// Everything that stands on a tile and takes turns: the shared numbers, the logical grid position, the tile it
/// occupies and its life and visibility flags. The base keeps the tile's occupancy marks right as the actor moves.
/// </summary>
public abstract class Actor : Behaviour
{
    public string _characterName = "";
    public int HP = 1;
    public int MaxHP = 1;
    public int AP;
    public int MaxAP;
    public int ATK = 1;
    public float _moveSpeed;
    public float _rotateSpeed;
    public bool isVulnerable;
    public bool isMoving;
    public List<Vector3>? actorMoveDirections;
    public float distanceSqrToTargetActor;
    public Vector3 previousPosition;
    public World? occupiedTile;
    public bool isAlive;
    public bool isVisible;
    public GameObject? _characterSprite;
    public Transform? _characterTransform;
    public Collider2D? _collider;
    public Animator? _anim;
    public AudioSource? _audioSource;
    public SpriteRenderer? _sRenderer;

    private Vector3 currentPositionValue;

    /// <summary>The actor's logical tile; the transform follows it by animation.</summary>
    public Vector3 currentPosition
    {
        get => currentPositionValue;
        set => currentPositionValue = value;
    }

    public bool IsAlive
    {
        get => isAlive;
        set => isAlive = value;
    }

    public bool IsVisible
    {
        get => isVisible;
        set => isVisible = value;
    }

    /// <summary>The tile under the transform now, which also becomes the stored occupied tile.</summary>
    public World? OccupiedTile
    {
        get
        {
            occupiedTile = LevelMapController.GetWorldTile(transform.position);
            return occupiedTile;
        }
        set => occupiedTile = value;
    }

    /// <summary>The creation step: caches the parts of the actor's object. Derived classes run it first.</summary>
    protected override void Awake()
    {
        _characterName = name;
        _characterTransform = transform;
        _collider = GetComponent<Collider2D>();
        _anim = GetComponent<Animator>();
        _audioSource = gameObject.AddComponent<AudioSource>();
        _characterSprite = GameObjectUtilities.FindChildWithTag(gameObject, "ActorSprite");
    }

    /// <summary>The start step: claims the tile under the actor.</summary>
    protected override void Start() => SetCurrentOccupiedTile();

    public virtual void Death()
    {
        isAlive = false;
        SetColliderEnabledTo(false);
    }

    /// <summary>
    /// Claims the tile under the transform for this actor. An enemy marks the tile as an enemy's, as a move does: an
    /// enemy that has not moved yet must still count as one for the hero's targets and moves.
    /// </summary>
    public void SetCurrentOccupiedTile()
    {
        var tile = LevelMapController.GetWorldTile(transform.position);
        if (tile == null)
        {
            Log.Warning($"[Actor] {name} stands at {transform.position}, which is not on the board");
            return;
        }
        Claim(tile);
    }

    /// <summary>
    /// Moves the occupancy to the next tile when a move starts, so the next actor of the same turn already finds the
    /// tile taken. Refused (false, the old tile kept) when the next tile is off the board or held by another actor:
    /// taking it over would leave that actor's tile marked free while it stands there.
    /// </summary>
    public bool HandleOccupiedTile(Vector3 currentTilePos, Vector3 nextTilePos, Enemy? enemy)
    {
        if (IsDestroyed) return false;
        var next = LevelMapController.GetWorldTile(nextTilePos);
        if (next == null)
        {
            Log.Warning($"[Actor] {name} cannot move to {nextTilePos}: not on the board");
            return false;
        }
        if (HeldByOther(next)) return false;
        var old = occupiedTile ?? LevelMapController.GetWorldTile(currentTilePos);
        if (old != null && !ReferenceEquals(old, next)) Free(old);
        Claim(next);
        return true;
    }

    /// <summary>Frees the occupied tile (or the one under the transform); the stored tile is kept.</summary>
    public void ClearOccupiedTile()
    {
        var tile = occupiedTile ?? LevelMapController.GetWorldTile(transform.position);
        if (tile != null) Free(tile);
    }

    private bool HeldByOther(World tile) =>
        tile.hasActorOnTile && tile.currentActorOnTile.IsAlive() && !ReferenceEquals(tile.currentActorOnTile, this);

    private void Claim(World tile)
    {
        tile.isWalkable = false;
        tile.hasActorOnTile = true;
        tile.currentActorOnTile = this;
        if (CompareTag("Enemy")) tile.hasEnemyOnTile = true;
        occupiedTile = tile;
    }

    // A tile another actor has since claimed is theirs; freeing it would open it under their feet.
    private void Free(World tile)
    {
        if (HeldByOther(tile)) return;
        tile.isWalkable = true;
        tile.hasActorOnTile = false;
        tile.hasEnemyOnTile = false;
        tile.currentActorOnTile = null;
    }

    /// <summary>Squared distance from the actor to the position, kept for sorting by closeness.</summary>
    public float CheckDistanceToActor(Vector3 position)
    {
        distanceSqrToTargetActor = Vector3.DistanceSquared(transform.position, position);
        return distanceSqrToTargetActor;
    }

    public void SetActorMoveDirections(Vector3[]? movementVectors)
    {
        actorMoveDirections ??= new List<Vector3>();
        actorMoveDirections.Clear();
        if (movementVectors != null) actorMoveDirections.AddRange(movementVectors);
    }

    /// <summary>Sets the logical position only; the transform is moved by the actor's own animation.</summary>
    public void SetPosition(Vector3 position) => currentPosition = position;

    public bool IsFullHealth() => HP >= MaxHP;

    public bool IsFullArmor() => AP >= MaxAP;

    public bool IsMissingHealth() => MaxHP > 0 && HP < MaxHP;

    public bool IsMissingArmor() => MaxAP > 0 && AP < MaxAP;

    public void SetColliderEnabledTo(bool state)
    {
        if (_collider.IsAlive()) _collider.enabled = state;
    }

    public void SetSpriteActiveTo(bool state)
    {
        if (_characterSprite.IsAlive()) _characterSprite.SetActive(state);
    }

    /// <summary>The sprite the body shows, or null.</summary>
    public Sprite? GetActorSprite() =>
        _characterSprite.IsAlive() ? _characterSprite.GetComponent<SpriteRenderer>()?.sprite : null;

    public void PlayAnimation(string animationName)
    {
        if (_anim.IsAlive()) _anim.Play(animationName);
    }

    /// <summary>How many clips the animator's current state plays on its first layer (one per state here; none without a state).</summary>
    public int GetCurrentAnimationLength()
    {
        if (!_anim.IsAlive()) return 0;
        return string.IsNullOrEmpty(_anim.GetCurrentAnimatorStateInfo(0).name) ? 0 : 1;
    }
}
