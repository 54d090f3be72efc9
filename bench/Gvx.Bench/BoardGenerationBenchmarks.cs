/*
 * Times GenerateMap on a synthetic square map of 24 or 64 cells a side. Setup creates the host
 * first, then a generator with a child object holding the tile pool, a level carrying the drawn
 * map, and a look filled with blank sprites. Each measured call reuses those same objects and
 * arguments, so it rebuilds the board over what the previous call left. Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>Building a whole board from a map texture, its pooled tile objects set up included (level after level, as the game does).</summary>
[MemoryDiagnoser]
public class BoardGenerationBenchmarks
{
    private GameHost host = null!;
    private TileMapGenFromTexMap generator = null!;
    private GVXLevelData level = null!;
    private ActAesthetics look = null!;

    [Params(24, 64)]
    public int Size;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        var board = new GameObject("Board");
        generator = board.AddComponent<TileMapGenFromTexMap>();
        var tiles = new GameObject("Tiles");
        tiles.transform.SetParent(board.transform, false);
        tiles.AddComponent<GameObjectPool>().prefabToPool = TileFactory.DefaultTileTemplate;
        generator.terrains = Terrains();
        level = new GVXLevelData("Bench") { textureMap = Map(Size) };
        look = new ActAesthetics("Bench look")
        {
            walkableSprites = Sprites(4),
            obstacleSprites = Sprites(4),
            autoTileSprites = Sprites(47),
            walkableSpriteColors = [Color.white, Color.grey],
            obstacleSpriteColors = [Color.white],
            autotileSpriteColors = [Color.white],
        };
        SpriteLibrary.Init();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool GenerateMap() => generator.GenerateMap(203478, level, look);

    // Floor with tree clumps, a river and every special cell, like a played map.
    private static Texture2D Map(int n)
    {
        var tex = new Texture2D(n, n) { name = "Bench" };
        Color32 floor = new(255, 255, 255, 255), tree = new(0, 143, 81, 255), water = new(117, 213, 255, 255);
        var pixels = new Color32[n * n];
        // The fixed seed gives the same clumps on each run of a given size, which keeps results
        // comparable.
        var rng = new Random(1);
        for (int i = 0; i < pixels.Length; i++)
        {
            int x = i % n, y = i / n;
            bool edge = x == 0 || y == 0 || x == n - 1 || y == n - 1;
            // The order decides: the border is all tree, a quarter of the inner cells become tree
            // even in the river's column, and water takes what is left there. With n = 24 the
            // river is x = 12, broken at y = 7, 14 and 21.
            pixels[i] = edge || rng.NextDouble() < 0.25 ? tree : x == n / 2 && y % 7 != 0 ? water : floor;
        }
        // The special cells are written after the loop so that they replace whatever it drew;
        // index x + y * n puts this one at (1, 1).
        pixels[1 + n] = new Color32(4, 50, 255, 255);
        pixels[2 + n] = new Color32(121, 128, 255, 255);
        pixels[3 + n] = new Color32(255, 38, 0, 255);
        pixels[4 + n] = new Color32(86, 86, 86, 255);
        pixels[n - 2 + (n - 2) * n] = new Color32(254, 251, 0, 255);
        // Fills x = 5 to 16 on row 3, cutting the river there when n = 24; the run stays inside
        // the border only while n is at least 18.
        for (int k = 0; k < 12; k++) pixels[5 + k + 3 * n] = new Color32(255, 125, 120, 255);
        tex.SetPixels32(pixels);
        return tex;
    }

    private static Sprite[] Sprites(int count) => Enumerable.Range(0, count)
        .Select(i => Sprite.Create(new Texture2D(32, 32) { name = "s" + i }, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f)).ToArray();

    private static TerrainsType[] Terrains() => BoardRules.TerrainTable(entry =>
    {
        entry.sprites = Sprites((int)entry.terrainType == BoardRules.WaterCode ? 47 : 4);
        entry.mainLitColor = Color.white;
        entry.litColors = [Color.white, Color.grey];
        entry.chanceToRandomizeColor = 30;
    });
}
