using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Story;

/// <summary>
/// The companion the hero looks for: the hero touching her while she is findable clears the level. So far she is
/// findable from the start and seen only on lit tiles; her wait on the grey rune and her walk back come with the
/// companion issue.
/// </summary>
public partial class GirlCharacter : Actor
{
    private const float MoveSpeed = 0.55f;

    /// <summary>The companion of the running level, or null.</summary>
    public static GirlCharacter? Instance { get => thisInstance.IsAlive() ? thisInstance : null; set => thisInstance = value; }

    private static GirlCharacter? thisInstance;

    /// <summary>True once the companion has been found on the current level.</summary>
    public static bool girlFound;

    public static event Action? OnGirlFound;

    /// <summary>Touching her ends the level.</summary>
    public bool canBeFound;

    private bool isDuplicate;

    protected override void Awake()
    {
        base.Awake();
        // A companion of an earlier level that still exists keeps the place; this copy goes.
        isDuplicate = !SingleInstance.Claim(ref thisInstance, this, DuplicateRemoval.GameObject, keepAcrossLoads: false);
        if (isDuplicate) return;
        isAlive = true;
        canBeFound = false;
        girlFound = false;
        _moveSpeed = MoveSpeed;
    }

    protected override void OnEnable()
    {
        if (isDuplicate) return;
        TurnManager.OnCleanupTurnPhase += CheckVisibility;
    }

    protected override void OnDisable() => TurnManager.OnCleanupTurnPhase -= CheckVisibility;

    protected override void Start()
    {
        if (isDuplicate) return;
        base.Start();
        OccupiedTile?.CheckForGirlOnTile();
        canBeFound = true;
        CheckVisibility();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref thisInstance, this);

    /// <summary>She is seen while she is findable and the tile under her is lit.</summary>
    public void CheckVisibility()
    {
        var tile = LevelMapController.GetWorldTile(transform.position);
        isVisible = canBeFound && tile != null && (tile.tileIsLit || tile.tileIsLitByPlayer);
        foreach (var sprite in GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.enabled = isVisible;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBeFound || !other.CompareTag("Player")) return;
        Found();
    }

    /// <summary>The level is cleared: the game enters the cut-scene and, in ENDLESS, goes on to the next map at once.</summary>
    public void Found()
    {
        canBeFound = false;
        girlFound = true;
        GameControl.isLevelCleared = true;
        GameControl.GoToGameState(GameControl.GameState.CUTSCENE);
        OnGirlFound?.Invoke();
        if (GameControl.currentGameMode == GameControl.GameMode.ENDLESS && GameControl.Instance.IsAlive()) GameControl.Instance!.TriggerNextLevelLoad();
    }

    internal static void RaiseOnGirlFound() => OnGirlFound?.Invoke();

    internal static void ResetStatics()
    {
        thisInstance = null;
        girlFound = false;
        OnGirlFound = null;
    }
}
