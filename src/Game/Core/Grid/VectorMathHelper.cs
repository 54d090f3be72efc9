using System.Numerics;

namespace Gvx.Game.Core;

/// <summary>
/// Grid lengths from a fixed table rounded to two decimals, so the lighting, the weapons, the enemies and the spells
/// all measure a grid distance the same way, and no one takes a square root per tile.
/// </summary>
public static class VectorMathHelper
{
    public const float DEFAULT_MAGNITUDE = 1.0f;
    public const float MAX_MAGNITUDE = 28.28f;
    public const int DICTIONARY_MAX = 20;

    private static readonly IReadOnlyDictionary<Vector2, float> Table = BuildTable();

    /// <summary>Length of each reduced pair (smaller, larger) of whole numbers up to <see cref="DICTIONARY_MAX"/>.</summary>
    public static IReadOnlyDictionary<Vector2, float> magnitudeDictionary => Table;

    private static Dictionary<Vector2, float> BuildTable()
    {
        var table = new Dictionary<Vector2, float>
        {
            [new Vector2(0, 0)] = 0f,
            [new Vector2(0, 1)] = 1f,
            [new Vector2(1, 0)] = 1f,
            [new Vector2(1, 1)] = 1.41f,
        };
        for (int i = 1; i <= DICTIONARY_MAX; i++)
        {
            for (int j = i + 1; j <= DICTIONARY_MAX; j++)
            {
                if (CalculateGCD(i, j) != 1) continue;
                table[new Vector2(i, j)] = (float)Math.Round(Math.Sqrt(i * i + j * j), 2);
            }
        }
        return table;
    }

    /// <summary>The grid length of a vector: whole-number parts, reduced by their common divisor and read from the table; the zero vector counts 1.</summary>
    public static float GetMagnitudeOfVector2(Vector2 vector)
    {
        // Halves go to the even neighbour, the same way on every machine.
        float ax = MathF.Abs(MathF.Round(vector.X, MidpointRounding.ToEven));
        float ay = MathF.Abs(MathF.Round(vector.Y, MidpointRounding.ToEven));
        if (!float.IsFinite(ax) || !float.IsFinite(ay)) return MAX_MAGNITUDE;
        float s = MathF.Min(ax, ay), l = MathF.Max(ax, ay);
        if (l > DICTIONARY_MAX) return MAX_MAGNITUDE;
        int small = (int)s, large = (int)l;
        int g = CalculateGCD(small, large);
        if (g <= 0) return DEFAULT_MAGNITUDE;
        return g * Table[new Vector2(small / g, large / g)];
    }

    /// <summary>Greatest common divisor by repeated remainders; 0 when either number is negative, gcd(0, n) = n.</summary>
    public static int CalculateGCD(int a, int b)
    {
        if (a < 0 || b < 0) return 0;
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
