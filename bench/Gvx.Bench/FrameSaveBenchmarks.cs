using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// A frame in which the game changed a saved value: the end-of-frame save of a store of 200 keys, written and flushed
/// before the frame ends, or handed to a worker. The second must stay far under a frame whatever the disk does.
/// </summary>
[MemoryDiagnoser]
public class FrameSaveBenchmarks
{
    private string folder = "";
    private GameHost host = null!;
    private PreferenceStore store = null!;
    private int generation;

    [Params(false, true)]
    public bool InBackground { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "gvx-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost { SavesInBackground = InBackground };
        store = PreferenceStore.Open("bench-password", "00112233445566778899aabbccddeeff", folder);
        for (int k = 0; k < 200; k++) store.SetInt("KEY_" + k, k);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void FrameWithASave()
    {
        store.SetInt("KEY_0", ++generation);
        host.Step(1f / 60f);
    }
}
