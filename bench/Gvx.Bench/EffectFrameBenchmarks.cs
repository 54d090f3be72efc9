using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gvx.Platform;
using Gvx.Platform.Tweening;

namespace Gvx.Bench;

/// <summary>
/// One frame of a board's running effects: 200 components (sprite faders, colour cycles, rotators, spell previews,
/// lasting-effect marks, the hero's follow spot and the act's particle controller with its motes) updated by the host.
/// </summary>
[MemoryDiagnoser]
public class EffectFrameBenchmarks
{
    private const int OfEachKind = 40;
    private const int Marks = 38;

    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new GameHost();
        var colours = new[] { new Color(0.2f, 0.4f, 1f, 1f), new Color(1f, 1f, 1f, 0.4f) };
        for (int i = 0; i < OfEachKind; i++)
        {
            var fader = Sprite("Fader " + i).AddComponent<SpriteFader>();
            if (i % 2 == 0) fader.PingPongFade(0.6f, Color.white);
            else fader.doFade = true;

            Sprite("Cycle " + i).AddComponent<SpriteColorCycle>().SetCycleParameters(colours, 1.3f, Ease.InOutSine);

            var rotator = Sprite("Rotator " + i).AddComponent<TransformGameObject>();
            rotator.TriggerEffects(true, i % 2 == 0, false);

            Sprite("Preview " + i).AddComponent<SpellPreviewEffectVFX>();
        }
        for (int i = 0; i < Marks; i++) Sprite("Mark " + i).AddComponent<SpellEffectVFX>();

        var spot = Sprite("FollowSpot").AddComponent<FollowSpot>();
        var hero = new GameObject("Hero");
        var particles = new GameObject("Particles").AddComponent<ParticleSystemController>();
        particles.actParticleSystemTemplates.AddRange(AmbientParticleTemplates.All());
        host.StepFrames(2);
        spot.Init(new Color(1f, 0.88f, 0.66f, 1f));
        spot.objToFollow = hero;
        particles.Init(Color.white);
        // Long enough for the motes to fill up to their steady few dozen, and for every list to reach its size.
        host.StepSeconds(10f, 1f / 60f);
    }

    private static GameObject Sprite(string name)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(name.Length % 7, name.Length % 5, 0f);
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}
