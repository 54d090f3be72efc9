using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Bench;

/// <summary>
/// One enemy's turn on a dark 32 × 32 board (a tree on every seventh tile) among 21 other enemies: the move choice
/// with the Great Sword's 20 offsets, then the move, an unseen jump.
/// </summary>
[MemoryDiagnoser]
public class EnemyTurnBenchmarks
{
    private static readonly EnemyType[] Others =
    [
        EnemyType.ShadeBeast, EnemyType.GloomCreature, EnemyType.DuskBuzzard, EnemyType.MurkGiant, EnemyType.BogBat,
        EnemyType.GrimSpider, EnemyType.UmbraSerpent, EnemyType.DarkWizard, EnemyType.FoulHound, EnemyType.VoidBane,
        EnemyType.DireDrake,
    ];

    private GameHost host = null!;
    private EnemyTracker roster = null!;
    private Enemy demon = null!;
    private readonly Action done = () => { };

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        // The hero opens the saved state when it starts; keep it out of the user's folder.
        BenchBoard.UseScratchDataFolder();
        host = new GameHost();
        var sprite = BenchBoard.BuildEnemyBoard();
        BenchBoard.AddHero(2, 2);
        roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        roster.enemyPrng = new XorShiftRandom(22);
        demon = Place(EnemyType.CryptDemon, sprite, 16, 16);
        int placed = 0;
        for (int i = 0; placed < 21; i++)
        {
            int x = 3 + i * 7 % 27, y = 3 + i * 11 % 27;
            if (!LevelMapController.GetWorldTile(new Vector3(x, y, 0f))!.isWalkable) continue;
            Place(Others[placed % Others.Length], sprite, x, y);
            placed++;
        }
        host.StepFrames(2);
        // Turns enough for every buffer and set to reach its working size.
        for (int i = 0; i < 200; i++) Turn();
    }

    private Enemy Place(EnemyType kind, Sprite sprite, int x, int y)
    {
        var go = EngineObject.Instantiate(BenchBoard.EnemyTemplate(kind, sprite), new Vector3(x, y, 0f), roster.transform);
        var enemy = go.GetComponent<Enemy>()!;
        enemy.Init();
        roster.activeEnemyList.Add(enemy);
        return enemy;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The demon's turn as the roster plays it: the claimed tiles of the last turn forgotten, the choice, the move.</summary>
    [Benchmark]
    public void UnseenTurn() => Turn();

    private void Turn()
    {
        roster.moveLocations.Clear();
        demon.PlayTurnLogic(0);
        demon.PlayTurnRender(done);
    }
}
