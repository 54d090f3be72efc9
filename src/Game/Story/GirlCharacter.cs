using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Story;

/// <summary>
/// The companion the hero looks for: the hero touching her while she is findable clears the level. On a level with a
/// grey rune she first waits on the rune, unseen and unfindable, and walks back to her start tile once its memory has
/// been taken; without one she is findable from the start. She is seen on lit tiles only, and always while she walks.
/// </summary>
public partial class GirlCharacter : Actor
{
    private const float MoveSpeed = 0.55f;

    /// <summary>The companion of the running level, or null.</summary>
    public static GirlCharacter? Instance { get => thisInstance.IsAlive() ? thisInstance : null; set => thisInstance = value; }

    private static GirlCharacter? thisInstance;

    /// <summary>True once the companion has been found on the current level.</summary>
    public static bool girlFound;

    /// <summary>She has been found: the closing text and her dissolve follow.</summary>
    public static event Action? OnGirlFound;

    /// <summary>Her walk back starts: its length in seconds and the distance it covers.</summary>
    public static event Action<float, float>? OnGirlActivated;

    /// <summary>The puff shown when she vanishes or comes back while wandering.</summary>
    public Template? girlPoof;

    /// <summary>Her walk back is playing; she is seen throughout.</summary>
    public bool inCutscene;

    /// <summary>Seconds her walk back lasts: the move speed times the distance.</summary>
    public float girlMoveSpeedThisLevel;

    /// <summary>Three quarters of the steps between the grey rune and her start tile.</summary>
    public float distanceToFinalPosition;

    /// <summary>Touching her ends the level.</summary>
    public bool canBeFound;

    /// <summary>Her start tile, where her walk back ends.</summary>
    public System.Numerics.Vector3 finalPosition;

    /// <summary>This companion has been found on this level.</summary>
    public bool IsFound { get; private set; }

    private bool isDuplicate;
    private Action? cleanupHandler;
    private Action<RuneTrigger.RuneType, InventoryItem?>? runeHandler;

    protected override void Awake()
    {
        base.Awake();
        // A companion of an earlier level that still exists keeps the place; this copy goes. One destroyed with its
        // scene is no rival, so a new level's companion never removes herself.
        isDuplicate = !SingleInstance.Claim(ref thisInstance, this, DuplicateRemoval.GameObject, keepAcrossLoads: false);
        if (isDuplicate) return;
        isAlive = true;
        canBeFound = false;
        girlFound = false;
        _moveSpeed = MoveSpeed;
        cleanupHandler = CheckVisibility;
        runeHandler = AppearWhenRuneIsDeactivated;
    }

    // Removed on disable as well as on destroy: a disable and an enable must not add them twice.
    protected override void OnEnable()
    {
        if (isDuplicate) return;
        Unsubscribe();
        TurnManager.OnCleanupTurnPhase += cleanupHandler;
        RuneTrigger.OnRuneDeactivated += runeHandler;
    }

    protected override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        TurnManager.OnCleanupTurnPhase -= cleanupHandler;
        RuneTrigger.OnRuneDeactivated -= runeHandler;
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        base.Start();
        OccupiedTile?.CheckForGirlOnTile();
        if (RuneTrigger.LiveRune(RuneTrigger.RuneType.GREY) != null) SetupMoveToRune();
        else canBeFound = true;
        CheckVisibility();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        SingleInstance.Release(ref thisInstance, this);
    }

    /// <summary>
    /// She is seen while she is findable and the tile under her is lit, and always while she walks back. Once found she
    /// stays seen where she is lit: the turn that found her still ends, and her dissolve must not play unseen.
    /// </summary>
    public void CheckVisibility()
    {
        var tile = LevelMapController.GetWorldTile(transform.position);
        bool lit = tile != null && (tile.tileIsLit || tile.tileIsLitByPlayer);
        isVisible = (lit && (canBeFound || IsFound)) || inCutscene;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canBeFound || !other.CompareTag("Player")) return;
        Found();
    }

    /// <summary>
    /// The level is cleared: the game enters the cut-scene and, in ENDLESS, goes on to the next map at once. She is
    /// found once: a second touch while she dissolves would tell the closing text, or load the next map, again.
    /// </summary>
    public void Found()
    {
        if (IsFound) return;
        IsFound = true;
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
        OnGirlActivated = null;
    }
}
