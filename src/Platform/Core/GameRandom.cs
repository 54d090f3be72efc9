using System.Numerics;

namespace Gvx.Platform;

/// <summary>The engine's uniform generator: spawns, drops, enemy choices and effects draw from it.</summary>
public static class GameRandom
{
    private static Random rng = new();

    /// <summary>Reseeds the generator so a run can be repeated.</summary>
    public static void InitState(int seed) => rng = new Random(seed);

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
}
