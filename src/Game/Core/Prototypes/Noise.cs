/*
 * Builds a height map in two passes: the first sums octaves of PerlinNoise per cell and tracks the
 * extremes, the second rescales by them. The second must wait for the first, because the range is
 * known only once the last cell is summed.
 */
using System.Numerics;

namespace Gvx.Game.PCG;

/// <summary>Layered noise height maps for the terrain prototype.</summary>
public static class Noise
{
    /// <summary>A [x, y] grid of octave-summed noise, stretched so that its lowest cell is 0 and its highest 1.</summary>
    public static float[,] GenerateNoiseMap(int width, int height, int seed, float scale, int octaves, float persistence,
        float lacunarity, Vector2 offset)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        octaves = Math.Max(0, octaves);
        var map = new float[width, height];
        var prng = new XorShiftRandom(seed);
        var octaveOffsets = new Vector2[octaves];
        for (int i = 0; i < octaves; i++)
        {
            // Drawn in a fixed order from the seed, so the same seed repeats the map and adding
            // octaves leaves the earlier ones' offsets unchanged.
            float ox = prng.Next(-100000, 100000) + offset.X;
            float oy = prng.Next(-100000, 100000) + offset.Y;
            octaveOffsets[i] = new Vector2(ox, oy);
        }
        // Keeps the division below from dividing by zero or mirroring the map.
        if (scale <= 0f) scale = 0.00001f;

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        float halfWidth = width / 2f;
        float halfHeight = height / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float amplitude = 1f;
                float frequency = 1f;
                float value = 0f;
                for (int i = 0; i < octaves; i++)
                {
                    // Measured from the map's centre, so a change of scale zooms about the middle,
                    // not a corner.
                    float sx = (x - halfWidth) / scale * frequency + octaveOffsets[i].X;
                    float sy = (y - halfHeight) / scale * frequency + octaveOffsets[i].Y;
                    // Samples move from 0..1 to -1..1, so octaves can lower as well as raise; at
                    // persistence 0.5 they weigh 1, 0.5, 0.25.
                    value += (PerlinNoise.Sample(sx, sy) * 2f - 1f) * amplitude;
                    amplitude *= persistence;
                    frequency *= lacunarity;
                }
                lowest = Math.Min(lowest, value);
                highest = Math.Max(highest, value);
                map[x, y] = value;
            }
        }
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) map[x, y] = Gvx.Platform.Mathf.InverseLerp(lowest, highest, map[x, y]);
        }
        return map;
    }
}
