using System.Collections.Concurrent;

namespace Gvx.Window.Tests;

/// <summary>
/// Screenshots of app scenes, taken once per test run and kept in shots/ beside the tests so they can be looked at
/// afterwards; and the game's own sprites, read from the assets copied beside the tests.
/// </summary>
internal static class Shots
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "shots");
    public static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private static readonly ConcurrentDictionary<string, Lazy<(PngImage image, string stdout)>> Taken = new();

    /// <summary>The last of a few frames of the scene (or of as many as asked for), with what the app printed.</summary>
    public static (PngImage image, string stdout) Of(string scene, int frames = 4) =>
        Taken.GetOrAdd(scene, s => new Lazy<(PngImage, string)>(() => Take(s, frames))).Value;

    private static (PngImage, string) Take(string scene, int frames)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, scene + ".png");
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return (PngImage.Load(path), stdout);
    }

    /// <summary>
    /// A fresh screenshot of the play view under the name, with the further arguments (frames, scripted clicks), and
    /// where the board lay in it (the camera follows the hero), with what the app printed. The view's enemies draw from
    /// one seed and a scripted run's frames are a sixtieth of a second each, so the same arguments play the same turns on
    /// any machine.
    /// </summary>
    public static (PngImage image, BoardOnScreen board, string stdout) OfPlay(string name, params string[] more)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, name);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, ["--scene", "play", .. more, "--screenshot", path]);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return (PngImage.Load(path), BoardOnScreen.From(stdout), stdout);
    }

    /// <summary>A sprite of the game by its resource path (no extension).</summary>
    public static PngImage Sprite(string resourcePath) => PngImage.Load(Path.Combine(Assets, resourcePath + ".png"));

    public static (byte r, byte g, byte b) Rgb(this (byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as bytes.</summary>
    public static (byte r, byte g, byte b) Hex(string html) =>
        (Convert.ToByte(html.Substring(1, 2), 16), Convert.ToByte(html.Substring(3, 2), 16), Convert.ToByte(html.Substring(5, 2), 16));

    /// <summary>The texel tinted the way sprites are drawn: channel by channel, times the tint.</summary>
    public static (byte r, byte g, byte b) Tint((byte r, byte g, byte b) c, (byte r, byte g, byte b) t) =>
        ((byte)Math.Round(c.r * t.r / 255.0), (byte)Math.Round(c.g * t.g / 255.0), (byte)Math.Round(c.b * t.b / 255.0));

    /// <summary>Over another colour with the given opacity, as alpha blending does.</summary>
    public static (byte r, byte g, byte b) Over((byte r, byte g, byte b) top, double alpha, (byte r, byte g, byte b) under) =>
        ((byte)Math.Round(top.r * alpha + under.r * (1 - alpha)), (byte)Math.Round(top.g * alpha + under.g * (1 - alpha)),
            (byte)Math.Round(top.b * alpha + under.b * (1 - alpha)));

    public static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b, int tolerance = 3) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;
}

/// <summary>
/// Every colour a set of sprites can show under a set of tints, widened by a small tolerance for the GPU's rounding,
/// so that a screenshot pixel can be looked up in constant time.
/// </summary>
internal sealed class Palette
{
    private const int Tolerance = 2;
    private readonly HashSet<int> colours = new();

    public Palette(IEnumerable<PngImage> sprites, IReadOnlyList<(byte r, byte g, byte b)> tints)
    {
        var texels = new HashSet<(byte, byte, byte)>();
        foreach (var s in sprites)
        {
            for (int y = 0; y < s.Height; y++)
            {
                for (int x = 0; x < s.Width; x++)
                {
                    var p = s[x, y];
                    if (p.a == 255) texels.Add(p.Rgb());
                }
            }
        }
        foreach (var c in texels)
        {
            foreach (var t in tints)
            {
                var (r, g, b) = Shots.Tint(c, t);
                for (int dr = -Tolerance; dr <= Tolerance; dr++)
                {
                    for (int dg = -Tolerance; dg <= Tolerance; dg++)
                    {
                        for (int db = -Tolerance; db <= Tolerance; db++) colours.Add(Pack(r + dr, g + dg, b + db));
                    }
                }
            }
        }
    }

    public bool Contains((byte r, byte g, byte b) c) => colours.Contains(Pack(c.r, c.g, c.b));

    private static int Pack(int r, int g, int b) => ((r & 0x3ff) << 20) | ((g & 0x3ff) << 10) | (b & 0x3ff);
}
