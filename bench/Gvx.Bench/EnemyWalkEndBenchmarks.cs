using BenchmarkDotNet.Attributes;

namespace Gvx.Bench;

/// <summary>
/// The walk's last frame on the roster benchmark's board with some of its enemies in sight, each due to strike and
/// so showing its attack tiles: the frame as played (the clean-up keeps what the walk's end has just drawn) against
/// the same two recomputes and the respawn check run in full.
/// </summary>
[MemoryDiagnoser]
public class EnemyWalkEndBenchmarks
{
    private readonly EnemyRosterBenchmarks board = new();
    private EnemyTracker roster = null!;

    /// <summary>How many of the 22 enemies the hero sees.</summary>
    [Params(6, 22)]
    public int Seen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        board.Setup();
        roster = EnemyTracker.Instance!;
        for (int i = 0; i < Seen && i < roster.activeEnemyList.Count; i++)
        {
            var enemy = roster.activeEnemyList[i];
            enemy.IsVisible = true;
            enemy.SetTurnsToAttack(0);
        }
        board.WalkEndFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => board.Cleanup();

    /// <summary>Every enemy's attack tiles drawn at the walk's end and again in the clean-up, then the respawn check.</summary>
    [Benchmark(Baseline = true)]
    public void BothRecomputesInFull()
    {
        roster.UpdateEnemyAttacks();
        roster.UpdateEnemyAttacks();
        roster.InactiveEnemyListManager();
    }

    /// <summary>The walk's end as played, with the clean-up it opens.</summary>
    [Benchmark]
    public void WalkEndFrame() => board.WalkEndFrame();
}
