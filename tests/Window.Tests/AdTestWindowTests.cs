namespace Gvx.Window.Tests;

[Trait("Category", "Window")]
public sealed class AdTestWindowTests
{
    private static (PngImage image, string stdout) Shot(int frames)
    {
        string path = Path.Combine(Shots.Folder, $"ad-test-{frames}.png");
        Directory.CreateDirectory(Shots.Folder);
        File.Delete(path);
        var (code, stdout, stderr) = AppProcess.Run(true, "--scene", "ad-test", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", path);
        Assert.True(code == 0, $"app exited {code}\n{stdout}\n{stderr}");
        Assert.DoesNotContain("[error]", stdout + stderr);
        return (PngImage.Load(path), stdout);
    }

    private static int White(PngImage img, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (img[x, y].r > 230 && img[x, y].g > 230 && img[x, y].b > 230) n++;
        return n;
    }

    // The view clicks the field, types "RuneStore", presses Enter, turns the key on, loads and tests: the key shows in
    // white in the dark field, and the test found the advertisement at that placement.
    [Fact]
    public void The_typed_key_shows_in_its_field_and_its_interstitial_loads()
    {
        var (img, stdout) = Shot(60);
        Assert.Contains("[Ad test] IsInterstitialAdReady(RuneStore): TRUE", stdout);
        int typed = White(img, 40, 460, 200, 40);
        Assert.True(typed > 150, $"only {typed} white pixels where the typed key should be");
    }

    // Then Show: the local interstitial covers the panel with its countdown of white digits.
    [Fact]
    public void After_show_the_local_interstitial_counts_down()
    {
        var (img, stdout) = Shot(130);
        Assert.Contains("[Ads] Showing a Interstitial advertisement from Regular at RuneStore", stdout);
        int digits = White(img, 200, 390, 140, 100);
        Assert.True(digits > 300, $"only {digits} white pixels where the countdown should be");
    }
}
