/*
 * Runs the benchmark in a real window and prints the comparison to the console. It loads the bench
 * scene, warms up the engine, captures what the bare loop is to draw, warms that up too, then
 * times both in turn. Both sample lists end at the requested length, and the printed figures are
 * medians, apart from the allocations.
 */
using Gvx.Platform;
using Gvx.Platform.Raylib;

namespace Gvx.App;

/// <summary>Times the engine's frames on 5,000 sprites against a bare Raylib loop drawing the same sprites, in one run.</summary>
internal static class BenchMode
{
    private const int WarmUpFrames = 120;
    private const int Block = 50;

    /// <summary>
    /// Returns the process exit code: 0 after a full run, 1 if no window opened. In that case only
    /// the host exists yet, so it is disposed here, outside the try block.
    /// </summary>
    public static int Run(AppOptions options, string title)
    {
        var host = new GameHost(AppScenes.Catalog(options.Edition)) { SavesInBackground = true };
        // No vsync and no pacing: the figures are CPU time, not waits for the display.
        var window = RaylibWindow.Open(new WindowOptions { Title = title + " (bench)", VSync = false });
        if (window == null)
        {
            host.Dispose();
            return 1;
        }
        window.Pace(0);
        var renderer = new RaylibRenderer();
        var bench = new RaylibFrameBench(host, renderer);
        try
        {
            SceneManager.LoadScene(AppScenes.Bench);
            for (int i = 0; i < WarmUpFrames; i++) bench.EngineFrame();
            // Comes after the engine's warm-up, when the scene has been loaded and drawn, and
            // before the first bare frame, which draws what is captured.
            bench.CaptureBareScene();
            for (int i = 0; i < WarmUpFrames; i++) bench.BareFrame();

            // Alternate blocks of each, so drift in the machine's load falls on both alike.
            var engine = new List<FrameSample>(options.BenchFrames);
            var bare = new List<FrameSample>(options.BenchFrames);
            while (engine.Count < options.BenchFrames)
            {
                // The last block is cut to fit: 120 frames run as 50, 50 and 20 of each kind.
                int n = Math.Min(Block, options.BenchFrames - engine.Count);
                for (int i = 0; i < n; i++) engine.Add(bench.EngineFrame());
                for (int i = 0; i < n; i++) bare.Add(bench.BareFrame());
            }

            long maxAlloc = 0, totalAlloc = 0;
            foreach (var f in engine)
            {
                // Allocations are given as a maximum and a total because a median would hide a
                // rare frame that allocates.
                maxAlloc = Math.Max(maxAlloc, f.AllocatedBytes);
                totalAlloc += f.AllocatedBytes;
            }
            double eCpu = Median(engine, f => f.CpuMs), bCpu = Median(bare, f => f.CpuMs);
            double eOwn = Median(engine, f => f.OwnMs), bOwn = Median(bare, f => f.OwnMs);
            Console.WriteLine($"sprites: engine drew {renderer.SpritesDrawn}, bare drew {bench.BareSpriteCount}, from {BenchScene.TextureCount} textures on 4 layers; {engine.Count} frames each");
            Console.WriteLine($"median CPU incl. GL hand-over  engine {eCpu:0.000} ms   bare {bCpu:0.000} ms   ratio {eCpu / bCpu:0.00}x");
            Console.WriteLine($"median CPU outside GL driver   engine {eOwn:0.000} ms   bare {bOwn:0.000} ms   ratio {eOwn / bOwn:0.00}x");
            Console.WriteLine($"median GL hand-over            engine {Median(engine, f => f.GlMs):0.000} ms   bare {Median(bare, f => f.GlMs):0.000} ms");
            Console.WriteLine($"median whole frame             engine {Median(engine, f => f.FrameMs):0.000} ms   bare {Median(bare, f => f.FrameMs):0.000} ms");
            Console.WriteLine($"allocated per engine frame: max {maxAlloc} B, total {totalAlloc} B over {engine.Count} frames");
            host.Quit();
        }
        finally
        {
            // The window goes last, since it owns the GL context the others draw with.
            bench.Release();
            host.Dispose();
            renderer.Dispose();
            window.Dispose();
        }
        return 0;
    }

    private static double Median(List<FrameSample> samples, Func<FrameSample, double> pick)
    {
        // For an even count this takes the upper of the two middle values: with 4 samples, the
        // third smallest. An empty list gives 0.
        var values = samples.Select(pick).Order().ToArray();
        return values.Length == 0 ? 0 : values[values.Length / 2];
    }
}
