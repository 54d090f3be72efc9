namespace Gvx.Window.Tests;

/// <summary>
/// The spell book in both editions: every card shows its slot icon, and the story edition's text starts right under
/// the icons where the arena edition's three leading line breaks leave the first lines empty.
/// </summary>
/// <remarks>The window is 540 × 960, the 1080 × 1920 canvas at half scale: a card is 180 × 130.7 below a 45 high title.</remarks>
[Trait("Category", "Window")]
public sealed class SpellBookWindowTests
{
    private static readonly (byte, byte, byte) Card = (30, 26, 40);

    private static readonly Dictionary<string, Lazy<PngImage>> Books = new()
    {
        ["story"] = new(() => Take("story")),
        ["arena"] = new(() => Take("arena")),
    };

    private static PngImage Take(string edition)
    {
        string path = Path.Combine(Shots.Folder, "spell-book-" + edition + ".png");
        Directory.CreateDirectory(Shots.Folder);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "spell-book", "--edition", edition, "--frames", "4", "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return PngImage.Load(path);
    }

    private static (int x, int y) CardTopLeft(int index) => (index % 3 * 180, 45 + (int)(index / 3 * 130.7));

    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (test(img[x, y].Rgb())) n++;
            }
        }
        return n;
    }

    public static TheoryData<string, int> Cards()
    {
        var data = new TheoryData<string, int>();
        foreach (var edition in new[] { "story", "arena" })
        {
            for (int i = 0; i < 21; i++) data.Add(edition, i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Every_card_shows_its_slot_icon(string edition, int index)
    {
        var (x, y) = CardTopLeft(index);
        // The slot icon covers 32 × 32 pixels from 9 in and 9 down; its frame and picture stand out from the card.
        int lit = Count(Books[edition].Value, x + 10, y + 10, x + 40, y + 40, c => !Shots.Near(c, Card, 12));
        Assert.True(lit > 200, $"card {index}: only {lit} pixels of icon");
    }

    [Theory]
    [InlineData("story", true)]
    [InlineData("arena", false)]
    public void The_first_lines_under_the_icons_hold_text_only_in_the_story_edition(string edition, bool lettered)
    {
        for (int index = 0; index < 21; index++)
        {
            var (x, y) = CardTopLeft(index);
            int letters = Count(Books[edition].Value, x + 8, y + 44, x + 170, y + 60, c => c.r > 110 && c.b > 120);
            if (lettered) Assert.True(letters > 20, $"card {index}: only {letters} light pixels");
            else Assert.True(letters == 0, $"card {index}: {letters} light pixels");
        }
    }
}
