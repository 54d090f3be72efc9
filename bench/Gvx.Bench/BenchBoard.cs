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

    /// <summary>A scratch folder for the saved state the hero opens when it starts, so no benchmark writes the user's.</summary>
    public static string UseScratchDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        UserFolders.DataFolderOverride = folder;
        return folder;
    }
}
