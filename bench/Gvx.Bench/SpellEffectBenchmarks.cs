using BenchmarkDotNet.Attributes;
using Gvx.Platform;

namespace Gvx.Bench;

/// <summary>
/// The lasting effects of a full board: 22 actors, each bearing a freeze, a grounding and a lightning mark that never
/// run out, through the enemy roster's turn pass and the turn's clean-up pass.
/// </summary>
[MemoryDiagnoser]
public class SpellEffectBenchmarks
{
    private const int Actors = 22;

    private GameHost host = null!;
    private readonly SpellEffectContainer[] containers = new SpellEffectContainer[Actors];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        for (int i = 0; i < Actors; i++)
        {
            var go = new GameObject("Enemy " + i) { tag = "Enemy" };
            var container = go.AddComponent<SpellEffectContainer>();
            go.AddComponent<Enemy>().isAlive = true;
            container.AddEffect<FreezeEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null);
            container.AddEffect<EarthEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null);
            container.AddEffect<LightningEffect>(SpellEffect.INFINITE_DURATION_VALUE, null, null);
            containers[i] = container;
        }
        host.StepFrames(2);
        Passes();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Passes()
    {
        for (int i = 0; i < containers.Length; i++) containers[i].DoActorTurnEffects();
        for (int i = 0; i < containers.Length; i++) containers[i].DoEndTurnCleanupEffects();
    }
}
