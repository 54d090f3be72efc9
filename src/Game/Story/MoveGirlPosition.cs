using System.Collections;
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Game.Story;

/// <summary>
/// The companion's wandering, counted in the hero's moves: she may vanish from her tile and come back on another free
/// tile within 25 tiles. It lies dormant: nothing in the game calls <see cref="Init"/> or <see cref="TriggerGirlMove"/>,
/// so the count runs and nothing else happens.
/// </summary>
public sealed class MoveGirlPosition : Behaviour
{
    /// <summary>Draws of a tile before she gives up a move and stays where she is.</summary>
    public const int MaxMoveDraws = 500;

    /// <summary>Seconds between her collider coming back and her reappearing.</summary>
    public const float ReappearWait = 0.5f;

    public int girlDisappearDelay = 12;
    public int girlReappearDelay = 8;
    public int girlDisappearCounter;
    public int girlReappearCounter;
    public float possibleLeftMoves = -25f;
    public float possibleRightMoves = 25f;
    public float possibleUpMoves = 25f;
    public float possibleDownMoves = -25f;
    public float minGirlDomainX;
    public float minGirlDomainY;
    public float maxGirlDomainX;
    public float maxGirlDomainY;
    public GirlCharacter? girlCharacter;
    public Vector2 potentialPosition;
    public bool hasMoved;
    public XorShiftRandom? girlPrng;

    private GameObjectPool? poofPool;
    private Action<Vector3>? moveHandler;

    /// <summary>The companion has moved to this position.</summary>
    public static event Action<Vector3>? OnGirlMove;

    protected override void Awake() => moveHandler = GirlPositionManager;

    // Removed on disable as well as on destroy: a disable and an enable must not count each move twice.
    protected override void OnEnable()
    {
        PlayerController.OnPlayerMove -= moveHandler;
        PlayerController.OnPlayerMove += moveHandler;
    }

    protected override void OnDisable() => PlayerController.OnPlayerMove -= moveHandler;

    protected override void OnDestroy() => PlayerController.OnPlayerMove -= moveHandler;

    /// <summary>Seeds her generator, fixes the area she may move in around her and starts both countdowns.</summary>
    public void Init()
    {
        girlPrng = new XorShiftRandom(girlDisappearDelay);
        girlCharacter = GetComponent<GirlCharacter>();
        var at = transform.position;
        minGirlDomainX = at.X + possibleLeftMoves;
        maxGirlDomainX = at.X + possibleRightMoves;
        minGirlDomainY = at.Y + possibleDownMoves;
        maxGirlDomainY = at.Y + possibleUpMoves;
        SetGirlMoveDelayByDistanceToPlayer(at);
        girlDisappearCounter = girlDisappearDelay;
        girlReappearCounter = girlReappearDelay;
    }

    /// <summary>Makes her vanish toward a new tile, when the component is on.</summary>
    public void TriggerGirlMove()
    {
        if (!isActiveAndEnabled) return;
        Log.Info("This is triggering because the component is enabled");
        MoveGirl();
    }

    /// <summary>
    /// Draws tiles of her area until one is walkable and free, then vanishes her toward it. The draws are bounded: an
    /// area with no such tile would otherwise hold the game in this loop for ever.
    /// </summary>
    public void MoveGirl()
    {
        if (hasMoved) return;
        girlPrng ??= new XorShiftRandom(girlDisappearDelay);
        for (int draw = 0; draw < MaxMoveDraws; draw++)
        {
            int x = girlPrng.Next((int)minGirlDomainX, Math.Max((int)minGirlDomainX, (int)maxGirlDomainX));
            int y = girlPrng.Next((int)minGirlDomainY, Math.Max((int)minGirlDomainY, (int)maxGirlDomainY));
            potentialPosition = new Vector2(x, y);
            var tile = LevelMapController.GetWorldTile(new Vector3(x, y, 0f));
            if (tile == null || !tile.isWalkable || tile.hasActorOnTile) continue;
            StartCoroutine(Disappear());
            hasMoved = true;
            girlCharacter?.HandleOccupiedTile(transform.position, new Vector3(x, y, 0f), null);
            return;
        }
        Log.Warning($"[MoveGirlPosition] No free walkable tile in {MaxMoveDraws} draws between ({minGirlDomainX}, {minGirlDomainY}) and ({maxGirlDomainX}, {maxGirlDomainY}); she stays where she is");
    }

    /// <summary>After every move of the hero: the countdowns to her next move and to her coming back.</summary>
    public void GirlPositionManager(Vector3 playerPosition)
    {
        girlDisappearCounter--;
        if (girlDisappearCounter == 0)
        {
            hasMoved = false;
            return;
        }
        if (girlDisappearCounter > 0) return;
        girlReappearCounter--;
        if (girlReappearCounter != 0) return;
        SetGirlMoveDelayByDistanceToPlayer(new Vector3(potentialPosition, 0f));
        StartCoroutine(Reappear());
        girlDisappearCounter = girlDisappearDelay;
        girlReappearCounter = girlReappearDelay;
    }

    /// <summary>The further the hero, the longer until she may move again: the reappear delay plus twice each whole step apart.</summary>
    public void SetGirlMoveDelayByDistanceToPlayer(Vector3 girlMovePosition)
    {
        var hero = PlayerController.Instance;
        if (hero == null) return;
        var p = hero.currentPosition;
        girlDisappearDelay = girlReappearDelay + 2 * (int)MathF.Abs(p.Y - girlMovePosition.Y) + 2 * (int)MathF.Abs(p.X - girlMovePosition.X);
    }

    private IEnumerator Disappear()
    {
        Puff();
        girlCharacter?.PlayAnimation("Disappear");
        yield return new WaitForSeconds(girlCharacter != null ? girlCharacter.GetCurrentAnimationLength() : 0f);
        var girl = GirlCharacter.Instance;
        girlCharacter?.SetColliderEnabledTo(false);
        if (girl != null) girl.IsVisible = false;
        var at = new Vector3(potentialPosition, 0f);
        transform.position = at;
        OnGirlMove?.Invoke(at);
    }

    private IEnumerator Reappear()
    {
        girlCharacter?.SetColliderEnabledTo(true);
        hasMoved = false;
        yield return new WaitForSeconds(ReappearWait);
        girlCharacter?.PlayAnimation("Reappear");
        if (GirlCharacter.Instance is { IsVisible: true }) Puff();
    }

    private void Puff()
    {
        var template = girlCharacter?.girlPoof;
        if (template == null) return;
        if (!poofPool.IsAlive())
        {
            poofPool = new GameObject("GIRL POOF POOL").AddComponent<GameObjectPool>();
            poofPool.InitializePool(template, 2);
        }
        var puff = poofPool.SpawnPooledGameObject();
        if (puff == null) return;
        puff.transform.position = transform.position;
        foreach (var particles in puff.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.Stop();
            particles.Clear();
            particles.Play();
        }
    }

    internal static void RaiseOnGirlMove(Vector3 position) => OnGirlMove?.Invoke(position);

    internal static void ResetStatics() => OnGirlMove = null;
}
