using System.Numerics;

namespace Gvx.Platform;

/// <summary>The engine's uniform generator (spawns, drops, enemy choices, effects), and the seam every other random source of a run goes through.</summary>
/// <remarks>
/// By default each source behaves as the game defines it: this generator and the generators made afresh are unseeded,
/// and a clock seed comes from the clock. Once a test or a tool sets a master seed, all of them are derived from it,
/// so a whole run can be replayed. Generators the game seeds itself (a board from its level's seed) need nothing more.
/// </remarks>
public static class GameRandom
{
    private static Random rng = new();
    private static int? master;
    // How many generators or seeds each purpose has taken since the master seed was set: the n-th is always the same.
    private static readonly Dictionary<string, int> uses = new(StringComparer.Ordinal);

    /// <summary>The master seed in force, or null when every source runs unseeded as by default.</summary>
    public static int? masterSeed => master;

    /// <summary>Reseeds the generator so a run can be repeated.</summary>
    public static void InitState(int seed) => rng = new Random(seed);

    /// <summary>Derives every random source from the seed from now on: this generator restarts from it, and each new generator or clock seed is the next of its purpose.</summary>
    public static void SetMasterSeed(int seed)
    {
        master = seed;
        uses.Clear();
        rng = new Random(Derive(seed, "engine", 0));
    }

    /// <summary>A generator made afresh for one use, such as a shuffle: unseeded by default, the purpose's next derived one under a master seed.</summary>
    public static Random NewGenerator(string purpose) => master is { } seed ? new Random(Derive(seed, purpose, NextUse(purpose))) : new Random();

    /// <summary>A seed for a generator the game seeds from the clock: the clock by default, the purpose's next derived seed under a master seed.</summary>
    public static int ClockSeed(string purpose) => master is { } seed ? Derive(seed, purpose, NextUse(purpose)) : Environment.TickCount;

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)rng.NextDouble();

    /// <summary>A whole number from min (inclusive) to max (exclusive); min when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)rng.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A random point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            float radius = MathF.Sqrt((float)rng.NextDouble());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>Back to the default: no master seed, a fresh unseeded generator.</summary>
    internal static void ResetStatics()
    {
        master = null;
        uses.Clear();
        rng = new Random();
    }

    private static int NextUse(string purpose)
    {
        uses.TryGetValue(purpose, out int n);
        uses[purpose] = n + 1;
        return n;
    }

    // A stable mix of the seed, the purpose and the use (string hash codes differ between processes, so FNV-1a),
    // finished with the SplitMix64 steps so that neighbouring inputs give unrelated seeds.
    private static int Derive(int seed, string purpose, int use)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in purpose) h = (h ^ c) * 1099511628211UL;
        ulong z = h ^ (uint)seed ^ ((ulong)(uint)use << 32);
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
