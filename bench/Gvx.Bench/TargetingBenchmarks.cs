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
    private static readonly Vector3 HeroAt = new(16f, 16f, 0f);

    private GameHost host = null!;
    private PlayerController hero = null!;
    private string dataFolder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        dataFolder = BenchBoard.UseScratchDataFolder();
        host = new GameHost();
        BenchBoard.Build((x, y) => BenchBoard.EverySeventh(x, y) && !(x == 16 && y == 16));
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(HeroAt.X, HeroAt.Y, -10f);
        cam.AddComponent<Camera>().orthographicSize = 40f;
        var roster = new GameObject("EnemyTracker").AddComponent<EnemyTracker>();
        new GameObject("WORLD RENDER").AddComponent<WorldRender>();
        var go = EngineObject.Instantiate(PlayerTemplates.Hero, HeroAt);
        SaveData.Init();
        go.GetComponent<Inventory>()!.HoldInSlot(0, WeaponsLibrary.BattleAxe);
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
