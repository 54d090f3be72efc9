/*
 * Times one host step over 2,000 objects that do almost nothing themselves, so the cost is mainly
 * the host's own dispatch of Update and coroutines. Setup creates the tickers and steps 120 frames
 * first, so that starting them is not measured.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>One frame of a host with 2,000 objects, each with an Update and a running coroutine.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost host = null!;

    private sealed class Ticker : Behaviour
    {
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int Ticks;

        protected override void Start() => StartCoroutine(Loop());

        protected override void Update() => Ticks++;

        private IEnumerator Loop()
        {
            // Never ends, so each ticker keeps a live coroutine, alternating a one-frame wait with
            // a 0.05 s one, about three frames at the measured 1/60 s step.
            while (true)
            {
                yield return null;
                yield return Wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        for (int i = 0; i < 2000; i++) new GameObject("ticker " + i).AddComponent<Ticker>();
        host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step2000() => host.Step(1f / 60f);
}
