using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Tile = Gvx.Game.Core.World;

namespace Gvx.Bench;

/// <summary>The benchmarks' 32 × 32 board: floor tiles with trees where the rule says, each with its box, sprite and tile state.</summary>
internal static class BenchBoard
{
    public const int Size = 32;

    /// <summary>A tree on every seventh tile, spread over the board.</summary>
    public static bool EverySeventh(int x, int y) => (x * 31 + y * 17) % 7 == 0;

    /// <summary>Builds the board into the level's tile list and returns the tiles' sprite.</summary>
    public static Sprite Build(Func<int, int, bool> isTree)
    {
        GameLayers.Define();
        LevelMapController.SetBoardSize(Size, Size);
        var sprite = Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        var board = new GameObject("Board");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool tree = isTree(x, y);
                var go = new GameObject("Tile") { layer = tree ? GameLayers.Obstacles : GameLayers.World, tag = "World" };
                go.transform.SetParent(board.transform);
                go.transform.position = new Vector3(x, y, 0f);
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                var tile = go.AddComponent<Tile>();
                tile.SetTerrainType(tree ? Terrains.Trees : Terrains.ForestFloor);
                tile.SetWalkable(!tree);
                tile.Init(2, new Color32(200, 180, 120, 255));
                LevelMapController.allWorldTiles.Add(tile);
            }
        }
        return sprite;
    }

    /// <summary>
    /// The enemies' board: a tree on every seventh tile, every tile open on all four sides, and the walkable tiles in
    /// the level's list, as the population leaves them; returns the tiles' sprite.
    /// </summary>
    public static Sprite BuildEnemyBoard()
    {
        var sprite = Build(EverySeventh);
        foreach (var tile in LevelMapController.allWorldTiles)
        {
            tile.openSides = 4;
            if (tile.isWalkable) GameWorld.walkableTileVectors.Add(tile.transform.position);
        }
        return sprite;
    }

    /// <summary>The hero on a tile, alive, with its body collider.</summary>
    public static PlayerController AddHero(int x, int y)
    {
        var hero = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        hero.transform.position = new Vector3(x, y, 0f);
        hero.AddComponent<CircleCollider2D>().radius = 0.4f;
        var player = hero.AddComponent<PlayerController>();
        player.isAlive = true;
        player.currentPosition = player.currentMove = hero.transform.position;
        return player;
    }

    /// <summary>An enemy of the kind, plain in everything else: an attack every other turn, even personality weights.</summary>
    public static Template EnemyTemplate(EnemyType kind, Sprite sprite)
    {
        var record = new EnemyTemplateRecord
        {
            name = kind.ToString(), enemyType = kind, enemySpeed = EnemySpeed.Normal, MaxHP = 3, ATK = 1, moveSpeed = 1f,
            rotateSpeed = 1f, attackCooldown = 2, Aggro = 25, MoreAggro = 25, MostAggro = 25, AggroXInfinity = 25,
            sprite = sprite, shadowSprite = sprite,
        };
        return new Template(record.name, g => EnemyTemplateBuilder.Build(g, record));
    }

    /// <summary>A scratch folder for the saved state the hero opens when it starts, so no benchmark writes the user's.</summary>
    public static string UseScratchDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        UserFolders.DataFolderOverride = folder;
        return folder;
    }
}
