/*
 * Runs the app's showcase scene and checks its screenshot against the sprite files, texel by
 * texel. The tests share one picture, because Shots.Of runs the app once per scene name and then
 * hands back the stored result. Two data tables say which sprite stands where in the world and
 * which sprite in front hides part of it. Corner turns that world centre into the pixel of the
 * sprite's top left corner, and both theories walk the texels from there. One demands opaque
 * colours unchanged, the other works out the tinted, blended colour to expect. A sprite moved in
 * the scene must move in the tables too.
 */
namespace Gvx.Window.Tests;

/// <summary>
/// The art side by side at twice its size: every opaque texel of every figure, rune and tile must reach the screen
/// unchanged, as a two by two block at its place, and the companion's glow and the shadows must blend over what is
/// under them.
/// </summary>
/// <remarks>The scene's camera sees y from -7.5 to 7.5: 64 pixels a unit in a 960 pixel high window.</remarks>
[Trait("Category", "Window")]
public sealed class ShowcaseWindowTests
{
    private const string Scene = "showcase";
    private const double PixelsPerUnit = 64;
    /// <summary>
    /// Used twice: as the colour of an empty corner of the shot, and as the under colour when the
    /// expected blends are worked out.
    /// </summary>
    private static readonly (byte, byte, byte) Background = (24, 22, 30);
    private static readonly (byte, byte, byte) HeroAura = (0, 125, 255);

    private const string Chars = "Sprites/Characters/";
    private const string World = "Sprites/World/";

    private static readonly string[] Looks = ["act_i", "act_ii", "act_iii", "act_iv", "arena_i"];
    private static readonly string[] Strip = ["floor_00", "floor_01", "floor_02", "floor_03", "tree_00", "tree_01", "water_00", "water_46"];
    private static readonly string[] RuneKinds = ["bluerune", "redrune", "yellowrune"];

    /// <summary>The sprites drawn on top where they are opaque: what, the resource, the centre in the world, and what covers it.</summary>
    public static TheoryData<string, string, float, float, string?> OnTop()
    {
        var data = new TheoryData<string, string, float, float, string?>
        {
            { "hero body", Chars + "hero_body", -3f, 6f, Chars + "hero_eyes" },
            { "hero eyes", Chars + "hero_eyes", -3f, 6f, null },
            { "companion body", Chars + "companion_body", -1.5f, 6f, Chars + "companion_eyes" },
            { "companion eyes", Chars + "companion_eyes", -1.5f, 6f, null },
            { "foulhound", Chars + "Enemies/foulhound", 0f, 6f, null },
            { "grimspider", Chars + "Enemies/grimspider", 1.5f, 6f, null },
            { "darkwizard", Chars + "Enemies/darkwizard", 3f, 6f, null },
            { "hero body on the floor", Chars + "hero_body", -2.5f, -6.5f, Chars + "hero_eyes" },
            { "companion body on the floor", Chars + "companion_body", -0.5f, -6.5f, Chars + "companion_eyes" },
            { "foulhound on the floor", Chars + "Enemies/foulhound", 1.5f, -6.5f, null },
            { "rune on the floor strip", World + "bluerune_active", 3.5f, -6.5f, null },
        };
        // Each kind takes 2.5 units: the active runes stand at x = -3.5, -1 and 1.5, each with its
        // inactive twin one unit to the right.
        for (int i = 0; i < RuneKinds.Length; i++)
        {
            data.Add(RuneKinds[i] + " active", World + RuneKinds[i] + "_active", -3.5f + i * 2.5f, 4f, null);
            data.Add(RuneKinds[i] + " inactive", World + RuneKinds[i] + "_inactive", -2.5f + i * 2.5f, 4f, null);
        }
        for (int a = 0; a < Looks.Length; a++)
        {
            // One row per look, from y = 2.5 down to -3.5 in steps of 1.5, with its eight tiles a
            // unit apart from x = -3.5 to 3.5.
            for (int i = 0; i < Strip.Length; i++)
                data.Add($"{Looks[a]} {Strip[i]}", World + Looks[a] + "/" + Strip[i], -3.5f + i, 2.5f - a * 1.5f, null);
        }
        return data;
    }

    private static (int left, int top) Corner(PngImage shot, PngImage sprite, float wx, float wy)
    {
        // A world unit is 32 texels, so this is 64 / 32 = 2. The tests below write the same factor
        // as a literal 2, so another scale must be changed there as well.
        double scale = PixelsPerUnit / 32;
        // World y grows upwards and pixel rows grow downwards, hence the minus. In a 960 high shot
        // y = 6 gives 480 - 6 × 64 = 96, and a sprite 32 texels high starts at row 96 - 32 = 64.
        double cx = shot.Width / 2.0 + wx * PixelsPerUnit, cy = shot.Height / 2.0 - wy * PixelsPerUnit;
        return ((int)Math.Round(cx - sprite.Width * scale / 2), (int)Math.Round(cy - sprite.Height * scale / 2));
    }

