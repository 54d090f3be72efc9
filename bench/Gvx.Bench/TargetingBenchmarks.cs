using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;
using Tile = Gvx.Game.Core.World;

namespace Gvx.Bench;

/// <summary>
/// Opening the hero's input phase on a 32 × 32 board with a tree on every seventh tile and 22 enemies in sight: the
/// Battle Axe's targeting pass over its 20 offsets, then the relight it asks for.
/// </summary>
[MemoryDiagnoser]
public class TargetingBenchmarks
{
    private const int Size = 32;
    private static readonly Vector3 HeroAt = new(16f, 16f, 0f);

    private GameHost host = null!;
    private PlayerController hero = null!;
    private string dataFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        dataFolder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        UserFolders.DataFolderOverride = dataFolder;
        host = new GameHost();
        GameLayers.Define();
        BuildBoard();
        var roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        var go = EngineObject.Instantiate(PlayerTemplates.Hero, HeroAt);
        go.GetComponent<Inventory>()!.startingWeapon = WeaponsLibrary.BattleAxe;
        hero = go.GetComponent<PlayerController>()!;
        // Six in the axe's reach (two of them behind a taken landing or a tree), the rest round about.
        Vector2[] spots =
        [
            new(0, 3), new(2, 2), new(3, 0), new(-3, -1), new(1, -2), new(-2, 2),
            new(5, 5), new(-5, 5), new(6, -4), new(-6, -2), new(0, 6), new(0, -6), new(7, 0), new(-7, 1),
            new(4, -6), new(-4, -5), new(8, 8), new(-8, -8), new(10, 2), new(-10, -3), new(2, 11), new(-1, -12),
        ];
        foreach (var s in spots) roster.activeEnemyList.Add(Enemy(HeroAt + new Vector3(s, 0f)));
        host.StepFrames(2);
        roster.visibleEnemies.Clear();
        foreach (var e in roster.activeEnemyList)
        {
            e.IsVisible = true;
            roster.visibleEnemies.Add(e);
        }
        OpenInputPhase();
        var weapons = hero.weaponSystem!;
        // A pass that marks nothing would measure nothing.
        if (weapons.highlightedEnemies.Count == 0 || weapons.highlightedPlayerAttackTiles.Count < 10)
            throw new InvalidOperationException($"The pass found {weapons.highlightedEnemies.Count} targets on {weapons.highlightedPlayerAttackTiles.Count} tiles");
        Console.WriteLine($"// {weapons.attackTileCount} tiles in reach, {weapons.highlightedPlayerAttackTiles.Count} marked, {weapons.highlightedEnemies.Count} attackable");
        host.StepSeconds(3f);
    }

    private static void BuildBoard()
    {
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
        cam.transform.position = new Vector3(16f, 16f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 40f;
    }

    private static Enemy Enemy(Vector3 at)
    {
        var go = new GameObject("Enemy") { tag = "Enemy", layer = GameLayers.Enemy };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        var enemy = go.AddComponent<Enemy>();
        enemy.IsAlive = true;
        return enemy;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        UserFolders.ResetStatics();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What the hero does when the input phase opens: the targeting pass, then the relight.</summary>
    public void OpenInputPhase() => hero.HandlePlayerTurnWeaponAttacks(TurnManager.TurnPhase.PlayerInput);

    // Every opening is followed by a frame, as in play: the frame lets the tile colour changes of the relight run
    // and takes finished ones off. The frame alone is the baseline; the opening costs the difference.
    private const float FrameTime = 1f / 60f;

    /// <summary>One frame of the level with nothing asked of it.</summary>
    [Benchmark(Baseline = true)]
    public void FrameOnly() => host.Step(FrameTime);

    /// <summary>An input phase opening, then a frame.</summary>
    [Benchmark]
    public void OpenInputPhaseThenFrame()
    {
        OpenInputPhase();
        host.Step(FrameTime);
    }

}
