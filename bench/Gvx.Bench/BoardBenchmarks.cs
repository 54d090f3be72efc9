using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;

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
        BenchBoard.UseScratchDataFolder();
        host = new GameHost();
        BenchBoard.Build((x, y) => BenchBoard.EverySeventh(x, y) && !(x == 16 && y == 16));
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
