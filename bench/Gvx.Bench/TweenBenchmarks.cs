using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Bench;

/// <summary>One frame of 10,000 running tweens: moves of their own objects and value tweens, looping forever.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private GameHost host = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("mover " + i);
            Tween.Move(go.transform, new Vector3(i % 64, i / 64, 0f), 0.5f + i % 7 * 0.1f)
                .SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
            Tween.Value(0f, 1f, 0.3f + i % 5 * 0.1f, v => sink = v)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }
        host.StepFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame of the host; the tweens are nearly all of its work.</summary>
    [Benchmark]
    public void Step10000Tweens() => host.Step(1f / 60f);

    public float Sink => sink;
}
