/*
 * Loads the icon set's JSON once and renders single icons from it on demand. The constructor fills
 * a table from name to SVG fragment, aliases included, and Mask wraps a fragment in a full SVG,
 * draws it with Skia and keeps the alpha. EnsureInstalled is a cheap check that can run first
 * without reading the file.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Gvx.AssetForge.Art;

/// <summary>Reads the game-icons set from the npm package and rasterises one icon to an alpha mask.</summary>
public sealed class IconSource
{
    public const string InstallHint = "npm ci --prefix tools/AssetForge";

    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly int _viewBox;

    /// <summary>
    /// The caller's own set, which Mask adds to; null means that use is not recorded.
    /// </summary>
    private readonly SortedSet<string>? _used;

    public IconSource(string toolRoot, SortedSet<string>? used = null)
    {
        _used = used;
        PackageDir = Path.Combine(toolRoot, "node_modules", "@iconify-json", "game-icons");
        var file = Path.Combine(PackageDir, "icons.json");
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"The game-icons set is not installed ({file} is missing). Run: {InstallHint}");
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = doc.RootElement;
        // One size serves all icons: the set's top-level width, or 512 when it has none.
        _viewBox = root.TryGetProperty("width", out var w) ? w.GetInt32() : 512;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            _bodies[icon.Name] = icon.Value.GetProperty("body").GetString()!;
        }
        if (root.TryGetProperty("aliases", out var aliases))
        {
            foreach (var a in aliases.EnumerateObject())
            {
                var parent = a.Value.GetProperty("parent").GetString()!;
                // An alias shares its parent's body. It is skipped when the parent is not in the
                // table yet, so an alias of a later alias is not resolved, and TryAdd keeps a real
                // icon of the same name.
                if (_bodies.TryGetValue(parent, out var body))
                {
                    _bodies.TryAdd(a.Name, body);
                }
            }
        }
    }

    public string PackageDir { get; }

    /// <summary>Fails before anything is cleared when the icon package has not been installed.</summary>
    public static void EnsureInstalled(string toolRoot)
    {
        // Has to stay the same path as the one the constructor opens, or the check would say
        // nothing about the later load.
        var file = Path.Combine(toolRoot, "node_modules", "@iconify-json", "game-icons", "icons.json");
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"The game-icons set is not installed ({file} is missing). Run: {InstallHint}");
        }
    }

    public bool Has(string name) => _bodies.ContainsKey(name);

    /// <summary>The icon as a white shape with antialiased alpha, <paramref name="size"/> pixels square.</summary>
    public Pixmap Mask(string name, int size)
    {
        if (!_bodies.TryGetValue(name, out var body))
        {
            throw new KeyNotFoundException($"game-icons has no icon named '{name}'");
        }
        // Recorded after the lookup, so an unknown name throws without entering the set.
        _used?.Add(name);
        // The stored body is a bare fragment and needs an svg root. The view box must match the
        // scale used below, or the icon would not fill the bitmap.
        var svgText = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {_viewBox} {_viewBox}\">{body.Replace("currentColor", "#ffffff", StringComparison.Ordinal)}</svg>";
        using var svg = new SKSvg();
        svg.FromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidOperationException($"icon '{name}' did not parse");
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Maps view box units to pixels: for size 64 and a view box of 512 the factor is
            // 0.125.
            var scale = size / (float)_viewBox;
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }
        var mask = new Pixmap(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Takes just the coverage and sets the colour to white, so callers can tint the
                // shape freely.
                mask[x, y] = new Rgba(1, 1, 1, c.Alpha / 255f);
            }
        }
        return mask;
    }
}
