using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gvx.Game.PCG;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// The first enemy turn of a session, in a fresh process each time: with the code still to compile, and with the
/// start-up warm-up having compiled it. The difference is what the frame of a level's first enemy turn used to carry.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class FirstTurnBenchmarks
{
    private GameHost host = null!;
    private EnemyTracker roster = null!;
    private Enemy demon = null!;
    private readonly Action done = () => { };

    [Params(false, true)]
    public bool WarmedUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        BenchBoard.UseScratchDataFolder();
        if (WarmedUp) CodeWarmup.Run(typeof(GameHost).Assembly, typeof(EnemyTracker).Assembly);
        host = new GameHost();
        var sprite = BenchBoard.BuildEnemyBoard();
        BenchBoard.AddHero(2, 2);
        roster = new GameObject("ENEMIES").AddComponent<EnemyTracker>();
        roster.enemyPrng = new XorShiftRandom(22);
        var go = EngineObject.Instantiate(BenchBoard.EnemyTemplate(EnemyType.CryptDemon, sprite), new Vector3(16f, 16f, 0f), roster.transform);
        demon = go.GetComponent<Enemy>()!;
        demon.Init();
        roster.activeEnemyList.Add(demon);
        host.StepFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The demon's first turn as the roster plays it: the choice, then the move.</summary>
    [Benchmark]
    public void FirstEnemyTurn()
    {
        roster.moveLocations.Clear();
        demon.PlayTurnLogic(0);
        demon.PlayTurnRender(done);
    }
}
