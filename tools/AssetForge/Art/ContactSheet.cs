/*
 * Lays out labelled images in a grid and saves the result as a PNG. The groups are measured first
 * to find the sheet's height, then each is painted into a Pixmap while its title position is
 * noted. The pixels are then copied into a Skia bitmap, where the titles are drawn, because text
 * goes through Skia's canvas.
 */
using SkiaSharp;

namespace Gvx.AssetForge.Art;

/// <summary>All sprites on one sheet, grouped by folder, enlarged so that small board sprites can be judged.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<(string Label, Pixmap Image)> items, string file)
    {
        const int cell = 72;
        const int perRow = 24;
        // Each label needs a slash, otherwise the slice gets an end of -1 and throws. Groups keep
        // the order in which their folders first appear.
        var groups = items.GroupBy(i => i.Label[..i.Label.LastIndexOf('/')]).ToList();
        // Must match how y advances below: a 36 pixel title band plus full rows, rounded up. A
        // group of 25 images needs 2 rows and 180 pixels.
        var height = groups.Sum(g => (cell / 2) + (((g.Count() + perRow - 1) / perRow) * cell));
        var sheet = new Pixmap(perRow * cell, height);
        sheet.Fill(Rgba.Hex("#2b2b30"));
        var y = 0;
        var labels = new List<(string, int)>();
        foreach (var g in groups)
        {
            labels.Add((g.Key, y));
            y += cell / 2;
            var i = 0;
            foreach (var (_, img) in g)
            {
                // Whole-number scaling keeps pixels square: a 32 pixel sprite is doubled to 64, a
                // 64 pixel icon stays as it is.
                var scale = Math.Max(1, (cell - 8) / Math.Max(img.Width, img.Height));
                var w = img.Width * scale;
                var h = img.Height * scale;
                // Images too wide for the cell, such as one of 128 pixels, are reduced to 64 by
                // 64.
                if (w > cell - 4)
                {
                    w = h = cell - 8;
                }
                var x0 = ((i % perRow) * cell) + ((cell - w) / 2);
                var y0 = y + ((i / perRow) * cell) + ((cell - h) / 2);
                // A checkerboard behind the image makes transparent areas visible; Min trims the
                // last squares to its edge.
                for (var yy = 0; yy < h; yy += 8)
                {
                    for (var xx = 0; xx < w; xx += 8)
                    {
                        sheet.FillRect(x0 + xx, y0 + yy, Math.Min(8, w - xx), Math.Min(8, h - yy), ((xx + yy) / 8 % 2 == 0) ? Rgba.Hex("#3a3a40") : Rgba.Hex("#323238"));
                    }
                }
                sheet.DrawScaled(img, x0, y0, w, h);
                i++;
            }
            y += ((g.Count() + perRow - 1) / perRow) * cell;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var info = new SKImageInfo(sheet.Width, sheet.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        var bytes = sheet.ToRgbaBytes();
        // Raw copy, so the bitmap's size and channel order must match the byte array.
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bmp.GetPixels(), bytes.Length);
        // The canvas is closed before encoding so that the titles are in the bitmap.
        using (var canvas = new SKCanvas(bmp))
        {
            using var font = new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ?? SKTypeface.Default, 14);
            using var paint = new SKPaint { Color = new SKColor(230, 220, 200), IsAntialias = true };
            foreach (var (label, ly) in labels)
            {
                canvas.DrawText(label, 6, ly + 22, SKTextAlign.Left, font, paint);
            }
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
