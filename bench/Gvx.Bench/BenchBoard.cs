using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Tile = Gvx.Game.Core.World;

namespace Gvx.Bench;

/// <summary>The benchmarks' 32 × 32 board: a tree on every seventh tile (never the centre, where the hero stands), every tile on screen.</summary>
internal static class BenchBoard
{
    public const int Size = 32;
    public static readonly Vector3 Centre = new(16f, 16f, 0f);

    public static void Build()
    {
        GameLayers.Define();
        LevelMapController.SetBoardSize(Size, Size);
        var tex = new Texture2D(32, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        var board = new GameObject("Board");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool tree = (x * 31 + y * 17) % 7 == 0 && !(x == 16 && y == 16);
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
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(Centre.X, Centre.Y, -10f);
        cam.AddComponent<Camera>().orthographicSize = 40f;
    }

    /// <summary>A scratch folder for the saved state the hero opens when it starts, so no benchmark writes the user's.</summary>
    public static string UseScratchDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        UserFolders.DataFolderOverride = folder;
        return folder;
    }
}
