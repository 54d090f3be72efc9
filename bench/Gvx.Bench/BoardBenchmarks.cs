using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Tile = Gvx.Game.Core.World;

namespace Gvx.Bench;

/// <summary>Relighting a 32 × 32 board around the hero, a tree on every seventh tile, all tiles on screen.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private GameHost host = null!;
    private WorldRender render = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        // The hero opens the saved state when it starts; keep it out of the user's folder.
        UserFolders.DataFolderOverride = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost();
        GameLayers.Define();
        LevelMapController.SetBoardSize(32, 32);
        var tex = new Texture2D(32, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);
        var board = new GameObject("Board");
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool tree = (x * 31 + y * 17) % 7 == 0 && !(x == 16 && y == 16);
                var go = new GameObject("Tile") { layer = tree ? GameLayers.Obstacles : GameLayers.World, tag = "World" };
                go.transform.SetParent(board.transform);
                go.transform.position = new Vector3(x, y, 0f);
                go.AddComponent<BoxCollider2D>();
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                var tile = go.AddComponent<Tile>();
                tile.SetWalkable(!tree);
                tile.Init(2, new Color32(200, 180, 120, 255));
                LevelMapController.allWorldTiles.Add(tile);
            }
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(16f, 16f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 40f;
        var hero = new GameObject("Player") { layer = GameLayers.Player };
        hero.transform.position = new Vector3(16f, 16f, 0f);
        hero.AddComponent<PlayerController>();
        render = new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        host.StepFrames(2);
        // The first relight starts the wave; once it has run out every tile shows its colour, as between turns.
        render.ForceWorldRender();
        host.StepSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One full relight pass with the hero where it stood: every tile in the circle re-tested, none changes.</summary>
    [Benchmark]
    public void RelightAroundHero() => render.ForceWorldRender();
}
