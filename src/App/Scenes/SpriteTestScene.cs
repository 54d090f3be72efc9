using System.Numerics;
using Gvx.Platform;

namespace Gvx.App;

/// <summary>A fixed arrangement of sprites on every layer that the window test reads back pixel by pixel.</summary>
/// <remarks>The camera sees x from -2.8125 to 2.8125 and y from -5 to 5 in a 540 by 960 window (96 pixels a unit).</remarks>
internal static class SpriteTestScene
{
    public static readonly Color Background = Color.FromBytes(20, 24, 32);
    public static readonly Color TileA = Color.FromBytes(40, 60, 40);
    public static readonly Color TileB = Color.FromBytes(60, 90, 60);

    public static void Build()
    {
        AppScenes.AddCamera(Background);

        // Under the board on the Default layer: the Ground tiles must cover it.
        AppScenes.AddSprite("Hidden", Art.Solid(Color.FromBytes(255, 140, 0), 3.8f, 3.8f), 0f, -2.5f, "Default");
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                var color = (x + y) % 2 == 0 ? TileA : TileB;
                AppScenes.AddSprite($"Tile {x},{y}", Art.Solid(color), -1.5f + x, -4f + y, "Ground");
            }
        }

        // Three overlapping squares, one per layer, created top layer first so creation order cannot explain the result.
        AppScenes.AddSprite("Blue", Art.Solid(Color.FromBytes(0, 0, 255), 1.2f, 1.2f), 0.6f, 1.5f, "AboveGround");
        AppScenes.AddSprite("Green", Art.Solid(Color.FromBytes(0, 255, 0), 1.2f, 1.2f), 0f, 1.5f, "Characters");
        AppScenes.AddSprite("Red", Art.Solid(Color.FromBytes(255, 0, 0), 1.2f, 1.2f), -0.6f, 1.5f, "Ground");

        // Same layer, the higher order wins even though it was created first.
        AppScenes.AddSprite("Magenta", Art.Solid(Color.FromBytes(255, 0, 255), 0.8f, 0.8f), -1.8f, -0.2f, "Characters", 5);
        AppScenes.AddSprite("Cyan", Art.Solid(Color.FromBytes(0, 255, 255), 0.8f, 0.8f), -1.4f, -0.2f, "Characters", 2);

        // Pivot at the bottom-left, flipped: it mirrors about the pivot, so it lies left of x = 2.5 with its halves swapped.
        var flipped = AppScenes.AddSprite("Flipped", Art.Halves(Color.FromBytes(255, 128, 0), Color.FromBytes(0, 128, 255), 1f, 0.5f, Vector2.Zero),
            2.5f, 0f, "Characters");
        flipped.flipX = true;

        // A bar turned upright.
        var bar = AppScenes.AddSprite("Bar", Art.Solid(Color.FromBytes(255, 255, 255), 1f, 0.25f), -2.3f, 2.5f, "Characters");
        bar.transform.localRotationZ = 90f;

        // Fully dissolved: nothing of it may show.
        var gone = AppScenes.AddSprite("Dissolved", Art.Solid(Color.FromBytes(255, 255, 0), 0.6f, 0.6f), 2.0f, 2.5f, "Characters");
        gone.material = Material.Dissolve(1f);
        var half = AppScenes.AddSprite("Half dissolved", Art.Solid(Color.FromBytes(255, 255, 0), 0.6f, 0.6f), 1.0f, 2.5f, "Characters");
        half.material = Material.Dissolve(0.5f);

        // Many small sprites in a band near the top, tinted from one white texture.
        var dot = Art.Solid(Color.white, 0.15f, 0.15f);
        for (int i = 0; i < 600; i++)
        {
            int col = i % 30, row = i / 30;
            var sr = AppScenes.AddSprite($"Dot {i}", dot, -2.61f + col * 0.18f, 3.4f + row * 0.075f, "UI", i % 3);
            sr.color = Color.FromBytes(255, 220, 0);
        }

        // Repainted after a few frames: the window must upload the texture again when its pixels change.
        var repainted = AppScenes.AddSprite("Repainted", Art.Solid(Color.FromBytes(200, 0, 0), 0.5f, 0.5f), 2.4f, -2f, "Characters");
        repainted.gameObject.AddComponent<Repaint>();

        var fx = new GameObject("Sparks");
        fx.transform.position = new Vector3(0f, -4.6f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.sortingLayerName = "AboveGround";
        ps.emissionRate = 60f;
        ps.startLifetime = 0.8f;
        ps.startSpeed = 1.2f;
        ps.startSize = 0.15f;
        ps.endSize = 0.02f;
        ps.startColor = Color.FromBytes(255, 200, 80);
        ps.endColor = Color.FromBytes(255, 60, 0, 0);
        ps.direction = 90f;
        ps.spread = 60f;
        ps.randomSeed = 7;
    }

    /// <summary>Fills its sprite's texture with a new colour on the fifth frame.</summary>
    private sealed class Repaint : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            if (++frames != 5 || GetComponent<SpriteRenderer>()?.sprite?.texture is not { } tex) return;
            var px = new Color32[tex.width * tex.height];
            Array.Fill(px, new Color32(10, 200, 120, 255));
            tex.SetPixels32(px);
            tex.Apply();
        }
    }
}
