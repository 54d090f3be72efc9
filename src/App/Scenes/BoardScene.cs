using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>
/// One story map per act, built by the game's board generator with the act's look, every tile lit and the whole board
/// in view: what a level looks like with the fog taken away.
/// </summary>
/// <remarks>The camera fits the board to the window's width or height, whichever is tighter, centred on the board.</remarks>
internal static class BoardScene
{
    public static readonly Color Background = Color.FromBytes(8, 8, 12);

    /// <summary>The scene name, the map and the look of each act.</summary>
    public static readonly (string scene, string map, string look)[] Acts =
    [
        ("board-act1", "Act1_Depth_10", "Act_I_Aesthetics"),
        ("board-act2", "Act2_Depth_01", "Act_II_Aesthetics"),
        ("board-act3", "Act3_Depth_01", "Act_III_Aesthetics"),
        ("board-act4", "Act4_Depth_01", "Act_IV_Aesthetics"),
    ];

    private const int Seed = 203478;

    public static void Build(string map, string lookName) => BuildBoard(map, lookName, withPathFinding: false);

    /// <summary>Builds and lights the board of the map in the act's look and fits it to the window; null when a resource is missing.</summary>
    /// <remarks>In play the hero lights the board and a camera rig follows it: <paramref name="inPlay"/> leaves both to the caller.</remarks>
    public static TileMapGenFromTexMap? BuildBoard(string map, string lookName, bool withPathFinding, bool inPlay = false)
    {
        GameLayers.Define();
        var camera = inPlay ? null : AppScenes.AddCamera(Background);
        var texture = map.StartsWith("ArenaMap_", StringComparison.Ordinal)
            ? MapTextureLibrary.GetArenaMapTextureByName(map)
            : MapTextureLibrary.GetStoryMapTextureByName(map);
        var look = ActAesthetics.Load(lookName);
        if (texture == null || look == null)
        {
            string missing = texture == null && look == null ? $"Map {map} and look {lookName} are"
                : texture == null ? $"Map {map} is" : $"Look {lookName} is";
            Log.Error($"[BoardScene] {missing} missing; the board stays empty");
            return null;
        }

        var board = new GameObject("Level Map");
        // The path finder searches the same grid the board is built from, handed over by the generator.
        var generator = withPathFinding ? TileMapGenFromTexMap.AddForLevel(board) : board.AddComponent<TileMapGenFromTexMap>();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(board.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        generator.terrains = BoardRules.GameTerrainTable();
        var level = new GVXLevelData(map) { textureMap = texture };
        if (!generator.GenerateMap(Seed, level, look)) return null;
        if (camera == null) return generator;

        // No hero walks this board, so nothing would ever light it: every tile is lit in its own colour (a rune in its
        // rune's), before the first frame, which sets the colour at once instead of sending a wave across the board.
        foreach (var tile in LevelMapController.allWorldTiles)
        {
            tile.SetTileIllumination(true, tile.lightSourceColor);
            tile.SetTileColor();
            tile.ChangeTileColor();
        }

        var fit = camera.gameObject.AddComponent<FitBoard>();
        fit.width = LevelMapController.fullMapWidth;
        fit.height = LevelMapController.fullMapHeight;
        fit.Apply();
        Log.Info($"[BoardScene] {map} with {look.actName}: {fit.width} x {fit.height} tiles");
        return generator;
    }

    /// <summary>Keeps the whole board in view whatever the window's shape.</summary>
    internal sealed class FitBoard : Behaviour
    {
        public int width;
        public int height;

        protected override void LateUpdate() => Apply();

        public void Apply()
        {
            var camera = GetComponent<Camera>();
            if (camera == null || width <= 0 || height <= 0) return;
            camera.orthographicSize = Math.Max(height / 2f, width / 2f / camera.aspect);
            // Tile (x, y) is centred on (x, y), so the board spans -0.5 to width - 0.5.
            transform.position = new Vector3((width - 1) / 2f, (height - 1) / 2f, -10f);
        }
    }
}
