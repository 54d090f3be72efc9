using Gvx.Platform;

namespace Gvx.Game.Presentation;

/// <summary>
/// One ambient particle system per act, in act order: slow motes in the act's own colours, a few dozen alive round
/// the hero. They drift out along the emitter's up, so turning the emitter turns the drift.
/// </summary>
public static class AmbientParticleTemplates
{
    public const string MoteSprite = "Sprites/Effects/mote";

    // Emitted per second times lifetime: about 36 motes alive at once.
    private const float Rate = 6f;
    private const float Lifetime = 6f;

    /// <summary>Fireflies of the green wood.</summary>
    public static readonly Template ActI = Motes("AmbientParticles_Act_I", new Color(0.86f, 0.95f, 0.55f, 0.85f), new Color(1f, 0.89f, 0.66f, 0f));

    /// <summary>Embers over the dying wood.</summary>
    public static readonly Template ActII = Motes("AmbientParticles_Act_II", new Color(1f, 0.72f, 0.36f, 0.85f), new Color(0.75f, 0.38f, 0.14f, 0f));

    /// <summary>Pale ash in the dead wood.</summary>
    public static readonly Template ActIII = Motes("AmbientParticles_Act_III", new Color(0.78f, 0.83f, 1f, 0.75f), new Color(0.55f, 0.55f, 0.65f, 0f));

    /// <summary>Red sparks of the last act.</summary>
    public static readonly Template ActIV = Motes("AmbientParticles_Act_IV", new Color(1f, 0.45f, 0.38f, 0.85f), new Color(0.64f, 0.14f, 0.16f, 0f));

    /// <summary>The four in act order, as the particle controller takes them.</summary>
    public static Template[] All() => [ActI, ActII, ActIII, ActIV];

    private static Template Motes(string name, Color start, Color end) => new(name, go =>
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.sprite = Resources.Load<Sprite>(MoteSprite);
        // Above the trees, so the motes drift over the whole board and not only its paths.
        particles.sortingLayerName = "AboveGround";
        particles.sortingOrder = 2;
        particles.loop = true;
        particles.duration = 10f;
        particles.emissionRate = Rate;
        particles.startLifetime = Lifetime;
        particles.startSpeed = 0.22f;
        particles.direction = 90f;
        particles.spread = 150f;
        particles.shapeRadius = 3.5f;
        particles.startSize = 0.2f;
        particles.endSize = 0.08f;
        particles.startColor = start;
        particles.endColor = end;
        particles.maxParticles = 64;
        particles.simulationSpace = ParticleSimulationSpace.Local;
    });
}
