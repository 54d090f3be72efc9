/*
 * Checks the quarter, half and three-quarter turns and the mirror flip of Texture2DUtil by
 * following numbered pixels. A small source is filled so that a pixel's red value tells where it
 * came from, and the result is read at the place that pixel should have reached.
 */
using Gvx.Platform;

namespace Gvx.Game.Tests.Maps;

public sealed class Texture2DUtilTests
{
    // Pixel (x, y) of a w × h texture holds x + 10 y in its red channel.
    private static Texture2D Numbered(int w, int h)
    {
        var tex = new Texture2D(w, h) { name = "n" };
        // The numbers stay unique only up to ten columns and must fit in a byte, so sources have
        // to be small.
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) tex.SetPixel(x, y, new Color32((byte)(x + 10 * y), 0, 0, 255));
        return tex;
    }

    private static int At(Texture2D t, int x, int y) => t.GetPixels32()[y * t.width + x].r;

    public static TheoryData<string, int, int> Turns => new()
    {
        { "90", 3, 2 },
        { "180", 2, 3 },
        { "270", 3, 2 },
        { "mirror", 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Every_pixel_lands_where_the_turn_says(string turn, int width, int height)
    {
        // Unequal sides expose a turn that forgets to swap width and height.
        var src = Numbered(2, 3);
        var result = turn switch
        {
            "90" => Texture2DUtil.RotateTexture90Degrees(src),
            "180" => Texture2DUtil.RotateTexture180Degrees(src),
            "270" => Texture2DUtil.RotateTexture270Degrees(src),
            _ => Texture2DUtil.MirrorFlipTexture(src),
        };
        Assert.NotSame(src, result);
        Assert.Equal((width, height), (result.width, result.height));
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                // For the 90 turn, pixel (1, 2) with value 21 goes to (3 − 1 − 2, 1) = (0, 1); for
                // 270 it goes to (2, 0). The 2 and 3 are the source's width and height.
                var (tx, ty) = turn switch
                {
                    "90" => (3 - 1 - y, x),
                    "180" => (2 - 1 - x, 3 - 1 - y),
                    "270" => (y, 2 - 1 - x),
                    _ => (2 - 1 - x, y),
                };
                Assert.Equal(x + 10 * y, At(result, tx, ty));
            }
        }
    }

    [Fact]
    public void A_quarter_turn_of_a_square_map_takes_its_corners_round_counter_clockwise()
    {
        var src = Numbered(3, 3);
        var turned = Texture2DUtil.RotateTexture90Degrees(src);
        Assert.Equal(0, At(turned, 2, 0));  // bottom-left to bottom-right
        Assert.Equal(20, At(turned, 0, 0)); // top-left to bottom-left
        var mirrored = Texture2DUtil.MirrorFlipTexture(src);
        Assert.Equal((2, 22), (At(mirrored, 0, 0), At(mirrored, 0, 2)));
        // 270 and 90 degrees add up to a full circle, so the original pixels must come back.
        var full = Texture2DUtil.RotateTexture90Degrees(Texture2DUtil.RotateTexture270Degrees(src));
        Assert.Equal(src.GetPixels32(), full.GetPixels32());
    }
}
