using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Game.PCG;
using Gvx.Platform;
using Gvx.Platform.Physics;

namespace Gvx.Bench;

/// <summary>
/// The enemies' side of one turn on a dark 32 × 32 board (a tree on every seventh tile): 21 enemies of the act kinds
/// and a knight, all unseen, so every move is a jump and the walk's frame waits collapse into one pass. Also the
/// walk's frames (the closest enemy's choice and move; the walk's end with the clean-up it opens) and one frame of 22
/// health bars. The turn cycle runs as in play: the walk's end opens the clean-up, whose handlers (the roster's
/// recompute and respawn check, the hero's cooldowns, the enemies' effect containers) run at once, and then the hero's
/// input phase, which has no weapon here.
/// </summary>
[MemoryDiagnoser]
public class EnemyRosterBenchmarks
{
    private static readonly EnemyType[] Kinds =
    [
        EnemyType.ShadeBeast, EnemyType.GloomCreature, EnemyType.DuskBuzzard, EnemyType.MurkGiant, EnemyType.BogBat,
        EnemyType.GrimSpider, EnemyType.UmbraSerpent, EnemyType.DarkWizard, EnemyType.FoulHound, EnemyType.VoidBane,
        EnemyType.CryptDemon, EnemyType.DireDrake,
    ];

    private GameHost host = null!;
    private EnemyTracker roster = null!;
    private readonly List<Enemy> order = new();
    private EnemyHealthBar[] bars = Array.Empty<EnemyHealthBar>();
    private readonly List<Enemy> noneLeft = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        var sprite = BenchBoard.BuildEnemyBoard();
        BenchBoard.AddHero(2, 2);
        new GameObject("TurnManager").AddComponent<TurnManager>();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(16f, 16f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 20f;

        var placements = new List<(Template, Vector3)> { (BenchBoard.EnemyTemplate(EnemyType.OblivionKnightI, sprite), new Vector3(16f, 16f, 0f)) };
        for (int i = 0; placements.Count < 22; i++)
        {
            int x = 3 + i * 7 % 27, y = 3 + i * 11 % 27;
            if (!LevelMapController.GetWorldTile(new Vector3(x, y, 0f))!.isWalkable) continue;
            placements.Add((BenchBoard.EnemyTemplate(Kinds[placements.Count % Kinds.Length], sprite), new Vector3(x, y, 0f)));
        }
        var barsView = EnemyKit.HealthBars();
        roster = EnemyKit.Roster(placements);
        host.StepFrames(2);
        bars = barsView.Bars.Values.ToArray();
        // Turns enough for every buffer, set and callback to reach its working size.
        for (int i = 0; i < 200; i++) EnemySideOfTurn();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Targeting, move logic, the sorted walk of all 22 with their choices and moves, then the clean-up its end opens: the recompute and the respawn check.</summary>
    [Benchmark]
    public void EnemySideOfTurn()
    {
        roster.HandleEnemyTargetingPhase(TurnManager.TurnPhase.EnemyTargeting);
        roster.HandleEnemyMoveLogic(TurnManager.TurnPhase.EnemyMoveLogic);
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
        Walk(int.MaxValue);
    }

    /// <summary>The walk's first frame: the closest enemy's scoring, choice and move start.</summary>
    [Benchmark]
    public void HeaviestWalkFrame()
    {
        roster.moveLocations.Clear();
        Walk(1);
    }

    /// <summary>
    /// The walk's last frame, when every enemy has had its turn: each enemy's attack tiles redrawn, then the clean-up
    /// that the phase's end opens in the same frame, with its recompute and respawn check, and the next input phase.
    /// </summary>
    [Benchmark]
    public void WalkEndFrame()
    {
        TurnManager.currentTurnPhase = TurnManager.TurnPhase.EnemyRender;
        var end = roster.EnumerateEnemyMoves(noneLeft);
        end.MoveNext();
    }

    /// <summary>The clean-up alone: every enemy's attack tiles recomputed and its warning set, then the respawn check.</summary>
    [Benchmark]
    public void CleanupRecompute()
    {
        roster.UpdateEnemyAttacks();
        roster.InactiveEnemyListManager();
    }

    /// <summary>One frame of 22 bars: each follows its enemy, shows its health and hides or shows its slider.</summary>
    [Benchmark]
    public void PlaceBars()
    {
        for (int i = 0; i < bars.Length; i++) bars[i].DisplayHealth(bars[i].enemy);
    }

    private void Walk(int frames)
    {
        roster.SortByDistanceToHero(roster.activeEnemyList);
        order.Clear();
        order.AddRange(roster.activeEnemyList);
        var walk = roster.EnumerateEnemyMoves(order);
        for (int i = 0; i < frames && walk.MoveNext(); i++)
        {
        }
    }
}
