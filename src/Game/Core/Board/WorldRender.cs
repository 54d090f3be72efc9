using System.Numerics;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>Relights the board around the hero in the turn's WorldRender and Cleanup phases and whenever asked.</summary>
public sealed class WorldRender : Behaviour
{
    // Besides its tile, a cell may carry a rune's or an obstacle's own collider.
    private const int CollidersPerTile = 2;

    public int worldVisibility = 6;
    public Collider2D[] colliders = Array.Empty<Collider2D>();
    public int worldLayerMask;
    public int waterLayerMask;
    public int obstaclesLayerMask;
    public int runeLayerMask;
    public int finalLayerMask;

    private static int relightPass;

    private Action? relightHandler;
    private Action<float, float>? worldReadyHandler;

    public static event Action<TurnManager.TurnPhase>? OnWorldRenderTurnPhaseEnd;

    protected override void Awake()
    {
        GameLayers.Define();
        worldLayerMask = LayerMask.GetMask("World");
        waterLayerMask = LayerMask.GetMask("Water");
        obstaclesLayerMask = LayerMask.GetMask("Obstacles");
        runeLayerMask = LayerMask.GetMask("Rune");
        finalLayerMask = worldLayerMask | waterLayerMask | obstaclesLayerMask | runeLayerMask;
        EnsureBuffer();
        relightHandler = ChangeTileColorsAroundPlayer;
        worldReadyHandler = TriggerTileColorChangeAroundPlayer;
    }

    protected override void OnEnable()
    {
        TurnManager.OnWorldTurnPhase += relightHandler;
        TurnManager.OnCleanupTurnPhase += relightHandler;
        TurnManager.OnForceWorldRender += relightHandler;
        // The level's first light: the tiles round the hero show as soon as the world is populated.
        GameWorld.OnSceneUIReady += worldReadyHandler;
    }

    protected override void OnDisable()
    {
        TurnManager.OnWorldTurnPhase -= relightHandler;
        TurnManager.OnCleanupTurnPhase -= relightHandler;
        TurnManager.OnForceWorldRender -= relightHandler;
        GameWorld.OnSceneUIReady -= worldReadyHandler;
    }

    /// <summary>How many colliders a relighting circle of this radius can meet, wherever its centre falls.</summary>
    public static int BufferSizeFor(int radius)
    {
        // Cells whose box the circle can touch span at most 2r + 2 on each axis (an off-centre circle reaches one more).
        int span = 2 * Math.Max(radius, 0) + 2;
        return span * span * CollidersPerTile;
    }

    private void EnsureBuffer()
    {
        int size = BufferSizeFor(worldVisibility);
        if (colliders.Length < size) colliders = new Collider2D[size];
    }

    public void ForceWorldRender() => RelightAroundPlayer();

    public void ChangeTileColorsAroundPlayer() => RelightAroundPlayer();

    /// <summary>The same relighting, for the world's ready announcement; the arguments are not needed.</summary>
    public void TriggerTileColorChangeAroundPlayer(float statValue, float endValue) => RelightAroundPlayer();

    public void AnnounceTurnPhaseEnd(TurnManager.TurnPhase phase) => OnWorldRenderTurnPhaseEnd?.Invoke(phase);

    private void RelightAroundPlayer()
    {
        var hero = PlayerController.Instance;
        if (!hero.IsAlive()) return;
        EnsureBuffer();
        var centre = new Vector2(hero.currentMove.X, hero.currentMove.Y);
        int count = Physics2D.OverlapCircleNonAlloc(centre, worldVisibility, colliders, finalLayerMask);
        // A full buffer may have left colliders out; grow it rather than leave tiles unlit.
        while (count == colliders.Length)
        {
            Log.Warning($"[WorldRender] More than {colliders.Length} colliders within {worldVisibility} tiles; growing the buffer");
            colliders = new Collider2D[colliders.Length * 2];
            count = Physics2D.OverlapCircleNonAlloc(centre, worldVisibility, colliders, finalLayerMask);
        }
        int pass = ++relightPass;
        var heroObject = hero.gameObject;
        for (int i = 0; i < count; i++)
        {
            var tile = colliders[i].GetComponent<World>();
            colliders[i] = null!;
            if (tile == null || tile.relightStamp == pass) continue;
            tile.relightStamp = pass;
            tile.CheckForGirlOnTile();
            tile.CheckIfTileIsLitByPlayer(heroObject);
        }
    }

    internal static void ResetStatics()
    {
        OnWorldRenderTurnPhaseEnd = null;
        relightPass = 0;
    }
}
