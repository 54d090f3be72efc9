/*
 * Draws one PNG per map so that a person can look over the boards. Write paints the tile sets of
 * all acts once, picks one for each map from its folder or name, and hands both to Draw, which
 * lays tiles cell by cell and puts a coloured dot on special cells. Save writes straight to disk
 * rather than through AssetContext, so the previews stay out of the manifest.
 */
using Gvx.AssetForge.Art;
using Gvx.AssetForge.Data;
using Gvx.Game.Pathfinding;
using Gvx.Game.PCG;
using SkiaSharp;

namespace Gvx.AssetForge.Maps;

/// <summary>Every map laid out in its act's tiles with its special cells marked, to judge the boards (written outside assets/).</summary>
public static class MapPreview
{
    private const int Cell = 16;

    public static void Write(string folder, IReadOnlyList<MapGrid> maps)
    {
        Directory.CreateDirectory(folder);
        var looks = Acts.All.ToDictionary(a => a.Folder, a => Tiles(a));
        foreach (var map in maps)
        {
            // A story map takes its act from the fourth character of its name: '2' there gives
            // act_ii, and anything but 1 to 3 gives act_iv. Such a name needs at least four
            // characters.
            var look = map.Folder switch
            {
                "_Maps__Arena" => "arena_i",
                "_Maps__Random" => "act_ii",
                _ => map.Name[3] switch { '1' => "act_i", '2' => "act_ii", '3' => "act_iii", _ => "act_iv" },
            };
            Save(Path.Combine(folder, map.Name + ".png"), Draw(map, looks[look]));
        }
    }

    private static (List<Pixmap> Floors, List<Pixmap> Trees, List<Pixmap> Waters) Tiles(ActArt act)
    {
        var p = new TilePainter(act);
        return ([.. Enumerable.Range(0, Acts.FloorVariants).Select(p.Floor)],
            [.. Enumerable.Range(0, Acts.TreeVariants).Select(p.Tree)],
            [.. Enumerable.Range(0, Acts.AutotileMasks.Length).Select(p.Water)]);
    }

    private static Pixmap Draw(MapGrid map, (List<Pixmap> Floors, List<Pixmap> Trees, List<Pixmap> Waters) t)
    {
        // Size is the width and serves for both axes here, so the board has to be square.
        var n = map.Size;
        var img = new Pixmap(n * Cell, n * Cell);
        int At(int x, int y) => x < 0 || y < 0 || x >= n || y >= n ? -1 : map.Codes[x, y];
        // Cells off the board get a kind of their own, distinct from floor, tree and water.
        char Kind(int x, int y) => At(x, y) switch { 1 => 'T', 2 => 'W', -1 => '\0', _ => '.' };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var code = (NodeTypes)At(x, y);
                // A hash of the cell picks the variant, so a map looks the same on each run. The
                // cast to uint keeps the remainders below from being negative. Cell (1, 0) gives
                // 73856093, which is odd, so a remainder by 2 picks the second tree.
                var h = (uint)((x * 73856093) ^ (y * 19349663));
                var kind = Kind(x, y);
                var id = AutotileTable.IdOfRawMask(BoardPreview.Mask(x, y, kind, Kind));
                // Ids 0 and 46 draw on all tree variants, the other ids only on the first two.
                var tile = kind switch
                {
                    'W' => t.Waters[id],
                    'T' => id is 0 or 46 ? t.Trees[(int)(h % (uint)t.Trees.Count)] : t.Trees[(int)(h % 2)],
                    _ => t.Floors[(int)(h % (uint)t.Floors.Count)],
                };
                // Board rows count up from the bottom, image rows down from the top: with 10 rows,
                // y = 0 lands at pixel 144.
                int ox = x * Cell, oy = (n - 1 - y) * Cell;
                img.DrawScaled(tile, ox, oy, Cell, Cell);
                var mark = code switch
                {
                    NodeTypes.PlayerStart => Rgba.Hex("#2050ff"),
                    NodeTypes.GirlStart => Rgba.Hex("#fefb00"),
                    NodeTypes.EnemySpawn => Rgba.Hex("#ff5050"),
                    NodeTypes.BossStart => Rgba.Hex("#000000"),
                    NodeTypes.PlayerRune => Rgba.Hex("#7980ff"),
                    NodeTypes.EnemyRune => Rgba.Hex("#ff2600"),
                    NodeTypes.GreyRune => Rgba.Hex("#c0c0c0"),
                    _ => (Rgba?)null,
                };
                if (mark is { } m)
                {
                    img.FillEllipse(ox + (Cell / 2f), oy + (Cell / 2f), Cell * 0.35f, Cell * 0.35f, m);
                }
            }
        }
        return img;
    }

    private static void Save(string file, Pixmap img)
    {
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var bytes = img.ToRgbaBytes();
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bmp.GetPixels(), bytes.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
