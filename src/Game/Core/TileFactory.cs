using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Game.Core;

/// <summary>Fills the board's tile pool once and keeps it, and its copies, across scene loads.</summary>
public sealed class TileFactory : Behaviour
{
    public const int TileCount = 1024;
    public const string TileTemplateName = "WorldTile";

    public Template? tileTemplate;
    public GameObjectPool? pool;

    protected override void Start()
    {
        pool = GetComponent<GameObjectPool>();
        if (pool == null)
        {
            Log.Error("[TileFactory] No object pool on " + name + "; no tiles are made");
            return;
        }
        DontDestroyOnLoad(pool.gameObject);
        pool.makeImmortalObject = true;
        pool.InitializePool(tileTemplate ?? DefaultTileTemplate, TileCount);
    }

    /// <summary>The board tile: a sprite, a one-unit box for the board's queries, and its tile state.</summary>
    public static readonly Template DefaultTileTemplate = new(TileTemplateName, go =>
    {
        go.tag = "World";
        go.layer = GameLayers.World;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Ground";
        go.AddComponent<BoxCollider2D>().size = System.Numerics.Vector2.One;
        go.AddComponent<World>().sRenderer = renderer;
    });
}
