/*
 * Covers a set of separate map-making helpers: noise and its textures, a plain tile grid builder,
 * a sprite scatterer and an older texture decoder. They share no fixture; each test builds the
 * objects it needs and calls one entry point. Random results are made checkable by a fixed seed,
 * by computing the same noise a second time, or by testing only the range. The decoder tests also
 * depend on static state and on whether a component has woken, so the order of their set-up
 * matters.
 */
using System.Numerics;
using Gvx.Game.PCG;
using Gvx.Game.Pathfinding;
using Gvx.Game.Tests.Support;
using Gvx.Platform;

namespace Gvx.Game.Tests.Core.Prototypes;

public sealed class PrototypeTests : GameTest
{
    [Fact]
    public void Perlin_noise_is_fixed_bounded_and_half_on_whole_points()
    {
        // At whole coordinates every gradient's contribution is zero, so the raw noise of 0 lands
        // in the middle of the 0 to 1 range.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f));
        // Steps of 0.37 and 0.11 fall mostly between whole points, where the noise actually
        // varies.
        var values = Enumerable.Range(0, 400).Select(i => PerlinNoise.Sample(i * 0.37f, i * 0.11f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(values, Enumerable.Range(0, 400).Select(i => PerlinNoise.Sample(i * 0.37f, i * 0.11f)));
        Assert.True(values.Max() - values.Min() > 0.4f, "noise should vary");
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_noise_map_is_stretched_to_zero_and_one_and_repeats_for_its_seed(float scale)
    {
        var a = Noise.GenerateNoiseMap(16, 12, 42, scale, 4, 0.5f, 2f, new Vector2(3f, 1f));
        var b = Noise.GenerateNoiseMap(16, 12, 42, scale, 4, 0.5f, 2f, new Vector2(3f, 1f));
        var other = Noise.GenerateNoiseMap(16, 12, 43, scale, 4, 0.5f, 2f, new Vector2(3f, 1f));
        var cells = a.Cast<float>().ToArray();
        Assert.All(cells, v => Assert.InRange(v, 0f, 1f));
        Assert.Equal(cells, b.Cast<float>());
        // For a scale of 0 or below only the range and repeatability are claimed. The exact 0 and
        // 1, and the difference made by seed 43, are checked for 25 alone.
        if (scale > 1f)
        {
            Assert.Equal(0f, cells.Min());
            Assert.Equal(1f, cells.Max());
            Assert.NotEqual(cells, other.Cast<float>());
        }
    }

    [Fact]
    public void The_colour_map_takes_the_first_region_high_enough_for_each_cell()
    {
        var go = new GameObject("Display");
        var display = go.AddComponent<MapDisplay>();
        display.textureRender = go.AddComponent<SpriteRenderer>();
        var generator = new GameObject("Generator").AddComponent<MapGenerator>();
        generator.mapWidth = 20;
        generator.mapHeight = 10;
        generator.drawMode = MapGenerator.DrawMode.ColorMap;
        // Land and Never share the height 1, so any red pixel would mean that a later match had
        // won over the first.
        generator.terrains = [new("Water", 0.4f, Color.blue), new("Land", 1f, Color.green), new("Never", 1f, Color.red)];
        // The generator is given no reference to the display; the texture is expected to arrive
        // there all the same.
        generator.GenerateMap();

        var texture = display.textureRender.sprite!.texture;
        // The same noise is rebuilt from the generator's own settings, so the test holds whatever
        // their defaults are.
        var heights = Noise.GenerateNoiseMap(20, 10, generator.seed, generator.noiseScale, generator.octaves,
            generator.persistence, generator.lacunarity, generator.offset);
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 20; x++)
            {
                Assert.Equal(heights[x, y] <= 0.4f ? (Color32)Color.blue : (Color32)Color.green, (Color32)texture.GetPixel(x, y));
            }
        }
        // Both axes are scaled by the width, 20. The sprite itself measures 1 by 0.5, so this
        // gives 20 by 10 and keeps its proportions; scaling y by the height would squash it.
        Assert.Equal(new Vector3(20f, 20f, 1f), go.transform.localScale);
        Assert.Equal(new Vector2(20f, 10f), display.textureRender.sprite.worldSize * go.transform.localScale.X);
    }

    [Fact]
    public void The_height_texture_is_grey_by_value()
    {
        var texture = TextureGenerator.TextureFromHeightMap(new float[,] { { 0f, 1f }, { 0.5f, 0.25f } });
        Assert.Equal(Color.black, texture.GetPixel(0, 0));
        // The first array index is x: the 1 stored at [0, 1] shows at x 0, y 1. Swapped axes would
        // put it at 1, 0.
        Assert.Equal(Color.white, texture.GetPixel(0, 1));
        Assert.Equal((Color32)new Color(0.5f, 0.5f, 0.5f), (Color32)texture.GetPixel(1, 0));
    }

    [Fact]
    public void The_test_grid_builder_lays_named_tiles_out_row_by_row_and_clears_the_old_ones()
    {
        var container = new GameObject("Container").transform;
        var builder = new GameObject("Builder").AddComponent<RandomMapGenerator>();
        builder.mapWidth = 3;
        builder.mapHeight = 2;
        builder.tileSize = new Vector2(2f, 1.5f);
        builder.mapContainer = container;
        builder.tilePrefab = new Template("Tile", _ => { });
        builder.MakeMap();
        // The second call must replace the first one's tiles at once, with no frame in between: 6
        // children, not 12.
        builder.MakeMap();

        Assert.Contains(Logs.Entries, e => e.Message == "Just made a new 3X2map");
        Assert.Equal(6, container.childCount);
        var last = container.GetChild(5);
        Assert.Equal("Tile5", last.gameObject.name);
        // Tile 5 is column 2, row 1 of a grid three wide: x is 2 × 2 and y is -1 × 1.5, as rows
        // run downwards.
        Assert.Equal(new Vector3(4f, -1.5f, 0f), last.localPosition);
        Assert.Equal(Enumerable.Range(0, 6), builder.map.tiles.Select(t => t.id));
    }

    [Fact]
    public void The_scatterer_moves_every_sprite_below_it_within_the_inset_square_keeping_depth()
    {
        GameRandom.InitState(7);
        var root = new GameObject("Backdrop");
        root.AddComponent<SpriteRenderer>();
        var scatter = root.AddComponent<RandomPlacementAroundGrid>();
        var plain = new GameObject("NoSprite");
        plain.transform.SetParent(root.transform, false);
        // This child has no sprite and must stay put; its odd position would reveal a move at
        // once.
        plain.transform.localPosition = new Vector3(100f, 100f, 0f);
        var sprites = Enumerable.Range(0, 200).Select(i =>
        {
            var child = new GameObject("Glaze" + i);
            // Odd sprites sit one level deeper, so a search of direct children alone would miss
            // half of them.
            child.transform.SetParent(i % 2 == 0 ? root.transform : plain.transform, false);
            child.transform.localPosition = new Vector3(0.5f, 0.5f, 3f);
            child.AddComponent<SpriteRenderer>();
            // One inactive sprite checks that hidden objects are moved too; it starts at 0.5,
            // which the whole-number check below would catch.
            if (i == 0) child.SetActive(false);
            return child.transform;
        }).ToList();
        scatter.Init();

        Assert.Equal(new Vector3(100f, 100f, 0f), plain.transform.localPosition);
        Assert.All(sprites, t =>
        {
            Assert.InRange(t.localPosition.X, -24f, 23f);
            Assert.InRange(t.localPosition.Y, -24f, 23f);
            Assert.Equal(MathF.Round(t.localPosition.X), t.localPosition.X);
            Assert.Equal(3f, t.localPosition.Z);
        });
        // With 200 sprites over 48 whole positions both ends are likely to be hit, and the fixed
        // seed makes the outcome repeat.
        Assert.Contains(sprites, t => t.localPosition.X == -24f);
        Assert.Contains(sprites, t => t.localPosition.Y == 23f);
    }

    [Fact]
    public void A_second_older_decoder_does_not_break_the_first()
    {
        // The first decoder exists only to be there already when the second is created.
        new GameObject("A").AddComponent<MapData>();
        var b = new GameObject("B").AddComponent<MapData>();
        var texture = new Texture2D(2, 1);
        texture.SetPixels32([new Color32(0, 0, 0, 255), new Color32(252, 255, 52, 255)]);
        b.textureMap = texture;
        var map = b.MakeMap();
        // The texture has two columns but the map has 10, so the map's first dimension is not
        // simply the texture's width.
        Assert.Equal(10, map.GetLength(0));
        Assert.Equal((int)NodeType.Blocked, map[0, 0]);
        Assert.Equal((int)NodeType.MediumTerrain, map[1, 0]);
    }

    [Fact]
    public void An_older_decoder_made_during_a_build_reads_its_map_before_it_wakes()
    {
        // Cleared statics keep an earlier decoder's set-up from hiding a missing one here.
        MapData.ResetStatics();
        // Inside this block new components do not wake, so MakeMap has to prepare whatever it
        // needs to read colours by itself.
        using (Host.DeferActivation())
        {
            var decoder = new GameObject("Decoder").AddComponent<MapData>();
            var texture = new Texture2D(2, 1);
            texture.SetPixels32([new Color32(0, 0, 0, 255), new Color32(255, 129, 12, 255)]);
            decoder.textureMap = texture;
            var map = decoder.MakeMap();
            Assert.Equal((int)NodeType.Blocked, map[0, 0]);
            Assert.Equal((int)NodeType.HeavyTerrain, map[1, 0]);
        }
    }
}
