using System.Runtime.CompilerServices;

namespace Gvx.Window.Tests;

/// <summary>
/// Every screen a player passes, reached by the play-through bot in the real game and compared with the committed
/// reference picture. With PLAYBOT_UPDATE_REFERENCES=1 the pictures taken become the new references.
/// </summary>
public sealed class ReferenceScreenshotTests
{
    // A channel may differ this much (the software renderer's rounding), and this share of the pixels by more.
    private const int ChannelTolerance = 8;
    private const double PixelShareTolerance = 0.002;

    public static TheoryData<string> Screens() => new()
    {
        "story-menu", "arena-menu", "loading-screen", "story-opening-text", "enemy-attack-tiles", "rune-choice",
        "pause-menu", "death-text", "boss-level", "end-credits", "arena-continue-offer", "arena-results",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_matches_its_reference_picture(string screen)
    {
        Directory.CreateDirectory(Shots.Folder);
        string shot = Path.Combine(Shots.Folder, "reference-" + screen + ".png");
        File.Delete(shot);
        var (code, stdout, stderr) = AppProcess.RunDll(AppProcess.PlayBotDll, true, "--shot", screen, "--screenshot", shot);
        Assert.True(code == 0 && File.Exists(shot), $"the bot did not reach '{screen}' (exit {code})\n{stdout}\n{stderr}");

        string reference = Path.Combine(ReferenceFolder(), screen + ".png");
        if (Environment.GetEnvironmentVariable("PLAYBOT_UPDATE_REFERENCES") == "1")
        {
            File.Copy(shot, reference, overwrite: true);
            return;
        }
        Assert.True(File.Exists(reference), $"no reference picture at {reference}: make one with PLAYBOT_UPDATE_REFERENCES=1");
        var taken = PngImage.Load(shot);
        var wanted = PngImage.Load(reference);
        Assert.Equal((wanted.Width, wanted.Height), (taken.Width, taken.Height));
        int off = 0;
        for (int y = 0; y < taken.Height; y++)
        {
            for (int x = 0; x < taken.Width; x++)
            {
                var a = taken[x, y];
                var b = wanted[x, y];
                if (Math.Abs(a.r - b.r) > ChannelTolerance || Math.Abs(a.g - b.g) > ChannelTolerance || Math.Abs(a.b - b.b) > ChannelTolerance) off++;
            }
        }
        double share = off / (double)(taken.Width * taken.Height);
        Assert.True(share <= PixelShareTolerance, $"{off} pixels ({share:P2}) of '{screen}' differ from the reference; compare {shot} with {reference}");
    }

    private static string ReferenceFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "References");
}
