namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class SettingsWindowTests
{
    // The app's window is 540 × 960, the panels' 1080 × 1920 layout at half scale; boxes are (x, y, width, height) from the top-left.
    private static readonly (string what, int x, int y, int w, int h)[] Switches =
    {
        ("music switch", 350, 175, 90, 34),
        ("sound switch", 350, 241, 90, 34),
    };

    // The feedback button's label between the switches and Back and Quit, in parchment on the dark button.
    private static readonly (int x, int y, int w, int h) FeedbackLabel = (200, 310, 140, 26);

    private static readonly (string what, int y)[] Rules =
    {
        ("weapons forget", 643), ("weapon move", 719), ("spells forget", 793), ("spells cost a turn", 869),
    };

    // The label colours of a rule that is on and one that is off.
    private static readonly (byte r, byte g, byte b) On = (150, 214, 120), Off = (214, 120, 104);

    [Fact]
    public void Each_switch_shows_its_on_or_off_picture_and_each_rule_its_coloured_label()
    {
        // The menu opens its settings by itself half a second in; by two and a half seconds the panel has slid in.
        var (img, _) = Shots.Of("settings", frames: 150);
        var toggles = new Palette(new[] { Shots.Sprite("Sprites/UI/Panels/toggle_on"), Shots.Sprite("Sprites/UI/Panels/toggle_off") },
            new[] { ((byte)255, (byte)255, (byte)255), ((byte)170, (byte)170, (byte)180) });
        foreach (var (what, x0, y0, w, h) in Switches)
        {
            int hits = 0;
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                    if (toggles.Contains(img[x, y].Rgb())) hits++;
            Assert.True(hits > w * h / 2, $"{what}: only {hits} of {w * h} pixels are the switch picture's");
        }

        int parchment = 0;
        for (int y = FeedbackLabel.y; y < FeedbackLabel.y + FeedbackLabel.h; y++)
            for (int x = FeedbackLabel.x; x < FeedbackLabel.x + FeedbackLabel.w; x++)
                if (img[x, y].r + img[x, y].g + img[x, y].b > 500) parchment++;
        Assert.True(parchment > 150, $"the feedback button's label: only {parchment} light pixels");

        foreach (var (what, y0) in Rules)
        {
            int on = 0, off = 0;
            for (int y = y0 - 12; y < y0 + 12; y++)
            {
                for (int x = 90; x < 450; x++)
                {
                    var p = img[x, y].Rgb();
                    if (Shots.Near(p, On, 10)) on++;
                    if (Shots.Near(p, Off, 10)) off++;
                }
            }
            Assert.True(on > 40 ^ off > 40, $"{what}: {on} pixels of the on colour and {off} of the off colour");
        }
    }
}
