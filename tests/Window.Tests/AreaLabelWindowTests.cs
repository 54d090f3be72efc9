namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class AreaLabelWindowTests
{
    // The label's parchment (232, 220, 190) against the night above the board, at the top left of the 540 × 960 window,
    // under the row of hearts.
    private static readonly (byte r, byte g, byte b) Parchment = (232, 220, 190);

    private static HashSet<(int x, int y)> LetterPixels(string scene)
    {
        var (image, _) = Shots.Of(scene);
        var found = new HashSet<(int x, int y)>();
        for (int y = 100; y < 165; y++)
        {
            for (int x = 10; x < 230; x++)
            {
                if (Shots.Near(image[x, y].Rgb(), Parchment, 40)) found.Add((x, y));
            }
        }
        return found;
    }

    [Fact]
    public void The_label_is_drawn_at_the_top_left_and_changes_its_word_with_the_prefix()
    {
        var area = LetterPixels("area-label");
        var wave = LetterPixels("area-label-wave");
        Assert.True(area.Count > 60, $"only {area.Count} letter pixels in the area label");
        Assert.True(wave.Count > 60, $"only {wave.Count} letter pixels in the wave label");
        // The number is the same; only the word before it differs.
        Assert.True(area.Except(wave).Count() > 20, "the label looks the same after the prefix changed");
    }
}