    [Fact]
    public void The_window_is_drawn_at_two_screen_pixels_a_texel()
    {
        var (shot, _) = Shots.Of(Scene);
        // 15 units of world height at 64 pixels make 960. The other tests place sprites by this
        // scale, so when this one fails their failures follow from it.
        Assert.Equal(PixelsPerUnit * 15, shot.Height);
        Assert.Equal(shot[2, 2].Rgb(), Background);
    }

    [Theory]
    [MemberData(nameof(OnTop))]
    public void Every_opaque_texel_shows_unchanged_at_its_place(string what, string path, float wx, float wy, string? coveredBy)
    {
        var (shot, _) = Shots.Of(Scene);
        var sprite = Shots.Sprite(path);
        var cover = coveredBy != null ? Shots.Sprite(coveredBy) : null;
        var (left, top) = Corner(shot, sprite, wx, wy);
        int opaque = 0;
        var wrong = new List<string>();
        for (int ty = 0; ty < sprite.Height; ty++)
        {
            for (int tx = 0; tx < sprite.Width; tx++)
            {
                var texel = sprite[tx, ty];
                // Only alpha 255 hides what is behind it, so other texels have no single colour to
                // expect here. The cover is read at the same texel, which needs it to share the
                // sprite's size and centre; even a faint cover texel rules the one below out, as
                // it would change the colour.
                if (texel.a != 255 || (cover != null && cover[tx, ty].a != 0)) continue;
                opaque++;
                // Both screen pixels of the block's diagonal: a texel drawn half a pixel off would split its block.
                foreach (var (sx, sy) in new[] { (left + 2 * tx, top + 2 * ty), (left + 2 * tx + 1, top + 2 * ty + 1) })
                {
                    var p = shot[sx, sy].Rgb();
                    if (!Shots.Near(p, texel.Rgb(), 2) && wrong.Count < 5) wrong.Add($"texel ({tx}, {ty}) {texel.Rgb()} shows {p} at ({sx}, {sy})");
                }
            }
        }
        // Keeps the test from passing with nothing compared, as a blank or wholly covered sprite
        // would.
        Assert.True(opaque >= 4, $"{what}: only {opaque} opaque texels");
        Assert.True(wrong.Count == 0, $"{what}: {string.Join("; ", wrong)}");
    }

    public static TheoryData<string, string, float, float, string, byte, byte, byte> Blended => new()
    {
        // What blends, its tint, over the background, where the figure in front leaves it uncovered.
        { "companion glow", Chars + "companion_glow", -1.5f, 6f, Chars + "companion_body", 255, 255, 255 },
        { "hero shadow in the aura's colour", Chars + "hero_shadow", -3f, 6f, Chars + "hero_body", HeroAura.Item1, HeroAura.Item2, HeroAura.Item3 },
        { "enemy shadow in the tile's light", Chars + "enemy_shadow", 0f, 6f, Chars + "Enemies/foulhound", 255, 255, 255 },
    };

    [Theory]
    [MemberData(nameof(Blended))]
    public void Glow_and_shadows_blend_over_the_background(string what, string path, float wx, float wy, string front, byte r, byte g, byte b)
    {
        var (shot, _) = Shots.Of(Scene);
        var sprite = Shots.Sprite(path);
        var body = Shots.Sprite(front);
        var (left, top) = Corner(shot, sprite, wx, wy);
        int seen = 0;
        var wrong = new List<string>();
        for (int ty = 0; ty < sprite.Height; ty++)
        {
            for (int tx = 0; tx < sprite.Width; tx++)
            {
                var texel = sprite[tx, ty];
                if (texel.a == 0 || body[tx, ty].a != 0) continue;
                seen++;
                // Tint first, then blend, in the order the pixel is expected to be made. A white
                // texel of alpha 128 under the hero's aura becomes (0, 125, 255), and over the
                // background (12, 74, 143).
                var expected = Shots.Over(Shots.Tint(texel.Rgb(), (r, g, b)), texel.a / 255.0, Background);
                var p = shot[left + 2 * tx, top + 2 * ty].Rgb();
                // Five entries keep the message short; a single one already fails the test.
                if (!Shots.Near(p, expected) && wrong.Count < 5) wrong.Add($"texel ({tx}, {ty}) alpha {texel.a} shows {p}, not {expected}");
            }
        }
        Assert.True(seen >= 10, $"{what}: only {seen} texels left uncovered");
        Assert.True(wrong.Count == 0, $"{what}: {string.Join("; ", wrong)}");
    }
}
