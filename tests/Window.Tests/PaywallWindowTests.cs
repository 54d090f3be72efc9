namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class PaywallWindowTests
{
    // The soul picture's cold cyan glow, which nothing else on the play screen has (the blue rune is bluer).
    private static bool Soul((byte r, byte g, byte b, byte a) p) => p.g >= 80 && p.b >= 110 && p.r < 140 && Math.Abs(p.g - p.b) <= 70;

    private static bool Light((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b > 500;

    private static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g < 110 && p.b < 110;

    // Every paywall view shows the balance at the top right once its two seconds are up: the figure and the soul.
    [Theory]
    [InlineData("paywall-continue", 220)]
    [InlineData("paywall-waves", 330)]
    [InlineData("paywall-rune", 170)]
    [InlineData("paywall-rune-paid", 260)]
    public void The_balance_shows_at_the_top_right_with_its_soul(string view, int frames)
    {
        var (shot, _) = Shots.Of(view, frames);
        Assert.True(Count(shot, 465, 100, 55, 55, Soul) > 150, $"{view}: no soul beside the balance");
        Assert.True(Count(shot, 390, 105, 70, 45, Light) > 60, $"{view}: no figure in the balance");
    }

    // The continue offer: the count in large figures mid-panel and the price button with its soul under it.
    [Fact]
    public void The_continue_offer_shows_its_count_and_its_price()
    {
        var (shot, _) = Shots.Of("paywall-continue", 220);
        Assert.True(Count(shot, 225, 460, 90, 90, Light) > 300, "no countdown figure");
        Assert.True(Count(shot, 350, 550, 55, 55, Soul) > 150, "no soul on the price button");
        Assert.True(Count(shot, 210, 560, 70, 35, Light) > 40, "no price on the button");
    }

    // Between waves: the red heart and the armour at the left of their rows, each price with its soul at the right.
    [Fact]
    public void The_refills_show_a_heart_and_armour_each_with_a_price()
    {
        var (shot, _) = Shots.Of("paywall-waves", 330);
        Assert.True(Count(shot, 70, 420, 50, 50, Red) > 150, "no heart in the first row");
        Assert.True(Count(shot, 410, 415, 55, 55, Soul) > 150, "no soul on the hearts price");
        Assert.True(Count(shot, 410, 490, 55, 55, Soul) > 150, "no soul on the armour price");
    }

    // The rune behind its price: the panel over the row of offers carries the soul and the price; once paid it has
    // slid away and the offers show in its place.
    [Theory]
    [InlineData("paywall-rune", 170, true)]
    [InlineData("paywall-rune-paid", 260, false)]
    public void The_runes_price_covers_its_offers_until_paid(string view, int frames, bool covered)
    {
        var (shot, _) = Shots.Of(view, frames);
        int souls = Count(shot, 40, 230, 460, 110, Soul);
        Assert.True(covered ? souls > 300 : souls < 20, $"{view}: {souls} soul pixels over the offers");
    }

    private static int Count(PngImage img, int x0, int y0, int w, int h, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(img[x, y])) n++;
        return n;
    }
}
