namespace Gvx.Window.Tests;

/// <summary>
/// The effects view: the bolt held mid-drop hangs above its tile while the landed one reaches its own, both flashing
/// pale yellow; the hit flash is white over its enemy; the lasting-effect mark and the previews show their pictures.
/// </summary>
/// <remarks>The scene's camera sees y from -5 to 5: 96 pixels a unit in a 960 pixel high window.</remarks>
[Trait("Category", "Window")]
public sealed class EffectsWindowTests
{
    private const string Scene = "effects";
    private const double PixelsPerUnit = 96;

    private static bool Bolt((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 200 && p.b < 190;

    private static bool White((byte r, byte g, byte b, byte a) p) => p.r > 235 && p.g > 235 && p.b > 235;

    private static bool Flame((byte r, byte g, byte b, byte a) p) => p.r > 150 && p.r > p.g + 40 && p.g > p.b + 20;

    // A see-through flame over the green floor: redder than the floor ever is.
    private static bool Warm((byte r, byte g, byte b, byte a) p) => p.r > p.g && p.r > p.b + 25;

    // Whether some pixel of the world rectangle (centre x, y, half sizes) is what is looked for.
    private static bool Anywhere(PngImage shot, double x, double y, double halfWidth, double halfHeight,
        Func<(byte r, byte g, byte b, byte a), bool> what)
    {
        int left = (int)(shot.Width / 2.0 + (x - halfWidth) * PixelsPerUnit), right = (int)(shot.Width / 2.0 + (x + halfWidth) * PixelsPerUnit);
        int top = (int)(shot.Height / 2.0 - (y + halfHeight) * PixelsPerUnit), bottom = (int)(shot.Height / 2.0 - (y - halfHeight) * PixelsPerUnit);
        for (int py = Math.Max(0, top); py < Math.Min(shot.Height, bottom); py++)
        {
            for (int px = Math.Max(0, left); px < Math.Min(shot.Width, right); px++)
            {
                if (what(shot[px, py])) return true;
            }
        }
        return false;
    }

    public static TheoryData<string, double, double, double, double, string, bool> Seen => new()
    {
        { "the landed bolt on its tile", 1, 1.4, 0.4, 0.3, "bolt", true },
        { "nothing yet on the mid-drop bolt's tile", -1, 1.4, 0.4, 0.4, "bolt", false },
        { "the mid-drop bolt above its tile", -1, 3.1, 0.4, 0.3, "bolt", true },
        { "the hit flash on its enemy", -1, -1, 0.2, 0.2, "white", true },
        { "the burning mark over the spider", 0.75, -0.75, 0.25, 0.25, "flame", true },
        { "the left preview", -1, -3, 0.3, 0.3, "warm", true },
        { "the right preview", 1, -3, 0.3, 0.3, "warm", true },
        { "no preview between the rows", 0, -2, 0.3, 0.2, "warm", false },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void Each_effect_shows_where_the_view_puts_it(string what, double x, double y, double halfWidth, double halfHeight,
        string kind, bool expected)
    {
        var (shot, _) = Shots.Of(Scene, 30);
        Func<(byte r, byte g, byte b, byte a), bool> test = kind switch
        {
            "bolt" => Bolt,
            "white" => White,
            "warm" => Warm,
            _ => Flame,
        };
        Assert.True(Anywhere(shot, x, y, halfWidth, halfHeight, test) == expected, what);
    }
}
