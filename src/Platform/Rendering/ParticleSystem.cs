using System.Numerics;

namespace Gvx.Platform;

/// <summary>Where live particles are kept: moving with the emitter, or left behind in the world.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter's transform.</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world.</summary>
    World,
}

/// <summary>One live particle; position is local or world as the system simulates.</summary>
internal struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
}

/// <summary>Emits sprite particles at a rate or in bursts and moves them in game time; drawn like a sprite on its sorting layer.</summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] particles = new Particle[64];
    private int liveCount;
    private readonly List<(float time, int count)> bursts = new();
    private float cycleTime;
    private float emitDebt;
    private bool playing;
    private bool emitting;
    private bool cycleStarting;
    // Through the run's random seam: unseeded as before, but derived from a master seed when a test or tool sets one,
    // so a replayed run shows the same effects (the bot's reference pictures rely on it).
    private Random random = GameRandom.NewGenerator("particles");

    /// <summary>The sprite each particle is drawn with; null draws a soft round dot.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Starts playing when the object wakes.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Starts the cycle again when it ends.</summary>
    public bool loop { get; set; } = true;

    /// <summary>The length of one emission cycle in game seconds.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Particles emitted per game second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>How long each particle lives, in game seconds.</summary>
    public float startLifetime { get; set; } = 1f;

    /// <summary>Speed at emission, world units per second.</summary>
    public float startSpeed { get; set; } = 1f;

    /// <summary>Size at birth in world units.</summary>
    public float startSize { get; set; } = 0.2f;

    /// <summary>Size at death in world units; the size runs linearly between.</summary>
    public float endSize { get; set; } = 0.2f;

    /// <summary>Colour at birth.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at death; the colour runs linearly between.</summary>
    public Color endColor { get; set; } = Color.white;

    /// <summary>How strongly gravity (9.81 units/s² downwards) pulls particles; 0 for none.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Whether particles move with the emitter or stay in the world.</summary>
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles start anywhere in a circle of this radius around the emitter.</summary>
    public float shapeRadius { get; set; }

    /// <summary>The middle of the emission directions, degrees counter-clockwise from +x.</summary>
    public float direction { get; set; } = 90f;

    /// <summary>The width of the fan of emission directions in degrees; 360 for all around.</summary>
    public float spread { get; set; } = 360f;

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Seeds the system's own generator, so an effect can be repeated (effects never draw from the game's generator).</summary>
    public int randomSeed
    {
        set => random = new Random(value);
    }

    /// <summary>How many particles are alive.</summary>
    public int particleCount => liveCount;

    /// <summary>True from Play until Stop, or until a one-shot cycle has ended and its particles died.</summary>
    public bool isPlaying => playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool isEmitting => emitting;

    /// <summary>Game seconds into the current cycle.</summary>
    public float time => cycleTime;

    internal ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, liveCount);

    internal override int TextureKey => sprite?.texture.renderId ?? 0;

    /// <summary>Adds a burst of particles at a time within each cycle.</summary>
    public void AddBurst(float time, int count) => bursts.Add((Math.Max(0f, time), Math.Max(0, count)));

    /// <summary>Removes every burst.</summary>
    public void ClearBursts() => bursts.Clear();

    /// <summary>Starts (or resumes) emitting from the start of a cycle.</summary>
    public void Play()
    {
        if (!playing)
        {
            cycleTime = 0f;
            emitDebt = 0f;
            // Bursts at time 0 fire on the first step, so fields set after Play still count.
            cycleStarting = true;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => liveCount = 0;

    /// <summary>Emits some particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <inheritdoc />
    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by some game seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!emitting) return;

        float before = cycleStarting ? -1f : cycleTime;
        cycleStarting = false;
        cycleTime += dt;
        emitDebt += emissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        for (int i = 0; i < due; i++) Spawn();
        FireBursts(before, MathF.Min(cycleTime, duration));

        if (cycleTime >= duration)
        {
            if (loop && duration > 0f)
            {
                cycleTime -= duration * MathF.Floor(cycleTime / duration);
                FireBursts(-1f, cycleTime);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Age(float dt)
    {
        float fall = gravityModifier * Gravity * dt;
        int w = 0;
        // Kept in birth order, so older particles stay underneath.
        for (int i = 0; i < liveCount; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity.Y -= fall;
            p.position += p.velocity * dt;
            particles[w++] = p;
        }
        liveCount = w;
        if (!emitting && liveCount == 0 && !loop) playing = false;
    }

    private void FireBursts(float after, float upTo)
    {
        foreach (var (t, n) in bursts)
        {
            if (t > after && t <= upTo) Emit(n);
        }
    }

    private void Spawn()
    {
        if (liveCount >= maxParticles || startLifetime <= 0f) return;
        if (liveCount == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(1, maxParticles), liveCount * 2));
        float angle = (direction + ((float)random.NextDouble() - 0.5f) * spread) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (shapeRadius > 0f)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2), r = shapeRadius * MathF.Sqrt((float)random.NextDouble());
            offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            var origin = transform.position;
            offset += new Vector2(origin.X, origin.Y);
        }
        particles[liveCount++] = new Particle { position = offset, velocity = dir * startSpeed, lifetime = startLifetime };
    }

    /// <summary>A particle's world position.</summary>
    internal Vector2 WorldPosition(in Particle p)
    {
        if (simulationSpace == ParticleSimulationSpace.World) return p.position;
        var w = cachedTransform.TransformPoint(new Vector3(p.position, 0f));
        return new Vector2(w.X, w.Y);
    }

    internal float SizeAt(in Particle p) => Mathf.LerpUnclamped(startSize, endSize, p.age / p.lifetime);

    internal Color ColorAt(in Particle p) => Color.LerpUnclamped(startColor, endColor, p.age / p.lifetime);

    internal override void PrepareFrame()
    {
        hasContent = liveCount > 0;
        if (!hasContent) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < liveCount; i++)
        {
            var c = WorldPosition(particles[i]);
            float h = MathF.Abs(SizeAt(particles[i])) * 0.5f;
            minX = MathF.Min(minX, c.X - h);
            maxX = MathF.Max(maxX, c.X + h);
            minY = MathF.Min(minY, c.Y - h);
            maxY = MathF.Max(maxY, c.Y + h);
        }
        bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
