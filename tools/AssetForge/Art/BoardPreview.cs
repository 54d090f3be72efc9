/*
 * Draws a fixed 16 × 16 map with the given floor, tree and water tiles and saves it as a PNG. For
 * each cell, Write asks Mask which neighbours hold the same letter; the mask picks the water tile
 * and limits the choice of trees, and a hash of the position varies the rest, so the same tiles
 * give the same picture.
 */
using Gvx.AssetForge.Data;
using SkiaSharp;

namespace Gvx.AssetForge.Art;

/// <summary>A small board laid out with the real autotile rule, to judge how the tiles join (written outside assets/).</summary>
public static class BoardPreview
{
    private const string Map =
        "TTTTTTTTTTTTTTTT" +
        "TT....TTT......T" +
        "T...WW...T..W..T" +
        "T..WWWW......TTT" +
        "T..WWWWW..T...TT" +
        "T...WW.W......TT" +
        "TT.......WWW...T" +
        "T...TT...WWWW..T" +
        "T..TTTT..W.WW..T" +
        "T...TT...WWWW..T" +
        "T..........W...T" +
        "T.WWW..T.......T" +
        "T.W.W.....TT...T" +
        "T.WWW..W..TTT..T" +
        "TT.....W.......T" +
        "TTTTTTTTTTTTTTTT";

    public static void Write(string file, List<Pixmap> floors, List<Pixmap> trees, List<Pixmap> waters)
    {
        const int n = 16;
        var s = Acts.TileSize;
        var img = new Pixmap(n * s, n * s);
        // Cell y = 0 is the map's last row. Outside the map the answer is '\0', which equals no
        // letter, so border cells count as open on that side.
        char At(int x, int y) => x < 0 || y < 0 || x >= n || y >= n ? '\0' : Map[x + ((n - 1 - y) * n)];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var c = At(x, y);
                var mask = Mask(x, y, c, At);
                // The water list must follow the order of AutotileMasks, one tile for each mask.
                var id = Array.IndexOf(Acts.AutotileMasks, mask);
                var h = (uint)((x * 73856093) ^ (y * 19349663));
                var tile = c switch
                {
                    'W' => waters[id],
                    'T' => mask is 0 or 255 ? trees[(int)(h % (uint)trees.Count)] : trees[(int)(h % 2)],
                    _ => floors[(int)(h % (uint)floors.Count)],
                };
                img.Draw(tile, x * s, (n - 1 - y) * s);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var bytes = img.ToRgbaBytes();
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bmp.GetPixels(), bytes.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>The board's neighbour mask: a diagonal counts only when both sides next to it match.</summary>
    public static int Mask(int x, int y, char c, Func<int, int, char> at)
    {
        var t = at(x, y + 1) == c;
        var r = at(x + 1, y) == c;
        var b = at(x, y - 1) == c;
        var l = at(x - 1, y) == c;
        // Bits run clockwise from the top. Water at (2, 2) has water above and to the right but
        // floor between them, so its mask is 1 + 4 = 5; with water there it would be 7.
        var m = (t ? 1 : 0) | (r ? 4 : 0) | (b ? 16 : 0) | (l ? 64 : 0);
        m |= t && r && at(x + 1, y + 1) == c ? 2 : 0;
        m |= r && b && at(x + 1, y - 1) == c ? 8 : 0;
        m |= b && l && at(x - 1, y - 1) == c ? 32 : 0;
        m |= l && t && at(x - 1, y + 1) == c ? 128 : 0;
        return m;
    }
}
