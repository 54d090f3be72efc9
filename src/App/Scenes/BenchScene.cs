/*
 * Draws a small set of figure textures first, then scatters scaled-down sprites that share them at
 * random across one fixed camera view.
 */
using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>5,000 sprites from 20 textures on four layers, spread over the view, for frame timing.</summary>
internal static class BenchScene
{
    public const int SpriteCount = 5000;
    public const int TextureCount = 20;
    private static readonly string[] Layers = { "Default", "Ground", "Characters", "AboveGround" };

    public static void Build()
    {
        AppScenes.AddCamera(Color.FromBytes(18, 18, 23));
        var sprites = new Sprite[TextureCount];
        for (int t = 0; t < TextureCount; t++)
        {
            float hue = t / (float)TextureCount;
            // The three sines sit about a third of a turn apart, so the colours differ: t = 0
            // gives roughly (0.5, 0.93, 0.06).
            sprites[t] = Art.Figure(new Color(0.5f + 0.5f * MathF.Sin(hue * 6.28f), 0.5f + 0.5f * MathF.Sin(hue * 6.28f + 2.1f),
                0.5f + 0.5f * MathF.Sin(hue * 6.28f + 4.2f)));
        }
        // The fixed seed repeats the same layout on each run; adding or reordering draws changes
        // it.
        var rng = new Random(1234);
        for (int i = 0; i < SpriteCount; i++)
        {
            // Keeps y within 4.8 of the centre, inside the camera's 5.
            float x = (float)(rng.NextDouble() * 5.2 - 2.6), y = (float)(rng.NextDouble() * 9.6 - 4.8);
            var sr = AppScenes.AddSprite("Sprite", sprites[rng.Next(TextureCount)], x, y, Layers[rng.Next(Layers.Length)], rng.Next(3));
            sr.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        }
    }
}
